-- Login, the server's clock, chat, friends, a refusal, and coming back after an outage.
local sandbox = drive.sandbox
local HEARTBEAT, LOGIN, DISPATCH = 2201, 1001, 2811

-- A login that waits for its answer adds no handler of server messages: those it needs are there from the start.
drive.awaitLogin()
local Net, added = drive.module("Net.Net"), 0
local on = Net.On
Net.On = function(...) added = added + 1 return on(...) end
drive.login("夜鹰")
Net.On = on
drive.equal(added, 0, "the handlers of server messages that the login added")
local Chat, Session = drive.module("Net.Chat"), drive.module("Net.Session")
drive.equal(Session.player.name, "夜鹰", "the name")
drive.equal(Session.player.playerId, sandbox.PlayerId, "the player id")

local function expectClocksAgree()
    for name, clock in pairs { game = HeartManager.instance, chat = ChatHeartManager.instance } do
        local lead = clock:GetServerNowTime() - sandbox.Now
        assert(math.abs(lead) <= 400, ("the %s clock is %d ms off"):format(name, lead))
    end
end

drive.wait(21)
drive.equal(sandbox:Count(HEARTBEAT), 3, "the number of heartbeats")
expectClocksAgree()

local function lastLine() return Chat.lines[#Chat.lines].text end

UI.Open("UIChat")
drive.tap("UIChat/words")
drive.type("前方发现敌军")
drive.tap("UIChat/Send")
drive.await(function() return lastLine() == "前方发现敌军" end, 2, "the own chat line")
sandbox:Say("收到，马上支援")
drive.awaitText("收到，马上支援")
drive.screenshot("connect-chat")
UI.Close("UIChat")

UI.Open("UIFriends")
drive.awaitText(L("friends_count", 3))
drive.tap(L "friends_tab_requests")
drive.tap(L "friends_agree")
drive.tap(L "friends_tab_friends")
drive.awaitText(L("friends_count", 4))
drive.screenshot("connect-friends")
UI.Close("UIFriends")

NetManager.CsSend(DISPATCH, 0, '{"id":"nobody","targetType":1}')
drive.awaitText(L "error_11001")

-- The banner counts down to the next try, and each try that fails waits longer.
sandbox:StopServer()
drive.awaitText(L "connection_lost")
drive.awaitText(L("connection_retry_in", 1))
drive.awaitText(L("connection_retry_in", 2))
-- A hint that comes and goes, as a troop's drag shows one, leaves the banner standing; an order that cannot go says so.
UtilityCSCallLua.ShowStaticTips("collect_hint")
drive.frames(2)
UtilityCSCallLua.HideStaticTips()
drive.frames(2)
assert(UI.IsOpen("UIConnectionBanner"), "the banner went with the hint")
GameLogicService.instance:SendDispatchWorldTroop('{"id":"' .. sandbox.PlayerId .. '_1","targetType":1}')
drive.awaitText(L "order_not_sent")
drive.awaitText(L("connection_retry_in", 4))
drive.screenshot("connect-lost")
sandbox:StartServer()
drive.awaitText(L "connection_resumed")
assert(not UI.IsOpen("UIConnectionBanner"), "the banner outlived the outage")
drive.equal(sandbox:Count(LOGIN), 2, "the number of logins")
drive.equal(sandbox.Online, 1, "the number of players online")
drive.equal(Session.player.playerId, sandbox.PlayerId, "the player id")

drive.await(Chat.IsOnline, 5, "the chat to come back")
drive.frames(3)
sandbox:Say("欢迎回来")
drive.await(function() return lastLine() == "欢迎回来" end, 2, "a chat line after the outage")
expectClocksAgree()

-- The same name logged in from elsewhere: this window is told so and stays out, until its player takes the name back.
sandbox:PlayElsewhere()
drive.awaitText(L "played_elsewhere", 10)
drive.wait(5)
assert(not Session.isOnline, "the window came back by itself")
assert(not UI.IsOpen("UIConnectionBanner"), "the window counts down to a reconnect")
drive.equal(sandbox:Count(LOGIN), 3, "the number of logins while out")
drive.screenshot("connect-elsewhere")
drive.tap(L "played_elsewhere_back")
drive.await(function() return Session.isOnline end, 10, "the name to be taken back")
drive.equal(sandbox:Count(LOGIN), 4, "the number of logins")
drive.equal(sandbox.Online, 1, "the number of players online")
drive.await(Chat.IsOnline, 5, "the chat to come back")
