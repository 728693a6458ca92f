-- Everything that a restless player, or a bad line, can do to the game.
local Log = require "lib.monkey.Log"
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local Moves = {}

local KEYS = { "Escape", "Escape", "Enter", "Space", "Tab", "Backspace", "Delete", "Home", "Left", "Up", "O", "LeftAlt", "LeftControl" }
local CHORDS = { "A", "C", "V", "X" }
local TEXTS = { "0", "500", "999", "-1", "前进！", "<b>%s{0}", "<color=#f00", "😀", " ", "\\\"'\n", ("长"):rep(300) }
local SIZES = { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 1920, 1080 }, { 720, 1280 }, { 320, 200 } }
local LONGEST_OUTAGE_SECONDS = 25

-- These end a mode, and are mostly passed over so that it lasts long enough to be tried.
local EXITS = { Retreat = true, Quit = true, Back = true, Skip = true }

local stage = drive.sandbox
local outageEnd

local function pick(list) return list[math.random(#list)] end

-- Mostly short, now and then up to the longest.
local function seconds(longest) return longest * math.random() ^ 3 end

local function anywhere() return Vector2(math.random() * Screen.Width, math.random() * Screen.Height) end

local function control()
    local controls = drive.controls()
    local chosen = #controls > 0 and controls[math.random(#controls) - 1]
    if not chosen or EXITS[chosen.Name] and math.random(8) > 1 then return anywhere() end
    Log.Say("the control %s", chosen.Name)
    return drive.point(chosen)
end

-- A city, a mine, a troop or a fighting team that is on the screen.
local function thing()
    local points, screen = {}, Rect(Vector2.Zero, Screen.Size)
    local function offer(place)
        local point = place and Map.OnScreen(place)
        if point and screen:Contains(point) then table.insert(points, point) end
    end
    for _, element in pairs(Map.Data():ToMapElementList()) do offer(element:IsShow() and element.position) end
    for id in pairs(WorldWarDataManager.instance.teamIds) do offer(Troops.Middle(id)) end
    for _, side in ipairs { "Self", "Enemy" } do
        for _, team in pairs(CombatModel.Instance:GetObjsBytKind(side)) do offer(team.worldPt) end
    end
    return #points > 0 and pick(points) or anywhere()
end

local function somewhere() return pick { anywhere, control, thing }() end

local function drag(from, to)
    drive.press(from)
    if math.random(4) == 1 then drive.wait(seconds(1.5)) end
    drive.move(to, seconds(1))
    drive.release()
end

local function zoom()
    if Runtime.IsMobile then return drive.pinch(math.random(20, 400), math.random(20, 400), seconds(1), anywhere()) end
    drive.wheel(math.random(1, 2) == 1 and math.random(12) or -math.random(12), anywhere())
end

local function key()
    if math.random(6) == 1 then drive.key("LeftControl", pick(CHORDS)) else drive.key(pick(KEYS)) end
end

local function resize() drive.resize(table.unpack(pick(SIZES))) end

local function dropConnection()
    if outageEnd then return end
    stage:StopServer()
    outageEnd = Clock.UnscaledTime + seconds(LONGEST_OUTAGE_SECONDS)
    Log.Say("the server stops until %.1f", outageEnd)
end

local function endOutage()
    if outageEnd then
        stage:StartServer()
        Log.Say("the server starts")
    end
    outageEnd = nil
end

local function switchAway()
    Log.Say("away")
    GameLoop.NotifyFocus(false)
    GameLoop.NotifyPause(true)
    drive.wait(seconds(3))
    GameLoop.NotifyPause(false)
    GameLoop.NotifyFocus(true)
end

local function secondFinger()
    local point = somewhere()
    Log.Say("a second finger at (%.0f %.0f)", point.X, point.Y)
    for _, phase in ipairs { "Began", "Ended" } do
        if Runtime.IsMobile then InputQueue.SetTouch(1, phase, point) else InputQueue.SetButton("Right", phase == "Began") end
        drive.frames(2)
    end
end

local function interruptedDrag()
    drive.press(somewhere())
    drive.move(anywhere(), seconds(0.5))
    pick { key, key, resize, secondFinger, secondFinger, switchAway, function() drive.wait(seconds(8)) end }()
    drive.move(somewhere(), seconds(0.5))
    drive.release()
end

local function dragWithKey()
    local held = pick { "LeftAlt", "LeftControl" }
    InputQueue.SetKey(held, true)
    Log.Say("holding %s", held)
    drag(somewhere(), anywhere())
    InputQueue.SetKey(held, false)
end

-- A menu that has just come up is worth more than the buttons that are always there.
local function order()
    drive.tap(math.random(4) == 1 and anywhere() or thing())
    drive.wait(0.6)
    local orders = drive.find("SceneSelectGround/Orders")
    if not orders or orders.Transform.ChildCount == 0 then return end
    drive.tap(orders.Transform:GetChild(math.random(orders.Transform.ChildCount) - 1))
    for _ = 1, math.random(0, 3) do
        drive.wait(0.3)
        drive.tap(drive.canTouch("Go") and "Go" or control())
    end
end

-- Does as a tutorial's hand shows, or its later steps would never be reached.
local function obey()
    local function point(target) return instanceof(target, Vector3) and Map.OnScreen(target) or drive.point(target.element) end
    local step = drive.module("Tutorial.Guide").step
    local from, to = step and step.from and step.from(), step and step.to and step.to()
    if not (from and to) then return drive.tap(control()) end
    drive.drag(point(from), point(to))
    drive.wait(seconds(6))
end

local MOVES = {
    { 20, function() drive.tap(control()) end },
    { 6, function() drive.tap(anywhere()) end },
    { 6, function() drive.tap(thing()) end },
    { 3, function()
        local point = somewhere()
        for _ = 1, math.random(2, 4) do drive.tap(point) end
    end },
    { 10, order },
    { 10, obey },
    { 5, function() drag(anywhere(), anywhere()) end },
    { 10, function() drag(somewhere(), somewhere()) end },
    { 4, interruptedDrag },
    { 1, dragWithKey },
    { 5, zoom },
    { 5, key },
    { 3, function() drive.type(pick(TEXTS)) end },
    { 1, resize },
    { 1, dropConnection },
    { 1, switchAway },
    { 6, function() drive.wait(seconds(12)) end },
}

local hat = {}
for _, move in ipairs(MOVES) do
    for _ = 1, move[1] do table.insert(hat, move[2]) end
end

drive.everyFrame(function()
    if outageEnd and Clock.UnscaledTime >= outageEnd then endOutage() end
end)

function Moves.MakeOne() pick(hat)() end

-- Leaves the player with a good line and a window of the usual size.
function Moves.Stop()
    endOutage()
    drive.resize(table.unpack(SIZES[1]))
end

return Moves
