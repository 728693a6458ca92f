-- The chat, the friends and the power display, against the sandbox's servers.
local Tips = require "lib.Tips"

drive.login("铁拳")
drive.sandbox.ComputersPlay = false
drive.awaitText("欢迎")

drive.tap("OpenChat")
local chat = drive.await(function() return UI.Get("UIChat") end)
drive.type("全军出击")
drive.tap("EmojiButton")
drive.tap("picker/tank")
drive.key("Enter")
drive.awaitText("铁拳")
drive.equal(chat.words.Text, "", "what is left in the input")

for number = 1, 12 do drive.sandbox:Say(("第 %d 次侦察：北面没有敌情"):format(number)) end
drive.sandbox:Say("<size=999>看<color=#ff0000>这里 <quad name=smile size=50% width=9/>[[[cool]] 这一行很长，长得需要换好几行才写得下[laugh]")
drive.sandbox:Say("(520,340)")
drive.type("收到，马上就到[cool][boom]")
drive.tap("Send")
drive.awaitText("马上就到")
drive.wait(0.5)
assert(chat.lines:IsAtEnd(), "the list did not follow the new lines")
drive.screenshot("chat")

-- Coordinates in a line lead to their place.
local link = drive.find(drive.module("UI.ChatText").Format("(520,340)")):GetComponent(RectTransform)
drive.tap(link:LocalToScreenPoint(Vector2(link.LocalRect.XMin + 40, link.LocalRect.Center.Y)))
drive.await(function() return drive.module("World.World").column >= 519 end, 5, "the camera's move")
assert(not UI.IsOpen("UIChat"), "the link left the chat open")

-- One Escape closes the chat while its field is empty; with words in the field, the first only leaves it.
local function isClosed() return not UI.IsOpen("UIChat") end
drive.tap("OpenChat")
drive.await(function() return UI.IsOpen("UIChat") and UI.IsTyping() end, 2, "the chat with the keyboard in its field")
drive.key("Escape")
drive.await(isClosed, 1, "the empty chat to close")
drive.tap("OpenChat")
drive.await(function() return UI.IsOpen("UIChat") and UI.IsTyping() end, 2, "the chat again")
drive.type("稍等")
drive.key("Escape")
drive.frames(2)
assert(UI.IsOpen("UIChat") and not UI.IsTyping(), "Escape did not only leave the field that holds words")
drive.key("Escape")
drive.await(isClosed, 1, "the chat to close at the second Escape")

-- 好友 counts the requests that wait for an answer: the one from before the login, none once answered, and one that comes in.
local NEW_FRIEND_REQUEST = 12003
local badge = drive.find("UIMain/Friends/Badge")
local function isMarked(count)
    return badge.ActiveInHierarchy and badge:GetComponentInChildren(Label).Text == tostring(count)
end
drive.await(function() return isMarked(1) end, 3, "the mark of the request from before the login")

drive.tap("UIMain/Friends")
drive.awaitText("共 3 人")
drive.tap("好友申请")
drive.tap("同意")
drive.awaitText("这里还没有人")
drive.await(function() return not badge.ActiveInHierarchy end, 3, "the mark to go with the request")
drive.tap("我的好友")
drive.awaitText("共 4 人")
drive.screenshot("friends")
drive.tap("删除")
drive.tap("确定")
drive.awaitText("共 3 人")
drive.key("Escape")
drive.sandbox:Send(NEW_FRIEND_REQUEST, '{"friend":{"playerId":9001,"name":"远方来客","camp":1,"lv":3,"icon":1,"frameIcon":0,"titleId":0,"vipLv":0,'
    .. '"combat":900,"areaId":1,"lastOfflineTime":0}}')
drive.await(function() return isMarked(1) end, 3, "the mark of a request that came in")

-- A victory raises the power, which is announced.
local enemy = drive.sandbox:PlaceNpc(20, 4)
drive.sandbox:SetHp(enemy, 1)
drive.sandbox:StartWar(drive.sandbox.PlayerId .. "_1", enemy)
drive.awaitText("+120", 20)
drive.wait(0.4)
drive.screenshot("power")

-- Another commander's details offer friendship; a computer player agrees at once, and the friends window shows it.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local guest = drive.sandbox:PlaceCity(5, -5, 2, "远方来客")
Troops.LookAt(5, -5)
Map.AwaitRest()
local city = Map.AwaitShown(guest)
drive.tap(Map.OnScreen(city.position))
drive.tap(L "menu_info")
drive.awaitText(L "player_add_friend")
drive.screenshot("player-info")
drive.tap(L "player_add_friend")
drive.awaitText(L "player_friend_asked")
drive.key("Escape")
drive.await(function() return not UI.IsOpen("ScenePlayerInfo") end, 2, "the details to close")
drive.tap("UIMain/Friends")
drive.awaitText("共 4 人")
assert(drive.sees("远方来客"), "the new friend is not listed")

-- A word to a friend goes to the game server, which here carries none, and says so inside the window, also on a small screen.
drive.resize(1024, 768)
drive.tap(L "friends_message")
drive.await(function() return UI.IsOpen("UIFriendMessage") end, 2, "the message window")
drive.type("明天一起打黑石堡")
drive.screenshot("friend-message")
drive.tap(L "friends_message_send")
Tips.AssertInside(L "error_1", "UIFriends")
drive.screenshot("friend-refused")
drive.resize(1280, 720)
drive.key("Escape")

-- Another login in the same window is shown its own lists: its own request on 好友, and none of the first player's friends.
local Session = drive.module("Net.Session")
drive.module("Net.Chat").Close()
Session.Close()
Session.Login("乙二")
drive.await(function() return Session.player and Session.player.name == "乙二" end, 5, "the second login")
drive.await(function() return isMarked(1) end, 5, "the mark of the second player's own request")
drive.tap("UIMain/Friends")
drive.awaitText("共 3 人")
assert(not drive.sees("远方来客"), "the first player's friend is listed for the second")
