-- Random play, in rounds. Each starts somewhere else in the game, and must end on a map that works.
local Checkup = require "lib.monkey.Checkup"
local Leaks = require "lib.monkey.Leaks"
local Log = require "lib.monkey.Log"
local Moves = require "lib.monkey.Moves"
local Troops = require "lib.Troops"
local WayBack = require "lib.monkey.WayBack"

-- A run of a given length can afford rounds that get to the end of a battle or a tutorial.
local FEWEST_MOVES, MOST_MOVES = 10, drive.minutes and 400 or 90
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
    Log.Say("round: %s", table.concat(opening, " "))
    if opening.prepare then opening.prepare() end
    for _, target in ipairs(opening) do
        if drive.canTouch(target) then drive.tap(target) end
        drive.wait(0.2)
    end
    for _ = 1, FEWEST_MOVES + (MOST_MOVES - FEWEST_MOVES) * math.random() ^ 2 do Moves.MakeOne() end
    Moves.Stop()
    WayBack.Walk()
    Checkup.Run()
end

math.randomseed(drive.seed)
Log.Watch()
Checkup.Begin()

-- The first lap loads what there is to load, so the figures count from the second.
for _, opening in ipairs(OPENINGS) do playRound(opening) end
repeat
    for _, opening in ipairs(OPENINGS) do
        playRound(opening)
        Leaks.Sample()
    end
until Clock.UnscaledTime >= 60 * (drive.minutes or 0)
Leaks.Check()
