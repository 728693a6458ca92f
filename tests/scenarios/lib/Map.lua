-- Looking at the world map from a scenario.
local Map = {}

function Map.Data() return GameWorldMapDataManager.instance end

function Map.Camera() return WorldWarCameraHandler.instance.CameraCtr end

function Map.Level() return WorldMapTopMove.CurGameMapLevel end

function Map.Element(id) return Map.Data():GetMapElement(tostring(id)) end

-- The ground point at the centre of the view.
function Map.LookedAt() return WorldWarCameraHandler.instance.cameraViewGroundCenter end

function Map.OnScreen(point) return GameWorldMapManager.Instance.MainCamera:WorldToScreenPoint(point).XY end

function Map.AwaitShown(id)
    return drive.await(function() return Map.Element(id) and Map.Element(id):IsShow() and Map.Element(id) end, 10, "element " .. id)
end

function Map.AwaitRest()
    drive.wait(0.2)
    drive.await(function() return Map.Camera().isStationary and not Map.Camera().IsForceToCityView end, 5, "the camera to rest")
    drive.wait(0.5)
end

-- Logs in and gives the own city, once it stands.
function Map.Enter()
    drive.login()
    local city = Map.AwaitShown(drive.sandbox.PlayerId)
    Map.AwaitRest()
    return city
end

function Map.GoTo(column, row)
    drive.module("World.World").GoTo(column, row)
    Map.AwaitRest()
end

return Map
