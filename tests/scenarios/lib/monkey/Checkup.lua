-- The proof that the map is as good as new: it looks as it did at first, shows what the server has, and obeys the pointer.
local Log = require "lib.monkey.Log"
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local Checkup = {}

local OWN_TROOPS = 5
local NEARBY_CELLS = 4

-- What the client missed of a war or a march is made good by the next message about it.
local CATCH_UP_SECONDS = 30

local stage = drive.sandbox
local firstLook

local function goHome()
    drive.module("World.World").GoHome()
    Map.AwaitRest()
    return Map.AwaitShown(stage.PlayerId)
end

-- The selection panel takes the place of the selected city's plate, and a round may well end with the own city selected.
local function isPlateShown()
    local id = tostring(stage.PlayerId)
    return GameWorldMapManager.Instance.buildingTitles:GetElementTitleUI(id).titleGo.ActiveInHierarchy
        or SelectGround.Current.currentElementId == id and drive.find("SceneSelectGround") ~= nil
end

-- All that the other modes borrow from the map and must give back.
local function look()
    local camera, windows = Camera.Main, {}
    for _, layer in ipairs { "InfoLayer", "NormalLayer", "TopLayer" } do
        for _, child in pairs(UI.Layer(layer).Children) do table.insert(windows, UI.IsOpen(child.Name) and child.Name or nil) end
    end
    table.sort(windows)
    return {
        pace = Clock.TimeScale, fog = tostring(Lighting.FogColor), windows = table.concat(windows, " "),
        camera = camera.Enabled, lens = camera.FieldOfView, layers = camera.CullingMask,
        pitch = math.floor(camera.Transform.EulerAngles.X + 0.5), yaw = math.floor(camera.Transform.EulerAngles.Y + 0.5) % 360,
        height = math.floor(camera.Transform.Position.Y / 10 + 0.5),
        city = UtilityCSCallLua.GetMainCityGO(stage.PlayerId).ActiveInHierarchy,
        plate = isPlateShown(),
    }
end

local function isTroop(id) return id:find("^%d+_%d$") end

-- A marching troop keeps the place where its route began; it is shown where the route has got to by now.
local function placeOf(troop) return troop:IsMoving() and troop.PathModel:GetCurrentPosition() or troop:GetPosition() end

local function isTroopTrue(id)
    local troop = Troops.Model(id)
    if not troop or troop.isInCity ~= stage:IsAtHome(id) or troop.State.Value ~= stage:StateOf(id) then return false end
    return troop.isInCity or (placeOf(troop).XZ - stage:PositionOf(id)):Length() < 3 * Troops.CELL
end

-- Both sides of a troop, for the message when they differ.
local function bothSides(id)
    local troop, place = Troops.Model(id), stage:PositionOf(id)
    local shown = troop and ("%s %s at %s"):format(troop.isInCity and "home" or "out", troop.State.Value, placeOf(troop).XZ)
    return ("client %s, server %s %s at %s"):format(shown or "none", stage:IsAtHome(id) and "home" or "out", stage:StateOf(id), place)
end

local function awaitEach(ids, isRight, what, describe)
    for _, id in pairs(ids) do
        local ok = pcall(drive.await, function() return isRight(id) end, CATCH_UP_SECONDS)
        if not ok then error("gave up waiting for " .. what:format(id) .. (describe and ": " .. describe(id) or ""), 0) end
    end
end

local function checkTruth()
    local own, shown = {}, {}
    for number = 1, OWN_TROOPS do own[number] = Troops.Own(number) end
    awaitEach(own, isTroopTrue, "troop %s to be as the server has it", bothSides)

    local function isNearby(id)
        -- The server also counts a distant troop whose way leads through the place.
        local home = Map.Element(stage.PlayerId).position.XZ
        if isTroop(id) and (stage:PositionOf(id) - home):Length() > NEARBY_CELLS * Troops.CELL then return false end
        for _, each in pairs(stage:Around(NEARBY_CELLS)) do
            if each == id then return true end
        end
    end
    awaitEach(stage:Around(NEARBY_CELLS), function(id)
        return isTroop(id) and Troops.Middle(id) or Map.Element(id) and Map.Element(id):IsShow() or not isNearby(id)
    end, "%s to be shown")

    for _, element in pairs(Map.Data():ToMapElementList()) do table.insert(shown, element.id) end
    awaitEach(shown, function(id) return stage:Exists(id) or not (Map.Element(id) and Map.Element(id):IsShow()) end, "the ghost %s to go")
end

-- What may hold the camera, for the message when it does not obey.
local function cameraState()
    local camera, handler = Map.Camera(), WorldWarCameraHandler.instance
    local touches = WorldWarInputHandler.instance
    return ("level %d, paused %s, drag %s, zoom %s, locked %s, curve %s, state %s, top %s, listening %s, holding %s, moving the city %s")
        :format(Map.Level(), camera.isPause, camera.dragEnable, camera.zoomEnable, handler.isLock, camera.CameCurveStatus,
            camera.mZoomState, UI.Top(), handler.IsListening, touches:SelectedGameObject(), GameMoveCityManager.instance:IsMoveCity())
end

-- What the map's own ray meets under a point of the screen, or nil.
local function mapHitAt(point)
    local ray = GameWorldMapManager.Instance.MainCamera:ScreenPointToRay(point)
    local isHit, hit = PhysicsWorld.Raycast(ray, math.huge, WorldWarInputHandler.instance:GetLayerMask())
    return isHit and hit or nil
end

local function hitAt(point)
    local hit = mapHitAt(point)
    return hit and hit.SceneObject.Name or "nothing"
end

-- The part of the interface that would take a touch at the screen point of a place on the map, or nil.
local function coverAt(place)
    local probe = SceneObject("CoverProbe")
    probe.Transform.Position = place
    local cover = Finder.CoverOf(probe)
    probe:Destroy()
    return cover
end

-- Why a touch there would not reach what is wanted on the map, or nil: a button or a panel over it, or something else under it.
local function obstacleAt(point, isWanted)
    local hit = mapHitAt(point)
    if not hit then return "nothing" end
    if not isWanted(hit) then return hit.SceneObject.Name end
    return coverAt(hit.Point)
end

-- The first of the screen points whose touch is open to the map, by the given test; else an error that tells what lay in the way.
local function firstOpen(points, obstacleOf, what)
    local found = {}
    for _, point in ipairs(points) do
        local obstacle = obstacleOf(point)
        if not obstacle then return point end
        table.insert(found, ("(%.0f %.0f) %s"):format(point.X, point.Y, obstacle))
    end
    error(("no open %s: %s"):format(what, table.concat(found, ", ")), 0)
end

-- Only a drag that begins where no ring is must move the map: one that begins on an own troop draws its arrow instead.
local function isBareGround(hit) return not hit.Collider:GetComponent(SelectedEffect) end

local function isOwnCity(hit)
    local ring = hit.Collider:GetComponent(SelectedEffect)
    return ring and ring.Id == tostring(stage.PlayerId)
end

local DRAG_STEP = Vector2(-80, 0)

-- Shares of the screen away from its middle. The own city, which goHome() centres, has a ring, and the menu of what
-- the round left selected may lie over it, so the drag begins on the open ground around.
local DRAG_STARTS = {
    { -0.2, 0 }, { 0.2, 0 }, { 0, -0.2 }, { 0, 0.2 }, { -0.2, -0.2 }, { 0.2, -0.2 }, { -0.2, 0.2 }, { 0.2, 0.2 },
    { -0.35, 0 }, { 0.3, 0 }, { 0, -0.3 }, { 0, 0.3 },
}

-- Pixels away from the middle of the own city, where a tap still meets it.
local CITY_SPOTS = { { 0, 0 }, { -40, 0 }, { 40, 0 }, { 0, 40 }, { 0, -40 }, { -40, 40 }, { 40, 40 }, { -40, -40 }, { 40, -40 } }

local function dragObstacle(from) return obstacleAt(from, isBareGround) or obstacleAt(from + DRAG_STEP, isBareGround) end

-- The own troop under a screen point, or nil.
local function ownTroopAt(point)
    local hit = mapHitAt(point)
    local ring = hit and hit.Collider:GetComponent(SelectedEffect)
    if not ring then return nil end
    for number = 1, OWN_TROOPS do
        if ring.Id == Troops.Own(number) then return ring.Id end
    end
end

-- An own troop on the march may drive under the start between the look and the press; the drag then rightly draws
-- its arrow, and the map is dragged again from ground that is open by then.
local DRAG_TRIES = 3

local function checkDrag()
    local starts = {}
    for _, share in ipairs(DRAG_STARTS) do table.insert(starts, drive.centre(share[1] * Screen.Width, share[2] * Screen.Height)) end
    for try = 1, DRAG_TRIES do
        local before, from = Map.LookedAt(), firstOpen(starts, dragObstacle, "ground to drag the map from, around the middle of the screen")
        drive.drag(from, from + DRAG_STEP)
        Map.AwaitRest()
        if (Map.LookedAt() - before):Length() > 1 then return end
        local troop = ownTroopAt(from)
        if not troop or try == DRAG_TRIES then
            error(("the map cannot be dragged from (%.0f %.0f): %s, began over the interface %s, hit %s%s"):format(from.X, from.Y,
                cameraState(), WorldWarInputHandler.instance:IsOnDragSelectUI(), hitAt(from),
                troop and (" of the own troop %s, %d times"):format(troop, try) or ""), 0)
        end
    end
end

-- Where the player can touch the own city: the menu of what is selected may hide its middle.
local function openSpotOf(city)
    local spots, middle = {}, Map.OnScreen(city.position)
    for _, offset in ipairs(CITY_SPOTS) do table.insert(spots, middle + Vector2(offset[1], offset[2])) end
    return firstOpen(spots, function(spot) return obstacleAt(spot, isOwnCity) end, "place on the own city to tap")
end

-- The gap between the fingers of the pinch, as it begins and as it ends.
local PINCH_FROM, PINCH_TO = 200, 180

-- Each finger of the pinch goes down and comes up on the ground: a finger that comes up on a button of the menu of what is
-- selected presses it, and the window it opens stops the camera.
local function pinchObstacle(middle)
    for _, gap in ipairs { PINCH_FROM, PINCH_TO } do
        for _, side in ipairs { -1, 1 } do
            local obstacle = obstacleAt(middle + Vector2(side * gap / 2, 0), isBareGround)
            if obstacle then return obstacle end
        end
    end
end

local function checkZoom()
    local before = Camera.Main.Transform.Position.Y
    if Runtime.IsMobile then
        local middles = { drive.centre() }
        for _, share in ipairs(DRAG_STARTS) do table.insert(middles, drive.centre(share[1] * Screen.Width, share[2] * Screen.Height)) end
        local middle = firstOpen(middles, pinchObstacle, "ground to pinch the map on, around the middle of the screen")
        drive.pinch(PINCH_FROM, PINCH_TO, 0.5, middle)
    else
        drive.wheel(-1)
    end
    Map.AwaitRest()
    if Camera.Main.Transform.Position.Y <= before then error("the map cannot be zoomed: " .. cameraState(), 0) end
end

function Checkup.Begin()
    Map.Enter()
    firstLook = look()
end

function Checkup.Run()
    Log.Say("checkup")
    goHome()
    checkTruth()
    local city = goHome()
    drive.screenshot(("monkey-%05.0f"):format(Clock.UnscaledTime))
    local now = look()
    for what, value in pairs(now) do
        if value ~= firstLook[what] then
            error(("the map's %s is %s, not %s, at level %d after %d"):format(what, value, firstLook[what], Map.Level(),
                WorldMapTopMove.PrevGameMapLevel), 0)
        end
    end
    checkDrag()
    checkZoom()
    goHome()
    local spot = openSpotOf(city)
    drive.tap(spot)
    -- The menu of something else may have been up before the tap.
    local ok = pcall(drive.await, function()
        return SelectGround.Current.currentElementId == tostring(stage.PlayerId) and drive.find("SceneSelectGround")
    end, 3)
    if not ok then
        error(("gave up waiting for the menu of the own city: %s, tutorial %s, selected '%s', covered by %s, began over the interface %s, hit %s, ghost %s, the war paused %s")
            :format(cameraState(), GuideCombatManager.Instance.isEnterScene, SelectGround.Current.currentElementId,
                Finder.CoverOf(UtilityCSCallLua.GetMainCityGO(stage.PlayerId)), WorldWarInputHandler.instance:IsOnDragSelectUI(),
                hitAt(spot), GameMoveCityManager.instance.isDrag,
                WorldWarManager.Instance.IsPause)
            .. (", tapped at %s, the map last heard a touch at %s and ended one on %s"):format(spot,
                WorldWarCameraHandler.instance.currentTouchPos, WorldWarInputHandler.instance.lastTouchEndWP)
            .. (WorldWarCameraHandler.instance.OnFinger1End and "" or ", the map's taps go nowhere"), 0)
    end
end

return Checkup
