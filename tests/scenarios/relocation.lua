-- Moving the own city beside others: what stands around the new place is shown, and the own city is known all along.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local MOVE_CITY, CONFIRM = 6, 28

local stage, place = drive.sandbox, Troops.Place
stage.ComputersPlay = false
Map.Enter()
stage:Clear(40)
local neighbours = { stage:PlaceCity(34, -1), stage:PlaceMine(29, 4) }

local function moveTo(east, north)
    Troops.LookAt(east, north)
    Troops.Order(place(east, north), MOVE_CITY)
    drive.point("SceneSelectGround/Order" .. CONFIRM)
    Map.AwaitRest()
    drive.tap("SceneSelectGround/Order" .. CONFIRM)
    drive.await(function()
        assert(Map.Data().MyCity, "the own city is not known")
        return drive.sees(L "move_city_done")
    end, 10, "the move: " .. drive.texts())
end

moveTo(29, -1)
for _, id in ipairs(neighbours) do Map.AwaitShown(id) end

-- Moved into another region, the own city is greeted with the name of the region that it now stands in, not of the one it left.
local function regionName() return L(WorldWarHelp.GetMyPlayerCityName()) end
local UI, tips = drive.module("UI.Kit"), {}
local showTip = UI.Tip
UI.Tip = function(text)
    tips[text] = true
    return showTip(text)
end
local left, east = regionName(), 30
while WorldWarHelp.CheckSameArea(place(east, -1)) do east = east + 1 end
moveTo(east + 2, -1)
drive.await(function() return tips[regionName()] end, 5, "the name of the region moved to")
UI.Tip = showTip
assert(regionName() ~= left and not tips[left], "the tip names the region left")

-- A friend's call, answered: the place offered is free beside the caller, though a band and another friend's city stand on the
-- nearer ones, and once answered the call is offered no more.
local ANSWER_CALL, ELEMENT_CHANGED = 29, 7006
local OWN_CAMP, CALL_SECONDS = 1, 600
stage:Clear(30)
local caller = stage:PlaceCity(16, 0, OWN_CAMP, "盟友")
local band = stage:PlaceNpc(22, 1)
stage:PlaceCity(16, 4, OWN_CAMP, "先到")
local CALL_REACH = 8
Troops.LookAt(16, 0)
Map.AwaitShown(caller)
stage:Send(ELEMENT_CHANGED, Json.encode { mapEle = { type = 3, id = caller, relocationCall = {
    playerId = tonumber(caller), maxTimes = 5, endTime = stage.Now + CALL_SECONDS * 1000, replyTimes = 1 } } })
drive.await(function() return Map.Element(caller):IsRelocationCall() end, 5, "the call")

local function redTiles()
    local count = 0
    for _, tile in pairs(PoolManager.Instance:GetWorldWarMoveCityRoot():GetComponentsInChildren(BoxCollider)) do
        if tile.Name:find("GNQiancheng_H") then count = count + 1 end
    end
    return count
end

Troops.Order(Map.Element(caller).position, ANSWER_CALL)
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
local offered, callerSite = SelectGround.Current.currentGrid, Map.Element(caller).gridId
assert(math.abs(offered % 1000 - callerSite % 1000) <= CALL_REACH and math.abs(offered // 1000 - callerSite // 1000) <= CALL_REACH,
    "the site offered lies beyond the call's reach")
drive.equal(redTiles(), 0, "the red tiles on the site offered")
drive.screenshot("relocation-answer")
drive.tap("SceneSelectGround/Order" .. CONFIRM)
drive.awaitText(L "move_city_done")
drive.await(function() return Map.Data().MyCity.gridId == offered end, 5, "the own city on the site offered")

Map.AwaitRest()
drive.tap(Map.Element(caller).position)
drive.point("SceneSelectGround/Order15")
assert(not drive.find("SceneSelectGround/Order" .. ANSWER_CALL), "a call answered is offered again")

-- Refused beside the band, the placement goes on with the own city's plate where it was.
local function ownPlateShown()
    local plate = GameWorldMapManager.Instance.buildingTitles:GetElementTitleUI(Map.Data().MyCity.id)
    return plate ~= nil and plate.titleGo ~= nil and plate.titleGo.ActiveInHierarchy
end
drive.await(ownPlateShown, 5, "the own city's plate")
local besideBand = Map.Element(band).gridId + 1001
Map.GoTo(besideBand % 1000, besideBand // 1000)
Troops.Order(MapElementsModel.GridIDToPos(besideBand), MOVE_CITY)
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
drive.tap("SceneSelectGround/Order" .. CONFIRM)
drive.awaitText(L "error_13002")
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
drive.screenshot("relocation-refused")
assert(ownPlateShown(), "the own city's plate went with the refusal")

-- Looked away from and back at while the placement goes on, the own city shows its plate again.
local home = Map.Data().MyCity.gridId
Map.GoTo(home % 1000 + 40, home // 1000)
Map.GoTo(home % 1000, home // 1000)
drive.await(ownPlateShown, 5, "the own city's plate back in sight")
assert(GameMoveCityManager.instance.isDrag, "the placement ended")

-- Let go past the map's western edge, the ghost comes back onto the edge's site, as red as the ground past the edge, and the
-- server is asked for no place on the far side of the map.
drive.key("Escape")
drive.await(function() return not GameMoveCityManager.instance.isDrag end, 3, "the placement to end")
local row = home // 1000
Map.GoTo(2, row)
Troops.Order(MapElementsModel.GridIDToPos(row * 1000 + 2), MOVE_CITY)
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
local ground = SelectGround.Current
drive.drag(ground.currentPosition, ground.currentPosition - Vector3(5 * 32, 0, 0))
drive.point("SceneSelectGround/Order" .. CONFIRM)
drive.equal(ground.currentGrid, row * 1000, "the site that the ghost was let go on")
assert(redTiles() >= 4, "the tiles past the edge are not all red")
Map.AwaitRest()
drive.screenshot("relocation-edge")
drive.tap("SceneSelectGround/Order" .. CONFIRM)
drive.awaitText(L "error_13002")

-- Over a ridge, where no city may stand, the ghost still shows over its red tiles: the land, which stands higher than the ghost
-- there, lets a tint of it through.
drive.key("Escape")
drive.await(function() return not GameMoveCityManager.instance.isDrag end, 3, "the placement to end")
local RIDGE = 17
Troops.LookAt(0, RIDGE - 3)
Troops.Order(place(0, RIDGE - 3), MOVE_CITY)
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
ground = SelectGround.Current
drive.drag(ground.currentPosition, ground.currentPosition + (place(0, RIDGE) - place(0, RIDGE - 3)))
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
assert(redTiles() >= 4, "the tiles on the ridge are not red")
local function shownThroughLand()
    local parts = 0
    for _, part in pairs(SceneObject.FindComponents(MeshRenderer)) do
        if part.IsActiveAndEnabled and not part.SharedMaterial.State.DepthTest and part.SceneObject.Name == "xray" then parts = parts + 1 end
    end
    return parts
end
assert(shownThroughLand() > 0, "the ghost on the ridge is hidden by the land")
drive.screenshot("relocation-ridge")
drive.key("Escape")
