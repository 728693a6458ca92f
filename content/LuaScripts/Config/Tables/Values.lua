-- The global tables through which the client asks for single values, and the functions that hand it whole tables.

local function text(value) return value and tostring(value) end

local function common(id)
    local value = Config.Common[id]
    return CommonPhoneData[id] and Runtime.Platform ~= PlatformKind.Desktop and CommonPhoneData[id] or value
end

CsCommonConfig = {}

function CsCommonConfig:GetValue(id) return math.tointeger(common(id)) end

function CsCommonConfig:GetValue2(id) return text(common(id)) end

ActionEvent = {}

function ActionEvent:GetEventValue(id, column)
    local row = Config.ActionEvent[id]
    return row and text(row[column])
end

-- The grid is too large for a script table; the client's own copy answers.
MapGrid = {}

function MapGrid:GetMap(z, x) return GameWorldMapDataManager.instance.ResultMapData[x][z] end

function GetArteventsConfigConfig() return Config.ActionEvent end

function GetCommonValueConfig() return Config.CommonValue end

function GetArmsBaseConfig() return Config.ArmsBase end
