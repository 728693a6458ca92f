-- What opens for each window that the client's map menus ask for, by its number. Each takes the client's CallWindowInfo.
local Facts = require "Troops.Facts"
local Net = require "Net.Net"
local Roster = require "Troops.Roster"
local World = require "World.World"

local MapWindows = {}

local function selection() return WorldWarInputHandler.instance.selectGroundEffect end

local function selectedElement() return Facts.Element(selection().currentElementId) end

local function idsOf(troops) return table.concat(UI.Each(troops, function(troop) return troop.Id end), "|") end

local function dispatch()
    local menu = FunctionManager.instance
    local isMission = tostring(menu.currentAtkType) == "RadarMission"
    local hasTarget = isMission or menu.currentAtkID ~= "" and menu.currentGrid ~= 0
    UI.Open("SceneTroopDispatch", {
        title = "dispatch_title",
        goal = hasTarget and MapElementsModel.GridIDToPos(menu.currentGrid) or selection().currentPosition,
        accepts = Roster.CanFight,
        isSingle = isMission,
        send = function(troops)
            local function go() EventManager.Dispatch(WorldWarEvent.UI_MOVE_TARGET, idsOf(troops)) end
            if not menu:CheckRemindCondition() then return go() end
            UtilityCSCallLua.ShowPromptChoice("protect_cancel_warning", nil, function()
                go()
                menu:ClearProtect()
            end)
        end,
    })
end

local function collect(info)
    UI.Open("SceneTroopDispatch", {
        title = "collect_title",
        goal = MapElementsModel.GridIDToPos(info.data),
        accepts = Roster.TakesOrders,
        prefers = Roster.IsGatherer,
        isSingle = true,
        send = function(troops)
            UI.Close("SceneTroopDispatch")
            EventManager.Dispatch(WorldWarEvent.Dispath_Collect_Troop, ("%d|%s"):format(info.data, troops[1].Id))
        end,
    })
end

local function troopInfo()
    local troop, mine = selection().teamModel, selectedElement()
    if troop then
        local record = troop.baseTeamModel
        Facts.Open("troop_info_title", "troops", {
            { "fact_commander", UI.Plain(record.playerName) }, Facts.Camp(record.campId), { "fact_tank", L(troop.baseTankconfig.name) },
            Facts.HitPoints(record), { "fact_state", Roster.Status(troop).text },
        })
    elseif mine then
        Facts.Open("mine_info_title", "gather", {
            { "fact_name", mine.name }, { "fact_level", mine.mapElementConfig.level }, Facts.Place(mine.gridId),
            { "fact_gatherer", mine.GathererName and UI.Plain(mine.GathererName) or L "fact_nobody" },
        })
    end
end

local function playerInfo() UI.Open("ScenePlayerInfo", selectedElement()) end

local function strongPoint(info)
    local fort = Facts.Element(info.data)
    Facts.Open("strong_point_title", "flag", {
        { "fact_name", fort.name }, Facts.Camp(fort.campId), Facts.Place(fort.gridId),
        { "fact_guards", ("%d / %d"):format(fort.noCreateNpcNum, fort.totalCreateNpcNum) },
    })
end

local function scout() UI.Open("SceneGarrison", { title = "scout_title", icon = "search", cityId = selectedElement().id }) end

-- The menu belongs to the own city that was selected; the map may have let go of its model meanwhile.
local function defenders()
    UI.Open("SceneGarrison", {
        title = "garrison_own_title", icon = "garrison", cityId = selection().currentElementId, isHost = true,
    })
end

local function garrison(info)
    local city = Facts.Element(info.data)
    UI.Open("SceneGarrison", { title = "garrison_title", icon = "garrison", cityId = city.id, onJoin = function()
        EventManager.Dispatch(WorldWarEvent.Garrision_Function, ("%d|%s"):format(city.gridId, city.id))
    end })
end

-- The server keeps the call and shows it on the city to allies, who answer it from the city's menu; the chat tells them where.
local CALL_ALLIES = 6040

local function convene()
    UI.Prompt { title = L "convene_title", text = L "convene_question",
        onYes = function()
            Net.Send(CALL_ALLIES)
            EventManager.Dispatch(WorldWarEvent.SHARE_CONVENE_TO_CHAT)
        end }
end

local function ground(info)
    local area = ConfigUtil.GetMapSystemAreaModel(GameWorldMapDataManager.instance:GetClickedBattleSectionIDByTilePosIndex(
        MapElementsModel.PosToGridVec2(selection().currentPosition)))
    Facts.Open("map_nothing_place", "map", { Facts.Place(info.data), area and { "fact_area", L(area.name) } or false })
end

MapWindows[2] = World.EnterCity
MapWindows[6] = function() UI.Open("SceneMoveCity") end
MapWindows[7] = dispatch
MapWindows[9] = collect
MapWindows[10] = troopInfo
MapWindows[13] = function(info) UI.Open("SceneMonsterInfo", Facts.Element(FunctionManager.instance.currentTargetID), info) end
MapWindows[14] = function() UI.Close("SceneTroopDispatch") end
MapWindows[15] = playerInfo
MapWindows[17] = function(info) UI.Open("SceneSystemCity", Facts.Element(info.type)) end
MapWindows[20] = garrison
MapWindows[21] = strongPoint
MapWindows[23] = scout
MapWindows[26] = convene
MapWindows[30] = defenders
MapWindows[32] = ground

return MapWindows
