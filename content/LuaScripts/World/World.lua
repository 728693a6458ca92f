-- The world map as a whole: loading it, entering and leaving it, the own-city view, and the windows that belong to it.
local Cities = require "World.Cities"
local Markers = require "World.Markers"
local Net = require "Net.Net"
local Selection = require "World.Selection"
local Session = require "Net.Session"
local Sound = require "Services.Sound"

local World = {
    CHANGED = "World_Changed",      -- the place in view, the map level or the own-city view

    isEntered = false,
    isInCity = false,

    -- The cell at the centre of the view
    column = 0,
    row = 0,
}

local ENTER_WORLD = 6009
local CITY_ENTERED = 1
local CELL = 32
local ANY_TANK = "Models/tank/tank_light.prefab"      -- its bundle holds all the others
local LONGEST_FLIGHT_SECONDS = 3
local HIT_SOUND = 409
local MAIN_WINDOWS = { "UIMain", "UIChatBar", "UIMainTroops" }

-- These leave the main screen's buttons within reach, so they may still be open when something else takes over.
local ORDER_WINDOWS = { "SceneMonsterInfo", "SceneTroopDispatch" }

local scene, sceneTemplate, hasModels

local function announce() EventManager.Dispatch(World.CHANGED) end

-- Starts to fetch what the map is made of, which then happens while the player is still at the login window.
function World.Preload()
    CombatModel.Instance:PreLoadCombatRes()
    Flow.Start(function() sceneTemplate = Flow.LoadAsset("Scenes/World.prefab") end)
    Flow.Start(function()
        Cities.Load()
        Selection.Load()
        hasModels = true
    end)
    Flow.Start(Flow.LoadAsset, ANY_TANK)
end

-- Waits, inside a flow, until everything is there that the map cannot do without.
function World.Load()
    if alive(scene) then return end
    Flow.Until(function() return sceneTemplate and hasModels end)
    Flow.Until(function() return GameWorldMapDataManager.instance.ResultMapData and PlayerManager.instance.MyPlayerModel end)
    Flow.Until(function() return CombatModel.Instance.isPreLoadOver end)
    scene = Template.Instantiate(sceneTemplate)
    scene.Name = "World"
    scene:KeepAcrossScenes()
    -- At start-up there was no camera yet to fit to the device.
    PerforGearManager.instance:Init()
end

-- The client forgets troops, tanks and occupied cells whenever the map is left, so they are asked for at every entry.
function World.AskForState() Net.Send(ENTER_WORLD) end

-- Gives whether the map could be entered, and if not, why; a map that failed is left again, so that nothing shows half of it.
function World.Enter()
    if World.isEntered then return true end
    local isFine, failure = pcall(UtilityLuaCallCS.EnterScene)
    if not isFine then
        pcall(UtilityLuaCallCS.LeaveScene)
        return false, failure
    end
    World.isEntered = true
    World.AskForState()
    World.ShowInterface(true)
    return true
end

function World.Leave()
    if not World.isEntered then return end
    World.isEntered, World.isInCity = false, false
    World.ShowInterface(false)
    Markers.Clear()
    UtilityLuaCallCS.LeaveScene()
end

local function dropOrders()
    for _, name in ipairs(ORDER_WINDOWS) do
        if UI.IsOpen(name) then UI.Get(name):Dismiss() end
    end
end

-- Battles, the showcase and the move-city mode take the screen for themselves.
function World.ShowInterface(isShown)
    if not isShown then dropOrders() end
    for _, name in ipairs(MAIN_WINDOWS) do
        if not isShown then
            UI.Close(name)
        elseif not UI.IsOpen(name) then
            UI.Open(name)
        end
    end
end

-- The client names the middle of the view's ground rectangle, which lies north of what the player sees in the middle of the screen.
function World.SetLocation()
    local point = WorldWarCameraHandler.instance.CameraCtr.currentRay.Origin
    World.column, World.row = math.floor((point.X + 1) / CELL), math.floor((point.Z + 1) / CELL)
    announce()
end

function World.GoTo(column, row)
    SelectGround.Current:HideEffect()
    EventManager.Dispatch(WorldWarEvent.Move_Camera, ("%d,%d"):format(column, row))
end

-- Comes down to the own city from any height.
function World.GoHome()
    local camera = WorldWarCameraHandler.instance.CameraCtr
    camera:FocusPosAfterExitCityView(PlayerManager.instance.MyPlayerModel.WorldInfo.InitPos, camera.defDistance, nil)
end

-- The client takes the pose from the configuration, whatever is passed.
function World.EnterCity() UtilityLuaCallCS.ResetInCityCamera(Vector3.Zero, Vector3.Zero, 0) end

function World.LeaveCity() UtilityLuaCallCS.exitInCity() end

-- Inside a flow: lets the camera finish its flight, which would fight whatever takes the camera next.
function World.AwaitCamera()
    local camera = CameraController.GetWorldMapCamCtr()
    Flow.Until(function() return not camera.IsForceToCityView and tostring(camera.mZoomState) ~= "DRAGING" end, LONGEST_FLIGHT_SECONDS)
end

EventManager.AddListener(EventConst.CALL_GOTO_CITY, function(step)
    World.isInCity = step == CITY_ENTERED
    announce()
end)

EventManager.AddListener(WorldMapEvent.LOD_LEVEL_CHANGE, announce)

-- Every shot of a war on the map says how long it will fly.
EventManager.AddListener(WorldWarEvent.WAR_UPDATE_HURT_VALUE, function(shot)
    if shot.id == "" or WorldMapTopMove.CurGameMapLevel ~= 1 then return end
    Flow.After(shot.delay / 1000, function() Sound.Play(HIT_SOUND, false, "hits") end)
end)

EventManager.AddListener(Session.RESUMED, function()
    if World.isEntered then World.AskForState() end
end)

return World
