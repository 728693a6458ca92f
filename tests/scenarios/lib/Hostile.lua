-- Pelts the client with damaged messages, and checks after each round that good answers bring the true map back.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Wars = require "lib.Wars"

local Hostile = {}

local MESSAGES_A_FRAME = 4
local NEARBY = 5
local RADAR_MISSION, TO_RADAR_MISSION = 7, 10
local stage = drive.sandbox

local function send(id, body) drive.module("Net.Net").Send(id, body) end

local function reconnect()
    stage:StopServer()
    drive.wait(1)
    stage:StartServer()
    drive.await(function() return stage.Online == 1 end, 30, "the new login")
    drive.await(function() return drive.module("Net.Chat").IsOnline() end, 30, "the chat's new connection")
    drive.wait(2)
end

local function moveCity()
    -- A city moves only onto open ground, and the welcome mines lie close by.
    stage:Clear(4)
    local site = stage:GridAt(3, -1)
    send(6030, { gridId = site })
    drive.await(function() return Map.Data().MyCity.gridId == site end, 10, "the move of the city")
    Troops.LookAt(0, 0)
    drive.wait(2)
end

local function scout(troop, east, north)
    local site = stage:GridAt(east, north)
    send(13103, { id = RADAR_MISSION, gridId = site })
    send(2811, { id = troop, targetType = TO_RADAR_MISSION, targetParam = RADAR_MISSION, gridId = site })
end

-- A login, the chat, a move of the city, a radar mission, marches, gathering, a garrison, a mass and wars of each kind,
-- so that there is something of everything to damage.
local function record()
    stage:StartRecording()
    moveCity()
    reconnect()
    stage:Say("炮火连天")
    drive.module("World.World").AskForState()
    local enemy, ally = stage:PlaceCity(-4, 3), stage:PlaceCity(4, 3, 1, "盟友")
    local npc, mine = stage:PlaceNpc(4, -3, 102), stage:PlaceMine(-4, -3)
    Troops.LookAt(1, 0)
    stage:SendTo(Troops.Own(1), npc)
    stage:SendTo(Troops.Own(2), ally)
    stage:SendTo(Troops.Own(4), enemy)
    stage:SendTo(Troops.Own(5), mine)
    stage:March(Troops.Own(3), 0, -4)
    stage:March(ally .. "_1", 0, 4)
    drive.wait(5)
    stage:SendTo(enemy .. "_3", Troops.Own(3))
    Troops.LookAt(0, 0)
    send(7009, { id = ally })
    send(12006, {})
    send(6014, {})
    send(6101, { gridId = stage:GridAt(1, 8) })
    send(2802, {})
    Troops.LookAt(1, 0)
    drive.wait(45)
    scout(Troops.Own(2), 2, 2)
    stage:Recall(Troops.Own(5))
    drive.wait(20)
    stage:PlaceMine(-2, -4, 22)
    stage:PlaceNpc(2, -4, 103)
end

local function isTroop(id) return id:find("^%d+_%d$") end

local function assertShown(id)
    local place = stage:PositionOf(id)
    local shown
    if isTroop(id) then
        shown = Troops.AwaitShown(id)
        drive.equal(Troops.Model(id).baseTeamModel.hp, stage:Hp(id), "the hit points of " .. id)
    else
        local ok, element = pcall(Map.AwaitShown, id)
        if not ok then
            local model, view = Map.Element(id), GameWorldMapManager.Instance:MapElementBase(id)
            error(("%s; model %s loaded %s config %s/%s; view %s model object %s config %s; running batch %s"):format(
                element, tostring(model ~= nil), tostring(model and model._isLoaded), tostring(model and model.configId),
                tostring(model and model.mapElementConfig), tostring(view ~= nil), tostring(view and view.modelGo),
                tostring(view and view.mineConfig), tostring(GameMapInfoQueueManager.instance.currentType)), 0)
        end
        local view = GameWorldMapManager.Instance:MapElementActor(id) or GameWorldMapManager.Instance:MapElementBase(id)
        view = view or drive.module("World.Cities").ObjectOf(tonumber(id))
        assert(view, id .. " has a model but nothing on the map")
        shown = view.Transform.Position
        drive.equal(element.campId.Value, stage:CampOf(id), "the camp of " .. id)
    end
    assert((shown.XZ - place):Length() < 20, ("%s is shown at %s, not at %s"):format(id, tostring(shown.XZ), tostring(place)))
end

-- Where the client has a war's fighters, in cells from the middle of the last view answer, for the message when it stays.
local function placesOfFighters(war)
    local view = WorldWarDataManager.instance.CurrentCameraModel
    local places = {}
    for _, fighter in pairs(war.startStruct.fighterList) do
        local troop = Troops.Model(fighter.id)
        local element = not troop and Map.Element(fighter.id)
        local place = troop and troop:CurrentPoint() or element and element.position or MapElementsModel.GridIDToPos(fighter.gridId)
        table.insert(places, ("%s at %s"):format(fighter.id, tostring((place.XZ - view.cameraViewSeverCenterPos.XZ) / Troops.CELL)))
    end
    return ("the last view answer reached %d by %d cells from its middle; %s"):format(
        view.cameraViewWidthGridNum, view.cameraViewHeightGridNum, table.concat(places, ", "))
end

local function assertTrueMap()
    local real = {}
    for _, id in pairs(stage:Around(40)) do real[id] = true end
    for _, id in pairs(stage:Around(NEARBY)) do assertShown(id) end
    for _, element in pairs(Map.Data():ToMapElementList()) do
        assert(real[element.id] or not element:IsShow(), ("the map still shows the ghost %s %s"):format(element.elementsType, element.id:sub(1, 40)))
    end
    for id in pairs(WorldWarDataManager.instance.teamIds) do
        assert(real[id] or not isTroop(id) or #Troops.Tanks(id) == 0, "the map still shows the ghost troop " .. id)
    end
    local fought = {}
    for _, id in pairs(stage.Wars) do fought[id] = true end
    for _, war in pairs(WorldWarDataManager.instance.CurrentResultBoutModel.Wars) do
        if not (war.isGameOver or fought[war.warId]) then
            error(("the map still shows the ghost war %s: %s"):format(war.warId:sub(1, 40), placesOfFighters(war)), 0)
        end
    end
end

-- A view answer lists all that is in its view, so whatever else the client shows there is a ghost; the own player, tanks and
-- troops come again on entering the map. Every other round a new login makes the client doubt all that it knows besides.
local function answerWell(round)
    if round % 2 == 0 then reconnect() end
    drive.module("World.World").AskForState()
    UI.CloseAll()
    drive.module("World.World").ShowInterface(true)
    Troops.LookAt(1, 0)
    Troops.LookAt(0, 0)
    drive.wait(12)
end

local function assertPlayable()
    local troop, npc = Troops.Own(3), stage:PlaceNpc(0, 4)
    Map.AwaitShown(npc)
    stage:SetHp(troop, 13000)
    stage:SetHp(npc, 1500)
    stage:SendTo(troop, npc)
    Wars.AwaitNumbers()
    drive.awaitText("战斗胜利", 15)
    drive.wait(7)
end

function Hostile.Play(plan)
    Map.Enter()
    stage.ComputersPlay = false
    record()
    for round = 1, plan.rounds do
        drive.excuseErrors(true)
        for _ = 1, plan.messages // MESSAGES_A_FRAME do
            stage:SendDamaged(MESSAGES_A_FRAME)
            drive.frames()
        end
        drive.screenshot("hostile-pelted")
        answerWell(round)
        drive.excuseErrors(false)
        drive.screenshot("hostile-recovered")
        assertTrueMap()
        assertPlayable()
    end
end

return Hostile
