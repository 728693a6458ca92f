-- The banner over a lost connection covers no window's title and no battle's hint, wherever it is lost.
local Battles = require "lib.Battles"

local BANNER = "UIConnectionBanner"

-- The rectangle that a UI object covers on the screen: left, bottom, right, top.
local function onScreen(object)
    local rect = object:GetComponent(RectTransform)
    local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
    local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
    return { low.X, low.Y, high.X, high.Y }
end

local function overlaps(one, other) return one[1] < other[3] and one[3] > other[1] and one[2] < other[4] and one[4] > other[2] end

local function assertClearOf(object, what)
    local banner = UI.Get(BANNER).root.Transform:GetChild(0).SceneObject
    assert(not overlaps(onScreen(banner), onScreen(object)), "the banner over a lost connection covers " .. what)
end

local function loseConnection(shot)
    drive.sandbox:StopServer()
    drive.awaitText(L "connection_lost")
    drive.frames(2)
    drive.screenshot(shot)
end

local function comeBack()
    drive.sandbox:StartServer()
    drive.awaitText(L "connection_resumed")
end

drive.login("铁拳")
drive.sandbox.ComputersPlay = false

UI.Open("UIFriends")
drive.awaitText(L("friends_count", 3))
loseConnection("lost-friends")
assertClearOf(UI.Get("UIFriends").frame.Transform:GetChild(0).SceneObject, "the title of the friends")
UI.Close("UIFriends")
comeBack()

Battles.StartWaves()
Battles.AwaitFight()
local notice = UI.Get("UIWaveBattle").notice.SceneObject
drive.await(function() return notice.ActiveInHierarchy end, 5, "the battle's hint")
loseConnection("lost-waves")
assertClearOf(notice, "the battle's hint")
