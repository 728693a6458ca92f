-- Wave battles, each with a turret and a mine planted, and what the game still holds after each has been left.
local Heap = require "lib.Heap"

-- Over fewer battles, what the pools happen to hold at each sample outweighs a leak of half a kilobyte.
local WARM_UPS, BATTLES = 3, 60
local TURRET, MINE = 1, 2
-- The skills go this far in front of the enemy, and the fight goes on long enough for the gun to aim and fire at it.
local PLANT_WITHIN, FIGHT_SECONDS = 45, 20

local function model() return CombatModel.Instance end

local function awaitWindow(name)
    drive.await(function() return UI.IsOpen(name) and not UI.IsOpen("UICurtain") end, 10, name)
end

local function nearestPair()
    local nearest, own, least = nil, nil, math.huge
    for _, team in pairs(model():GetObjsBytKind("Self")) do
        for _, enemy in pairs(model():GetObjsBytKind("Enemy")) do
            if team:DistanceTo(enemy) < least then nearest, own, least = enemy, team, team:DistanceTo(enemy) end
        end
    end
    return nearest, own
end

local function isInView(point)
    local view = Camera.Main:WorldToViewportPoint(point)
    return view.X > 0.07 and view.X < 0.93 and view.Y > 0.2 and view.Y < 0.82
end

local function planted(kind)
    local count = 0
    for _ in pairs(model():GetObjsBytKind("Self", { kind })) do count = count + 1 end
    return count
end

-- Puts the skill between the nearest enemy and the own team facing it, once that spot is in view.
local function plant(skill, kind)
    drive.await(function()
        local enemy, own = nearestPair()
        if enemy and isInView(enemy.worldPt) then
            drive.drag("UIWaveBattle/Skill" .. skill, Vector3.MoveTowards(enemy.worldPt, own.worldPt, PLANT_WITHIN), 0.2)
        else
            drive.wait(0.5)
        end
        return planted(kind) > 0
    end, 40, "the skill to be planted")
end

local function playBattle()
    drive.tap("UIMain/Battles")
    drive.tap("UIBattles/Waves1/Start")
    awaitWindow("UIWaveBattle")
    drive.await(function() return model().isBeginCombat end, 10, "the fight to begin")
    plant(TURRET, "Turret")
    plant(MINE, "DiLei")
    drive.wait(FIGHT_SECONDS)
    drive.tap("UIWaveBattle/Retreat")
    drive.tap("UIPrompt/Yes")
    drive.await(function() return UI.IsOpen("UIBattleResult") end, 10, "the result")
    drive.tap("UIBattleResult/Back")
    awaitWindow("UIMain")
end

-- The computer players would change what the map shows, and so what the game holds, from one sample to the next.
drive.sandbox.ComputersPlay = false
-- The stage keeps the latest thousand requests for scenarios to look at; filling up, it would count as the game's growth.
drive.sandbox.KeepsRequests = false
drive.login()
drive.await(function() return UI.IsOpen("UIMain") end)
local kilobytes, objects = Heap.GrowthPerRound(WARM_UPS, BATTLES, playBattle)
drive.report("growth_kb", kilobytes)
drive.report("objects", objects)
