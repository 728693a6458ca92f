-- The tutorial war: on a copy of the own city's surroundings, one troop marches out, beats some raiders and comes home.
local Curtain = require "Tutorial.Curtain"
local Guide = require "Tutorial.Guide"
local Lessons = require "Tutorial.Lessons"
local Markers = require "World.Markers"
local Roster = require "Troops.Roster"
local Session = require "Net.Session"
local World = require "World.World"

local WarLesson = {}

local RAIDERS = 102
local MARCH, ATTACK, WATCH = 201, 202, 203
local PRACTICE_GROUND = Vector3(50, 0, -115)

local cancel, isWarOver

local function war() return GuideCombatManager.Instance end

local function troop() return WorldWarDataManager.instance:GetTeamModelByTeamId(war().playerTeamId) end

local function stateOfTroop() return tostring(troop().State) end

local function isMarching() return stateOfTroop() == "MOVE" end

local function troopCard() return { element = UI.Get("UIMainTroops").cards[1].Card } end

local function raiders() return war():GetMapElementByID(war().npcTeamID).position end

local STEPS = {
    [MARCH] = {
        key = "tutorial_step_march", from = troopCard, isBusy = isMarching,
        to = function() return war():GetMainCityModel().position + PRACTICE_GROUND end,
        isDone = function() return not troop().isInCity and stateOfTroop() == "IDLE" end,
    },
    [ATTACK] = {
        key = "tutorial_step_raid", to = raiders, isBusy = isMarching,
        from = function() return troop().isInCity and troopCard() or troop():GetPosition() end,
        isDone = function() return stateOfTroop() == "ATK_TROOP" end,
    },
    [WATCH] = { key = "tutorial_step_watch", isDone = function() return isWarOver end },
}

-- No server is there to stand the troop down.
local function onWarOver()
    isWarOver = true
    if stateOfTroop() == "ATK_TROOP" then troop():SetState("IDLE", true) end
end

local function leave()
    if not cancel then return end
    cancel()
    cancel = nil
    Flow.Start(function()
        Curtain.Drop()
        Guide.Close()
        UI.Close("SceneFacts")
        World.ShowInterface(false)
        EventManager.RemoveListener(GuideCombatEvent.AttackOver, onWarOver)
        UtilityLuaCallCS.LeaveGuideScene()
        World.AskForState()
        World.ShowInterface(true)
        Curtain.Raise()
    end)
end

local function teach()
    Guide.Say("tutorial_war_1", "tutorial_war_2")
    Guide.Teach(MARCH)

    war():CreateNpcTroopInNearly(war().npcTeamID, RAIDERS)
    if not war().npcCreateTask[war().npcTeamID] then
        Guide.Say("tutorial_war_no_room")
        return leave()
    end
    war():MoveCameraPeekPt((raiders() + troop():GetPosition()) / 2)
    Guide.Say("tutorial_war_3")
    Guide.Teach(ATTACK)
    Guide.Teach(WATCH)

    Flow.Wait(2)
    Lessons.Pass("war")
    Guide.Say("tutorial_war_4", "tutorial_war_5")
    leave()
end

local function begin()
    isWarOver = false
    war():ShowMyCityGO(true)
    EventManager.AddListener(GuideCombatEvent.AttackOver, onWarOver)
    UI.Open("UIMainTroops")
    Guide.Open(STEPS, leave)
    cancel = Flow.Start(teach)
end

function WarLesson.Start()
    -- The copy starts where the real troop is, and the camera stays near the city.
    local first = Roster.Troops()[1]
    if not (first and first.isInCity) then return UI.Tip(L "tutorial_war_troop_away") end

    Flow.Start(function()
        Lessons.ClearTheStage()
        World.ShowInterface(false)
        Markers.Clear()
        if Session.isOnline then UtilityLuaCallCS.EnterGuideScene() else UI.Tip(L "connection_lost") end
        if war().isEnterScene then begin() else World.ShowInterface(true) end
        Curtain.Raise()
    end)
end

-- Logging in again would bring the real troops into the copy, so it exists only while the connection does.
EventManager.AddListener(Session.LOST, leave)

return WarLesson
