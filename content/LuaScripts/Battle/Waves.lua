-- The wave battle from the map and back: its field, its start, its pace and its end. The client does the fighting.
local Settings = require "Battle.Settings"
local Skills = require "Battle.Skills"
local Stage = require "Battle.Stage"
local Sound = require "Services.Sound"

local Waves = {
    -- The battle being fought, or nil
    id = nil,
}

local END_VIEW = "combat_inendview__"

-- These would be seen to come late: the opening's clouds, and the previews under the pointer.
local URGENT_TEMPLATES = {
    "Effects/Fight/EffectRuchang", "Effects/Fight/CircleRound", "Models/skill/Paotai_j", "Models/skill/Paotai_j_h",
    "Models/skill/Paotai_j_i", "Models/skill/Dilei_j", "Models/skill/Dilei_j_fangzhi_h",
}

local field, startTime, kills

local function onCountedDown()
    startTime = Clock.Time
    CombatModel.EnterFightLua()
end

local function onCleared() Waves.Finish(true) end

local function onTeamLost(_, teamsLeft)
    if teamsLeft == 0 then Waves.Finish(false) end
end

local function onRemoved(_, unitId)
    local team = CombatModel.Instance:GetTeamByUnitID(unitId)
    if team and not team.IsOwn then kills = kills + 1 end
end

local BATTLE_EVENTS = {
    [CombatEvent.COMBAT_PROG_SUCC] = onCleared,
    [CombatEvent.COMBAT_TEAMNUMS] = onTeamLost,
    [CombatEvent.COMBAT_MAPOBJ_REMOVE] = onRemoved,
    [CombatEvent.COMBAT_PLANTSKILL] = Skills.OnPlanted,
}

local function enter(id)
    local battle = Config.Combat[id]
    Flow.LoadTemplates(URGENT_TEMPLATES)
    field = Template.Instantiate(Flow.LoadAsset(("%s/%s.prefab"):format(WorldWarConst.PlantRoot, battle.script.field)))
    field.Transform.Position = Vector3(CombatConst.worldPtXOffset, 0, CombatConst.worldPtZOffset)
    Waves.id, startTime, kills = id, nil, 0
    Skills.Reset()
    Stage.PauseWorld()

    -- The client sets only the camera's pitch, and the own-city view may have left it turned.
    Camera.Main.Transform.EulerAngles = Vector3.Zero
    EventManager.AddListener(CombatEvent.COMBAT_ENTER, onCountedDown)
    for event, listener in pairs(BATTLE_EVENTS) do CombatEventMgr.AddListener(event, listener) end
    CombatModel.EnterCombatLua(id)
    CombatModel.Instance:EnablePlayerInput(true)
    UI.Open("UIBattleTouch")
    UI.Open("UIWaveBattle", id)
    Sound.Play(battle.bgm)
end

local function exit()
    EventManager.Dispatch(END_VIEW, false)
    CombatModel.ExitCombatLua()
    UI.Close("UIBattleResult")
    UI.Close("UIBattleTouch")
    field:DestroyNow()
    Waves.id = nil
    Stage.ResumeWorld()
end

function Waves.Start(id) Stage.BehindCurtain(function() enter(id) end) end

-- Game time stops too, or shells would fly on and the next wave draw nearer.
function Waves.SetPaused(isPaused)
    CombatModel.Instance:SetPause(isPaused)
    Clock.TimeScale = isPaused and 0 or Settings.Speed()
end

-- Ends the fighting and shows the result. Only the first verdict counts.
function Waves.Finish(isWin)
    if not UI.IsOpen("UIWaveBattle") then return end
    local battle, id = CombatModel.Instance, Waves.id
    UI.Close("UIWaveBattle")
    EventManager.RemoveListener(CombatEvent.COMBAT_ENTER, onCountedDown)
    CombatSkillModel.Instance:CancelSkill()
    battle:CameraCtr_onFinger2EnterEvent(Vector3.Zero)
    battle:EnablePlayerInput(false)
    EventManager.Dispatch(END_VIEW, true)
    Clock.TimeScale = 1

    -- The verdict comes while a team is being removed, so that is left to finish first.
    Flow.After(0, function()
        for event, listener in pairs(BATTLE_EVENTS) do CombatEventMgr.RemoveListener(event, listener) end
        battle:PauseAIFSM(true)
        battle:SetPause(true)
        UI.Open("UIBattleResult", {
            isWin = isWin, advice = "result_advice_waves", seconds = Clock.Time - (startTime or Clock.Time),
            kills = kills, survivors = #battle.SelfTeams, teams = #CombatModel.GetSelfTeams(),
            leave = exit, again = function() enter(id) end,
        })
    end)
end

return Waves
