-- A drill ground for the state machines that no unit of the game carries: ModelConfigs on two vehicles, and a gun's crewmen.
local UIDrill = { modal = true }

local STATES = { "Idle", "Walk", "Stop", "Point_Stop", "Attack", "Die" }
local CREW = { left = "left_follow_point/ShoutuipaoBubing_r", right = "right_follow_point/ShoutuipaoBubing_l" }
local CREW_STATES = { Walk = "%s_move", Attack = "%s_hit", Die = "%s_die" }
local ROCKET = 2

local function child(parent, name)
    local object = SceneObject(name)
    object.Transform:SetParent(parent.Transform, false)
    return object
end

local function ground()
    local root = SceneObject("DrillGround")
    local camera = child(root, "Camera"):AddComponent(Camera)
    camera.FieldOfView, camera.CullingMask = 30, ~Layers.Mask("UI")
    camera.Transform.Position, camera.Transform.EulerAngles = Vector3(0, 40, -68), Vector3(30, 0, 0)

    local floor = Primitives.Cube()
    floor.Transform:SetParent(root.Transform, false)
    floor.Transform.LocalPosition, floor.Transform.LocalScale = Vector3(0, -0.5, 0), Vector3(400, 1, 400)
    floor:GetComponent(MeshRenderer).Material.Color = UI.Color("#7d9457")
    return root
end

-- The clips move a model's root, so it stands on a post of its own.
function UIDrill:Place(model, x)
    local post = child(self.ground, model)
    post.Transform.Position, post.Transform.EulerAngles = Vector3(x, 0, 0), Vector3(0, 215, 0)
    return Template.Instantiate(Flow.LoadAsset(("%s/%s.prefab"):format(WorldWarConst.ModelResRoot, model)), post.Transform)
end

function UIDrill:AddVehicle(model, controllers, kind)
    local machine = model:AddComponent(Types.ModelConfigs)
    machine.aniCtr = controllers
    machine:OnInit(kind)
    table.insert(self.vehicles, machine)
end

function UIDrill:Build()
    return UI.Row { sprite = "panel", bottom = 20, pad = 12, UI.Each(STATES, function(state)
        return UI.Button { name = state, key = "drill_" .. state, w = 130, onClick = function() self:Enter(state) end }
    end) }
end

function UIDrill:Opened()
    self.ground, self.vehicles, self.crew = ground(), {}, {}
    self:OnClose(Flow.Start(function()
        local turretController = Flow.LoadAsset(WorldWarConst.AnimationsRoot .. "/drill_turret_ctr.controller")
        local tank = self:Place("tank_medium", -23)
        tank.Transform:Find("turret_01/turret").SceneObject:AddComponent(Animator).Controller = turretController
        self:AddVehicle(tank, "drill_tank", 0)
        self:AddVehicle(self:Place("rocket_truck", 0), "drill_rocket", ROCKET)

        local gun = self:Place("field_gun", 21)
        for side, path in pairs(CREW) do
            self.crew[side] = gun.Transform:Find(path).SceneObject:AddComponent(SoldierAniFsm_1)
        end
    end))
end

function UIDrill:Enter(state)
    for _, vehicle in ipairs(self.vehicles) do vehicle:EnterState(state) end
    for side, crewman in pairs(self.crew) do crewman:EnterState((CREW_STATES[state] or "idle"):format(side)) end
end

function UIDrill:Closed() self.ground:Destroy() end

return UIDrill
