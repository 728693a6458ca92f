-- The guide steps of the tutorial battles. Those without an isDone are ended by a trigger.
local Cues = require "Tutorial.Cues"

local Steps = {
    DRIVE = 101, ATTACK = 102, ASSEMBLE = 103, LOOK = 104, FINISH = 105,
    MEETING_POINT = Cues.At(-300, -265), ASSEMBLY_POINT = Cues.At(0, -275),
}

local IN_SIGHT = 0.85

local function team(id) return CombatModel.Instance:GetTeamByUnitID(id) end

local function placeOf(...)
    local ids = { ... }
    return function()
        for _, id in ipairs(ids) do
            if team(id) then return team(id).worldPt end
        end
    end
end

-- The player's team can be lost in the middle of a step, and the guide asks after it every frame.
local function isUnderWay()
    local own = team(Cues.PLAYER)
    return own ~= nil and own.IsMoving
end

local function isFiring()
    local own = team(Cues.PLAYER)
    return own ~= nil and tostring(own.State) == "attack"
end

local function order(key, to, isDone) return { key = key, from = placeOf(Cues.PLAYER), to = to, isBusy = isUnderWay, isDone = isDone } end

local function camera() return GameWorldMapManager.Instance.MainCamera end

-- A point of the ground that stays at one place on the screen.
local function underView(x, y) return function() return CameraMath.GroundPoint(camera():ViewportPointToRay(Vector3(x, y, 0))) end end

Steps.all = {
    [Steps.DRIVE] = order("tutorial_step_drive", function() return Steps.MEETING_POINT end),
    [Steps.ATTACK] = order("tutorial_step_attack", placeOf("scout_1", "scout_2"), isFiring),
    [Steps.ASSEMBLE] = order("tutorial_step_assemble", function() return Steps.ASSEMBLY_POINT end),
    [Steps.FINISH] = order("tutorial_step_finish", placeOf("warlord", "guard")),
    [Steps.LOOK] = {
        key = "tutorial_step_look", from = underView(0.75, 0.3), to = underView(0.45, 0.3),
        isDone = function() return not team("warlord") or camera():WorldToViewportPoint(team("warlord").worldPt).X < IN_SIGHT end,
    },
}

return Steps
