-- Commanding and watching troops from a scenario. Places are cells east and north of the own city, as on the sandbox's stage.
local Map = require "lib.Map"

local Troops = { CELL = 32 }

local stage = drive.sandbox

function Troops.Own(number) return ("%d_%d"):format(stage.PlayerId, number) end

function Troops.Model(id) return WorldWarDataManager.instance:GetTeamModelByTeamId(id) end

function Troops.StateOf(id) return tostring(Troops.Model(id).State) end

function Troops.Place(east, north) return MapElementsModel.GridIDToPos(stage:GridAt(east, north)) end

function Troops.LookAt(east, north)
    local grid = stage:GridAt(east, north)
    Map.GoTo(grid % 1000, grid // 1000)
end

-- The models of the troop's tanks that are on show, the leading one first.
function Troops.Tanks(id)
    local tanks, troop = {}, Troops.Model(id)
    for _, keys in pairs(troop and troop.memeberList or {}) do
        local member = WorldWarManager.Instance:GetWorldWarMember(troop.baseTeamModel.playerId, id, keys)
        local tank = member and member.TankObject
        if tank and tank.ActiveInHierarchy then table.insert(tanks, tank.Transform) end
    end
    return tanks
end

function Troops.Middle(id)
    local tanks, sum = Troops.Tanks(id), Vector3.Zero
    for _, tank in ipairs(tanks) do sum = sum + tank.Position end
    return #tanks > 0 and sum / #tanks or nil
end

function Troops.AwaitShown(id) return drive.await(function() return Troops.Middle(id) end, 10, "the tanks of " .. id) end

function Troops.AwaitState(id, state, seconds)
    drive.await(function() return Troops.StateOf(id) == state end, seconds or 20, ("%s to be in state %s"):format(id, state))
end

function Troops.AwaitHome(id)
    drive.await(function() return Troops.Model(id).isInCity end, 40, id .. " to come home")
    drive.await(function() return #Troops.Tanks(id) == 0 end, 2, ("the tanks of %s to be put away"):format(id))
end

-- Presses the recall button of each own troop of these numbers.
function Troops.Recall(...)
    for _, number in ipairs { ... } do drive.tap(("UIMainTroops/Troop%d/Recall"):format(number)) end
    for _, number in ipairs { ... } do Troops.AwaitHome(Troops.Own(number)) end
end

-- Taps something on the map, then the button of its menu that has this function number.
function Troops.Order(target, functionId)
    drive.tap(target)
    Map.AwaitRest()
    drive.tap("SceneSelectGround/Order" .. functionId)
end

function Troops.Go() drive.tap("SceneTroopDispatch/Go") end

-- Freed strips wait high above the map.
local PARKED_ABOVE = 100

-- The colour of the route that a player's troop is on, while there is one.
function Troops.RouteColor(playerId)
    for _, line in pairs(SceneObject.FindComponents(PathLineInfo)) do
        if tostring(line.CurPlayerID) == tostring(playerId) and line.SceneObject.ActiveInHierarchy and line.Transform.Position.Y < PARKED_ABOVE then
            return line.Transform:GetChild(0):GetComponent(MeshRenderer).Mesh.Colors[0]
        end
    end
end

return Troops
