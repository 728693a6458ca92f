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
