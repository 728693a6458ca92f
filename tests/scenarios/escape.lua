-- Escape leaves whatever is in front: the ground's menu, the city's placement, the garage's list before the garage, the chat's
-- emoji and a draft's field before the chat, a battle's result as its way back does, and a tutorial by asking first.
local Battles = require "lib.Battles"
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Tutor = require "lib.Tutor"

local MOVE_CITY = 6

local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()
stage:Clear(10)

local function escape() drive.key("Escape") end

-- The ground's menu goes, each time it is opened anew, and the map stays as it was.
Troops.LookAt(3, 3)
for _, place in ipairs { { 3, 3 }, { 4, 2 } } do
    drive.tap(Troops.Place(place[1], place[2]))
    Map.AwaitRest()
    drive.awaitText(L "map_nothing_place")
    escape()
    assert(not drive.sees(L "map_nothing_place"), "the ground's menu is still open")
    assert(UI.IsOpen("UIMain"), "the map's interface went with the menu")
end

-- The city's placement is cancelled, and the city stays.
local home = Map.Data().MyCity.gridId
Troops.Order(Troops.Place(3, 3), MOVE_CITY)
drive.await(function() return GameMoveCityManager.instance.isDrag end, 3, "the placement")
escape()
drive.await(function() return not GameMoveCityManager.instance.isDrag and not UI.IsOpen("SceneMoveCity") end, 3, "the placement to end")
drive.equal(Map.Data().MyCity.gridId, home, "the city's cell")

-- The garage's list of picture options goes before the garage.
drive.tap("UIMain/Hall")
drive.await(function() return drive.sees(L "hall_picture") end, 10, "the garage")
drive.tap(L "hall_picture")
drive.awaitText(L "hall_shadow_map")
escape()
assert(UI.IsOpen("UIHall") and not drive.sees(L "hall_shadow_map"), "Escape did not put the list away first")
escape()
Battles.AwaitWindow("UIMain")

-- The chat's emoji go before the chat, and the next Escape closes it.
drive.tap("OpenChat")
drive.await(function() return UI.IsOpen("UIChat") end, 3, "the chat")
local chat = UI.Get("UIChat")
drive.tap("UIChat/EmojiButton")
drive.await(function() return chat.picker.SceneObject.ActiveInHierarchy end, 3, "the emoji")
escape()
assert(UI.IsOpen("UIChat") and not chat.picker.SceneObject.ActiveInHierarchy, "Escape did not put the emoji away first")
escape()
drive.await(function() return not UI.IsOpen("UIChat") end, 3, "the chat to close")
assert(UI.IsOpen("UIMain"), "the map's interface went with the chat")

-- With a draft in the chat's field, the emoji go first, then the field is left with the draft kept, and then the chat closes.
drive.tap("OpenChat")
drive.await(function() return UI.IsOpen("UIChat") end, 3, "the chat")
chat = UI.Get("UIChat")
drive.type("集合")
drive.tap("UIChat/EmojiButton")
drive.tap("UIChat/picker/smile")
escape()
assert(UI.IsOpen("UIChat") and not chat.picker.SceneObject.ActiveInHierarchy, "the emoji did not go first")
assert(UI.IsTyping(), "the field was left with the emoji")
escape()
assert(UI.IsOpen("UIChat") and not UI.IsTyping(), "Escape did not leave the field, or took the chat along")
drive.equal(chat.words.Text, "集合[smile]", "the draft")
escape()
drive.await(function() return not UI.IsOpen("UIChat") end, 3, "the chat to close")

-- A battle's result leaves as 返回地图 does.
Battles.StartFormation(1)
drive.tap("UIFormationBattle/Skip")
Battles.AwaitResult(1)
escape()
Battles.AwaitWindow("UIMain")
assert(not UI.IsOpen("UIBattleResult"), "the result is still open")

-- A tutorial asks first; Escape then answers no, and the tutorial goes on.
Tutor.Start("battle")
Tutor.Listen()
escape()
drive.awaitText(L "tutorial_quit_question")
escape()
assert(not drive.sees(L "tutorial_quit_question") and UI.IsOpen("UIGuideMain"), "the question did not go, or took the tutorial along")
Tutor.Quit()
