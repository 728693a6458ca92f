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

-- What the map's own ray meets under a point of the screen.
local function hitAt(point)
    local ray = GameWorldMapManager.Instance.MainCamera:ScreenPointToRay(point)
    local isHit, hit = PhysicsWorld.Raycast(ray, math.huge, WorldWarInputHandler.instance:GetLayerMask())
    return isHit and hit.SceneObject.Name or "nothing"
end

local function checkDrag()
    local before = Map.LookedAt()
    drive.drag(drive.centre(0, 0), drive.centre(-80, 0))
    Map.AwaitRest()
    if (Map.LookedAt() - before):Length() <= 1 then
        error(("the map cannot be dragged: %s, began over the interface %s, hit %s"):format(cameraState(),
            WorldWarInputHandler.instance:IsOnDragSelectUI(), hitAt(drive.centre(0, 0))), 0)
    end
end

local function checkZoom()
    local before = Camera.Main.Transform.Position.Y
    if Runtime.IsMobile then drive.pinch(200, 180) else drive.wheel(-1) end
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
    drive.tap(city.position)
    local ok = pcall(drive.await, function() return drive.find("SceneSelectGround") end, 3)
    if not ok then
        error(("gave up waiting for the menu of the own city: %s, tutorial %s, selected '%s', covered by %s, began over the interface %s, hit %s, ghost %s, the war paused %s")
            :format(cameraState(), GuideCombatManager.Instance.isEnterScene, SelectGround.Current.currentElementId,
                Finder.CoverOf(UtilityCSCallLua.GetMainCityGO(stage.PlayerId)), WorldWarInputHandler.instance:IsOnDragSelectUI(),
                hitAt(Map.OnScreen(city.position)), GameMoveCityManager.instance.isDrag,
                WorldWarManager.Instance.IsPause)
            .. (", tapped at %s, the map last heard a touch at %s and ended one on %s"):format(Map.OnScreen(city.position),
                WorldWarCameraHandler.instance.currentTouchPos, WorldWarInputHandler.instance.lastTouchEndWP)
            .. (WorldWarCameraHandler.instance.OnFinger1End and "" or ", the map's taps go nowhere"), 0)
    end
end

return Checkup
