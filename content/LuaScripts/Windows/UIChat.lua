-- The world's chat: bubbles with emoji, and coordinates that lead to their place on the map.
local Chat = require "Net.Chat"
local ChatText = require "UI.ChatText"
local Session = require "Net.Session"
local World = require "World.World"

local UIChat = { title = "chat_title", icon = "chat", left = 10, top = 10, bottom = 10, w = 540 }

local FONT_SIZE = 21
local TEXT_WIDTH = 380
local BUBBLE_PADDING = 10
local NAME_HEIGHT = 26
local AVATAR_ROOM = 54
local LONGEST_LINE = 100
-- The chat server takes a line of at most so many UTF-16 units, which a hundred emoji would pass.
local LONGEST_LINE_UNITS = 120

local function goTo(link)
    UI.Close("UIChat")
    World.GoTo(ChatText.PlaceOf(link))
end

local function row()
    return {
        UI.Image { id = "Avatar", sprite = "camp_1" },
        UI.Label { id = "Name", size = 17 },
        UI.Image { id = "Bubble", sprite = "bubble",
            UI.RichText { id = "Words", left = BUBBLE_PADDING + 2, w = TEXT_WIDTH, top = BUBBLE_PADDING, bottom = BUBBLE_PADDING,
                align = "topleft", wrap = true, size = FONT_SIZE, outline = false, onLink = goTo },
        },
    }
end

function UIChat:Build()
    -- Every line is measured each time the list is laid out, so the results are kept.
    self.measured = setmetatable({}, { __mode = "k" })
    return {
        UI.RichText { id = "ruler", w = TEXT_WIDTH, wrap = true, size = FONT_SIZE, hidden = true },
        UI.Image { sprite = "inset", fill = true, bottom = 58,
            UI.List { id = "lines", fill = 8, rowHeight = 80, gap = 10, emoji = true, empty = L "chat_empty", row = row,
                heightOf = function(line) return NAME_HEIGHT + self:Measure(line).height end,
                show = function(view, line) self:ShowLine(view, line) end },
        },
        UI.Button { name = "EmojiButton", icon = "emoji", left = 0, bottom = 0, w = 52, onClick = self.TogglePicker },
        UI.Input { id = "words", left = 58, right = 112, bottom = 1, hint = L "chat_hint", limit = LONGEST_LINE,
            units = LONGEST_LINE_UNITS, tellsFull = true, onSubmit = function() self:Send() end },
        UI.Button { name = "Send", key = "chat_send", style = "primary", right = 0, bottom = 0, w = 106, onClick = self.Send },
        UI.Row { id = "picker", sprite = "panel", blocks = true, left = 0, bottom = 56, pad = 10, hidden = true, popUp = true,
            self:EmojiButtons() },
    }
end

function UIChat:EmojiButtons()
    local sheet, manager, buttons = UI.EmojiSheet().TextureSource, InlineTextManager.Instance, {}
    for _, name in pairs(manager:GetAllEmojiNames()) do
        table.insert(buttons, UI.Clickable { name = name, w = 52, h = 52, onClick = function() self:AddEmoji(name) end,
            UI.Picture { texture = sheet, part = manager:GetSpriteInfo(name .. "_0").rect, fill = 4 },
        })
    end
    return buttons
end

function UIChat:Opened()
    self:Listen(Chat.CHANGED, function() self:Refresh(self.lines:IsAtEnd()) end)
    self:Listen(Chat.REFUSED, function(code) UI.Tip(L("error_" .. code)) end)
    self:Refresh(true)
    self.words:Focus()
end

function UIChat:Refresh(toEnd)
    -- The list keeps a copy, because old lines drop out of the chat's own.
    self.lines:Set(table.move(Chat.lines, 1, #Chat.lines, 1, {}))
    if toEnd then self.lines:ScrollToEnd() end
end

function UIChat:Measure(line)
    if not self.measured[line] then
        self.ruler.Text = ChatText.Format(line.text)
        self.measured[line] = {
            text = self.ruler.Text,
            width = math.min(self.ruler.PreferredWidth, TEXT_WIDTH) + 2 * BUBBLE_PADDING + 4,
            height = self.ruler.PreferredHeight + 2 * BUBBLE_PADDING,
        }
    end
    return self.measured[line]
end

function UIChat:ShowLine(view, line)
    local bubble, isOwn = self:Measure(line), line.playerId == Session.player.playerId
    local side = isOwn and "right" or "left"
    UI.Place(view.Avatar.RectTransform, { [side] = 2, top = 2, w = 44, h = 44 })
    UI.Place(view.Name.RectTransform, { [side] = AVATAR_ROOM + 2, top = 0, h = NAME_HEIGHT - 2 })
    UI.Place(view.Bubble.RectTransform, { [side] = AVATAR_ROOM, top = NAME_HEIGHT, w = bubble.width, h = bubble.height })
    view.Avatar.Sprite = UI.Sprite("camp_" .. line.camp)
    view.Name.Text, view.Name.Alignment = UI.Plain(line.name), isOwn and "MiddleRight" or "MiddleLeft"
    view.Name.Color = UI.Color(isOwn and "amber" or "muted")
    view.Bubble.Color = UI.Color(isOwn and "#6b5a34" or "#3c4c5f")
    view.Words.Text = bubble.text
end

function UIChat:TogglePicker() UI.Show(self.picker, not self.picker.SceneObject.ActiveSelf) end

-- An emoji goes in whole or not at all: a part of its name would be words. The picker stays open for the next one.
function UIChat:AddEmoji(name)
    local text = ("%s[%s]"):format(self.words.Text, name)
    if PlainText.Characters(text) > LONGEST_LINE then
        UI.Tip(L("input_full", LONGEST_LINE))
    elseif UI.UnitsOf(text) > LONGEST_LINE_UNITS then
        UI.Tip(L "input_long")
    else
        self.words.Text = text
    end
    self.words:Focus()
end

function UIChat:Send()
    local text = self.words.Text:match("^%s*(.-)%s*$")
    self.words:Focus()
    if text == "" then return end
    if not Chat.IsOnline() then return UI.Tip(L "chat_offline") end

    Chat.Say(text)
    self.words.Text = ""
    self.lines:ScrollToEnd()
end

return UIChat
