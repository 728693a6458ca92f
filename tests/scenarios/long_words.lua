-- Pasted words, however long their characters, stay within what the server takes, and sending them costs no connection.
local ACCENTED = "e" .. ("\u{301}"):rep(40000)
local FAMILY = "👨‍👩‍👧‍👦"
local LONGEST_NAME = 12

local function field(path) return drive.find(path):GetComponent(InputField) end

local function paste(path, text)
    drive.tap(path)
    drive.key("LeftControl", "A")
    Clipboard.Text = text
    drive.key("LeftControl", "V")
    return field(path).Text
end

-- Told by their units, since the texts are too long to read.
local function expectKept(kept, expected, what)
    assert(kept == expected, ("%s holds %d units, not the %d expected"):format(what, UI.UnitsOf(kept), UI.UnitsOf(expected)))
end

-- A name is kept within the width that the server takes, which a unit of it fills at least once.
drive.awaitLogin()
for _, pasted in ipairs { ACCENTED, FAMILY:rep(4), ("名"):rep(20), ("n"):rep(40) } do
    local kept = paste("UILogin/Name", pasted)
    assert(UI.UnitsOf(kept) <= LONGEST_NAME, "the name holds " .. UI.UnitsOf(kept) .. " units")
end
drive.login("长词")
local Chat = drive.module("Net.Chat")
drive.await(Chat.IsOnline, 5, "the chat")
drive.sandbox.ComputersPlay = false
local game = NetManager.Instance.Current
local port = game.LocalPort

local function awaitTip(text)
    drive.awaitText(text)
    drive.await(function() return not drive.sees(text) end, 10, "the tip to go")
end

-- The chat keeps the hundred characters and the 120 units that its server takes of a line.
UI.Open("UIChat")
for _, case in ipairs {
    { pasted = ACCENTED, kept = "", tip = L "input_long" },
    { pasted = FAMILY:rep(20), kept = FAMILY:rep(10), tip = L "input_long" },
    { pasted = ("一"):rep(150), kept = ("一"):rep(100), tip = L("input_full", 100) },
} do
    expectKept(paste("UIChat/words", case.pasted), case.kept, "the chat's field")
    awaitTip(case.tip)
    if case.kept ~= "" then
        drive.tap("UIChat/Send")
        drive.await(function() return Chat.lines[#Chat.lines].text == case.kept end, 3, "the line said")
    end
end
UI.Close("UIChat")

-- A word to a friend holds as many units as the request that carries it may; the sandbox answers it with error 1.
drive.tap("UIMain/Friends")
drive.awaitText("共 3 人")
local longest = "e" .. ("\u{20DD}"):rep(SocialLogicService.LongestDialogUnits - 1)
for _, case in ipairs {
    { pasted = ACCENTED, kept = "", tip = L "input_long" },
    { pasted = longest .. "e", kept = longest, tip = L "input_long" },
    { pasted = FAMILY:rep(61), kept = FAMILY:rep(60), tip = L("input_full", 60) },
} do
    drive.tap(L "friends_message")
    drive.await(function() return UI.IsOpen("UIFriendMessage") end, 2, "the message window")
    expectKept(paste("UIFriendMessage/Words", case.pasted), case.kept, "the message's field")
    awaitTip(case.tip)
    if case.kept == "" then
        drive.key("Escape")
    else
        drive.tap(L "friends_message_send")
        awaitTip(L "error_1")
    end
    drive.await(function() return not UI.IsOpen("UIFriendMessage") end, 2, "the message window to close")
end

assert(game.Connected and game.LocalPort == port, "the game connection was lost")
