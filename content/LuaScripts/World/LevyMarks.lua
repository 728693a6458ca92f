-- The mark over a system city at which the player may collect a levy.
local Pins = require "World.Pins"

local LevyMarks = {}

local OFFERED = 1

local pins = Pins.New("LevyMarks", function()
    return UI.Image { sprite = "round_primary", y = 96, w = 48, h = 48, UI.Icon { icon = "gather", w = 28, h = 28 } }
end)

function LevyMarks.Refresh(id, _, state)
    local city = state == OFFERED and GameWorldMapDataManager.instance:GetMapElement(id)
    if city then pins:Set(id, city.position) else pins:Remove(id) end
end

function LevyMarks.Clear() pins:Keep({}) end

function LevyMarks.Show(isShown) UI.Show(pins:Sheet(), isShown) end

return LevyMarks
