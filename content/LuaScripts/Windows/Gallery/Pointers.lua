local function pad(parent, text, placement)
    placement.sprite = placement.sprite or "card"
    placement[1] = UI.Label { text = text, fill = true, size = 22 }
    return select(2, UI.Build(parent, UI.Panel(placement))).SceneObject
end

local function clicks(body, say)
    local listener = UIListener.Get(pad(body, "单击或双击这里", { fill = 30 }))
    listener.onClick = function() say("收到单击") end
    listener.onDbClick = function() say("收到双击") end
end

local function holds(body, say)
    local area = UI.Build(body, UI.Scroll { id = "Area", fill = true, gap = 6, content = false }).Area
    for number = 1, 8 do
        local cell = SvCellListener.Get(pad(area.Content, ("按住第 %d 行"):format(number), { w = 330, h = 56 }))
        cell.sv, cell.holdPressTime, cell.dragThreshold = area, 0.6, 2
        cell.onHoldPress = function() say(("长按了第 %d 行"):format(number)) end
    end
end

local function shields(body, say)
    local count = 0
    local parts = UI.Build(body, {
        UI.Button { name = "Behind", text = "护盾后的按钮", style = "primary", w = 200, y = 24, onClick = function()
            count = count + 1
            say(("穿过护盾 %d 次"):format(count))
        end },
        UI.Image { id = "Inner", fill = 40, bottom = 88, sprite = "outline", color = "blue", blocks = true },
        UI.Image { id = "Outer", fill = 16, bottom = 64, sprite = "outline", color = "good", blocks = true },
    })
    parts.Inner.SceneObject:AddComponent(UIEventShield).isPointClick = true
    local outer = parts.Outer.SceneObject:AddComponent(UIEventShield)
    outer.isPointClick = true
    UI.Build(body,
        UI.Toggle { name = "ShieldAll", text = "全部拦下", bottom = 6, w = 140, onChange = function(isOn) outer.isShieldAll = isOn end })
end

local function piercing(body, say)
    local front = false
    EventTriggerListener.Get(pad(body, "下层", { left = 20, top = 10, w = 190, h = 150 })):AddClick(function()
        say(front and "上层和下层都收到了" or "只有下层收到")
        front = false
    end)
    local upper = pad(body, "上层", { right = 20, bottom = 10, w = 190, h = 150, sprite = "card_on", color = "#ffffffb0" })
    UIListenerPierce.Get(upper).onClick = function()
        front = true
        say("只有上层收到")
    end
end

local function dragging(body, say)
    local token = UI.Build(body, UI.Panel { sprite = "inset", fill = true,
        UI.Panel { id = "Token", sprite = "round_primary", w = 72, h = 72, UI.Icon { icon = "move", w = 40, h = 40 } },
    }).Token
    EventTriggerListener.Get(token.SceneObject):AddDragListener(function(event)
        local reach = body.Size / 2 - Vector2(36, 36)
        local point = UtilityLuaCallCS.ScreenPointToLocalPointInRectangle(body, event.Position, event.PressCamera)
        token.RectTransform.AnchoredPosition = Vector2.Clamp(point, reach * -1, reach)
        say(("指针在 %.0f, %.0f"):format(point.X, point.Y))
    end)
end

local function outlineHits(body, say)
    EventTriggerListener.Get(pad(body, "", { fill = true, sprite = "inset" })):AddClick(function() say("点在了透明处") end)
    local sheet = UI.EmojiSheet()
    local _, heart = UI.Build(body, UI.Picture { texture = sheet.TextureSource, w = 160, h = 160 })
    heart.UvRect = InlineTextManager.Instance:GetSpriteInfo("love_1").rect
    heart.SceneObject:AddComponent(RawImageRaycastFilter)
    EventTriggerListener.Get(heart.SceneObject):AddClick(function() say("点中了图案") end)
end

return {
    { title = "单击与双击", at = { 1, 1 }, show = clicks },
    { title = "列表中的长按", at = { 2, 1 }, hint = "按住不放，或拖动列表", show = holds },
    { title = "两层护盾", at = { 3, 1 }, show = shields },
    { title = "穿透", at = { 1, 2 }, hint = "点击重叠的地方", show = piercing },
    { title = "拖动", at = { 2, 2 }, show = dragging },
    { title = "按图案命中", at = { 3, 2 }, hint = "只有不透明的地方算点中", show = outlineHits },
}
