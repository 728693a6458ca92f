-- Makes a player's words safe for a rich text. Only emoji and map coordinates come alive; everything else shows exactly as it was
-- typed, markup included.
local ChatText = {}

local EMOJI, PLACE = "%[(%a+)%]", "%((%d+), ?(%d+)%)"
local LONGEST_COORDINATE = 3

local function emoji(name)
    return InlineTextManager.Instance:GetSpriteInfo(name .. "_0") and ("[%s]"):format(name)
end

local function placeLink(x, y)
    if #x > LONGEST_COORDINATE or #y > LONGEST_COORDINATE then return nil end
    return ("<a href=%s,%s>%s</a>"):format(x, y, UI.Colored(("(%s,%s)"):format(x, y), "blue"))
end

-- The first emoji or coordinates from `at` that come alive, as where they begin and end and what stands for them.
local function nextLiving(words, at)
    local emojiAt, placeAt = words:find(EMOJI, at), words:find(PLACE, at)
    local first = math.min(emojiAt or math.huge, placeAt or math.huge)
    if first == math.huge then return nil end

    local _, last, a, b = words:find(first == emojiAt and EMOJI or PLACE, first)
    local living = first == emojiAt and emoji(a) or placeLink(a, b)
    if living then return first, last, living end
    -- Only what stands at `first` was dead: what begins after it may still live.
    return nextLiving(words, first + 1)
end

function ChatText.Format(words)
    UI.EmojiSheet()
    local parts, at = {}, 1
    while true do
        local first, last, living = nextLiving(words, at)
        table.insert(parts, UI.Plain(words:sub(at, (first or #words + 1) - 1)))
        if not first then return table.concat(parts) end
        table.insert(parts, living)
        at = last + 1
    end
end

-- Gives the column and row that a link made by Format points to.
function ChatText.PlaceOf(link)
    local column, row = link:match("^(%d+),(%d+)$")
    return tonumber(column), tonumber(row)
end

return ChatText
