-- The engine as scripts use it: a window, picking, path finding, particles and sound.
drive.awaitLogin()
local range = drive.runInGame("lib.Range")
local window = drive.await(function() return range.window end)

drive.tap("UIRange/Crew")
drive.type("铁骑七号")
drive.key("Backspace")
drive.equal(window.Crew.Text, "铁骑七", "the typed name")

local function topDrill() return tonumber(drive.texts():match("第(%d+)项")) end
drive.wheel(-8, "UIRange/Drills")
local afterWheel = topDrill()
assert(not drive.sees("第1项"), "the wheel scrolls the list")
local list = drive.point("UIRange/Drills")
drive.drag(list, list + Vector2(0, 180), 0.2)
drive.wait(1.5)
assert(topDrill() > afterWheel, "a drag scrolls it further")

local tank, goal = range.tank.Transform, Vector3(175, 0, 120)
drive.tap(goal)
assert(not range.isDriving, "a tank that is not picked stays")
drive.tap(range.tank)
drive.tap(goal)
local firstAim, widestDetour = range.turret.LocalRotation, 0
drive.await(function()
    assert(not range.bunker:Contains(tank.Position.XZ), "the tank drives through the bunker")
    widestDetour = math.max(widestDetour, math.abs(tank.Position.Z - range.bunker.Center.Y))
    return not range.isDriving
end, 10, "the tank to arrive")
assert(widestDetour > range.bunker.Height / 2 and Vector3.Distance(tank.Position, goal) < 1, "it arrives by way of a detour")
assert(Quaternion.Angle(firstAim, range.turret.LocalRotation) > 30, "the turret has turned")

drive.tap("开火")
drive.await(function() return range.flash and range.flash:GetComponentInChildren(ParticleSystem).ParticleCount > 0 end, 2, "the flash")
assert(Vector3.Distance(range.flash:GetComponentInChildren(ParticleSystem).Bounds.Center, tank.Position) < 30, "it bursts at the gun")
drive.screenshot("engine")
drive.await(function() return SoundMgr.Instance:IsPlaying("cannon", false) end, 1, "the shot's sound")
