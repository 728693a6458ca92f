local PLACES = { "北风关", "青石镇", "落雁滩", "铁炉堡", "白桦林", "鹰嘴崖", "黑水渡", "望海楼", "红土坡", "长蛇谷", "双子峰", "旧码头" }
local REMARKS = { "收到。", "正在向关口集结。", "左翼发现敌军装甲连，请求火箭卡车支援，坐标随后发送。" }
local DETAIL_HEIGHT = 70
local ARC_HEIGHT = 540
local ARROW_ROOM = 52

local function placeRow(placement)
    placement.sprite, placement[1] = "card", UI.Label { id = "Name", fill = true }
    return function() return UI.Image(placement) end
end

local function showPlace(row, name) row.Name.Text = name end

local function arc(body, _, page)
    -- On a tall screen the list keeps its length, so that it still has more than it shows; it stands in the middle, with its arrows.
    local height = math.min(body.Height - 2 * ARROW_ROOM, ARC_HEIGHT)
    local top = (body.Height - height) / 2
    local arrows = UI.Build(body, {
        UI.RoundButton { id = "Up", icon = "up", top = top - ARROW_ROOM, w = 44 },
        UI.RoundButton { id = "Down", icon = "down", bottom = top - ARROW_ROOM, w = 44 },
    })

    -- The arc is measured from the list's pivot, which must be on its top edge: hence a height, and no bottom.
    UI.Build(body, UI.List { id = "arc", left = 0, right = 0, top = top, h = height, rowWidth = 200, rowHeight = 58,
        items = PLACES, row = placeRow { fill = true }, show = showPlace,
        tune = function(widget)
            widget.m_radius, widget.m_IsArrowClickable = 380, true
            widget.m_PointingFirstArrow, widget.m_PointingEndArrow = arrows.Up.SceneObject, arrows.Down.SceneObject
        end,
    }, page)
end

local function unfolding(body, say, page)
    local orders = { "第 1 号命令", "第 2 号命令", "第 3 号命令" }
    local detail
    UI.Build(body, UI.List { id = "orders", fill = true, bottom = 56, rowHeight = 44, items = orders,
        row = placeRow { fill = true }, show = showPlace,
        onClick = function(order, index)
            local list = page.orders.widget
            list:InsertBlock(index, DETAIL_HEIGHT, true)
            detail.Transform.LocalPosition = Vector3(0, list:GetIndexPos(index).Y - 46, 0)
            UI.SetText(detail, order .. "：天亮前到达" .. PLACES[(index - 1) % #PLACES + 1])
            UI.Show(detail, true)
        end,
    }, page)
    detail = select(2, UI.Build(page.orders.area.Content,
        UI.Image { sprite = "inset", left = 0, top = 0, w = 338, h = DETAIL_HEIGHT, hidden = true, UI.Label { fill = true, size = 18 } }))
    UI.Build(body, UI.Button { text = "再加一条", icon = "plus", bottom = 0, w = 180, onClick = function()
        orders[#orders + 1] = ("第 %d 号命令"):format(#orders + 1)
        UI.Show(detail, false)
        page.orders.widget:RemoveBlock()
        page.orders.widget:AddCellAtLast(1)
        say(("共 %d 条"):format(#orders))
    end })
end

local function bubble(body, say)
    local parts = UI.Build(body, {
        UI.Image { id = "Bubble", sprite = "bubble", color = "#2f5378", left = 6, top = 10, w = 332 },
        UI.Label { id = "Remark", left = 22, top = 24, w = 300, align = "topleft", wrap = true, size = 22, text = REMARKS[1] },
    })
    local fitter, shown = parts.Remark.SceneObject:AddComponent(CustomContentSizeFitter), 1
    fitter.Vertical = true
    fitter.onSizeChangeCallback = function()
        parts.Bubble.RectTransform.Height = parts.Remark.RectTransform.Height + 32
        say(("文字高 %.0f"):format(parts.Remark.RectTransform.Height))
    end
    UI.Build(body, UI.Button { text = "下一句", icon = "chat", bottom = 0, onClick = function()
        shown = shown % #REMARKS + 1
        parts.Remark.Text = REMARKS[shown]
    end })
end

-- The whole screen in miniature, with the picture that would cover it.
local function cover(body, say)
    local screen = UI.Layer("NormalLayer").Rect.Size
    local parts = UI.Build(body, UI.Box { id = "Model", w = 0, h = 0,
        UI.Picture { id = "Cover", texture = "UITextures/Loading/loadingBg.jpg", w = 1660, h = 768, hidden = true },
    })
    local adapter = parts.Cover.SceneObject:AddComponent(UITextureAdapter)
    adapter.trans = parts.Cover.RectTransform
    UI.Show(adapter, true)

    local scale = body.Width / math.max(adapter.curScreenWidth, screen.X)
    parts.Model.Transform.LocalScale = Vector3.One * scale
    UI.Build(body, UI.Image { sprite = "outline", color = "amber", w = screen.X * scale, h = screen.Y * scale })
    say(("图片放大到 %.0f × %.0f"):format(adapter.curScreenWidth, adapter.curScreenHigh))
end

local function measuring(body)
    local parts = UI.Build(body, {
        UI.Panel { id = "Measured", sprite = "card", w = 150, h = 110, UI.Label { text = "量一量", fill = true },
            UI.Image { sprite = "card_on", x = 120, y = 80, w = 80, h = 80 } },
        UI.Icon { id = "Marker", icon = "target", color = "amber", x = -130, y = -100 },
    })
    parts.Measured.SceneObject:AddComponent(UIClicker).tarRt = parts.Marker.RectTransform
end

return {
    { title = "弧形列表", at = { 1, 1, 1, 2 }, hint = "箭头指向还有内容的一侧", show = arc },
    { title = "展开与追加", at = { 2, 1 }, hint = "点击一行展开", show = unfolding },
    { title = "随文字伸缩", at = { 3, 1 }, show = bubble },
    { title = "铺满屏幕的图片", at = { 2, 2 }, show = cover },
    { title = "测量", at = { 3, 2 }, hint = "准星移到两块面板合起来的中心", show = measuring },
}
