-- Starts the move-city mode, and says how it works for as long as that lasts.
local World = require "World.World"

local SceneMoveCity = { layer = "InfoLayer" }

function SceneMoveCity:Build()
    return UI.Image { sprite = "ribbon", top = 24, w = 760, h = 46, UI.Label { key = "move_city_hint", size = 21 } }
end

local CANCEL_MOVE_CITY = 27

-- Escape cancels the placement, as its cancel button does.
function SceneMoveCity:Escape()
    if not GameMoveCityManager.instance.isDrag then return false end
    EventManager.Dispatch(WorldWarEvent.Change_Function, CANCEL_MOVE_CITY)
    return true
end

function SceneMoveCity:Opened()
    local function isMoving() return GameMoveCityManager.instance.isDrag end
    self:OnClose(Flow.Start(function()
        -- The menu that asked for this is still putting its selection away, and would take the ghost's with it.
        coroutine.yield()
        EventManager.Dispatch(WorldMapEvent.DRAGMOVECITY)
        Flow.Until(isMoving, 3)
        World.ShowInterface(false)
        Flow.Until(function() return not isMoving() end)
        World.ShowInterface(true)
        self:Close()
    end))
end

return SceneMoveCity
