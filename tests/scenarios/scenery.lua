-- What moves on the map by itself: standing tanks that look round, the trucks in the city, and scenery that follows the camera's height.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local DISPATCH = 7

local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()
stage:Clear(20)

-- Waits until every tank of a troop has shown something else than it shows now.
local function awaitEachToStir(id, poseOf, what)
    local resting = {}
    for _, tank in ipairs(Troops.Tanks(id)) do resting[tank:GetComponent(Animator)] = poseOf(tank:GetComponent(Animator)) end
    assert(next(resting), "the troop has no tanks on show")
    drive.await(function()
        for animator, pose in pairs(resting) do
            if poseOf(animator) ~= pose then resting[animator] = nil end
        end
        return not next(resting)
    end, 90, what)
end

local function idleMoves()
    local tanks, launchers = Troops.Own(1), Troops.Own(4)
    Troops.Order(Troops.Place(-4, 1), DISPATCH)
    drive.tap("SceneTroopDispatch/Troop4")
    Troops.Go()
    Troops.AwaitState(tanks, "MOVE")
    Troops.AwaitState(tanks, "IDLE")
    Troops.AwaitState(launchers, "IDLE")
    drive.wait(2)

    awaitEachToStir(tanks, function(animator) return animator:GetFloat("BlendX") end, "every turret to turn")
    drive.screenshot("scenery-idle")
    drive.await(function()
        for _, truck in ipairs(Troops.Tanks(launchers)) do
            if truck:GetComponent(TankAniFsm_2):GetCurrentState():find("fight_leisure") then return true end
        end
    end, 20, "a launcher to move its rack")
end

local function cityTrucks()
    local World = drive.module("World.World")
    World.EnterCity()
    local route = drive.await(function() return SceneObject.FindComponent(AnimatorListener) end, 10, "the city's trucks")
    local truck = route.Transform:GetChild(0)
    local parkedAt = truck.Position
    drive.await(function() return truck.Position ~= parkedAt end, 10, "a truck to drive")
    World.LeaveCity()
    Map.AwaitRest()
    assert(not SceneObject.FindComponent(AnimatorListener), "the trucks outlast the visit")
end

local function heights()
    local function materialOf(kind) return SceneObject.FindComponent(kind):GetComponent(MeshRenderer).Material end
    local water, land, clouds = materialOf(WaterColorCurve), materialOf(TerrainLOD), SceneObject.FindComponent(AlphaCurve)
    local roads, cloud = SceneObject.FindComponent(PasterLOD).Transform, SceneObject.FindComponent(CloudMove).cloud1
    local glint, cloudX = water:GetColor("_SpecColor").R, cloud.LocalPosition.X
    assert(clouds.alpha == 0 and land:GetFloat("_LOD") < 0.01 and roads.LocalPosition.Y < 1, "the near view has the far look")

    drive.await(function()
        drive.wheel(-1)
        return GameWorldMapManager.Instance.MainCamera.Transform.Position.Y > 1300
    end, 20, "the camera to rise")
    Map.AwaitRest()
    assert(clouds.alpha > 0.1 and cloud.LocalPosition.X > cloudX, "no clouds drift below the camera")
    assert(water:GetColor("_SpecColor").R < glint, "the water glints as it does nearby")
    assert(land:GetFloat("_LOD") > 0.1 and roads.LocalPosition.Y > 1, "the ground keeps its near look")
    drive.screenshot("scenery-high")
end

idleMoves()
cityTrucks()
heights()
