-- The chat's last two lines, in the corner of the main screen. A tap opens the chat.
local Chat = require "Net.Chat"
local ChatText = require "UI.ChatText"

local UIChatBar = { layer = "InfoLayer" }

function UIChatBar:Build()
    return UI.Clickable { name = "OpenChat", sprite = "panel", left = 10, bottom = 10, w = 420, h = 68, sound = false,
        onClick = function() UI.Open("UIChat") end,
        UI.Icon { icon = "chat", color = "amber", left = 14, w = 36, h = 36 },
        UI.Box { fill = 6, left = 60, right = 10, clip = true,
            UI.RichText { id = "older", left = 2, top = 1, size = 18 },
            UI.RichText { id = "newer", left = 2, bottom = 1, size = 18 },
            UI.Emoji {},
        },
    }
end

function UIChatBar:Opened()
    self.older.RaycastTarget, self.newer.RaycastTarget = false, false
    self:Listen(Chat.CHANGED, function() self:Refresh() end)
    self:Refresh()
end

local function brief(line)
    return line and UI.Colored(UI.Plain(line.name) .. "：", "blue") .. ChatText.Format(line.text)
end

function UIChatBar:Refresh()
    local count = #Chat.lines
    self.older.Text = brief(Chat.lines[math.max(1, count - 1)]) or UI.Colored(L "chat_empty", "muted")
    self.newer.Text = count > 1 and brief(Chat.lines[count]) or ""
end

return UIChatBar
