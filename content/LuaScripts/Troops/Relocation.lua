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

-- Starts the mode beside another player's city, in answer to their call.
function Relocation.StartBeside(city)
    local selection = WorldWarInputHandler.instance.selectGroundEffect
    selection.currentType, selection.currentPosition = "EmptyGround", city.position + Vector3(4 * WorldWarConst.MapGridWidth, 0, 0)
    UI.Open("SceneMoveCity")
end

Net.On(RELOCATED, function()
    FunctionManager.instance:OnCancelMoveCity(MOVED)
    EventManager.Dispatch(WorldWarEvent.MOVE_CITY_SUCCESS)
    UI.Sound("confirm")
    UI.Tip(L "move_city_done")
end)

return Relocation
