-- The volumes, the film, and the extension package with its poster and music.
local Packages = require "Services.Packages"
local Sound = require "Services.Sound"

local FILM, PACKAGE = 1, 1
local ACTIONS = {
    absent = "package_download", failed = "package_retry", downloading = "package_pause",
    unpacking = "package_unpacking", installed = "package_view",
}

local UISettings = { title = "settings_title", icon = "settings", w = 640, h = 430 }

local function row(index, icon, key, content)
    return UI.Panel { sprite = "card", left = 0, right = 0, top = (index - 1) * 86, h = 78,
        UI.Icon { icon = icon, color = "amber", left = 18, w = 34, h = 34 },
        UI.Label { key = key, left = 66, w = 130, align = "left", size = 22, bold = true },
        content,
    }
end

function UISettings:Build()
    return {
        row(1, "music", "settings_music",
            UI.Slider { name = "Music", left = 190, right = 18, value = Sound.MusicVolume(), onChange = Sound.SetMusicVolume }),
        row(2, "sound", "settings_effects",
            UI.Slider { name = "Effects", left = 190, right = 18, value = Sound.EffectVolume(), onChange = Sound.SetEffectVolume }),
        row(3, "video", "settings_film",
            UI.Button { key = "video_play", right = 18, w = 130, onClick = function() UI.Open("UIVideo", FILM) end }),
        row(4, "download", "settings_package", {
            UI.Bar { id = "progress", left = 202, right = 166, h = 16 },
            UI.Label { id = "notice", left = 202, right = 166, size = 16, color = "amber", align = "left" },
            UI.Button { id = "action", key = "package_download", right = 18, w = 130, onClick = self.Act },
        }),
    }
end

function UISettings:Opened()
    Packages.Check(PACKAGE)
    self:Every(0.1, function()
        local state = Packages.State(PACKAGE)
        local notice = Packages.Notice()
        UI.Show(self.progress, notice == nil)
        UI.Show(self.notice, notice ~= nil)
        -- The row has room for the cause alone; the unpacking tries again by itself.
        UI.SetText(self.notice, notice and notice:sub(1, (notice:find("，", 1, true) or 0) - 1) or "")
        self.progress.Value = state.phase == "installed" and 1 or state.fraction
        self.action.Interactable = state.phase ~= "unpacking"
        UI.SetText(self.action, L(ACTIONS[state.phase]))
    end)
end

function UISettings:Act()
    local phase = Packages.State(PACKAGE).phase
    if phase == "installed" then
        if Packages.Check(PACKAGE) then UI.Open("UIPoster") end
    elseif phase == "downloading" then
        Packages.Pause(PACKAGE)
    else
        Packages.Install(PACKAGE)
    end
end

function UISettings:Closed() Preferences.Save() end

return UISettings
