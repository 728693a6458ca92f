-- A firing range made by a script alone: click the tank, then the ground to send it there. Its turret keeps to the target.
local SIZE, CELL, SPEED, TURN_SPEED = 240, 4, 30, 180
local CANNON_SOUND = 404

local Range = { bunker = Rect(100, 104, 40, 32), target = Vector3(120, 0, 185), shots = 0 }

local function block(name, position, size, color)
    local cube = Primitives.Cube()
    cube.Name, cube.Transform.Position, cube.Transform.LocalScale = name, position, size
    cube:GetComponent(MeshRenderer).Material.Color = Color.Parse(color)
    cube:GetOrAddComponent(BoxCollider)
    return cube
end

local function isWalkable(column, row)
    local bunker, margin = Range.bunker, 10
    return not Rect(bunker.X - margin, bunker.Y - margin, bunker.Width + 2 * margin, bunker.Height + 2 * margin)
        :Contains(Vector2(column + 0.5, row + 0.5) * CELL)
end

local function buildGround()
    local camera = SceneObject("Main Camera"):AddComponent(Camera)
    camera.SceneObject.Tag, camera.FieldOfView, camera.FarClip, camera.CullingMask = "MainCamera", 35, 2000, ~Layers.Mask("UI")
    camera.Transform.Position, camera.Transform.EulerAngles = { 145, 150, -20 }, { 45, 0, 0 }
    block("Ground", { SIZE / 2, -1, SIZE / 2 }, { SIZE * 4, 2, SIZE * 4 }, "#86a05a")
    block("Bunker", Range.bunker.Center:ToXZ(5), Range.bunker.Size:ToXZ(10), "#a09a8c"):GetComponent(MeshRenderer).CastsShadow = true
    block("Target", Range.target, { 10, 16, 2 }, "#d8503c")
    SceneObject("Navigation"):AddComponent(NavSurface).Mesh = NavMesh.FromCells(SIZE // CELL, SIZE // CELL, CELL, isWalkable)
end

local function driveTo(goal)
    local corners, tank = LuaHelper.CreateListInstance(Vector3), Range.tank.Transform
    if not NavWorld.FindPath(tank.Position, goal, corners) then return end
    Range.isDriving = true
    for _, corner in pairs(corners) do
        while not tank.Position:IsNear(corner) do
            local heading = Quaternion.LookRotation(corner - tank.Position)
            tank.Rotation = Quaternion.RotateTowards(tank.Rotation, heading, TURN_SPEED * Clock.DeltaTime)
            tank.Position = Vector3.MoveTowards(tank.Position, corner, SPEED * Clock.DeltaTime)
            coroutine.yield()
        end
    end
    Range.isDriving = false
end

local function readPointer()
    if not Mouse.WasPressed() or UtilityLuaCallCS.IsOverUI() then return end
    local isHit, hit = PhysicsWorld.Raycast(Camera.Main:ScreenPointToRay(Mouse.Position))
    if not isHit then return end
    if hit.SceneObject == Range.tank then
        Range.isSelected = true
    elseif Range.isSelected then
        Flow.Start(driveTo, hit.Point)
    end
end

local function aim() Range.turret.Rotation = Quaternion.LookRotation((Range.target - Range.turret.Position):WithY(0)) end

local function fire()
    UtilityCSCallLua.PlaySoundById(CANNON_SOUND, false, "")
    UtilityLuaCallCS.CreatEffectGO("Effects/Fight", "muzzle_heavy", function(flash)
        flash.Transform:SetParent(Range.turret:Find("barrel/gun_point"), false)
        UtilityLuaCallCS.ResetGoTransform(flash)
        Range.flash, Range.shots = flash, Range.shots + 1
    end)
end

local UIRange = { title = "靶场", icon = "target", right = 24, w = 340, h = 600, modal = false, closable = false }

function UIRange:Build()
    local drills = {}
    for number = 1, 40 do drills[number] = ("第%d项 行进间射击"):format(number) end
    return {
        UI.Input { id = "Crew", left = 0, right = 0, top = 0, hint = "车组名称" },
        UI.List { id = "Drills", fill = true, top = 58, bottom = 62, rowHeight = 52, items = drills,
            row = function() return UI.Panel { sprite = "card", fill = true, UI.Label { id = "text", left = 16, right = 16 } } end,
            show = function(row, drill) row.text.Text = drill end },
        UI.Button { text = "开火", icon = "attack", style = "danger", left = 0, right = 0, bottom = 0, onClick = fire },
    }
end

package.loaded["Windows.UIRange"] = UIRange

Flow.Start(function()
    UI.Close("UILogin")
    buildGround()
    local tank = Flow.LoadTemplate("Models/tank", "tank_medium")
    tank:GetComponent(Animator).Enabled = false
    tank:AddComponent(BoxCollider).Size = { 10, 12, 14 }
    tank.Transform.Position = { 60, 0, 116 }
    Range.tank, Range.turret = tank, tank.Transform:Find("turret_01/turret")
    Ticks.Update:Add(readPointer)
    Ticks.LateUpdate:Add(aim)
    Range.window = UI.Open("UIRange")
end)

return Range
