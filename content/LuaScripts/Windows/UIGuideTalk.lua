-- The adjutant speaks. A tap completes the line that is being written out, and the next one goes on.
local UIGuideTalk = { modal = true }

local CHARACTERS_PER_SECOND = 28

function UIGuideTalk:Build()
    return UI.Clickable { name = "Next", fill = true, onClick = self.Next,
        UI.Panel { sprite = "window", bottom = 76, w = 900, h = 150, blocks = false,
            UI.Image { sprite = "Guide_qorv/adjutant", left = 14, bottom = 5, w = 200, h = 230 },
            UI.Label { key = "tutorial_adjutant", left = 232, top = 14, size = 22, bold = true, gold = true },
            UI.Label { id = "words", left = 232, right = 40, top = 52, bottom = 16, size = 22, align = "topleft", wrap = true },
            UI.Label { key = "tutorial_continue", right = 52, bottom = 10, size = 16, color = "muted" },
            UI.Icon { id = "more", icon = "down", color = "amber", right = 22, bottom = 14, w = 22, h = 22 },
        },
    }
end

function UIGuideTalk:Opened(keys, onRead)
    self.keys, self.onRead, self.number = keys, onRead, 0
    self:NextLine()
    self:Every(0, function() self:Write() end)
end

function UIGuideTalk:NextLine()
    self.number = self.number + 1
    self.line, self.startTime = L(self.keys[self.number]), Clock.UnscaledTime
end

function UIGuideTalk:Write()
    local length = PlainText.Characters(self.line)
    local written = math.floor(math.min((Clock.UnscaledTime - self.startTime) * CHARACTERS_PER_SECOND, length))
    self.words.Text, self.isWritten = PlainText.First(self.line, written), written == length
    self.more.Opacity = self.isWritten and 0.65 + 0.35 * math.sin(Clock.UnscaledTime * 6) or 0
end

function UIGuideTalk:Next()
    if not self.isWritten then
        self.startTime = -math.huge
    elseif self.number < #self.keys then
        self:NextLine()
    else
        self:Close()
        self.onRead()
    end
end

return UIGuideTalk
