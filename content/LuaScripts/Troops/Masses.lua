-- Starting and joining a mass. Either way the client then asks which troops go.
local Net = require "Net.Net"

local Masses = {}

local MASS_STARTED = 6102
local ON_NPC, ON_CITY = 1, 2

local function isNpc(element) return tostring(element.elementsType) == "NpcTroop" end

local function join(element, massId)
    local config = element.mapElementConfig
    local target = isNpc(element) and ("npc|%d|%d"):format(config.level, config.needPeople) or "city|" .. element.id
    EventManager.Dispatch(WorldWarEvent.UI_Join_Mass_War, ("%d|%s|%s"):format(element.gridId, massId, target))
end

local function isOpen(element) return element:GetMassId() ~= "" end

function Masses.Button(element, onClick)
    local key = isOpen(element) and "mass_join" or "mass_start"
    return UI.Button { name = "Mass", key = key, icon = "mass", style = "primary", w = 190, onClick = onClick }
end

-- With areTroopsChosen the troops that were dropped on the target go, without the list.
function Masses.Send(element, areTroopsChosen)
    if isOpen(element) then
        FunctionManager.instance.massAutoClick = areTroopsChosen or false
        return join(element, element:GetMassId())
    end
    local request = ("%d|%d|%s|%s"):format(isNpc(element) and ON_NPC or ON_CITY, element.gridId, element.id, areTroopsChosen or false)
    EventManager.Dispatch(WorldWarEvent.UI_MASS_TROOP, request)
end

Net.On(MASS_STARTED, function(mass)
    local element = GameWorldMapDataManager.instance:GetMapElement(mass.targetId)
    if element then join(element, mass.massId) end
end)

return Masses
