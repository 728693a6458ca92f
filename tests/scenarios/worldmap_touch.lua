-- The world map on a phone: one finger drags, two zoom through the levels and into the own city and out again.
Runtime.Platform = "Android"

local Map = require "lib.Map"

local home = Map.Enter()
local World = drive.module("World.World")

local grabbed = home.position + Vector3(70, 0, -50)
drive.press(grabbed)
drive.move(drive.centre(-200, 80), 0.6)
drive.wait(0.5)
assert(Vector2.Distance(Map.OnScreen(grabbed), drive.centre(-200, 80)) < 30, "the ground did not follow the finger")
drive.release()
Map.AwaitRest()

-- Closing the fingers only ever lifts the camera, also where the pinch passes from one level into the next.
local isRising, lastDistance = true, Map.Camera().distance
drive.everyFrame(function()
    local distance = Map.Camera().distance
    assert(not isRising or (distance >= lastDistance - 0.1 and distance < lastDistance * 1.25), "the pinch jumped")
    lastDistance = distance
end)

local seen = {}
for _ = 1, 5 do
    seen[Map.Level()] = true
    drive.pinch(400, 220, 0.5, drive.centre())
    Map.AwaitRest()
end
isRising = false
assert(seen[2] and seen[3] and Map.Level() == 4, "pinching did not cross the levels")
drive.equal(SceneObject.Find("WorldMapTop"):GetComponent(MeshRenderer).Material:GetColor("_Color").A, 1, "the painted map's opacity")
assert(drive.sees("中央腹地"), "level 4 has no area names")

for _ = 1, 6 do
    if Map.Level() == 1 then break end
    drive.pinch(220, 400, 0.5, drive.centre())
    Map.AwaitRest()
end
drive.equal(Map.Level(), 1, "the level after spreading the fingers")

World.GoHome()
Map.AwaitRest()
drive.pinch(30, 160, 0.6, home.position)
drive.await(function() return World.isInCity end, 3, "the city view")
drive.pinch(700, 60, 0.1, drive.centre())
Map.AwaitRest()
assert(not World.isInCity and Map.Level() == 1, "closing the fingers did not leave the city")
