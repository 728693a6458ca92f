-- The tank in the yard: it drives in, fires, drives round again, and fidgets when it is left alone.
local Hall = require "Hall.Hall"

local Parade = {
    -- The chosen tank's id, and its view once the model has arrived
    id = nil, view = nil,
}

local HEADING = Vector3(0, 270, 0)
local EXIT, EXIT_SECONDS = Vector3(-24, 0, 0), 1.5
local TURN_SPEED = 160
-- The speed over the ground at which the tracks' clips run as they are, and the most that the eye can follow.
local TRACK_SPEED, TRACK_LIMIT = 3.8, 1.4
local PATIENCE = 7

local stop = function() end
local isReloading, lastUsed = false, 0

local function start(steps)
    stop()
    stop = Flow.Start(steps)
end

-- Keeps the tracks running with the ground until the condition holds.
local function roll(view, isDone)
    local last = view.Transform.Position
    Flow.Until(function()
        local position = view.Transform.Position
        local speed = math.min(Vector3.Distance(position, last) / math.max(Clock.DeltaTime, 0.001) / TRACK_SPEED, TRACK_LIMIT)
        view.bodyAnimator:SetFloat("TurnLeftSpd", speed)
        view.bodyAnimator:SetFloat("TurnRightSpd", speed)
        last = position
        return isDone()
    end)
end

local function fidget(view)
    local acts = ({
        [AnimCtrType.Tank.Value] = { "PlayCopIdleAnim", "PlayTurretIdleAnim" },
        [AnimCtrType.Kaqiusha.Value] = { "PlayerOpenDoorAnim" },
    })[view.animType.Value]

    for turn = 0, acts and math.maxinteger or -1 do
        lastUsed = Clock.Time
        Flow.Until(function()
            if view.mDragDic ~= 0 or view.mDragTurretDic ~= 0 then lastUsed = Clock.Time end
            return Clock.Time > lastUsed + PATIENCE
        end)
        view[acts[turn % #acts + 1]](view)
    end
end

local function driveIn(view)
    local mover = view:GetComponent(MoveGOByCurve)
    mover:ReStartMove()
    EventManager.Dispatch("HighModel_MoveStart")
    roll(view, function() return not mover.isRunning end)
    Flow.Wait(0.5)
    EventManager.Dispatch("HighModel_MoveEnd")
    -- A tank greets with a shot. The view makes its flash and sound, but leaves the recoil to the scene.
    EventManager.Dispatch("HighModel_ActStart")
    if view.animType == AnimCtrType.Tank then
        for _, layer in ipairs({ TankSubState.layer_Body, TankSubState.layer_Turret }) do view.bodyAnimator:Play("AttackBT", layer) end
    end
    fidget(view)
end

local function frame(row, isCut)
    local camera = Hall.camera.Transform
    Hall.camera.FieldOfView, camera.LocalEulerAngles = row.camFov, row.camEular
    if isCut then camera.LocalPosition = row.camPos else Tween.LocalMove(camera, row.camPos, row.camera_time) end
end

-- Whatever was still on its way for an earlier choice is dropped.
function Parade.Show(id)
    if id == Parade.id then return end

    local row = Config.HighModel[id]
    frame(row, Parade.id == nil)
    Parade.id = id
    start(function()
        local template = Flow.LoadAsset(("%s/%s.prefab"):format(WorldWarConst.HallModelResRoot, row.model))
        local former = Parade.view
        local model = Template.Instantiate(template, Hall.scene.Transform)
        Hall.SetCaster(model)
        if former then former.SceneObject:DestroyNow() end
        model.Name, Parade.view, isReloading = row.model, model:GetComponent(HightModelView), false
        Parade.view:CreatAtrHandler(id)
        driveIn(Parade.view)
    end)
end

function Parade.IsReady()
    local view = Parade.view
    return view ~= nil and view.Name == Config.HighModel[Parade.id].model and not view.isMoving and not isReloading
end

function Parade.Fire()
    isReloading, lastUsed = true, Clock.Time
    Parade.view:EnterTankIdleState("Tank_Fire", function() isReloading = false end)
end

-- Turns into the lane, leaves the picture, and comes out of the garage again.
function Parade.Drive()
    local view = Parade.view
    local function await(tween) roll(view, function() return not tween.IsActive end) end
    start(function()
        EventManager.Dispatch("HighModel_MoveStart")
        view.bodyAnimator:Play("move")
        local heading = view.Transform.EulerAngles.Y
        local turn = Scalar.DeltaAngle(heading, HEADING.Y)
        await(Tween.Rotate(view.Transform, HEADING, math.abs(turn) / TURN_SPEED):SetEase("InOutSine"))
        await(Tween.LocalMove(view.Transform, EXIT, EXIT_SECONDS):SetEase("InQuad"))
        EventManager.Dispatch("HighModel_MoveEnd")
        -- Hiding it keeps its dust from being strewn along the way back.
        view.SceneObject:SetActive(false)
        view.SceneObject:SetActive(true)
        driveIn(view)
    end)
end

function Parade.Clear()
    stop()
    Parade.id, Parade.view = nil, nil
end

return Parade
