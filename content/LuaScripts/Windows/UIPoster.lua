-- What the extension package brings: a poster, and a march to go with it.
local Sound = require "Services.Sound"

local MARCH = 4

local UIPoster = { title = "settings_package", icon = "star", w = 916, h = 584 }

function UIPoster:Build() return UI.Box { fill = true, clip = true, UI.Picture { texture = "Extensions/1/poster.jpg", cover = true } } end

function UIPoster:Opened()
    local previous = Sound.music
    Sound.Play(MARCH)
    self:OnClose(function() Sound.Play(previous) end)
end

return UIPoster
