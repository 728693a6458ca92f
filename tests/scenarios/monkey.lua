-- Random play, in rounds. Each starts somewhere else in the game, and must end on a map that works.
local Leaks = require "lib.monkey.Leaks"
local Map = require "lib.Map"
local Moves = require "lib.monkey.Moves"
local Troops = require "lib.Troops"
local WayBack = require "lib.monkey.WayBack"

local MINUTES = drive.minutes or 6
local FEWEST_MOVES, MOST_MOVES = 20, 120
local LONGEST_WAY_HOME_SECONDS = 30

local function callFirstTroopHome()
    for _ = 1, LONGEST_WAY_HOME_SECONDS do
        if Troops.Model(Troops.Own(1)).isInCity then return end
        if drive.canTouch("Troop1/Recall") then drive.tap("Troop1/Recall") end
        drive.wait(1)
    end
end

-- Chance alone would seldom get far from the map, so most rounds open with the taps that lead somewhere else.
local OPENINGS = {
    {},
    { "UIMain/Battles", "Waves1/Start" },
    { "UIMain/Tutorials", "war/Start", prepare = callFirstTroopHome },
    { "UIMain/Hall" },
    { "UIMain/Battles", "Formation1/Start", "UIFormation/Start" },
    { "UIMain/Radar" },
    { "UIMain/Tutorials", "battle/Start" },
    { "UIMain/Home" },
}

local function playRound(opening)
    if opening.prepare then opening.prepare() end
    for _, target in ipairs(opening) do
        if drive.canTouch(target) then drive.tap(target) end
        drive.wait(0.2)
    end
    for _ = 1, math.random(FEWEST_MOVES, MOST_MOVES) do Moves.MakeOne() end
    Moves.Stop()
    WayBack.Walk()
    WayBack.CheckMap()
    Leaks.Sample()
end

math.randomseed(drive.seed)
Map.Enter()
local round = 0
while Clock.UnscaledTime < 60 * MINUTES or round < #OPENINGS do
    playRound(OPENINGS[round % #OPENINGS + 1])
    round = round + 1
end
Leaks.Check()
