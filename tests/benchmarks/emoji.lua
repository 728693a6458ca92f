-- Eight chat lines of sixty emoji that the game has never shown come into the chat bar, one after another; then the chat opens on
-- them. The longest frame of each, with every frame drawn.
local LINES, PER_LINE = 8, 60
-- Blocks of code points that the colour emoji font draws.
local EMOJI = { { 0x1F400, 0x1F4FC }, { 0x1F600, 0x1F64F }, { 0x1F680, 0x1F6C5 }, { 0x1F330, 0x1F37C } }
-- The frames measured after each change, enough for the pictures that wait for later frames too.
local SETTLING_FRAMES = 60

drive.login()
local Chat = drive.module("Net.Chat")
drive.await(Chat.IsOnline, 5, "the chat")
drive.sandbox.ComputersPlay = false
drive.drawEveryFrame(true)

-- A first line, so that the code that takes a chat line in has run once before anything is measured.
local first = #Chat.lines
drive.sandbox:Say("热身 😀")
drive.await(function() return #Chat.lines == first + 1 end, 10, "the first line")
drive.frames(SETTLING_FRAMES)

local emoji = {}
for _, block in ipairs(EMOJI) do
    for code = block[1], block[2] do emoji[#emoji + 1] = utf8.char(code) end
end
assert(#emoji >= LINES * PER_LINE, "too few emoji")
local texts = {}
for line = 1, LINES do texts[line] = table.concat(emoji, "", (line - 1) * PER_LINE + 1, line * PER_LINE) end

local before = #Chat.lines
local arriving = drive.measure(function()
    for _, text in ipairs(texts) do drive.sandbox:Say(text) end
    drive.await(function() return #Chat.lines == before + LINES end, 30, "the lines in the chat bar")
    drive.frames(SETTLING_FRAMES)
end)
drive.report("arrival_ms", arriving.MaxMs)
if Samples.HasProcessorTime then drive.report("cpu_arrival_ms", arriving.ProcessorMaxMs) end
drive.screenshot("emoji_bar")

local opening = drive.measure(function()
    UI.Open("UIChat")
    drive.await(function() return UI.IsOpen("UIChat") end, 5, "the chat")
    drive.frames(SETTLING_FRAMES)
end)
drive.report("open_ms", opening.MaxMs)
if Samples.HasProcessorTime then drive.report("cpu_open_ms", opening.ProcessorMaxMs) end
drive.screenshot("emoji_chat")
