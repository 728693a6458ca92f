-- Makes a player's words safe for a rich text. Only emoji and map coordinates come alive; all other markup shows as it was typed.
local ChatText = {}

local function emojiOrPlain(name, closing)
    local isEmoji = closing == "]" and name:match("^%a+$") and InlineTextManager.Instance:GetSpriteInfo(name .. "_0")
    return isEmoji and ("[%s]"):format(name) or "［" .. name .. (closing == "]" and "］" or "")
end

local function placeLink(x, y)
    if #x > 3 or #y > 3 then return nil end
    return ("<a href=%s,%s>%s</a>"):format(x, y, UI.Colored(("(%s,%s)"):format(x, y), "blue"))
end

function ChatText.Format(words)
    UI.EmojiSheet()
    return (UI.Plain(words):gsub("%c", " "):gsub("%[([^%[%]]*)(%]?)", emojiOrPlain):gsub("%((%d+), ?(%d+)%)", placeLink))
end

-- Gives the column and row that a link made by Format points to.
function ChatText.PlaceOf(link)
    local column, row = link:match("^(%d+),(%d+)$")
    return tonumber(column), tonumber(row)
end

return ChatText
