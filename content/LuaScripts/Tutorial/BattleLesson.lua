-- The scripts' side of the tutorial battles: the way in and out, and all that their triggers ask to be shown.
local Bubbles = require "Tutorial.Bubbles"
local Cities = require "World.Cities"
local Curtain = require "Tutorial.Curtain"
local Guide = require "Tutorial.Guide"
local Lessons = require "Tutorial.Lessons"
local Session = require "Net.Session"
local Sound = require "Services.Sound"
local Stage = require "Battle.Stage"
local Steps = require "Tutorial.BattleSteps"

local BattleLesson = {}

local LAUNCH = "2#0"
local FIELD_OF_VIEW, WIDE_ASPECT = 38, 1.6
local WORLD_MUSIC, BATTLE_MUSIC, VICTORY_SOUND = 2, 3, 401

-- How many lines each of the adjutant's talks has.
local TALKS = { 2, 1, 2, 1, 2 }

local CUES = {
    fade_in = Curtain.Raise,
    fade_out = Curtain.Lower,
    victory = function()
        Sound.Play(VICTORY_SOUND)
        Lessons.Pass("battle")
    end,
}

local function onCue(name) CUES[name]() end

local function onTalk(_, talk)
    local keys = {}
    for line = 1, TALKS[talk] do keys[line] = ("tutorial_talk_%d_%d"):format(talk, line) end
    UI.Open("UIGuideTalk", keys, function() CombatEventMgr.Dispatch(CombatEvent.TIROBATTLE_HEADUIDONE, talk) end)
end

local function onUnitsWanted(_, ids)
    for _, id in pairs(ids) do TiroCombatMgr.Instance:GetCurTiroBattle():CreatUnit(id) end
end

local function listen(verb)
    EventManager[verb](EventConst.AIEVENT_ACTION_PARAM, onCue)
    CombatEventMgr[verb](CombatEvent.TIROBATTLE_HEADUISHOW, onTalk)
    CombatEventMgr[verb]("Activity_Unit", onUnitsWanted)
end

-- The last scene stands a model of its own on the city's place.
local function showCity(isShown)
    local city = Cities.ObjectOf(Session.player.playerId)
    if city then city:SetActive(isShown) end
end

local function quit()
    Flow.Start(function()
        Curtain.Drop()
        if TiroCombatMgr.Instance.isEnterScene then TiroCombatMgr.Instance:ExitTiroCombat() end
    end)
end

function BattleLesson.Start()
    Flow.Start(function()
        Lessons.ClearTheStage()
        Stage.PauseWorld()
        EventManager.Dispatch("COMBAT_LAUNCH", LAUNCH)
    end)
end

function BattleLesson.Entered()
    showCity(false)
    listen("AddListener")
    UI.Open("UIBattleTouch")
    Guide.Open(Steps.all, quit)
    -- An order is one drag, so a narrow screen must still hold the player and his goal.
    local camera = GameWorldMapManager.Instance.MainCamera
    camera.FieldOfView = FIELD_OF_VIEW * Scalar.Clamp(WIDE_ASPECT / camera.Aspect, 1, 1.5)
    Sound.Play(BATTLE_MUSIC)
end

function BattleLesson.Left()
    listen("RemoveListener")
    Guide.Close()
    Bubbles.Clear()
    UI.Close("UIBattleTouch")
    showCity(true)
    Stage.ResumeWorld()
    Sound.Play(WORLD_MUSIC)
    Curtain.Raise()
end

return BattleLesson
