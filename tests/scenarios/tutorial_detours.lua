-- The ways through the tutorials that the lessons themselves never take: scripted wars, jumps back, and a lost connection.
local Tutor = require "lib.Tutor"
local Wars = require "lib.Wars"

local RAIDERS, SCRIPTED_WAR, SCRIPTED_HURT = 102, "bydtp54dgfls", 666

Tutor.Arrive()
local stage, war, tutorial, battle = drive.sandbox, GuideCombatManager.Instance, TiroCombatMgr.Instance, CombatModel.Instance
local troops, Session = WorldWarDataManager.instance, drive.module("Net.Session")

local function troop() return troops:GetTeamModelByTeamId(war.playerTeamId) end

local function team(id) return battle:GetTeamByUnitID(id) end

local function awaitBattle(id) drive.await(function() return tutorial.curBattleID == id end, 20, "the battle " .. id) end

local function outage(meanwhile)
    stage:StopServer()
    drive.await(function() return not Session.isOnline end, 5, "the connection to go")
    meanwhile()
    stage:StartServer()
    drive.await(function() return Session.isOnline end, 20, "the connection to come back")
end

local function expectRealWorld()
    Tutor.AwaitMap()
    assert(not (war.isEnterScene or tutorial.isEnterScene), "the tutorial lingers")
    drive.equal(troops.MyArmyModel:GetTeamModelCount(), 5, "the real troops")
    drive.equal(battle.ObjectCount, 0, "the battle objects")
    assert(UtilityCSCallLua.GetMainCityGO(stage.PlayerId).ActiveSelf, "the city is hidden")
    local orders = stage:Count(2811)
    drive.drag("Troop2", troop():GetPosition() + Vector3(orders % 2 == 0 and 90 or -90, 0, -115), 0.5)
    drive.await(function() return stage:Count(2811) > orders end, 3, "a real order")
end

local function scriptedWar()
    -- The lesson stands still for as long as the adjutant is not heard out.
    Tutor.Start("war")
    drive.await(function() return UI.IsOpen("UIGuideTalk") end)
    drive.key("O")
    war:CreateNpcTroopInNearly(war.npcTeamID, RAIDERS)
    local npc = war:GetMapElementByID(war.npcTeamID)
    war:ExcuteMoveAct(Vector3.Lerp(npc.position, troop():GetPosition(), 0.4), troop(), 0, false)
    drive.wait(2)

    local hp = troop().baseTeamModel.hp
    war:StartWar()
    drive.equal(Wars.AwaitStart(war.playerTeamId), SCRIPTED_WAR, "the war's id")
    war:WarTick()
    Wars.AwaitNumbers()
    drive.wait(1)
    drive.screenshot("detours-scripted-war")
    drive.equal(npc.hp, npc.totalHp - SCRIPTED_HURT, "the raiders' hit points")
    drive.equal(troop().baseTeamModel.hp, hp, "the troop's hit points")

    drive.key("O")
    drive.await(function() return UI.IsOpen("SceneMonsterInfo") end, 2, "the key to select the raiders")
    war:EndWar()
    Wars.AwaitForgotten(SCRIPTED_WAR)
end

local function jumpsBack()
    Tutor.Start("battle")
    awaitBattle("advance")
    drive.wait(1)
    local escort, objects = team("escort_1"), battle.ObjectCount
    for _, detour in ipairs { "tiro", "breakout", "advance" } do
        tutorial:StopBattle(detour)
        drive.wait(2)
        UI.Close("UIGuideTalk")
        tutorial:StopBattle("advance")
        drive.wait(1)
        assert(team("escort_1") == escort, "the escort was made again after " .. detour)
        drive.equal(battle.ObjectCount, objects, "the battle objects after " .. detour)
    end
    assert(CombatConst.CombatFrame_Enable_Damage, "the set piece has left the damage off")
    Tutor.Listen()
    drive.awaitText(L "tutorial_step_drive")
    local start = team("my_1").worldPt
    drive.drag(start, start + Vector3(60, 0, 0), 0.5)
    drive.await(function() return team("my_1").IsMoving end, 1, "the team to obey")
end

scriptedWar()
outage(Tutor.AwaitMap)
expectRealWorld()

-- Logging in again would bring the real troops into a tutorial war begun meanwhile.
outage(function()
    Tutor.Start("war")
    drive.wait(2)
    assert(not war.isEnterScene, "the tutorial war began without a connection")
end)
expectRealWorld()

-- The battles need no server, and play on. A wave battle is left paused, as it is here.
battle:SetPause(true)
jumpsBack()
assert(not CombatTimers.inst.isPause, "an earlier battle's pause still holds the timers")
outage(function() drive.wait(1) end)
drive.wait(2)
assert(tutorial.curBattleID == "advance" and not UI.IsOpen("UIMain"), "the outage has disturbed the battle")
outage(function()
    Tutor.Quit()
    Tutor.AwaitMap()
end)
expectRealWorld()

-- A view that switches the map's camera off may still be open when the lesson is left.
Tutor.Start("battle")
drive.await(function() return tutorial.isEnterScene end, 20, "the battle lesson")
local mapCamera = GameWorldMapManager.Instance.MainCamera
mapCamera.Enabled = false
Tutor.Quit()
drive.await(function() return not tutorial.isEnterScene end, 5, "the lesson to end")
mapCamera.Enabled = true
expectRealWorld()

-- A formation battle's stage that is set without a launch goes again too, although the last launch was a tutorial's.
CombatLaunchMgr.Instance:EnterComabt(1, 1)
EventManager.Dispatch("COMBAT_LAUNCH_EXIT")
assert(not (WorldWarManager.Instance.IsPause or CombatLaunchMgr.Instance.launch), "the world war stays paused")

-- The plain launcher can only set the stage.
local launcher = TiroCombatLaunch()
launcher:Launch()
assert(WorldWarManager.Instance.IsPause and team("my_1") and launcher.battleDic.Count == 3, "the stage is not set")
drive.wait(1)
battle:CleatUnits()
launcher:DestroyCombatrEuv()
launcher:CallLuaExitTiroComabt()
expectRealWorld()

-- The rehearsal driver can join a game whose scripts are running.
local driver = SceneObject("Driver"):AddComponent(CombatSO)
driver:StartBattleWithoutLua()
local east = team("B1").worldPt.X
drive.wait(3)
assert(team("B1").worldPt.X < east - 20, "the rehearsed units do not drive")
assert(Camera.Main.Transform.Position.Y == 293 and not SceneObject.Find("UIRoot"), "the view is not the rehearsal's")
