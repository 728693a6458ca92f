-- The formation battle, played and skipped, and the way back to the map from one battle after another.
local Battles = require "lib.Battles"
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local EVEN, TOO_STRONG = 1, 2

local stage = drive.sandbox

local function view()
    local camera, pose = Camera.Main, Camera.Main.Transform
    return { position = pose.Position, forward = pose.Forward, lens = camera.FieldOfView, layers = camera.CullingMask }
end

-- Fights a battle while an own and a foreign troop march, and checks that the map is as it should be afterwards.
local function away(north, fight)
    local marchers, before = { Troops.Own(1), stage:PlaceTroop(-5, north) }, view()
    stage:March(marchers[1], north > 0 and 5 or -5, north)
    stage:March(marchers[2], 3, -north)
    drive.wait(1)
    fight()
    Battles.Leave()
    drive.wait(1)

    local after = view()
    assert(Vector3.Distance(after.position, before.position) < 1 and after.forward:IsNear(before.forward), "the camera is not back")
    drive.equal(after.lens, before.lens, "the field of view")
    drive.equal(after.layers, before.layers, "the layers shown")
    drive.equal(Clock.TimeScale, 1, "the speed")
    drive.equal(Battles.Model().ObjectCount, 0, "the number of battle objects")
    for _, id in ipairs(marchers) do
        local gap = Vector2.Distance(Troops.AwaitShown(id).XZ, stage:PositionOf(id))
        assert(gap < Troops.CELL, ("%s stands %d from where the server has it"):format(id, gap // 1))
        assert(Troops.StateOf(id) ~= "MOVE" or PathEffectManager.instance:IsAddLine(Troops.Model(id)), id .. " has lost its route")
    end
end

local function awaitDamageOnBothSides()
    for _, side in ipairs { "Enemy", "Self" } do
        drive.await(function()
            for _, team in ipairs(Battles.Teams(side)) do
                if team.attrCom.PerHP < 1 then return true end
            end
        end, 40, "damage to the side " .. side)
    end
end

local function skirmish()
    Battles.StartWaves()
    awaitDamageOnBothSides()
    drive.tap("UIWaveBattle/Retreat")
    drive.tap("UIPrompt/Yes")
    Battles.AwaitResult(1)
end

local function playedOut()
    Battles.Choose("Formation" .. EVEN)
    drive.tap("UIFormation/Slot4")
    drive.tap("UIFormation/Slot6")
    drive.screenshot("formation-line-up")
    drive.tap("UIFormation/Start")
    Battles.AwaitWindow("UIFormationBattle")
    assert(Battles.Model():GetTeamByUnitID("team_a_5") and not Battles.Model():GetTeamByUnitID("team_a_3"), "the line-up was ignored")

    local start = view()
    drive.tap("UIFormationBattle/Speed")
    assert(not drive.find("Plate_team_a_0") and Clock.TimeScale == 1, "the plates or the speed did not wait for the sweep")
    drive.screenshot("formation-sweep")
    drive.await(function() return Clock.TimeScale == 2 end, 6, "the sweep to end")
    assert(Vector3.Angle(view().forward, start.forward) > 45, "the camera did not sweep")
    assert(drive.find("Plate_team_a_0") and drive.find("Plate_team_b_5"), "a team has no plate")
    awaitDamageOnBothSides()
    drive.wait(2)
    drive.screenshot("formation-fight")
    assert(Battles.AwaitResult(60).isWin, "the even battle was lost")
    drive.screenshot("formation-win")
end

local function skipped(id, seconds)
    Battles.StartFormation(id)
    drive.wait(seconds)
    drive.tap("UIFormationBattle/Skip")
    assert(Battles.IsOver(), "skipping did not settle the battle at once")
    local result = Battles.AwaitResult(1)
    -- What the result says must be what the field shows behind it.
    for _, side in ipairs { "Enemy", "Self" } do
        for _, team in ipairs(Battles.Teams(side)) do
            assert(not team.IsDie, ("%s has no hit points left and still stands"):format(team.UnitId))
        end
    end
    local enemies = #drive.module("Battle.Formation").Battle().enemyTeams
    drive.equal(#Battles.Teams("Enemy"), enemies - result.kills, "the enemy teams standing")
    drive.equal(result.survivors, #Battles.Teams("Self"), "the survivors beside the own teams standing")
    assert(not result.isWin or #Battles.Teams("Enemy") == 0, "an enemy team stands behind the win")
    return result.isWin
end

stage.ComputersPlay = false
Map.Enter()
away(2, skirmish)
away(-2, playedOut)
away(3, skirmish)
away(-3, function() assert(skipped(EVEN, 0), "the even battle was lost when skipped") end)
away(1, function() assert(not skipped(TOO_STRONG, 6), "the battle that is too strong was won when skipped") end)

-- The same again must leave nothing more behind, also from the own-city view.
local function lostFromTheCity()
    Battles.StartFormation(TOO_STRONG)
    drive.wait(7)
    drive.screenshot("formation-canyon")
    assert(not Battles.AwaitResult(60).isWin, "the battle that is too strong was won")
    Battles.Leave()
    skirmish()
    Battles.Leave()
    drive.wait(1)
    return drive.counts().listeners + CombatEventMgr.instance.ListenerCount
end

drive.tap("UIMain/Home")
drive.wait(2)
local inCity, listeners = view(), lostFromTheCity()
drive.equal(lostFromTheCity(), listeners, "the number of listeners")
assert(Vector3.Distance(view().position, inCity.position) < 1, "the camera is not back in the city")
drive.equal(view().layers, inCity.layers, "the layers shown in the city")
drive.screenshot("formation-back")
