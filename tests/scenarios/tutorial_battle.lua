-- The tutorial battles, played through and left at each of their steps.
local Tutor = require "lib.Tutor"

Tutor.Arrive()
local tutorial, battle, camera = TiroCombatMgr.Instance, CombatModel.Instance, Camera.Main
local Steps = drive.module("Tutorial.BattleSteps")
local homeView, homeLens = camera.Transform.Position, camera.FieldOfView

local isFirstVisit = true

local function shoot(name, delay)
    drive.wait(delay or 0)
    if isFirstVisit then drive.screenshot(name) end
end

local function exists(template) return SceneObject.Find(template) or SceneObject.Find(template .. Template.CopySuffix) end

local function team(id) return battle:GetTeamByUnitID(id) end

local function order(step, goal)
    drive.awaitText(L("tutorial_step_" .. step), 40)
    shoot("battle_" .. step, 1.2)
    drive.drag(team("my_1").worldPt, type(goal) == "string" and team(goal).worldPt or goal, 0.5)
end

-- Drags the ground along a line near the bottom of the screen, from one share of its width to another.
local function pan(from, to) drive.drag({ Screen.Width * from, Screen.Height * 0.2 }, { Screen.Width * to, Screen.Height * 0.2 }, 0.5) end

local function awaitBattle(id) drive.await(function() return tutorial.curBattleID == id end, 20, "the battle " .. id) end

-- Each stops in the middle of something that must not outlast the tutorial.
local STEPS = {
    function()
        awaitBattle("advance")
        shoot("battle_fortress", 1.5)
        drive.wait(1)
    end,
    function()
        Tutor.Listen(isFirstVisit and "battle_talk")
        order("drive", Steps.MEETING_POINT)
        assert(not team("scout_1"), "the scouts have come too early")
        drive.awaitText(L "tutorial_bubble_1")
        shoot("battle_bubble", 0.6)
    end,
    function()
        Tutor.Listen()
        order("attack", "scout_1")
        drive.await(function() return team("scout_1").attrCom.PerHP < 1 end, 15, "the first hit")
        shoot("battle_fight", 0.2)
    end,
    function()
        drive.awaitText(L "tutorial_step_assemble", 40)
        pan(0.25, 0.75)
        drive.await(function() return UI.Get("UIGuideMain").arrow.SceneObject.ActiveSelf end, 2, "the arrow to the marker")
        shoot("battle_arrow", 0.5)
        pan(0.75, 0.25)
        order("assemble", Steps.ASSEMBLY_POINT)
        Tutor.Listen(isFirstVisit and "battle_briefing")
        assert(team("escort_1"):DistanceTo(team("my_1")) < 130, "the escort has stayed behind")
        awaitBattle("tiro")
        shoot("siege_lines", 3)
        drive.await(function() return exists("NoviceChengchibaozha") end, 10, "the gun's end")
        shoot("siege_gun", 0.5)
        drive.await(function() return exists("NoviceFeiji") end, 10, "the air raid")
        shoot("siege_bombers", 1.5)
        shoot("siege_bombs", 2.2)
    end,
    function()
        shoot("siege_after", 2.8)
        drive.await(function() return UI.IsOpen("UIVideo") end, 10, "the film")
        assert(not team("defender_5") and CombatAudioSourceMgr.Instance.isMuteAll, "the film plays over the battle")
        shoot("siege_film", 2)
    end,
    function()
        awaitBattle("breakout")
        assert(team("escort_1") and not team("attacker_1"), "only the global units go on to the next battle")
        Tutor.Listen()
        -- On a very wide screen the warlord is in sight from the start.
        drive.wait(1.2)
        shoot("battle_look")
        while drive.sees(L "tutorial_step_look") do pan(0.75, 0.55) end
        order("finish", "warlord")
        drive.awaitText(L "tutorial_bubble_8", 40)
        shoot("battle_warlord", 0.5)
        drive.await(function() return exists("Base_default_1_copy") end, 40, "the own city")
    end,
}

local function expectMap()
    Tutor.AwaitMap()
    assert(Vector3.Distance(camera.Transform.Position, homeView) < 1 and camera.FieldOfView == homeLens, "the camera is not home")
    assert(battle.isEnableInput and CombatConst.CombatFrame_Enable_Damage and ShootManager.isShowDamage, "a switch has stayed off")
    assert(not (tutorial.isEnterScene or CombatAudioSourceMgr.Instance.isMuteAll or UI.HasModal()), "the tutorial lingers")
    drive.equal(battle.ObjectCount, 0, "the battle objects")
    for _, name in ipairs { "City33_01", "Fangkongpao", "NoviceFeiji", "Base_default_1_copy", "Bubble", "TiroCam", "MapObjsGO" } do
        assert(not exists(name), name .. " is left")
    end
end

Tutor.Start("battle")
for _, step in ipairs(STEPS) do step() end
Tutor.Listen("battle_home")
expectMap()
shoot("battle_over")

isFirstVisit = false
local listeners, battleListeners = drive.counts().listeners, CombatEventMgr.instance.ListenerCount
for last = 1, #STEPS do
    if last == 3 then Tutor.EnterCity() end
    Tutor.Start("battle")
    for number = 1, last do STEPS[number]() end
    if UI.IsOpen("UIVideo") then tutorial:ExitTiroCombat() else Tutor.Quit() end
    expectMap()
    drive.await(function() return drive.counts().listeners == listeners end, 10, "the listeners to go after step " .. last)
    drive.equal(CombatEventMgr.instance.ListenerCount, battleListeners, "the battle's listeners after step " .. last)
end

-- The launcher can also cut the tutorial off while it is being entered.
EventManager.Dispatch("COMBAT_LAUNCH", "2#0")
EventManager.Dispatch("COMBAT_LAUNCH_EXIT")
expectMap()

Tutor.WinTheWaves()
