-- Escape in the march tutorial: each new pick of the ground goes with one Escape, and with nothing picked it asks to leave.
local Tutor = require "lib.Tutor"

Tutor.Arrive()
local war = GuideCombatManager.Instance
local home = GameWorldMapDataManager.instance.MyCity.position

Tutor.Start("war")
drive.await(function() return war.isEnterScene end, 10, "the tutorial")
Tutor.Listen()
drive.awaitText(L "tutorial_step_march")
drive.wait(1.1)

for round, offset in ipairs { Vector3(60, 0, -110), Vector3(-70, 0, -100), Vector3(40, 0, -140) } do
    drive.tap(home + offset)
    drive.await(function() return drive.find(L "map_nothing_place") end, 3, "the ground's menu, round " .. round)
    drive.key("Escape")
    drive.await(function() return not drive.find(L "map_nothing_place") end, 2, "the menu to go, round " .. round)
    assert(not drive.sees(L "tutorial_quit_question"), "Escape asked to leave while the menu was open, round " .. round)
end

-- A window that the menu opened goes before the lesson asks.
drive.tap(home + Vector3(60, 0, -110))
drive.tap(L "menu_dispatch")
drive.await(function() return UI.IsOpen("SceneTroopDispatch") end, 3, "the dispatch window")
drive.key("Escape")
drive.await(function() return not UI.IsOpen("SceneTroopDispatch") end, 2, "the dispatch window to go")
assert(not drive.sees(L "tutorial_quit_question"), "Escape asked to leave over the dispatch window")

drive.key("Escape")
drive.awaitText(L "tutorial_quit_question")
drive.key("Escape")
drive.await(function() return not drive.sees(L "tutorial_quit_question") end, 2, "the question to go")
assert(war.isEnterScene, "the tutorial went with the question")

-- The lesson goes on as before.
drive.drag("Troop1", home + Vector3(50, 0, -115), 0.5)
drive.await(function() return war.isEnterScene and WorldWarDataManager.instance:GetTeamModelByTeamId(war.playerTeamId):IsMoving() end, 2, "the march")
Tutor.Quit()
Tutor.AwaitMap()
