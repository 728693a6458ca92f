-- A planted turret keeps the battle's time: a pause owes it no shots afterwards, and twice the speed is twice as fast.
local Battles = require "lib.Battles"
local Map = require "lib.Map"

local TURRET = 1
-- The gun lasts 12 s of the battle, and 2 s more while it is taken down; the skill is ready again 18 s after it was planted.
local GUN_SECONDS, COOLDOWN = 14, 18
local PAUSE_SECONDS = 4
local SLACK = 0.15

local function field(x, z) return Vector3(CombatConst.worldPtXOffset + x, 0, z) end

local function turrets() return Battles.Model():GetObjsBytKind("Self", { "Turret" }) end

local function awaitEnemyInView()
    return drive.await(function()
        for _, enemy in ipairs(Battles.Teams("Enemy")) do
            if Battles.IsInView(enemy.worldPt) then return enemy end
        end
    end, 40, "an enemy in view")
end

-- Plants a turret short of an enemy, and gives it with the battle's times of its shots.
local function plant()
    drive.await(function()
        Battles.Plant(TURRET, Vector3.MoveTowards(awaitEnemyInView().worldPt, field(-60, 0), 60))
        return #turrets() == 1
    end, 0.2, "the turret to be planted")
    local gun, shots = turrets()[0], {}
    drive.await(function() return gun.modelGO end, 2, "the turret's model")
    gun.Fired:Add(function() table.insert(shots, Clock.Time) end)
    return gun, shots, Clock.Time
end

-- Shots come a whole number of seconds apart: one a second while the gun has a target, none while it has none.
local function assertPaced(shots)
    for index = 2, #shots do
        local gap = shots[index] - shots[index - 1]
        assert(math.abs(gap - math.floor(gap + 0.5)) < SLACK and gap > 1 - SLACK, ("shot %d came %.2f s after the last"):format(index, gap))
    end
end

local function awaitGone(gun, armedAt)
    drive.await(function() return gun.IsRemoved end, GUN_SECONDS + 2, "the turret to go")
    local lived = Clock.Time - armedAt
    assert(math.abs(lived - GUN_SECONDS) < SLACK, ("the turret stood %.2f s of the battle"):format(lived))
end

local function pausedOnce()
    local gun, shots, armedAt = plant()
    drive.await(function() return #shots >= 2 end, 4, "two shots")
    drive.key("Space")
    drive.await(function() return Battles.Model().IsPause end, 1, "the pause")
    local before = #shots
    drive.wait(PAUSE_SECONDS)
    drive.equal(#shots, before, "the shots during the pause")
    drive.screenshot("battle-time-paused")
    drive.key("Space")
    drive.await(function() return not Battles.Model().IsPause end, 1, "the resume")
    drive.wait(0.2)
    assert(#shots <= before + 1, ("%d shots in the first 0.2 s after the pause"):format(#shots - before))
    awaitGone(gun, armedAt)
    assertPaced(shots)
end

local function twiceAsFast()
    drive.tap("UIWaveBattle/Speed")
    drive.equal(Clock.TimeScale, 2, "the speed")
    local skills = drive.module("Battle.Skills")
    drive.await(function() return skills.Wait(TURRET) == 0 end, COOLDOWN, "the skill to be ready")
    local gun, shots, armedAt = plant()
    drive.screenshot("battle-time-twice")
    awaitGone(gun, armedAt)
    assertPaced(shots)
    -- Gone well before the skill is ready again, so no two ever stand at once.
    assert(skills.Wait(TURRET) > 0, "the skill was ready again before the turret had gone")
end

Map.Enter()
Battles.StartWaves()
Battles.AwaitFight()
pausedOnce()
twiceAsFast()
drive.tap("UIWaveBattle/Retreat")
drive.tap("UIPrompt/Yes")
Battles.AwaitResult(2)
Battles.Leave()
