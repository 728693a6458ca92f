-- Moving the city. The client drags the ghost and judges the ground; the server has the last word.
local Net = require "Net.Net"

local Relocation = {}

local RELOCATE, RELOCATED = 6030, 6031

-- Any value but 0 tells the client that the mode has ended with a move, so that the camera stays put.
local MOVED = 1

function Relocation.Request(gridId)
    Net.Send(RELOCATE, { gridId = gridId })
    -- The client ignores a second confirmation of one cell, but a refused one must be worth trying again.
    Flow.After(1, function() GameMoveCityManager.instance.moveCityGrid = 0 end)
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
