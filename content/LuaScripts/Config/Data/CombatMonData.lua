-- The groups of the wave battles. A group sends `count` teams, `interval` milliseconds apart, and each is worth `prog` of the progress.

local INFANTRY, CARS, LIGHT, MEDIUM, HEAVY, ROCKETS, GUNS = 1, 2, 3, 4, 5, 6, 7

-- The mouths of the valley, as in the packer's Battlefields.
local EAST = { point = { 520, 0, 10 }, heading = 270 }
local NORTH = { point = { 250, 0, 340 }, heading = 205 }
local SOUTH = { point = { 290, 0, -320 }, heading = 325 }

local function group(wave, pass, monster, count, interval)
    return {
        combatId = 1, wave = wave, monsterId = monster, attributeId = 200 + monster, count = count, interval = interval or 2500,
        prog = monster == HEAVY and 4 or 1, born_Point = pass.point, born_rot = pass.heading,
    }
end

CombatMonDataData = {
    group(1, EAST, INFANTRY, 2),
    group(1, NORTH, CARS, 1),

    group(2, NORTH, LIGHT, 2),
    group(2, SOUTH, INFANTRY, 2),
    group(2, EAST, GUNS, 1),

    group(3, EAST, MEDIUM, 2),
    group(3, SOUTH, LIGHT, 2),
    group(3, NORTH, ROCKETS, 1),

    group(4, EAST, HEAVY, 1),
    group(4, NORTH, MEDIUM, 2, 4000),
    group(4, SOUTH, ROCKETS, 2, 4000),
}
