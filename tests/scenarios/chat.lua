-- The chat's field, bubbles and bar: emoji read the same in all three, and a line longer than may be sent is cut with a word.
local LONGEST_LINE = 100

drive.login("夜鹰")
local Chat = drive.module("Net.Chat")
drive.await(Chat.IsOnline, 5, "the chat")

UI.Open("UIChat")
drive.tap("UIChat/words")
drive.type("前进😀")
drive.tap("UIChat/Send")
drive.await(function() return drive.sees("前进😀") end, 3, "the emoji in the bubble")
UI.Close("UIChat")
drive.await(function() return drive.sees("前进😀") end, 3, "the emoji in the chat bar")

UI.Open("UIChat")
drive.tap("UIChat/words")
drive.type(("一二三四五六七八九十"):rep(30))
local field = drive.find("UIChat/words"):GetComponent(InputField)
drive.equal(utf8.len(field.Text), LONGEST_LINE, "the characters that the field holds")
drive.awaitText(L("input_full", LONGEST_LINE))
drive.screenshot("chat-too-long")
drive.tap("UIChat/Send")
drive.await(function() return utf8.len(Chat.lines[#Chat.lines].text) == LONGEST_LINE end, 3, "the whole of the cut line")

-- An emoji that finds no room at the end is not split, and the field says why nothing went in.
local tipShown = L("input_full", LONGEST_LINE)
drive.await(function() return not drive.sees(tipShown) end, 10, "the first tip to go")
drive.tap("UIChat/words")
drive.type(("一"):rep(LONGEST_LINE - 1) .. "😀")
drive.awaitText(tipShown)
drive.equal(field.Text, ("一"):rep(LONGEST_LINE - 1), "what the field holds")
field.Text = ""

-- What a player types shows as typed, markup and all, in the bubble and in the bar.
for _, typed in ipairs { "<b>粗</b>", "[color=red]x[/color]", "<color=#f00>红", "[cool]<size=80>大" } do
    drive.tap("UIChat/words")
    drive.type(typed)
    drive.tap("UIChat/Send")
    drive.await(function() return Chat.lines[#Chat.lines].text == typed end, 3, "the line " .. typed)
    drive.await(function() return drive.sees(PlainText.Of((typed:gsub("^%[cool%]", "")))) end, 3, "the words as typed: " .. typed)
end
drive.screenshot("chat-markup")
UI.Close("UIChat")
drive.await(function() return drive.sees(PlainText.Of("<size=80>大")) end, 3, "the words as typed in the bar")

-- The bar cuts a long line between whole characters: an emoji keeps its selector before the "…".
local long = ("i"):rep(59) .. "❤️" .. ("i"):rep(9)
UI.Open("UIChat")
drive.tap("UIChat/words")
drive.type(long)
drive.tap("UIChat/Send")
drive.await(function() return Chat.lines[#Chat.lines].text == long end, 3, "the long line")
UI.Close("UIChat")
drive.await(function() return drive.sees(("i"):rep(59) .. "❤️…") end, 3, "the long line cut after its emoji in the bar")
drive.screenshot("chat-bar-cut")
