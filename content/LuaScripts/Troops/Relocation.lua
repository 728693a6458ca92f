-- Moving the city. The client drags the ghost and judges the ground; the server has the last word.
local Net = require "Net.Net"

local Relocation = {}

local RELOCATE, RELOCATED = 6030, 6031

-- Any value but 0 tells the client that the mode has ended with a move, so that the camera stays put.
local MOVED = 1

local RETRY_SECONDS = 0.5

-- Confirming puts the panel away, and the client ignores a second confirmation of one cell. After a refusal both must come back.
local function offerAgain()
    local mode = GameMoveCityManager.instance
    mode.moveCityGrid = 0
    if SelectGround.Current.IsShow then return end
    mode:OnTouchBegin("")
    mode:OnTouchEnd(Vector3.Zero)
end

function Relocation.Request(gridId)
    if CityGround.IsFree(gridId) then Net.Send(RELOCATE, { gridId = gridId }) else UI.Tip(L "error_13002") end
    Flow.After(RETRY_SECONDS, offerAgain)
end

-- Starts the mode on the nearest free site beside another player's city, in answer to their call, or says that there is none.
function Relocation.StartBeside(city)
    local site = city and GameMoveCityManager.instance:SiteBeside(city) or -1
    if site < 0 then
        UI.Tip(L "error_13002")
        return
    end
    local selection = WorldWarInputHandler.instance.selectGroundEffect
    selection.currentType, selection.currentPosition = "EmptyGround", MapElementsModel.GridIDToPos(site)
    UI.Open("SceneMoveCity")
end

Net.On(RELOCATED, function(body)
    local site = math.tointeger(type(body) == "table" and body.gridId)
    if site then GameMoveCityManager.instance:OnRelocated(site) end
    FunctionManager.instance:OnCancelMoveCity(MOVED)
    EventManager.Dispatch(WorldWarEvent.MOVE_CITY_SUCCESS, site)
    UI.Sound("confirm")
    UI.Tip(L "move_city_done")
end)

return Relocation
