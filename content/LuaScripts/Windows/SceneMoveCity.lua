-- Starts the move-city mode, and says how it works for as long as that lasts.
local World = require "World.World"

local SceneMoveCity = { layer = "InfoLayer" }

local HINT = { top = 24, w = 760, h = 46 }
local HINT_BELOW = { bottom = 24, w = 760, h = 46 }
-- How far the city and its tiles reach above and below its point on the screen, with the hint's own height.
local CITY_REACH = 200

function SceneMoveCity:Build()
    return UI.Image { id = "hint", sprite = "ribbon", top = HINT.top, w = HINT.w, h = HINT.h,
        UI.Label { key = "move_city_hint", size = 21 } }
end

-- The hint keeps out of the city's way: a city taken up to the top edge finds it gone to the bottom, and back again.
function SceneMoveCity:KeepClear()
    local mode, camera = GameMoveCityManager.instance, GameWorldMapManager.Instance.MainCamera
    if not (mode.isDrag and camera) then return end
    local isBelow = camera:WorldToScreenPoint(mode.GhostPosition).Y > Screen.Height - CITY_REACH
    if isBelow == self.isBelow then return end
    self.isBelow = isBelow
    UI.Place(self.hint.RectTransform, isBelow and HINT_BELOW or HINT)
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
    local function keepClear() self:KeepClear() end
    Ticks.Update:Add(keepClear)
    self:OnClose(function() Ticks.Update:Remove(keepClear) end)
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
