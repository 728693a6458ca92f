-- The player's troops as the windows show them. The client owns the troops; this only reads them.
local Roster = {}

local ICONS = { "troops", "rocket", "turret" }

-- The caption, icon and colour of each thing that a troop can be doing.
local DOINGS = {
    home = { "troop_state_home", "home", "muted" },
    idle = { "troop_state_idle", "flag", "text" },
    march = { "troop_state_march", "march", "good" },
    advance = { "troop_state_advance", "target", "amber" },
    returning = { "troop_state_return", "recall", "blue" },
    fight = { "troop_state_fight", "attack", "bad" },
    beaten = { "troop_state_beaten", "skull", "bad" },
    gather = { "troop_state_gather", "gather", "amber" },
    garrison = { "troop_state_garrison", "garrison", "blue" },
    mass = { "troop_state_mass", "mass", "amber" },
    radar = { "troop_state_radar", "radar", "good" },
}

local BY_STATE = {
    ATK_TROOP = "fight", ATK_BUILDING = "fight", DEFEAT = "beaten", DEATH = "beaten", GATHER = "gather",
    GARRISION = "garrison", MASS = "mass", RADAR_MISSION_ANIMATION = "radar",
}

local function doingOf(troop)
    local state = tostring(troop.State)
    if troop.isInCity then return "home" end
    if state ~= "MOVE" then return BY_STATE[state] or "idle" end
    return troop:isGotoHome() and "returning" or troop:IsTargetAttack() and "advance" or "march"
end

local function endTimeOf(troop, doing)
    if doing == "gather" then return troop.baseTeamModel.troopGather.endTime end
    if doing == "radar" then return troop.RadarEndTime end
    return troop:isMoveState() and troop.moveEndTime or 0
end

-- Any player's troops that the client knows of, by default the own ones, in the order of their ids.
function Roster.Troops(playerId)
    local troops = {}
    for _, troop in pairs(WorldWarDataManager.instance:getTeams(playerId or PlayerManager.instance.MyPlayerID) or {}) do
        if troop.baseTankconfig then table.insert(troops, troop) end
    end
    table.sort(troops, function(a, b) return a.Id < b.Id end)
    return troops
end

function Roster.IsGatherer(troop) return tostring(troop.baseTeamModel.troopType) == "MINE" end

function Roster.TakesOrders(troop)
    local state = tostring(troop.State)
    return troop.baseTeamModel.hp > 0 and (state == "IDLE" or state == "MOVE")
end

function Roster.CanFight(troop) return Roster.TakesOrders(troop) and not Roster.IsGatherer(troop) end

function Roster.CanRecall(troop)
    local doing = doingOf(troop)
    return not (doing == "home" or doing == "returning" or doing == "fight" or doing == "beaten" or doing == "radar")
end

-- Gives { text, icon, color, seconds }; the seconds are there while it has an end to count down to.
function Roster.Status(troop)
    local doing = doingOf(troop)
    local key, icon, color = table.unpack(DOINGS[doing])
    local left = (endTimeOf(troop, doing) - UtilityLuaCallCS.GetServerTime()) / 1000
    return { text = L(key), icon = icon, color = color, seconds = left > 0 and math.ceil(left) or nil }
end

function Roster.Position(troop)
    local city = GameWorldMapDataManager.instance.MyCity
    return troop.isInCity and city and city.position or troop:GetPosition()
end

function Roster.Health(troop)
    local record = troop.baseTeamModel
    return record.hp / math.max(record.totalHp, 1)
end

function Roster.HealthColor(share) return share > 0.5 and "good" or share > 0.25 and "amber" or "bad" end

function Roster.Icon(troop) return Roster.IsGatherer(troop) and "gather" or ICONS[troop.baseTankconfig.type] end

function Roster.Clock(seconds) return ("%d:%02d"):format(seconds // 60, seconds % 60) end

function Roster.Recall(troop)
    EventManager.Dispatch(doingOf(troop) == "garrison" and WorldWarEvent.Cancel_GarrisonTroop or WorldWarEvent.GoHome_Troop, troop.Id)
end

return Roster
