-- A tutorial whose pieces go missing under it: it goes on without them, and the way out still works.
local Tutor = require "lib.Tutor"

Tutor.Arrive()
local battle = CombatModel.Instance

local function team(id) return battle:GetTeamByUnitID(id) end

-- The player's own team lost in the middle of an order: the hand that shows the order must not ask after it.
Tutor.Start("battle")
Tutor.Listen()
drive.awaitText(L "tutorial_step_drive", 40)
battle:RemoveObj(team("my_1"), false)
drive.wait(3)
assert(not UI.Get("UIGuideMain").gesture.SceneObject.ActiveSelf, "the hand shows an order for a team that is gone")

-- Behind the question whether to quit, the battle stands still; a No lets it go on.
drive.tap("UIGuideMain/Quit")
drive.awaitText(L "tutorial_quit_question")
local asked = Clock.Time
drive.wait(2)
drive.equal(Clock.Time, asked, "the battle's time behind the question")
drive.tap(L "ui_cancel")
drive.await(function() return Clock.Time > asked end, 2, "the battle to go on")
Tutor.Quit()
Tutor.AwaitMap()

-- The connection lost in a tutorial war ends it while nothing can be asked of the server: the own city must still be known.
local stage, Session = drive.sandbox, drive.module("Net.Session")
Tutor.Start("war")
drive.await(function() return UI.IsOpen("UIGuideTalk") end, 20, "the adjutant")
stage:StopServer()
drive.await(function() return not Session.isOnline end, 5, "the connection to go")
Tutor.AwaitMap()
assert(GameWorldMapDataManager.instance.MyCity, "the own city is forgotten")
stage:StartServer()
drive.await(function() return Session.isOnline end, 20, "the connection to come back")
drive.await(function() return GameWorldMapDataManager.instance.MyCity:IsShow() end, 10, "the own city")

-- A second start of the battle lesson while it runs must not leave the first one's units behind, still listening.
local function listeners() return drive.counts().listeners + CombatEventMgr.instance.ListenerCount + #Ticks.Update.listeners end
local before = listeners()
Tutor.Start("battle")
drive.await(function() return TiroCombatMgr.Instance.isEnterScene end, 20, "the battle lesson")
EventManager.Dispatch("COMBAT_LAUNCH", "2#0")
drive.wait(2)
Tutor.Listen()
Tutor.Quit()
Tutor.AwaitMap()
drive.equal(battle.ObjectCount, 0, "the battle objects")
-- One listener may come with the war lesson's leftovers in time; fewer is the reconnect's own settling down.
assert(listeners() - before <= 1, ("the listeners are %d, against %d before"):format(listeners(), before))
