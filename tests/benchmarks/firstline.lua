-- What the chat bar shows first of another player once the login is done: a line of plain words, then the first emoji, then
-- Chinese letters that no window has shown. The longest frame of each, with every frame drawn. The line that greets a player
-- comes during the login's own frames, and is not among them.
-- The frames after the login that are left alone, so that its own work is done before the first line comes.
local LOGIN_FRAMES = 120
-- The frames measured after each line, enough for the glyphs that wait for later frames too.
local SETTLING_FRAMES = 60
-- Rare letters, as another player's name or words may hold: more than the bar shows.
local RARE_CHINESE, RARE_COUNT = 0x9E00, 60

drive.login()
local Chat = drive.module("Net.Chat")
drive.await(Chat.IsOnline, 5, "the chat")
drive.sandbox.ComputersPlay = false
drive.drawEveryFrame(true)
drive.frames(LOGIN_FRAMES)

local function measureLine(text, key)
    local before = #Chat.lines
    local frames = drive.measure(function()
        drive.sandbox:Say(text)
        drive.await(function() return #Chat.lines == before + 1 end, 10, "the line in the chat bar")
        drive.frames(SETTLING_FRAMES)
    end)
    drive.report(key .. "_ms", frames.MaxMs)
    if Samples.HasProcessorTime then drive.report("cpu_" .. key .. "_ms", frames.ProcessorMaxMs) end
end

measureLine("see you at the pass by 12:30, bring fuel", "first_line")
measureLine("well done 😀🎉👍", "first_emoji")
local rare = {}
for code = RARE_CHINESE, RARE_CHINESE + RARE_COUNT - 1 do rare[#rare + 1] = utf8.char(code) end
measureLine(table.concat(rare), "first_chinese")
drive.screenshot("first_lines")
