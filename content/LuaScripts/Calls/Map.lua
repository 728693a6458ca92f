local Cities = require "World.Cities"
local LevyMarks = require "World.LevyMarks"
local Selection = require "World.Selection"
local Session = require "Net.Session"
local World = require "World.World"

local PASS_TYPE = 2

-- No city may stand within so many cells of a pass, or it would block the way.
local PASS_REACH = 8

local Calls = {
    GetMainCityGO = Cities.ObjectOf,
    OnExitCity = Cities.Clear,
    SetWorldLocation = World.SetLocation,
    ShowSelectGround = Selection.Show,
    ResetSelectGroundPos = Selection.Place,
    ResetSelectGroundScale = Selection.Scale,
    HideSelectGround = Selection.Hide,
    RefreshSceneUnit = LevyMarks.Refresh,
    ClearSceneUnit = LevyMarks.Clear,
    OnSceneUnitSetVisible = LevyMarks.Show,
}

local function citiesOfType(type) return Config.Ids(Config.MapCity, function(row) return row.type == type end) end

local passes

function Calls.IsInCity() return World.isInCity end

Calls.InCity = Calls.IsInCity

function Calls.ShowMainUI() World.ShowInterface(true) end

function Calls.GetMyCampID() return Session.player and Session.player.camp or 0 end

function Calls.GetCampMinIcon(campId) return Config.CampBase[campId] and Config.CampBase[campId].icon_small or "" end

function Calls.GetMapCityTypeData(type) return table.concat(citiesOfType(type), ",") end

function Calls.CheckPassGridArea(cell)
    passes = passes or citiesOfType(PASS_TYPE)
    for _, id in ipairs(passes) do
        local pass = Config.MapSystemCity[id].grid
        if math.abs(cell % 1000 - pass % 1000) <= PASS_REACH and math.abs(cell // 1000 - pass // 1000) <= PASS_REACH then return true end
    end
    return false
end

return Calls
