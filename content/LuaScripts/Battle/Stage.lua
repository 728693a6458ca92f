-- Hands the screen from the world map to a battle, and back. The world war goes on meanwhile, unseen.
local World = require "World.World"

local Stage = {}

local cullingMask

-- The map's own camera: another view may have it switched off, and then it is no main camera.
local function mapCamera() return GameWorldMapManager.Instance.MainCamera end

local function showMap(isShown)
    local level = isShown and 1 or 0
    WOHeadManager.Instance:SetWOHeadVisible(level, false)
    GameWorldMapManager.Instance:SetWorldMapTopState(isShown)
    EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, level)
end

-- The paused client drops other players' marches and wars, so the server is asked for them again.
function Stage.CatchUp()
    World.ShowInterface(true)
    WorldWarDataManager.instance:OnReconnectGetMapInfo()
end

-- The formation battle's launcher pauses and resumes the world by itself.
function Stage.PauseWorld()
    cullingMask = mapCamera().CullingMask
    WorldWarManager.Instance:OnPause()
    showMap(false)
    World.ShowInterface(false)
end

function Stage.ResumeWorld()
    Clock.TimeScale = 1
    TankDeathManager.instance:Dispose()
    CameraController.GetWorldMapCamCtr():ResumeCameraMove()
    mapCamera().CullingMask = cullingMask
    WorldWarManager.Instance:Resume()
    showMap(true)
    Stage.CatchUp()
end

-- Runs the steps, which may wait, while the screen is dark and takes no input.
function Stage.BehindCurtain(steps)
    Flow.Start(function()
        local curtain = UI.Open("UICurtain")
        curtain:Fade(1)
        World.AwaitCamera()
        steps()
        curtain:Fade(0)
        curtain:Close()
    end)
end

-- Listens to the battle's own bus for as long as a window is open.
function Stage.Listen(window, event, listener)
    local function relay(_, payload) listener(payload) end
    CombatEventMgr.AddListener(event, relay)
    window:OnClose(function() CombatEventMgr.RemoveListener(event, relay) end)
end

-- Runs an action in every frame of a window, paused or not.
function Stage.EachFrame(window, action)
    Ticks.Update:Add(action)
    window:OnClose(function() Ticks.Update:Remove(action) end)
    action()
end

-- The pointer as an event, for the listeners that are told of none.
function Stage.Pointer()
    local event = PointerEvent()
    event.Position = Mouse.Position
    return event
end

return Stage
