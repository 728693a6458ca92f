-- The chat's field, bubbles and bar: emoji read the same in all three, and a line longer than may be sent is cut with a word.
local Tips = require "lib.Tips"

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

-- Emoji are picked one after another: the picker stays open until it is put away.
UI.Open("UIChat")
local chat = UI.Get("UIChat")
drive.tap("UIChat/EmojiButton")
drive.tap("UIChat/picker/smile")
drive.tap("UIChat/picker/tank")
drive.equal(chat.words.Text, "[smile][tank]", "the field after two picks")
assert(chat.picker.SceneObject.ActiveInHierarchy, "the picker closed after a pick")
drive.tap("UIChat/EmojiButton")
assert(not chat.picker.SceneObject.ActiveInHierarchy, "the emoji button did not put the picker away")
drive.tap("UIChat/words")
drive.type("前进")
drive.tap("UIChat/Send")
drive.await(function() return Chat.lines[#Chat.lines].text == "[smile][tank]前进" end, 3, "the emoji sent")
drive.screenshot("chat-stickers")

-- Each emoji stands as tall as the words beside it: its picture fills its box from top to bottom, as a character does.
local sheet, manager = UI.EmojiSheet().TextureSource, InlineTextManager.Instance
for _, name in pairs(manager:GetAllEmojiNames()) do
    local rect = manager:GetSpriteInfo(name .. "_0").rect
    local left, bottom = Scalar.RoundToInt(rect.X * sheet.Width), Scalar.RoundToInt(rect.Y * sheet.Height)
    local width, height = Scalar.RoundToInt(rect.Width * sheet.Width), Scalar.RoundToInt(rect.Height * sheet.Height)
    local inked = 0
    for y = bottom, bottom + height - 1 do
        for x = left, left + width - 1 do
            if sheet:GetPixel(x, y).A > 0.5 then
                inked = inked + 1
                break
            end
        end
    end
    assert(inked >= 0.8 * height, ("the emoji %s fills %d of its %d rows"):format(name, inked, height))
end
UI.Close("UIChat")

UI.Open("UIChat")
drive.tap("UIChat/words")
drive.type(("一二三四五六七八九十"):rep(30))
local field = drive.find("UIChat/words"):GetComponent(InputField)
drive.equal(utf8.len(field.Text), LONGEST_LINE, "the characters that the field holds")
Tips.AssertInside(L("input_full", LONGEST_LINE), "UIChat")
drive.screenshot("chat-too-long")
drive.tap("UIChat/Send")
drive.await(function() return utf8.len(Chat.lines[#Chat.lines].text) == LONGEST_LINE end, 3, "the whole of the cut line")

-- The field counts whole characters, as its tip does: an emoji with its skin tone is one of the hundred. One more finds no room
-- and is not split, and the field says why nothing went in.
local tipShown = L("input_full", LONGEST_LINE)
drive.await(function() return not drive.sees(tipShown) end, 10, "the first tip to go")
local full = ("一"):rep(LONGEST_LINE - 1) .. "👍🏽"
drive.tap("UIChat/words")
drive.type(full)
drive.awaitText(tipShown)
drive.equal(field.Text, full, "what the field holds")

-- The tip stays readable while the player goes on typing into the full field, and for its whole time after the last key.
local function tipStrength()
    local label = drive.find(tipShown)
    return label and label.Transform.Parent:GetComponent(CanvasGroup).Alpha or 0
end
for _ = 1, 6 do
    drive.wait(0.5)
    drive.type("😀")
    drive.equal(tipStrength(), 1, "the strength of the tip while the field refuses keys")
end
drive.equal(field.Text, full, "what the field holds")
local lastKey = Clock.UnscaledTime
drive.await(function() return tipStrength() < 1 end, 10, "the tip to fade")
assert(Clock.UnscaledTime - lastKey > 1.5, "the tip faded after " .. (Clock.UnscaledTime - lastKey) .. " s")
drive.tap("UIChat/Send")
drive.await(function() return Chat.lines[#Chat.lines].text == full end, 3, "the whole of the full line")

-- Long characters fill the units that the server takes before they reach the count, and the tip says so.
drive.tap("UIChat/words")
drive.type(("👍🏽"):rep(40))
drive.awaitText(L "input_long")
drive.equal(field.Text, ("👍🏽"):rep(30), "what the field holds of long characters")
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
