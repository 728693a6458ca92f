-- How the battle windows show a kind of unit.
local Units = {}

local TANK_ICONS = { "troops", "rocket", "turret" }
local ARMOURED_CAR = 7

-- Both give { name, icon, quality }.
function Units.Tank(id)
    local tank = Config.TankBase[id]
    return { name = L(tank.name), icon = id == ARMOURED_CAR and "gather" or TANK_ICONS[tank.type], quality = tank.quality }
end

function Units.Monster(id)
    local monster = Config.Monster[id]
    return { name = L(monster.name), icon = monster.script.icon, quality = monster.quality }
end

function Units.Of(team) return (team.mapVO.isMonster and Units.Monster or Units.Tank)(team.mapVO.configId) end

function Units.Portrait(unit, placement)
    placement.sprite, placement.h = "quality_" .. unit.quality, placement.w
    placement[1] = UI.Icon { icon = unit.icon, fill = placement.w // 14 }
    return UI.Image(placement)
end

return Units
