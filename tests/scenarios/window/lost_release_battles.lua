-- Played in a real window by a test that works the pointer from outside: a press held on a window's button while the window is
-- unmapped and let go elsewhere ends as a cancel, though the window had no focus to lose, and the first click after the window is
-- mapped again acts.
local seen, done = {}, false

drive.login()
drive.tap("战役")
drive.await(function() return UI.IsOpen("UIBattles") end, 10, "the battles")
drive.wait(0.5)

local function windowPoint(target)
    local point = drive.point(target)
    return ("%d %d"):format(math.floor(point.X), math.floor(Screen.Height - point.Y))
end

-- The test's right click says that it is done.
drive.everyFrame(function()
    done = done or Mouse.WasPressed("Right")
    if Mouse.WasPressed() then table.insert(seen, "press") end
    if Mouse.WasReleased() then table.insert(seen, Mouse.WasCancelled() and "cancel" or "release") end
end)
print(("ready %s %s"):format(windowPoint("Waves1/Start"), windowPoint("Formation1/Start")))

drive.await(function() return done end, 60, "the test to be done")
drive.equal(table.concat(seen, ", "), "press, cancel, press, release", "what the buttons heard")
assert(UI.IsOpen("UIFormation"), "the first click on the formation's button did not open it")
assert(not Mouse.IsHeld(), "the button is held after the click")
