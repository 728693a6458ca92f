-- The missions on the radar. There are always three; one that is done makes room for the next.
local Radar = { CHANGED = "Radar_Changed", missions = {} }

local KINDS, LEVEL, QUALITIES = 3, 1, 5

local lastId = 0

local function newMission(kind)
    lastId = lastId + 1
    return { id = lastId, kind = kind, quality = lastId % QUALITIES + 1 }
end

function Radar.ConfigOf(mission) return ConfigUtil.GetRadarConfigByID(mission.kind, LEVEL) end

function Radar.IsUnderWay(mission) return GameMissionManager.instance:CheckBindMission(mission.id) end

-- The client picks the place, takes the camera there and shows its menu.
function Radar.Locate(mission)
    EventManager.Dispatch(WorldWarEvent.RADAR_MISSION_START, ("%d|%d|%d|%d"):format(mission.id, mission.kind, LEVEL, mission.quality))
end

for kind = 1, KINDS do Radar.missions[kind] = newMission(kind) end

EventManager.AddListener(WorldMapEvent.RADAR_MISSION_RESULT, function(result)
    for index, mission in ipairs(Radar.missions) do
        if mission.id == result:GetInt("taskId") then
            UI.Tip(L(result:GetInt("win") == 0 and "radar_lost" or "radar_won", L(Radar.ConfigOf(mission).name)))
            Radar.missions[index] = newMission(mission.kind)
        end
    end
    EventManager.Dispatch(Radar.CHANGED)
end)

return Radar
