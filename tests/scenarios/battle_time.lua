-- A planted turret and a raider's wreck keep the battle's time: a pause owes them nothing afterwards, and twice the speed is
-- twice as fast. Once the battle is decided, the turret fires no more.
local Battles = require "lib.Battles"
local Map = require "lib.Map"

local TURRET = 1
-- The gun lasts 12 s of the battle, and 2 s more while it is taken down; the skill is ready again 18 s after it was planted.
local GUN_SECONDS, COOLDOWN = 14, 18
local PAUSE_SECONDS = 10
local SLACK = 0.15
-- A raider's wreck stands for 9 s of the battle.
local WRECK_SECONDS = 9
-- A wreck's stay is counted from when it is asked for; the first of its kind shows once it has loaded, a few frames later.
local WRECK_LOAD_SECONDS = 0.5

local function field(x, z) return Vector3(CombatConst.worldPtXOffset + x, 0, z) end

local function turrets() return Battles.Model():GetObjsBytKind("Self", { "Turret" }) end

local function isShown(object) return object ~= nil and object.ActiveInHierarchy end

-- The wrecks standing now, by instance id.
local function wrecks()
    local shown = {}
    for _, wreck in pairs(SceneObject.FindComponents(TankDeathPosition)) do
        if wreck.IsActiveAndEnabled then shown[wreck.SceneObject.InstanceId] = wreck.SceneObject end
    end
    return shown
end

-- When each wreck was first seen, noted before every frame: an order being given takes frames of its own.
local wreckSeenAt = {}
drive.everyFrame(function()
    for id in pairs(wrecks()) do wreckSeenAt[id] = wreckSeenAt[id] or Clock.Time end
end)

local function newWreck(standing)
    for id, wreck in pairs(wrecks()) do
        if not standing[id] then return wreck end
    end
end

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

local function pause(isPaused)
    drive.key("Space")
    drive.await(function() return Battles.Model().IsPause == isPaused end, 1, isPaused and "the pause" or "the resume")
end

-- All guns on the nearest raider until one of its vehicles is a wreck; then a long pause.
local function wreckThroughAPause()
    local standing = wrecks()
    local wreck = drive.await(function()
        drive.drag("UIWaveBattle/SelectAll", awaitEnemyInView().worldPt, 0.2)
        return newWreck(standing)
    end, 40, "a new wreck")
    local fellAt = wreckSeenAt[wreck.InstanceId]
    pause(true)
    drive.wait(PAUSE_SECONDS)
    assert(isShown(wreck), "the wreck went during the pause")
    drive.screenshot("battle-time-wreck-paused")
    pause(false)
    drive.await(function() return not isShown(wreck) end, WRECK_SECONDS + 1, "the wreck to go")
    local stood = Clock.Time - fellAt
    assert(stood < WRECK_SECONDS + SLACK and stood > WRECK_SECONDS - WRECK_LOAD_SECONDS,
        ("the wreck stood %.2f s of the battle"):format(stood))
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

-- A turret that stands when the battle is given up fires no more behind its result.
local function decided()
    local skills = drive.module("Battle.Skills")
    drive.await(function() return skills.Wait(TURRET) == 0 end, COOLDOWN, "the skill to be ready")
    local gun, shots = plant()
    drive.await(function() return #shots >= 1 end, 2, "a shot")
    drive.tap("UIWaveBattle/Retreat")
    drive.tap("UIPrompt/Yes")
    Battles.AwaitResult(2)
    local before = #shots
    drive.wait(4)
    drive.equal(#shots, before, "the shots behind the result")
    assert(not gun.IsRemoved, "the turret of a decided battle went on to its end")
end

Map.Enter()
Battles.StartWaves()
Battles.AwaitFight()
pausedOnce()
twiceAsFast()
wreckThroughAPause()
decided()
Battles.Leave()
