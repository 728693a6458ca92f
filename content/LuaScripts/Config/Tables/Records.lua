-- The global tables through which the client asks for one record by its id.

-- A method that answers with the row of Config[name] as a record of the type nameConfig.
local function getter(name, idField)
    return function(_, id)
        local row = Config[name][id]
        if not row then return nil end
        local record = Types[name .. "Config"].NewConfig()
        if idField then record[idField] = id end
        return Config.Fill(record, row)
    end
end

TankBaseConfigs = { GetConfig = getter("TankBase", "id") }
ModelConfigs = { GetConfig = getter("Model", "id") }
CSHighModelConfig = { GetConfig = getter("HighModel", "tank_id") }
CSMonsterConfig = { GetMonsterConfigByID = getter("Monster", "ID") }
CSAttributeConfig = { GetAttributeConfigByID = getter("Attribute") }

AudioConfigs = { GetConfig = getter("Audio", "id") }
CSVideoConfig = { GetVideoConfig = getter("Video", "Id") }
CsEffectConfig = { GetConfig = getter("Effect", "id") }

MapLegendSignConfigs = { GetConfig = getter("MapLegendSign", "index") }
MapCityConfig = { GetConfig = getter("MapCity", "index") }
MapMonsterConfig = { GetMapMonsterConfigByID = getter("MapMonster") }
CSMapMineConfig = { GetMapMineConfigByID = getter("MapMine") }
CSMapSystemCityConfig = { GetMapSystemCityConfigByID = getter("MapSystemCity") }
CSMapSystemAreaConfig = { GetMapSystemAreaConfigByID = getter("MapSystemArea") }
CSCampBaseConfig = { GetConfig = getter("CampBase", "id") }

CombatConfigs = { GetConfig = getter("Combat", "id") }
CSCombatSkillConfig = { GetConfig = getter("CombatSkill", "ID") }
CSImageComConfig = { GetImageComConfigByID = getter("ImageCom", "id") }
SkillbaseConfigs = { GetConfig = getter("Skillbase") }
SkillFunctionConfigs = { GetConfig = getter("SkillFunction", "id") }
SkillBallisticConfigs = { GetConfig = getter("SkillBallistic", "Id") }

local radarMission = getter("RadarMission", "id")
CSRadarMissionConfig = {}

-- The rows are numbered type * 100 + level.
function CSRadarMissionConfig:GetRadarMissionConfigByID(type, level) return radarMission(self, type * 100 + level) end

CSCombatMonDataConfig = { GetCombatMonDataConfig = getter("CombatMonData", "id") }

function CSCombatMonDataConfig:GetCombatMonDataConfigByCombat(combatId)
    local records = Config.Ids(Config.CombatMonData, function(row) return row.combatId == combatId end)
    for i, id in ipairs(records) do records[i] = self:GetCombatMonDataConfig(id) end
    return records
end
