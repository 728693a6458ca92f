local ICONS = { "troops", "rocket", "turret", "radar", "landmine", "flag" }

local function numbers(count)
    local items = {}
    for number = 1, count do items[number] = number end
    return items
end

local function iconOf(number) return ICONS[(number - 1) % #ICONS + 1] end

local function tile(placement)
    placement.sprite = "quality_3"
    placement[1] = UI.Icon { id = "Icon", icon = "star", w = 48, h = 48, y = 10 }
    placement[2] = UI.Label { id = "Number", bottom = 6, size = 17 }
    return UI.Panel(placement)
end

local function dress(view, number)
    UI.SetIcon(view.Icon, iconOf(number))
    view.Icon.Transform.Parent:GetComponent(Image).Sprite = UI.Sprite("quality_" .. (number - 1) % 5 + 1)
    view.Number.Text = tostring(number)
end

local function longList(body, say, page)
    UI.Build(body, UI.List { id = "long", fill = true, items = numbers(10000), rowHeight = 58,
        row = function()
            return UI.Image { sprite = "card", fill = true,
                UI.Icon { id = "Icon", icon = "star", left = 14, color = "amber" },
                UI.Label { id = "Name", left = 60 },
                UI.Button { id = "Remove", icon = "close", style = "danger", right = 8, w = 44, h = 40,
                    onClick = function(row) page.long:Remove(row.index) end },
            }
        end,
        show = function(row, number)
            row.Name.Text = ("第 %d 装甲连"):format(number)
            UI.SetIcon(row.Icon, iconOf(number))
        end,
        onClick = function(number) say(("选中了第 %d 连"):format(number)) end,
    }, page)
end

local function pagedList(body, say, page)
    UI.Build(body, UI.List { id = "paged", w = 336, h = 224, horizontal = true, lanes = 2, rowWidth = 112, rowHeight = 112, gap = 0,
        items = numbers(18), pageSize = 6, row = function() return tile { fill = 4 } end, show = dress,
        onPage = function(number) say(("第 %d 页，共 3 页"):format(number)) end,
    }, page)
end

local function loopingStrip(body, say)
    local parts = UI.Build(body, UI.Image { id = "Viewport", sprite = "inset", left = 4, w = 336, h = 120, blocks = true })
    parts.Viewport.SceneObject:AddComponent(Mask)
    local strip = parts.Viewport.SceneObject:AddComponent(LoopScrollGridsHorizontal)
    strip.Viewport, strip.CellCountPerPage, strip.ScrollSensitivity = parts.Viewport.RectTransform, 3, 1
    strip.CellTemplate = select(2, UI.Build(body, UI.Box { left = 0, w = 112, h = 112, hidden = true })).SceneObject
    for number = 1, 6 do dress(UI.Build(strip:AddCell(number), tile { fill = 4 }), number) end
    strip.OnSelectChange = function() say(("选中了第 %s 格"):format(strip.SelectedCell.Name)) end
end

local function carousel(body, say, page)
    local parts = UI.Build(body, UI.Image { id = "Stage", sprite = "inset", fill = true, blocks = true })
    local stage = parts.Stage.SceneObject
    stage:AddComponent(Mask)
    local items = UI.Each(numbers(5), function(number)
        local view, slot = UI.Build(stage, UI.Clickable { name = "Item" .. number, w = 110, h = 120, tile { fill = true } })
        local item = slot.SceneObject:AddComponent(CustomItem)
        dress(view, number)
        item:SetSelectStateAction(function(isCentre)
            slot.Transform.LocalScale = Vector3.One * (isCentre and 4.2 or 2.1)
            if isCentre then say(("第 %d 项居中"):format(number)) end
        end)
        return item
    end)

    -- The carousel sets its side items 320 further out, which is wider than a card; a smaller space brings them in.
    local _, ring = UI.Build(stage, UI.Box { name = "Ring" })
    for _, item in ipairs(items) do item.Transform:SetParent(ring.Transform, false) end
    ring.Transform.LocalScale = Vector3.One * 0.36
    local view = stage:AddComponent(EnhanceScrollView)
    view.listEnhanceItems, view.startCenterIndex, view.cellWidth, view.factor = items, 2, 260, 0.0012
    view.positionCurve = Curve.Linear(0, -0.5, 1, 0.5)
    view.positionCurve.Wrap = "Loop"
    view.uDragEnhanceView = stage:AddComponent(UDragEnhanceView)
    UI.Build(body, {
        UI.RoundButton { name = "Previous", icon = "left", left = 8, bottom = 8, w = 48, onClick = function() view:OnBtnLeftClick() end },
        UI.RoundButton { name = "Next", icon = "right", right = 8, bottom = 8, w = 48, onClick = function() view:OnBtnRightClick() end },
    })
    page.carousel = view
end

return {
    { title = "一万行的列表", at = { 1, 1, 1, 2 }, hint = "只有看得见的行才有对象", show = longList },
    { title = "翻页", at = { 2, 1 }, show = pagedList },
    { title = "循环滚动", at = { 3, 1 }, hint = "左右拖动，点击选择", show = loopingStrip },
    { title = "居中轮播", at = { 2, 2, 2, 1 }, show = carousel },
}
