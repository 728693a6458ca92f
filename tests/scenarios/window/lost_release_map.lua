-- Played in a real window by a test that works the pointer from outside, twice over: a press held on the map while the window is
-- unmapped and let go elsewhere ends as a cancel, and the drag after the window is mapped again without the focus moves the view.
-- The second time the window has no focus to lose.
local seen, looks, done = {}, {}, false

local function look() return WorldWarCameraHandler.instance.cameraViewGroundCenter end

drive.login()
drive.await(function()
    local city = GameWorldMapDataManager.instance:GetMapElement(tostring(drive.sandbox.PlayerId))
    return city and city:IsShow() and WorldWarCameraHandler.instance.CameraCtr.isStationary
end, 20, "the own city on a map at rest")
drive.wait(0.5)

-- The test's right click says that it is done.
drive.everyFrame(function()
    done = done or Mouse.WasPressed("Right")
    if Mouse.WasPressed() then table.insert(seen, "press") table.insert(looks, look()) end
    if Mouse.WasReleased() then table.insert(seen, Mouse.WasCancelled() and "cancel" or "release") table.insert(looks, look()) end
end)
local centre = drive.centre()
print(("ready %d %d"):format(math.floor(centre.X), math.floor(Screen.Height - centre.Y)))

drive.await(function() return done end, 60, "the test to be done")
drive.wait(0.5)
drive.equal(table.concat(seen, ", "), "press, cancel, press, release, press, cancel, press, release", "what the map heard")
assert(not Mouse.IsHeld(), "the button is held after the drags")
for try = 1, 2 do
    local dragged = Vector3.Distance(looks[4 * try - 1], looks[4 * try])
    assert(dragged > 20, ("the drag after the window came back moved the view by %.1f"):format(dragged))
end
