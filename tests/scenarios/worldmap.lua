-- A look around the world map: what stands on it, dragging, the levels, the own city, selecting, and coming and going.
local Map = require "lib.Map"

local VIEW_REQUEST, ADD_ELEMENTS = 6010, 6011

local home = Map.Enter()
local stage, World = drive.sandbox, drive.module("World.World")
local homeColumn, homeRow = home.gridId % 1000 + 1, home.gridId // 1000 + 1
stage.ComputersPlay = false

local function plateOf(id) return GameWorldMapManager.Instance.buildingTitles:GetElementTitleUI(id) end

local function near(a, b, slack, what)
    assert((a - b):Length() <= slack, ("%s: %s is not near %s"):format(what, tostring(a), tostring(b)))
end

local function assertPlateUnder(city)
    local plate = plateOf(city.id).titleGo.Transform:Find("bg").Rect
    local hook = plate.LocalRect.Center - Vector2(0, plate.AnchoredPosition.Y)
    near(plate:LocalToScreenPoint(hook), Map.OnScreen(city.position + Vector3(0, 0, -32)), 2, "the plate")
end

local function goHome()
    drive.tap("回城")
    Map.AwaitRest()
    near(Map.LookedAt(), home.position, 2, "the view after going home")
end

-- The own city is in view, with mines and NPC formations around it.
near(Map.LookedAt(), home.position, 1, "the first view")
local mine, npc = Map.AwaitShown(stage:PlaceMine(-1, 3, 32)), Map.AwaitShown(stage:PlaceNpc(3, 4, 104))
local enemy = Map.AwaitShown(stage:PlaceCity(-4, 1, 2, "红隼"))
local markedName = "<color=#00ff00><size=60>绿巨人</size></color>\n<b>粗"
local marked = Map.AwaitShown(stage:PlaceCity(4, -2, 2, markedName))
drive.wait(0.5)
assertPlateUnder(home)
-- Another player's name is shown exactly as it was typed, on one line, whatever markup it holds.
local line = plateOf(marked.id).titleGo.Transform:Find("lvltxt"):GetComponent(Label).Text
assert(line:find(PlainText.Of(markedName), 1, true), "the name was read as markup: " .. line)
assertPlateUnder(enemy)
assert(plateOf(mine.id).titleGo.ActiveInHierarchy, "the mine has no plate")
assert(#GameWorldMapManager.Instance:MapElementActor(npc.id).modelGolist > 1, "the NPC troop is no formation")
drive.equal(WOHeadManager.Instance:GetActiveWOMonsterObj(npc.id).Level, 4, "the NPC's badge")
drive.screenshot("worldmap-home")

-- Plates stay with their cities when the window changes its shape.
local width, height = Screen.Width, Screen.Height
drive.resize(1920, 810)
drive.wait(0.2)
assertPlateUnder(enemy)
drive.resize(width, height)
drive.wait(0.2)

-- A malformed element costs only itself.
drive.expectError("Skipped map data")
stage:Send(ADD_ELEMENTS, Json.encode { level = 1, mapElements = {
    { type = 5, id = "bad", configId = 11, gridId = "north" }, { type = 5, id = "good", configId = 11, gridId = stage:GridAt(3, -3) },
} })
Map.AwaitShown("good")
assert(not Map.Element("bad"), "the malformed element was kept")
stage:Send(7005, Json.encode { type = 5, id = "good" })

-- Dragging keeps the ground under the pointer, and asks the server on stopping.
local grabbed, requests = home.position + Vector3(70, 0, -50), stage:Count(VIEW_REQUEST)
local goal = Vector2(Screen.Width * 0.23, Screen.Height * 0.62)
drive.press(grabbed)
drive.move(goal, 0.4)
drive.wait(0.6)
near(Map.OnScreen(grabbed), goal, 10, "the grabbed ground")
assert(stage:Count(VIEW_REQUEST) > requests, "the server was not asked while the drag rested")
drive.release()
Map.AwaitRest()
assertPlateUnder(home)

-- What leaves the view is culled, and is built again on coming back.
drive.tap("Place")
drive.tap("UIGoTo/Column")
drive.key("LeftControl", "A")
drive.type("511")
drive.tap("前往")
Map.AwaitRest()
drive.await(function() return not Map.Element(mine.id) and not Map.Element(enemy.id) end, 5, "the cull")
assert(not plateOf(mine.id) and not SceneObject.Find("mapmonster_" .. mine.id), "the culled mine left something behind")
Map.AwaitShown(1001)
drive.await(function() return plateOf("1001") end, 2, "the system city's plate")
drive.screenshot("worldmap-system-city")
goHome()
mine, enemy = Map.AwaitShown(mine.id), Map.AwaitShown(enemy.id)

-- At the map's edge a drag may pull a little further, and springs back.
Map.GoTo(0, 300)
local edge = Map.LookedAt()
drive.press(drive.centre(-Screen.Width * 0.27, 0))
drive.move(drive.centre(Screen.Width * 0.12, 0), 0.3)
drive.wait(0.3)
assert(Map.LookedAt().X < edge.X - 100, "the drag did not pull past the edge")
drive.release()
Map.AwaitRest()
near(Map.LookedAt(), edge, 2, "the view after the rebound")
goHome()

-- The wheel crosses the levels and comes back.
local function wheelTo(level)
    for _ = 1, 40 do
        if Map.Level() == level then return Map.AwaitRest() end
        drive.wheel(level > Map.Level() and -1 or 1, drive.centre(150, 0))
        drive.wait(0.3)
    end
    error("the wheel did not reach level " .. level)
end

local function paintedMap() return SceneObject.Find("WorldMapTop") end

wheelTo(2)
assert(not Map.Element(mine.id) and not plateOf(home.id), "level 2 still shows elements")
drive.wheel(-4, drive.centre(150, 0))
Map.AwaitRest()
assert(drive.sees("红隼"), "level 2 has no marker for the enemy city")
drive.screenshot("worldmap-level2")
-- The map's own signs lie beneath every other label of the world, whichever was made first.
local PINS = { AreaNames = 1, MapSigns = 2, LevyMarks = 3, TroopFlags = 4 }
local pinsBelow, others = 0, 0
for _, child in pairs(UI.Layer("SceneLayer").Children) do
    if PINS[child.Name] then
        pinsBelow = math.max(pinsBelow, child.SiblingIndex)
        assert(others == 0, child.Name .. " lies over other labels")
    else
        others = others + 1
    end
end
wheelTo(3)
assert(drive.sees("青禾城") and not paintedMap(), "level 3 shows the wrong things")
drive.screenshot("worldmap-level3")
wheelTo(4)
drive.wheel(-12, drive.centre(150, 0))
Map.AwaitRest()
drive.equal(paintedMap():GetComponent(MeshRenderer).Material:GetColor("_Color").A, 1, "the painted map's opacity")
assert(drive.sees("中央腹地"), "level 4 has no area names")
drive.screenshot("worldmap-level4")
wheelTo(1)
mine, enemy = Map.AwaitShown(mine.id), Map.AwaitShown(enemy.id)
assertPlateUnder(home)
assert(not drive.sees("青禾城") or plateOf("1001"), "a marker outlasted the far levels")

-- From high up, a tap flies down to the ground under it.
wheelTo(3)
drive.tap(home.position)
Map.AwaitRest()
drive.equal(Map.Level(), 1, "the level after a tap from above")
near(Map.LookedAt(), home.position, 10, "the view after a tap from above")
mine, enemy = Map.AwaitShown(mine.id), Map.AwaitShown(enemy.id)

-- Zooming in over the own city flies into it; dragging looks around; zooming out leaves.
for _ = 1, 8 do
    drive.wheel(1, home.position)
    drive.wait(0.3)
end
drive.await(function() return World.isInCity end, 3, "the city view")
drive.wait(1)
drive.equal(Map.Level(), 0, "the level in the city")
drive.screenshot("worldmap-city")
local camera = GameWorldMapManager.Instance.MainCamera.Transform
drive.press(drive.centre())
drive.move(drive.centre(-300, 0), 0.3)
assert(camera.EulerAngles.Y > 5 and camera.EulerAngles.Y < 20, "the drag did not turn the view")
drive.screenshot("worldmap-city-turned")
drive.release()
drive.wait(0.5)
near(camera.EulerAngles, Vector3(35, 0, 0), 0.1, "the view's angles after letting go")
drive.wheel(-1, drive.centre())
Map.AwaitRest()
assert(not World.isInCity and Map.Level() == 1, "zooming out did not leave the city")
assertPlateUnder(home)

-- The buttons do the same.
drive.tap("进城")
drive.await(function() return World.isInCity end, 3, "the city view")
drive.tap("出城")
Map.AwaitRest()
assert(not World.isInCity and Map.Level() == 1, "the button did not leave the city")

-- A move that cuts into the flight out of the city must not stay at the city's height.
drive.tap("进城")
drive.await(function() return World.isInCity end, 3, "the city view")
drive.tap("出城")
drive.wait(0.3)
World.GoTo(homeColumn + 10, homeRow)
Map.AwaitRest()
drive.equal(Map.Level(), 1, "the level after a move during the flight")
goHome()

-- Tapping shows a ring, and the panel of what was tapped.
local function assertSelection(point, ring, captions, name)
    drive.tap(point)
    Map.AwaitRest()
    near(SceneObject.Find("SelectionRing").Transform.Position, point, 24, "the ring")
    local paint = SceneObject.Find("SelectionRing"):GetComponentInChildren(MeshRenderer).SharedMaterial
    drive.equal(paint.Color, Color.Parse(ring), "its colour")
    for _, caption in ipairs(captions) do assert(drive.sees(caption), name .. " offers no " .. caption) end
    drive.screenshot("worldmap-" .. name)
end

assertSelection(home.position + Vector3(80, 0, 16), "#ffffff", { "空地", "迁城", "派遣" }, "ground")
assertSelection(mine.position, "#ffffff", { "采集" }, "mine")
assertSelection(enemy.position, "#ff4b3e", { "侦察", "攻击" }, "enemy")
assert(not drive.sees("采集"), "the last panel stayed")

-- Leaving and entering again leaves nothing behind.
local function reenter()
    World.Leave()
    drive.wait(0.2)
    assert(not drive.find("SceneSelectGround") and not SceneObject.Find("Town" .. home.id), "the map was not cleared")
    World.Enter()
    Map.AwaitShown(home.id)
    Map.AwaitShown(mine.id)
    Map.AwaitShown(npc.id)
    drive.wait(2)
    return drive.counts()
end

reenter()
local before, after = reenter()
for _ = 1, 20 do after = reenter() end
assert(after.objects <= before.objects, ("objects grew from %d to %d"):format(before.objects, after.objects))
drive.equal(after.listeners, before.listeners, "listeners")
-- One object for each city that is shown: the enemy, the own city, and any other whose walls reach into the view.
local shownCities = 0
for _, model in pairs(Map.Data():ToMapElementList()) do
    local kind = tostring(model.elementsType)
    if model:IsShow() and kind ~= "Mine" and kind ~= "NpcTroop" then shownCities = shownCities + 1 end
end
drive.equal(PoolManager.Instance:GetBuildRoot().Transform.ChildCount, shownCities, "cities on the map")
near(Map.LookedAt(), Vector3(homeColumn * 32, 0, homeRow * 32), 1, "the view after entering again")

-- Two views asked for within one frame, as when the answers on leaving the tutorial war come together: the later one goes out too.
local homeGrid = homeRow * 1000 + homeColumn
for _, grid in ipairs { homeGrid + 3000, homeGrid + 20 } do WorldWarDataManager.instance:RefreshCameraMapElement(0, grid) end
drive.await(function() return drive.sandbox:Last(6010):find('"gridId":' .. homeGrid + 20 .. ",", 1, true) end, 2, "the later view")
