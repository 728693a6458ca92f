-- Every widget at work, a page for each family. `./run scene widgets` opens it.
local PAGES = {
    { "Lists", "列表", "formation" },
    { "Pointers", "指针", "target" },
    { "Texts", "文本", "chat" },
    { "Inputs", "输入", "settings" },
    { "Motion", "图形", "blast" },
    { "Effects", "动效", "play" },
    { "Layout", "布局", "move" },
    { "Style", "样式", "star" },
}
local MENU_WIDTH = 200
local MARGIN = 14
local CARD_GAP = 12
local COLUMNS, ROWS = 3, 2

local UIGallery = { modal = true }

function UIGallery:Build()
    return {
        UI.Image { fill = true, color = "#0e141c", blocks = true },
        UI.Panel { id = "menu", name = "_LayoutLeft", left = 0, top = 14, bottom = 14, w = MENU_WIDTH,
            UI.Column { top = 24, gap = 10,
                UI.Label { text = "控件陈列室", size = 28, bold = true, gold = true, h = 56 },
                UI.Each(PAGES, function(page, index)
                    return UI.Clickable { id = page[1], sprite = "card", w = 168, h = 56, onClick = function() self:ShowPage(index) end,
                        UI.Icon { icon = page[3], color = "amber", left = 22 },
                        UI.Label { text = page[2], size = 22, left = 72 },
                    }
                end),
            },
        },
        UI.Box { id = "sheet", fill = MARGIN, UI.Box { id = "grid", left = 0, top = 0, right = -CARD_GAP, bottom = -CARD_GAP } },
    }
end

function UIGallery:Opened()
    local menu = self.menu.RectTransform
    menu.Pivot, menu.AnchoredPosition = Vector2(0.5, 0.5), Vector2(MENU_WIDTH / 2, 0)
    self.root.SceneObject:AddComponent(ResolutionAdapter)
    self:Every(0, function() self:Fit() end)
    self:ShowPage(1)
end

-- The sheet takes all the room beside the menu, which the adapter slides in from the edge on wide screens; the far side keeps the
-- same margin.
function UIGallery:Fit()
    local edge = self.menu.RectTransform.AnchoredPosition.X - MENU_WIDTH / 2
    if edge == self.edge then return end
    self.edge = edge
    self.sheet.OffsetMin = Vector2(edge + MENU_WIDTH + MARGIN, MARGIN)
    self.sheet.OffsetMax = Vector2(-edge - MARGIN, -MARGIN)
end

function UIGallery:ShowPage(shown)
    for index, page in ipairs(PAGES) do
        self[page[1]]:GetComponent(Image).Sprite = UI.Sprite(index == shown and "card_on" or "card")
    end
    UI.Clear(self.grid)
    self.page = {}
    for _, card in ipairs(require("Windows.Gallery." .. PAGES[shown][1])) do self:AddCard(card) end
end

-- A card lies on a grid of 3 by 2 that stretches with the sheet. Its show(body, say, page) builds into its body, and say writes to
-- its foot.
function UIGallery:AddCard(card)
    local column, row, columns, rows = table.unpack(card.at)
    local parts, panel = UI.Build(self.grid, UI.Panel { fill = true,
        UI.Label { text = card.title, left = 16, top = 10, bold = true, color = "amber" },
        UI.Divider { left = 8, right = 8, top = 44 },
        UI.Box { id = "Body", fill = 14, top = 56, bottom = 42 },
        UI.Label { id = "Foot", left = 16, right = 16, bottom = 8, size = 17, color = "muted", text = card.hint },
    })
    local rect = panel.RectTransform
    rect:SetAnchors(Vector2((column - 1) / COLUMNS, 1 - (row - 1 + (rows or 1)) / ROWS),
        Vector2((column - 1 + (columns or 1)) / COLUMNS, 1 - (row - 1) / ROWS))
    rect.OffsetMin, rect.OffsetMax = Vector2(0, CARD_GAP), Vector2(-CARD_GAP, 0)
    card.show(parts.Body, function(text) parts.Foot.Text = text end, self.page)
end

return UIGallery
