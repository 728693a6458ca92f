-- The `drive` table of the scenarios; docs/scenarios.md describes it. This chunk returns the function that plays one more frame.
local driver, scenario = ...

local PATIENCE = 10

drive = { sandbox = driver.Sandbox.Stage, web = driver.Sandbox.Web, host = driver.Host, seed = driver.Seed, minutes = driver.Minutes }

-- A scenario has an environment of its own, so that it can outlive the game's. It sees the game's globals behind its own.
setmetatable(_G, {
    __index = function(_, name)
        local value = driver:GameGlobal(name)
        if value == nil then return Types[name] end
        return value
    end,
})

function drive.module(name) return driver:GameGlobal("require")(name) end

function drive.runInGame(module) return driver:RunInGame(module) end

function drive.frames(count)
    for _ = 1, count or 1 do coroutine.yield() end
end

local function framesIn(seconds) return math.max(1, math.ceil(seconds * driver.FrameRate)) end

function drive.wait(seconds) drive.frames(framesIn(seconds)) end

local function await(condition, seconds, complaint)
    for _ = 0, framesIn(seconds or PATIENCE) do
        local result = condition()
        if result then return result end
        coroutine.yield()
    end
    error(complaint(), 0)
end

function drive.await(condition, seconds, what)
    return await(condition, seconds, function() return "gave up waiting for " .. (what or "the condition") end)
end

function drive.equal(actual, expected, what)
    if actual ~= expected then error(("%s is %s, not %s"):format(what or "the value", actual, expected), 2) end
end

function drive.find(textOrPath) return Finder.Find(textOrPath) end

function drive.sees(text) return Finder.Sees(text) end

function drive.canTouch(textOrPath)
    local found = drive.find(textOrPath)
    return found ~= nil and not Finder.CoverOf(found)
end

function drive.controls() return Finder.Controls() end

function drive.texts() return Finder.VisibleTexts() end

function drive.awaitText(text, seconds)
    await(function() return drive.sees(text) end, seconds, function() return ("'%s' is not among: %s"):format(text, drive.texts()) end)
end

-- A text or path waits until its element can be touched: it may be fading in, or lie behind a window that is closing.
function drive.point(target)
    if type(target) == "string" then
        local function complaint()
            local found = drive.find(target)
            if found then return ("'%s' is covered by %s"):format(target, Finder.CoverOf(found)) end
            return ("'%s' is not among: %s"):format(target, drive.texts())
        end
        return Finder.PointOf(await(function()
            local found = drive.find(target)
            return found and not Finder.CoverOf(found) and found
        end, PATIENCE, complaint))
    end
    if type(target) == "table" then target = #target == 3 and Vector3(table.unpack(target)) or Vector2(table.unpack(target)) end
    if instanceof(target, Vector2) then return target end
    return Finder.PointOf(instanceof(target, Component) and target.SceneObject or target)
end

function drive.centre(dx, dy) return Screen.Size / 2 + Vector2(dx or 0, dy or 0) end

local pointer

local function point(phase, position)
    pointer = position
    if Runtime.IsMobile then
        InputQueue.SetTouch(0, phase, position)
    else
        InputQueue.MoveMouse(position)
        if phase ~= "Moved" then InputQueue.SetButton("Left", phase == "Began") end
    end
    drive.frames()
end

function drive.hover(target)
    InputQueue.MoveMouse(drive.point(target))
    drive.frames()
end

function drive.press(target)
    local position = drive.point(target)
    if not Runtime.IsMobile then drive.hover(position) end
    point("Began", position)
end

function drive.move(target, seconds)
    local from, to, frames = pointer, drive.point(target), framesIn(seconds or 0.4)
    for frame = 1, frames do point("Moved", Vector2.Lerp(from, to, frame / frames)) end
end

function drive.release()
    point("Ended", pointer)
    drive.frames()
end

function drive.tap(target)
    drive.press(target)
    drive.release()
end

function drive.drag(from, to, seconds)
    drive.press(from)
    drive.move(to, seconds)
    drive.release()
end

function drive.wheel(notches, target)
    drive.hover(target or drive.centre())
    for _ = 1, math.abs(notches) do
        InputQueue.TurnWheel(notches > 0 and 1 or -1)
        drive.frames(2)
    end
end

function drive.pinch(fromGap, toGap, seconds, target)
    local centre, frames = drive.point(target or drive.centre()), framesIn(seconds or 0.5)
    local function fingers(phase, gap)
        InputQueue.SetTouch(0, phase, centre - Vector2(gap / 2, 0))
        InputQueue.SetTouch(1, phase, centre + Vector2(gap / 2, 0))
        drive.frames()
    end
    fingers("Began", fromGap)
    for frame = 1, frames do fingers("Moved", fromGap + (toGap - fromGap) * frame / frames) end
    fingers("Ended", toGap)
end

function drive.key(...)
    for _, isDown in ipairs({ true, false }) do
        for _, key in ipairs({ ... }) do InputQueue.SetKey(key, isDown) end
        drive.frames()
    end
end

function drive.type(text)
    InputQueue.Type(text)
    drive.frames(2)
end

function drive.resize(width, height)
    driver:Resize(width, height)
    drive.frames(2)
end

-- The picture is that of the last frame, which may not show yet what has just been destroyed or changed.
function drive.screenshot(name)
    drive.frames()
    driver:Screenshot(name)
end

function drive.expectError(text) driver.Errors:Expect(text) end

function drive.excuseErrors(isOn) driver.Errors.IsLenient = isOn end

function drive.realTime(isOn) driver.IsRealTime = isOn end

local chores = {}

function drive.everyFrame(chore) chores[#chores + 1] = chore end

function drive.drawEveryFrame(isOn) driver:DrawEveryFrame(isOn) end

function drive.measure(play)
    local frames = Samples()
    driver:SettleCompiler()
    driver.Meter = frames
    play()
    driver.Meter = nil
    return frames
end

function drive.peakMegabytes() return driver.PeakMegabytes end

function drive.report(key, value)
    print(("%s = %s"):format(key, value or 0))
    io.flush()
end

function drive.counts() return { objects = Finder.ObjectCount, listeners = EventManager.ListenerCount } end

function drive.liveMegabytes() return driver:LiveMegabytes() end

function drive.awaitLogin()
    await(function() return UI and UI.IsOpen("UILogin") and not SceneObject.FindComponent(UILaunch) end, 30,
        function() return "the login window did not open; the screen shows: " .. drive.texts() end)
end

function drive.login(name)
    drive.awaitLogin()
    if name then
        drive.tap("UILogin/Name")
        drive.key("LeftControl", "A")
        drive.type(name)
    end
    drive.tap("UILogin/Start")
    drive.await(function() return not UI.IsOpen("UILogin") end, 30, "the login")
end

local thread = coroutine.create(scenario)

return function()
    for _, chore in ipairs(chores) do chore() end
    local isFine, failure = coroutine.resume(thread)
    if not isFine then error(debug.traceback(thread, tostring(failure)), 0) end
    return coroutine.status(thread) ~= "dead"
end
