-- The hall: choosing, turning, driving and firing a tank; light, shadows and blur; and what each class of device draws.
local Map = require "lib.Map"
local Picture = require "lib.Picture"

Map.Enter()
local Hall, Parade = drive.module("Hall.Hall"), drive.module("Hall.Parade")
local mapBefore = Picture.Take()

local function awaitTank()
    drive.await(function() return Parade.IsReady() end, 15, "the tank to stand")
    return Parade.view
end

local function onScreen(point) return Hall.camera:WorldToScreenPoint(point).XY end

local function awaitSound(name) drive.await(function() return SoundMgr.Instance:IsPlaying(name, false) end, 1, "the sound " .. name) end

local function toggle(name)
    drive.tap(L("hall_" .. name))
    drive.frames(2)
end

-- Choosing quickly shows only the last tank.
drive.tap("UIMain/Hall")
drive.tap("Tank4")
drive.tap("Tank1")
drive.tap("Tank3")
awaitSound("engine")
local tank = awaitTank()
drive.equal(tank.Name, "tank_heavy", "the tank in the yard")
drive.equal(#SceneObject.FindComponents(HightModelView), 1, "the number of tanks")
local home = tank.Transform.Position

-- The turret and the hull follow drags, each by itself, and come to rest.
local turret = tank.Transform:Find("v_root/hull/turret")
local grip = onScreen(home + Vector3(0, 4, 0))
drive.drag(grip, grip + Vector2(200, 0), 0.4)
drive.wait(1.5)
assert(Scalar.DeltaAngle(0, turret.LocalEulerAngles.Y) < -20, "the turret follows a drag to the right")
assert(math.abs(tank.Transform.EulerAngles.Y - 270) < 0.1, "and the hull stays")

grip = onScreen(home + Vector3(0, 1, -3))
drive.press(grip)
drive.move(grip + Vector2(-200, 0), 0.4)
drive.await(function() return SoundMgr.Instance:IsPlaying("turret", false) end, 1, "the sound of turning")
drive.wait(2)
drive.release()
drive.wait(0.2)
assert(Scalar.DeltaAngle(270, tank.Transform.EulerAngles.Y) > 20, "the hull follows a drag to the left")
assert(not SoundMgr.Instance:IsPlaying("turret", false), "its sound ends, even though the finger rested before it lifted")

-- A shot: flash at the muzzle, sound, and a shimmer that needs the grabbed picture.
local grab = RenderPipeline.FindFeature(GrabTransparentFeature, "GrabTransparentFeature")
drive.await(function() return not grab.IsActive end, 4, "the grab to rest")
local muzzle = turret:Find("barrel/gun_point").Position
drive.tap("Fire")
local flash = drive.await(function() return SceneObject.FindComponent(GrabAfterTransparent) end, 1, "the flash")
assert(Vector3.Distance(flash.Transform.Position, muzzle) < 0.5 and grab.IsActive, "the flash is at the muzzle")
awaitSound("cannon_heavy")
local shot = Picture.Take("showcase-shot")
PerforGearManager.EffectDistortRenderFeature = false
Picture.AssertDiffer(shot, Picture.Take(), 0.0001, "the shimmer")
Picture.AssertAlike(shot, Picture.Take(), 0.01, "the shimmer")
PerforGearManager.EffectDistortRenderFeature = true

-- The projector's shadow goes with the tank as it drives off, and falls nowhere else.
awaitTank()
drive.wait(3)
drive.tap("Drive")
drive.await(function() return tank.Transform.Position.X > home.X + 20 end, 8, "the tank to come out of the garage")
local projector, YARD, LANE = Hall.lights.shadowProjector, { 0.2, 0.2, 0.6, 0.45 }, { 0.7, 0.45, 1, 0.65 }
local function assertShadowIn(area, butNot)
    assert(Vector3.Distance(projector.CasterBox.Center, tank.Transform.Position) < 7, "the projector's box is round the tank")
    local shaded = Picture.Take()
    Hall.lights:ShowShadow(false)
    local bare = Picture.Take()
    Hall.lights:ShowShadow(true)
    Picture.AssertDiffer(shaded, bare, 0.001, "the shadow", area)
    Picture.AssertAlike(shaded, bare, 0, "the shadow", butNot)
end
drive.await(function() return tank.Transform.Position.X < home.X + 32 end)
assertShadowIn(LANE, YARD)
awaitTank()
drive.wait(3.5)
assert(Vector3.Distance(tank.Transform.Position, home) < 0.01, "the tank is back in its place")
assertShadowIn(YARD, LANE)

-- Each light mode has its own picture, lightmaps and direction of the shadow.
local pictures = {}
for mode, key in ipairs({ "hall_day", "hall_dusk", "hall_night" }) do
    drive.tap(L(key))
    drive.await(function() return Hall.lights.loadFinish and Hall.lights.currentMode == mode end)
    drive.wait(0.5)
    drive.equal(#Lighting.Lightmaps, 2, "the number of lightmaps")
    assert(Quaternion.Angle(projector.Transform.Rotation, Hall.lights.lightsGo.Transform.Rotation) < 0.1, "the shadow follows the light")
    pictures[mode] = Picture.Take("showcase-" .. key:sub(6))
    for other = 1, mode - 1 do Picture.AssertDiffer(pictures[other], pictures[mode], 0.08, key) end
end
drive.tap(L "hall_day")

-- Every option changes the picture. Time stands still, so that nothing else does.
drive.tap(L "hall_picture")
Clock.TimeScale = 0
for _, name in ipairs({ "projector", "shadow_map", "smoothing", "grading" }) do
    local before = Picture.Take()
    toggle(name)
    Picture.AssertDiffer(before, Picture.Take(), 0.0005, name, { 0.2, 0.2, 0.8, 0.8 })
    toggle(name)
end
Clock.TimeScale = 1
drive.screenshot("showcase-options")
drive.tap(L "hall_picture")

-- The details open over a blurred picture. Their models too show only the last choice, and turn when dragged.
local function shown()
    local models = {}
    for _, model in pairs(TankAttriManager.Instance.tankModelParent.Transform.Children) do
        if model.SceneObject.ActiveSelf then table.insert(models, model.SceneObject) end
    end
    return models
end
local sharp = Picture.Take()
drive.tap("Details")
drive.awaitText(L "attributes_title")
drive.await(function() return shown()[1] end, 5, "the model on the stand")
for _ = 1, 3 do UI.Get("UITankAttributes"):Step(1) end
drive.wait(1)
local turntable, models = TankAttriManager.Instance.tankModelParent.Transform, {}
for _, model in ipairs(shown()) do table.insert(models, model.Name) end
drive.equal(table.concat(models, ","), "field_gun", "the models on the stand")
grip = drive.point("UITankAttributes/Model")
drive.drag(grip, grip + Vector2(60, 0), 0.3)
assert(Scalar.DeltaAngle(0, turntable.EulerAngles.Y) < -10, "the stand turns")
Picture.AssertBlurred(sharp, Picture.Take("showcase-details"), { 0, 0.2, 0.12, 0.9 })
drive.key("Escape")

-- The rocket truck steers as it is turned, and fires a salvo.
drive.tap("Tank4")
local truck = awaitTank()
grip = onScreen(home + Vector3(0, 1, -2))
drive.drag(grip, grip + Vector2(-60, 0), 0.5)
drive.equal(truck.bodyAnimator:GetCurrentState(1).Name, "fight_loop_right", "the front wheels' state")
drive.wait(1.5)
drive.tap("Fire")
awaitSound("rocket")
drive.wait(0.6)
drive.screenshot("showcase-salvo")

-- The map comes back as it was.
drive.tap("Back")
drive.wait(4)
assert(not HightModelView.isInHighModelScene and UI.IsOpen("UIMain") and WorldWarManager.Instance.IsRunning, "the map runs again")
Picture.AssertAlike(mapBefore, Picture.Take(), 0.02, "the visit")

-- Only the best phones smooth, grade and grab.
Runtime.Platform = "Android"
local camera, gear, tiers = GameWorldMapManager.Instance.MainCamera, PerforGearManager.instance, {}
for _, phone in ipairs({ { "Low", 4, 8000 }, { "Mid", 8, 4000 }, { "High", 8, 8000 } }) do
    local tier, isHigh = phone[1], phone[1] == "High"
    Device.ProcessorCount, Device.GraphicsMemoryMB, Device.SystemMemoryMB = phone[2], phone[3], phone[3]
    drive.equal(DevicePerformanceUtil.GetDevicePerformanceLevel(), DevicePerformanceLevel[tier], "the tier")
    gear:Init()
    gear:SetGrabTransparentFeature(true)
    assert(camera.AntiAliasing == isHigh and camera.PostProcessing == isHigh and grab.IsActive == isHigh, "the features of " .. tier)
    tiers[tier] = Picture.Take()
end
Picture.AssertAlike(tiers.Low, tiers.Mid, 0.001, "the middle tier")
Picture.AssertDiffer(tiers.Mid, tiers.High, 0.005, "the high tier")
