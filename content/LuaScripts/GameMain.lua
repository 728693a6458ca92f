-- The game's entry: from the loading screen to the login, and on into the world.
require "UI.Kit"
Modules.LoadAll("Config.Tables")
UtilityCSCallLua = Modules.Merge("Calls")

local Chat = require "Net.Chat"
local Packages = require "Services.Packages"
local Session = require "Net.Session"
local Sound = require "Services.Sound"
local World = require "World.World"

local LOGIN_MUSIC, WORLD_MUSIC = 1, 2
local ENTER_GAME_POINT = 1009

GameMain = {}

local function lostText()
    local seconds = math.ceil(Session.SecondsToNextTry())
    return seconds > 0 and L("connection_retry_in", seconds) or L "connection_lost"
end

local BANNER = "UIConnectionBanner"

-- The banner over a lost connection counts down to the next try, and stays until the connection is back, whatever else comes and goes.
local function showLost()
    local shown = lostText()
    if not UI.IsOpen(BANNER) then UI.Open(BANNER, shown) end
    Flow.Start(function()
        while Flow.Until(function() return Session.isOnline or lostText() ~= shown or not UI.IsOpen(BANNER) end)
            and not Session.isOnline do
            shown = lostText()
            if UI.IsOpen(BANNER) then UI.SetText(UI.Get(BANNER).root, shown) else UI.Open(BANNER, shown) end
        end
    end)
end

local function onLoggedIn()
    SDKPlatform.Instance:BuriedPointReportInt(ChannelManager.EnterGames, ENTER_GAME_POINT)
    Chat.Open(Session.player)
    Flow.Start(function()
        World.Load()
        local isEntered, failure = World.Enter()
        if not isEntered then
            -- The player stays at the login, told so, instead of on a map without its interface.
            Logger.LogError("The map could not be entered: " .. tostring(failure))
            Chat.Close()
            Session.Close()
            if UI.IsOpen("UILogin") then UI.Get("UILogin"):SetBusy(false) end
            return UINoticeTip.Instance:ShowOneButtonTip(L "ui_notice", L "world_enter_failed", L "ui_ok", nil)
        end
        Sound.Play(WORLD_MUSIC)
        UI.Close("UILogin")
    end)
end

function GameMain.Start()
    SDKPlatform.Instance:InitCrashReport()
    Packages.Restore()
    Ticks.Update:Add(UI.Update)
    EventManager.AddListener(Session.LOGGED_IN, onLoggedIn)
    EventManager.AddListener(Session.LOST, showLost)
    EventManager.AddListener(Session.RESUMED, function()
        Chat.Resume(Session.player)
        UI.Close(BANNER)
        UI.Tip(L "connection_resumed")
    end)
    EventManager.AddListener(Session.REPLACED, function()
        Chat.Close()
        UI.Close(BANNER)
        UINoticeTip.Instance:ShowOneButtonTip(L "ui_notice", L "played_elsewhere", L "played_elsewhere_back", Session.Reclaim)
    end)

    Sound.Play(LOGIN_MUSIC)
    UI.Open("UILogin")
    EventManager.Dispatch(EventConst.CLOSE_UILOADING)
    World.Preload()
end

-- The tools need the tables and calls above, but no login.
function GameMain.StartInSceneEditor() Ticks.Update:Add(UI.Update) end

-- The windows of a scene go with it.
function GameMain.OnLevelWasLoaded() UI.CloseAll() end

function GameMain.OnApplicationPause(isPaused)
    if isPaused then Preferences.Save() end
end

function GameMain.OnApplicationQuit()
    Preferences.Save()
    Chat.Close()
    Session.Close()
end
