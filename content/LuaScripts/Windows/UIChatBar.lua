-- Two lines of the latest chat, in the corner of the main screen. A tap opens the chat.
local Chat = require "Net.Chat"
local ChatText = require "UI.ChatText"

local UIChatBar = { layer = "InfoLayer" }

local FONT_SIZE, LINE_HEIGHT = 18, 25
local MOST_CHARACTERS = 60

function UIChatBar:Build()
    return UI.Clickable { name = "OpenChat", sprite = "panel", left = 10, bottom = 10, w = 420, h = 68, sound = false,
        onClick = function() UI.Open("UIChat") end,
        UI.Icon { icon = "chat", color = "amber", left = 14, w = 36, h = 36 },
        UI.Box { left = 60, w = 350, h = 2 * LINE_HEIGHT,
            UI.RichText { id = "upper", left = 0, right = 0, top = 0, size = FONT_SIZE, wrap = true, align = "topleft" },
            UI.RichText { id = "lower", left = 0, right = 0, top = LINE_HEIGHT, size = FONT_SIZE, wrap = true, align = "topleft" },
            UI.Emoji {},
        },
    }
end

function UIChatBar:Opened()
    self.upper.RaycastTarget, self.lower.RaycastTarget = false, false
    self:Listen(Chat.CHANGED, function() self:Refresh() end)
    self:Refresh()
end

local function linesOf(label) return Scalar.RoundToInt(label.PreferredHeight / LINE_HEIGHT) end

-- Shows as much of a message as fits in so many lines, and gives the number that it takes.
local function show(label, message, lines)
    local speaker, text = UI.Colored(UI.Plain(message.name) .. "：", "blue"), message.text
    for count = math.min(PlainText.Characters(text), MOST_CHARACTERS), 0, -1 do
        local kept = PlainText.First(text, count)
        label.Text = speaker .. ChatText.Format(kept) .. (kept == text and "" or "…")
        if linesOf(label) <= lines then break end
    end
    return linesOf(label)
end

function UIChatBar:Refresh()
    local newest, before = Chat.lines[#Chat.lines], Chat.lines[#Chat.lines - 1]
    self.upper.Text, self.lower.Text = UI.Colored(L "chat_empty", "muted"), ""
    if newest and show(self.upper, newest, 2) == 1 and before then
        show(self.upper, before, 1)
        show(self.lower, newest, 1)
    end
end

return UIChatBar
