local Session = require "Net.Session"

local NAME_KEY = "playerName"
local CLICK_START_POINT = 1006

local UILogin = {}

-- A newcomer is offered a name of its own: two who kept one offer for all would be one player, each taking it from the other.
local function offeredName()
    return L "login_default_name" .. string.format("%06d", math.random(0, 999999))
end

function UILogin:Build()
    return {
        UI.Picture { texture = "UITextures/Loading/loadingBg.jpg", cover = true },
        -- Placed as on the loading screen, so that the title stands still when this window takes over.
        UI.Label { key = "login_title", y = 250, h = 110, size = 84, bold = true, gold = true },
        UI.Label { text = "S  A  L  I  E  N  T", y = 178, h = 30, size = 24 },
        UI.Row { bottom = 52, h = 56, gap = 16,
            UI.Input { id = "Name", w = 320, h = 56, size = 24, playerName = true, hint = L "login_name_hint",
                text = Preferences.GetString(NAME_KEY, offeredName()), onSubmit = function() self:LogIn() end },
            UI.Button { id = "Start", key = "login_start", style = "primary", w = 220, h = 56, size = 26, onClick = self.LogIn },
        },
        UI.RoundButton { name = "Settings", icon = "settings", key = "settings_title", right = 28, top = 24,
            onClick = function() UI.Open("UISettings") end },
        UI.Label { text = L("login_version", VersionManager.instance:GetLocalAssetBundleMD5("Program")),
            right = 20, bottom = 14, w = 300, h = 24, size = 16, color = "muted", align = "right" },
    }
end

function UILogin:Opened()
    -- Told as the game's other notices are, and answered before the next try: a passing tip would cross the title.
    self:Listen(Session.FAILED, function()
        self:SetBusy(false)
        UI.Prompt { title = L "login_failed_title", text = L "login_failed", no = false }
    end)
end

function UILogin:SetBusy(isBusy)
    self.Start.Interactable, self.Name.Interactable = not isBusy, not isBusy
    UI.SetText(self.Start, L(isBusy and "login_connecting" or "login_start"))
end

function UILogin:LogIn()
    local name = self.Name.Text:match("^%s*(.-)%s*$")
    if name == "" then return UI.Tip(L "login_name_missing") end
    UtilityLuaCallCS.SetPlayerPrefsString(NAME_KEY, name)
    SDKPlatform.Instance:BuriedPointReportInt(ChannelManager.ClickStart, CLICK_START_POINT)
    self:SetBusy(true)
    Session.Login(name)
end

return UILogin
