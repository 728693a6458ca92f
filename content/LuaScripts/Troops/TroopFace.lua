-- A troop's portrait and hit-point bar, for the troop bar and the lists. They fill the fields Frame, Portrait and Health of their view.
local Roster = require "Troops.Roster"

local TroopFace = {}

function TroopFace.Portrait(placement)
    placement.id, placement.sprite, placement.h = "Frame", "quality_1", placement.w
    placement[1] = UI.Image { id = "Portrait", fill = 3 }
    return UI.Image(placement)
end

function TroopFace.Health(placement)
    placement.id = "Health"
    return UI.Bar(placement)
end

function TroopFace.Show(view, troop)
    local tank, health = troop.baseTankconfig, Roster.Health(troop)
    view.Frame.Sprite, view.Portrait.Sprite = UI.Sprite("quality_" .. tank.quality), UI.Sprite("icon_" .. Roster.Icon(troop))
    view.Health.Value = health
    view.Health.Fill:GetComponent(Image).Color = UI.Color(Roster.HealthColor(health))
end

return TroopFace
