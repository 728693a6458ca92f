-- Commanding troops by tap, menu and drag; radar missions; moving the city; and other players' troops coming and going.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local ORDER, GROUP_ORDER, MARCH = 2811, 2830, 2821
local MOVE_CITY, DISPATCH, GATHER, ATTACK_CITY, GARRISON, CANCEL, CONFIRM, SEARCH = 6, 7, 9, 18, 20, 27, 28, 31
local OWN_CAMP, ELITE = 1, 201

local stage, CELL, place = drive.sandbox, Troops.CELL, Troops.Place
stage.ComputersPlay = false
local city = Map.Enter()
stage:Clear(20)
local first, second, third, gatherer = Troops.Own(1), Troops.Own(2), Troops.Own(3), Troops.Own(5)

local function lastOrder() return Json.decode(stage:Last(ORDER)) end

local function distance(a, b) return Vector2.Distance(a.XZ, b.XZ) end

local function expectAtServersPlace(id)
    local gap = Vector2.Distance(Troops.Middle(id).XZ, stage:PositionOf(id))
    assert(gap < CELL, ("%s is shown %.0f units from where the server has it"):format(id, gap))
end

-- Follows a march to its end, and gives the leading tank's position in every frame.
local function watchMarch(id, onFrame)
    Troops.AwaitState(id, "MOVE")
    Troops.AwaitShown(id)
    local arrival, trace, yaw = stage:ArrivalOf(id), {}, nil
    while stage.Now < arrival do
        local tank = Troops.Tanks(id)[1]
        if tank then
            local turn = yaw and math.abs(Scalar.DeltaAngle(yaw, tank.EulerAngles.Y)) or 0
            assert(turn < 12, ("a tank turned by %.0f degrees in one frame"):format(turn))
            yaw = tank.EulerAngles.Y
            table.insert(trace, tank.Position)
        end
        if onFrame then onFrame(#trace) end
        drive.frames()
    end
    Troops.AwaitState(id, "IDLE", 0.5)
    return trace
end

local function dispatchByMenu()
    Troops.Order(place(-5, 2), DISPATCH)
    drive.wait(0.3)
    drive.screenshot("troops-dispatch")
    Troops.Go()
    watchMarch(first, function(frame)
        if frame == 25 then drive.screenshot("troops-march") end
    end)
    assert(lastOrder().wayList:match("^[%d.]+,[%d.]+:[%d.]+,[%d.]+"), "the order carries no way list")
    expectAtServersPlace(first)
    assert(distance(Troops.Middle(first), place(-5, 2)) < 2 * CELL, "the troop is not where it was sent")
    assert(SceneObject.Find("MeshRoot/subMesh0"), "the tanks left no tracks")

    local tanks = Troops.Tanks(first)
    drive.equal(#tanks, 4, "the number of tanks")
    for index = 2, #tanks do
        local gap = distance(tanks[1].Position, tanks[index].Position)
        assert(gap > 8 and gap < 50, "the tanks are out of formation")
    end
end

local function dragPastTheCity()
    Troops.LookAt(0, 0)
    drive.press(Troops.Middle(first))
    drive.move(place(4, -1))
    assert(WorldWarInputHandler.instance:IsDragingTroop(), "no arrow follows the pointer")
    drive.screenshot("troops-drag")
    drive.release()
    for _, point in ipairs(watchMarch(first, function(frame)
        if frame == 60 then drive.screenshot("troops-round-city") end
    end)) do
        assert(distance(point, city.position) > CELL, "the march went through the city")
    end
    expectAtServersPlace(first)
end

-- Losing the focus in the middle of a troop's drag, from the map or from its card, puts it down: no order goes.
local function loseTheFocusMidDrag()
    Troops.LookAt(0, 0)
    local orders = stage:Count(ORDER)
    for _, from in ipairs { function() return Troops.Middle(first) end, function() return "UIMainTroops/Troop1" end } do
        drive.press(from())
        drive.move(place(4, -1))
        assert(WorldWarInputHandler.instance:IsDragingTroop(), "no arrow follows the pointer")
        InputQueue.ReleaseAll()
        drive.frames(2)
        assert(not WorldWarInputHandler.instance:IsDragingTroop(), "the arrow outlived the focus")
        -- The player lets go in the other window; this one hears nothing more.
        drive.release()
        drive.wait(1)
        drive.equal(stage:Count(ORDER), orders, "the orders sent")
        drive.equal(Troops.StateOf(first), "IDLE", "the troop's state")
    end
end

local function dragToTheEdge()
    -- On a narrow screen the troop's place east of the city lies under the troop cards.
    Troops.LookAt(4, -1)
    local before = Map.LookedAt()
    drive.press(Troops.Middle(first))
    drive.move({ Screen.Width / 2, 4 })
    drive.wait(0.7)
    assert(Map.LookedAt().Z < before.Z - CELL, "the map does not scroll at the screen's edge")
    drive.move(drive.centre())
    drive.release()
    watchMarch(first)
    Troops.LookAt(0, 0)
end

local function dropAGroup()
    drive.tap("UIMainTroops/SelectAll")
    drive.press("UIMainTroops/SelectAll")
    drive.move(place(-4, 3), 0.6)
    drive.screenshot("troops-group-drag")
    drive.release()
    local group = { first, second, third, Troops.Own(4) }
    for _, id in ipairs(group) do Troops.AwaitState(id, "MOVE", 1) end
    for _, id in ipairs(group) do Troops.AwaitState(id, "IDLE") end
    drive.screenshot("troops-group")
    for index, id in ipairs(group) do
        assert(distance(Troops.Middle(id), place(-4, 3)) < 4 * CELL, id .. " is far from the drop")
        for other = 1, index - 1 do
            assert(distance(Troops.Middle(id), Troops.Middle(group[other])) > 20, "two troops stand on each other")
        end
    end
    Troops.Recall(1, 2, 3, 4)
end

local function routeColours()
    local friend, enemy = stage:PlaceCity(-4, -3, OWN_CAMP, "友军"), stage:PlaceCity(4, 4)
    Map.AwaitShown(enemy)
    stage:March(friend .. "_1", 9, -2)
    stage:March(enemy .. "_1", -9, 3)
    stage:March(first, -9, 0)
    local function routeOf(playerId)
        local troopId = playerId .. "_1"
        Troops.AwaitShown(troopId)
        drive.wait(0.5)
        if not Troops.RouteColor(playerId) then drive.tap(Troops.Middle(troopId)) end
        return drive.await(function() return Troops.RouteColor(playerId) end, 1, "the route of " .. troopId)
    end
    local own, friendly, hostile = routeOf(stage.PlayerId), routeOf(friend), routeOf(enemy)
    drive.screenshot("troops-routes")
    assert(own.G > own.R and own.G > own.B, "the own route is not green")
    assert(friendly.B > friendly.R and friendly.B > friendly.G, "a friend's route is not blue")
    assert(hostile.R > hostile.G and hostile.R > hostile.B, "an enemy's route is not red")
    stage:Recall(friend .. "_1")
    stage:Recall(enemy .. "_1")
    Troops.Recall(1)
    return friend, enemy
end

-- The pass lies 3 cells east and 17 north of the city, in a ridge that runs from west to east.
local function crossThePass()
    Troops.LookAt(-8, 27)
    Troops.Order(place(-8, 27), DISPATCH)
    Troops.Go()
    Troops.AwaitState(first, "MOVE")
    drive.tap("UIMainTroops/Troop1")
    drive.await(function() return Troops.Model(first):GetPosition().Z > place(0, 7).Z end, 10, "the troop to near the pass")
    drive.screenshot("troops-pass")
    drive.await(function()
        local position = Troops.Model(first):GetPosition()
        local isOnRidge = math.abs(position.Z - place(0, 17).Z) < CELL
        assert(not isOnRidge or math.abs(position.X - place(3, 17).X) < 2 * CELL, "the march climbed the ridge")
        return Troops.StateOf(first) == "IDLE"
    end, 30, "the troop to arrive beyond the pass")
    assert(distance(Troops.AwaitShown(first), place(-8, 27)) < 2 * CELL, "the troop is not where it was sent")
    Troops.Recall(1)
    Troops.LookAt(0, 0)
end

local function gather()
    local mine = Map.AwaitShown(stage:PlaceMine(-4, 1))
    Troops.Order(mine.position, GATHER)
    Troops.Go()
    Troops.AwaitState(gatherer, "MOVE")
    drive.wait(1)
    drive.screenshot("troops-to-mine")
    Troops.AwaitState(gatherer, "GATHER")
    drive.wait(2)
    drive.screenshot("troops-gather")
    drive.equal(mine.GathererName, city.name, "who gathers at the mine")
    Troops.Recall(5)
    drive.equal(mine.GathererName, nil, "who gathers at the mine")
end

local function garrison(friend)
    Troops.LookAt(-2, -2)
    Troops.Order(Map.Element(friend).position, GARRISON)
    drive.tap("SceneGarrison/Join")
    Troops.Go()
    Troops.AwaitState(first, "GARRISION")
    drive.await(function() return #Troops.Tanks(first) == 0 end, 2, "the garrison to go inside")
    Troops.Order(Map.Element(friend).position, GARRISON)
    drive.point("SceneGarrison/SendHome")
    drive.wait(0.3)
    drive.screenshot("troops-garrison")
    drive.key("Escape")
    Troops.Recall(1)
end

local function attackUnderShield(enemy)
    Troops.LookAt(2, 2)
    stage:Shield(600)
    drive.await(function() return city:HasStatus("Shield") end, 2, "the shield")
    local orders = stage:Count(GROUP_ORDER)
    Troops.Order(Map.Element(enemy).position, ATTACK_CITY)
    Troops.Go()
    drive.awaitText(L "protect_cancel_warning")
    drive.wait(0.3)
    drive.screenshot("troops-shield")
    drive.tap("UIPrompt/No")
    drive.equal(stage:Count(GROUP_ORDER), orders, "the number of orders after declining")
    Troops.Go()
    drive.tap("UIPrompt/Yes")
    Troops.AwaitState(first, "MOVE")
    assert(not city:HasStatus("Shield"), "the attack left the shield up")
    Troops.Recall(1)
end

local function mass()
    Troops.LookAt(0, 3)
    local elite = Map.AwaitShown(stage:PlaceNpc(-1, 5, ELITE))
    for _, caption in ipairs { "mass_start", "mass_join" } do
        drive.tap(elite.position)
        drive.awaitText(L(caption))
        Map.AwaitRest()
        drive.screenshot("troops-" .. caption)
        drive.tap("SceneMonsterInfo/Mass")
        Troops.Go()
        drive.wait(0.5)
    end
    Troops.AwaitState(first, "MASS")
    Troops.AwaitState(second, "MASS")
    drive.screenshot("troops-mass")
    drive.equal(Troops.Model(first).baseTeamModel.massId, elite:GetMassId(), "the first troop's mass")
    drive.equal(Troops.Model(second).baseTeamModel.massId, elite:GetMassId(), "the second troop's mass")
    Troops.Recall(1, 2)
end

local function attackTogether()
    local npc = Map.AwaitShown(stage:PlaceNpc(-6, 7))
    drive.tap(npc.position)
    Map.AwaitRest()
    drive.tap("SceneMonsterInfo/Attack")
    drive.tap("SceneTroopDispatch/Troop2")
    Troops.Go()
    Troops.AwaitState(first, "ATK_TROOP")
    Troops.AwaitState(second, "ATK_TROOP")
    assert(Vector2.Distance(stage:PositionOf(first), stage:PositionOf(second)) >= CELL, "both troops attack from one spot")
    Troops.AwaitState(first, "IDLE")
    Troops.Recall(1, 2)
end

local function radarMission()
    drive.tap("UIMain/Radar")
    drive.wait(0.3)
    drive.screenshot("troops-radar")
    drive.tap("UILeida/Locate")
    drive.point("SceneSelectGround/Order" .. SEARCH)
    Map.AwaitRest()
    drive.screenshot("troops-radar-marker")
    local mission = GameMissionManager.instance.missionModels[0]
    drive.tap("SceneSelectGround/Order" .. SEARCH)
    Troops.Go()
    Troops.AwaitState(first, "RADAR_MISSION_ANIMATION")
    drive.wait(2)
    drive.screenshot("troops-radar-search")
    drive.awaitText(L("radar_won", L(mission.radarMissionConfig.name)))
    drive.wait(1)
    drive.screenshot("troops-radar-result")
    Troops.AwaitHome(first)
    drive.equal(GameMissionManager.instance:GetMissionModel(mission.id), nil, "the finished mission")
    Troops.LookAt(0, 0)
end

local function relocate(enemy)
    local home = city.gridId
    local function blockedCells()
        local count = 0
        for _, tile in pairs(PoolManager.Instance:GetWorldWarMoveCityRoot():GetComponentsInChildren(BoxCollider)) do
            if tile.Name:find("GNQiancheng_H") then count = count + 1 end
        end
        return count
    end
    local function begin()
        Troops.Order(place(3, -1), MOVE_CITY)
        drive.point("SceneSelectGround/Order" .. CONFIRM)
        Map.AwaitRest()
        Map.AwaitRest()
        drive.equal(blockedCells(), 0, "the number of blocked cells on open ground")
    end
    begin()
    drive.drag(SelectGround.Current.currentPosition, Map.Element(enemy).position - Vector3(CELL, 0, CELL))
    drive.wait(0.3)
    drive.screenshot("troops-move-blocked")
    drive.equal(blockedCells(), 9, "the number of blocked cells beside another city")
    drive.tap("SceneSelectGround/Order" .. CONFIRM)
    drive.awaitText(L "error_13002")
    drive.tap("SceneSelectGround/Order" .. CANCEL)
    drive.point("UIMainTroops/Troop1")
    drive.equal(city.gridId, home, "the city's cell after cancelling")

    Troops.LookAt(0, 0)
    begin()
    local site = SelectGround.Current.currentGrid
    drive.tap("SceneSelectGround/Order" .. CONFIRM)
    drive.awaitText(L "move_city_done")
    drive.wait(1)
    drive.screenshot("troops-moved")
    city = Map.Element(stage.PlayerId)
    drive.equal(city.gridId, site, "the city's cell after confirming")
    assert(distance(UtilityCSCallLua.GetMainCityGO(stage.PlayerId).Transform.Position, city.position) < 1, "the city's model stayed behind")
    Troops.LookAt(0, 0)
end

local function foreignTroops()
    local stranger = stage:PlaceTroop(-5, -2)
    local function expectFurtherAlong(lookAway, lookBack)
        local before = Troops.AwaitShown(stranger)
        lookAway()
        drive.await(function() return #Troops.Tanks(stranger) == 0 end, 5, "the stranger's tanks to be put away")
        lookBack()
        assert(Troops.AwaitShown(stranger).X > before.X + CELL, "the stranger has not moved on")
        drive.frames(3)
        expectAtServersPlace(stranger)
    end
    stage:March(stranger, 8, -2)
    expectFurtherAlong(function() Troops.LookAt(-60, -40) end, function() Troops.LookAt(0, 0) end)
    stage:PlaceTroop(-5, -2, stranger)
    stage:March(stranger, 8, -2)
    expectFurtherAlong(function()
        drive.await(function()
            if Runtime.IsMobile then drive.pinch(300, 240, 0.1) else drive.wheel(-1) end
            return Map.Level() == 2
        end, 1, "map level 2")
        local flag = drive.await(function() return drive.find("TroopFlags/plate") end, 2, "the stranger's flag")
        drive.wait(0.5)
        local server = stage:PositionOf(stranger)
        assert(Vector2.Distance(drive.point(flag), Map.OnScreen(Vector3(server.X, 0, server.Y))) < 8, "the flag is not where the troop is")
    end, function()
        drive.module("World.World").GoHome()
        Map.AwaitRest()
    end)

    drive.expectError("campId")
    stage:Send(MARCH, Json.encode { troop = { id = stranger, playerId = stranger:match("%d+") } })
    drive.frames(3)
    stage:March(stranger, 2, 2)
    Troops.AwaitState(stranger, "IDLE")
    expectAtServersPlace(stranger)

    local wanderer = stage:PlaceTroop(-3, -1)
    Troops.AwaitShown(wanderer)
    stage:StopServer()
    drive.awaitText(L "connection_lost")
    stage:Spirit(stranger)
    stage:PlaceTroop(3, -1, wanderer)
    stage:StartServer()
    drive.awaitText(L "connection_resumed")
    drive.await(function() return not Troops.Model(stranger) end, 5, "the troop that is no longer listed to go")
    drive.wait(1)
    expectAtServersPlace(wanderer)
end

-- From high up, an own troop's flag keeps to its way, which only the first view of each march gives.
local function ownFlag()
    local Flags = drive.module("Troops.Flags")
    Troops.LookAt(0, 0)
    stage:March(first, 30, 0)
    Troops.AwaitState(first, "MOVE")
    drive.await(function()
        drive.wheel(-1)
        return Map.Level() == 2
    end, 2, "map level 2")
    drive.await(function() return Flags.PositionOf(first) end, 3, "the own troop's flag")
    -- Views that follow leave the way out.
    local views = stage:Count(6010)
    drive.drag(drive.centre(0, 0), drive.centre(40, 0), 0.3)
    drive.await(function() return stage:Count(6010) > views end, 3, "another view")
    drive.wait(3)
    local shown, server = Flags.PositionOf(first), stage:PositionOf(first)
    local gap = Vector2.Distance(shown.XZ, server)
    assert(gap < CELL, ("the own troop's flag is %.0f units from where the troop is"):format(gap))
    drive.module("World.World").GoHome()
    Map.AwaitRest()
    stage:Recall(first)
    Troops.AwaitHome(first)
end

-- A mass of the own camp on a system city reads as a friend's to the camp's own players.
local function ownMassOnACity()
    local START_MASS = 6101
    Troops.LookAt(12, -3)
    local qinghe = Map.AwaitShown("1001")
    NetManager.CsSend(START_MASS, 0, Json.encode { gridId = qinghe.gridId })
    drive.await(function() return qinghe:GetMassId() ~= "" and qinghe:HasStatus("Mass") end, 5, "the own camp's mass")
    UI.Open("SceneSystemCity", qinghe)
    drive.awaitText(L "city_state_own_mass")
    assert(not drive.sees(L "city_state_mass"), "the own camp's mass reads as the enemy's")
    drive.screenshot("troops-own-mass")
    UI.Close("SceneSystemCity")
    Troops.LookAt(0, 0)
end

dispatchByMenu()
loseTheFocusMidDrag()
dragPastTheCity()
dragToTheEdge()
dropAGroup()
crossThePass()
local friend, enemy = routeColours()
gather()
garrison(friend)
attackUnderShield(enemy)
mass()
attackTogether()
radarMission()
relocate(enemy)
foreignTroops()
ownFlag()
ownMassOnACity()
