-- The skills of a wave battle: when each is ready again, and the shots of a planted turret, which the client leaves to the scripts.
local Sound = require "Services.Sound"

local Skills = {}

local TURRET = 1
local DEPLOY_SOUND = 413
local SHELL, SHELL_SECONDS, BURST = "shell_heavy", 0.42, "hit_heavy"
local AIM_HEIGHT = 4

local readyAt = {}

function Skills.Reset() readyAt = {} end

-- The seconds of battle time until a skill can be planted again.
function Skills.Wait(id) return math.max((readyAt[id] or 0) - Clock.Time, 0) end

-- Shots are fired and land only while the battle is fought: neither in a pause nor once it is decided.
local function isFighting() return not CombatModel.Instance.IsPause and CombatModel.Instance.isBeginCombat end

local function fire(turret)
    local target = turret.targetCom.target
    local victim = isFighting() and target:FindNearlyMemberByPt(turret.worldPt)
    if not victim then return end

    local impact = victim.worldPt + Vector3.Up * AIM_HEIGHT
    CombatUtil.CreatLinePathEffecrt(CombatUtil.SearchTransform(turret.modelTF, "gun_point").Position, impact, SHELL)
    -- The shell flies in the battle's time: a pause holds it in the air, and a faster battle brings it down sooner.
    CombatModel.AddTimer(SHELL_SECONDS, 1, function()
        if not isFighting() or target.IsRemoved then return end
        local hit = BulletHitEventParam()
        hit.attckerMapObj, hit.targetMapObj, hit.hitMapObj = turret, target, victim
        hit.effectName, hit.effectHangPos = BURST, impact
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_BULLET_HIT .. turret.UnitId, hit)
    end)
end

-- What has been planted takes over the unit id of its preview, which is still there.
function Skills.OnPlanted(_, id)
    local skill = Config.CombatSkill[id]
    readyAt[id] = Clock.Time + skill.cdTime / 1000
    Sound.Play(DEPLOY_SOUND, false)
    if skill.type ~= TURRET then return end

    local turret = CombatModel.Instance:GetObjById(CombatSkillModel.curMapObj.UnitId)
    turret.bloodBar:SetTNameText(L(skill.name))
    turret.Fired:Add(function() fire(turret) end)
end

return Skills
