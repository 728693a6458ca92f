local PICTURE = "UITextures/Loading/loadingBg.jpg"
local SLIDES = { "UITextures/Battles/outpost.jpg", "UITextures/Battles/meadow.jpg", "UITextures/Battles/canyon.jpg" }
local ARC_DOTS = 15

local function load(path) return AssetBundleManager.Instance:LoadAssetFromFile(path) end

local function everyFrame(element, chore) element:CallRepeating(chore, 0, 0) end

local function swing() return 0.5 - 0.5 * math.cos(Clock.Time * 1.5) end

local function entrances(body, _, page)
    UI.Build(body, UI.Row { id = "prizes", y = 30, gap = 16, hidden = true,
        UI.Image { id = "first", sprite = "quality_2", w = 92, h = 92, UI.Icon { icon = "food", w = 48, h = 48 } },
        UI.Image { id = "second", sprite = "quality_3", w = 92, h = 92, UI.Icon { icon = "oil", w = 48, h = 48 } },
        UI.Image { id = "third", sprite = "quality_5", w = 92, h = 92, UI.Icon { icon = "trophy", w = 48, h = 48 } },
    }, page)
    for _, prize in ipairs({ page.first, page.second, page.third }) do
        prize.SceneObject:AddComponent(CanvasGroup)
        prize.SceneObject:AddComponent(Animator).Controller = load("UI/Common/UIPowerDiff.controller")
    end
    page.first.SceneObject:AddComponent(ShowButton).delaytime = 0.2
    page.second.SceneObject:AddComponent(ShowButton).delaytime = 0.5
    page.third.SceneObject:AddComponent(UIEffectCtrl).delayTime = 1

    local function play()
        UI.Show(page.prizes, false)
        page.third:GetComponent(CanvasGroup).Alpha = 0
        UI.Show(page.prizes, true)
    end
    UI.Build(body, UI.Button { text = "再来一次", icon = "play", bottom = 0, w = 180, onClick = play })
    play()
end

local function frames(body, _, page)
    UI.Build(body, UI.Row { gap = 30,
        UI.Picture { id = "slides", w = 190, h = 130 },
        UI.Image { id = "spinner", w = 80, h = 80, color = "amber" },
    }, page)
    local slides = page.slides.SceneObject:AddComponent(UIRawImageAnimation2)
    slides.textures = UI.Each(SLIDES, load)
    slides.frameRate, slides.loop = 1, true
    slides:Play()

    local spinner = page.spinner.SceneObject:AddComponent(SpriteRendererAnimation)
    spinner.isUI = true
    spinner:InitAnimation("Common_qorv", "spinner_", 8, 8, true, 0.5, 2)
    spinner:Play()
end

-- Three ways to drive the same property of a material.
local function dissolving(body, _, page)
    UI.Build(body, UI.Column { id = "strips", gap = 10, hidden = true, UI.Each({ 1, 2, 3 }, function(index)
        return UI.Picture { id = "strip" .. index, texture = PICTURE, part = Rect(0, 0.85 - index * 0.27, 1, 0.25), w = 320, h = 80 }
    end) }, page)
    for index = 1, 3 do page["strip" .. index].Material = Material(Shader.Find("dissolve")) end
    local dissolve = page.strip1.SceneObject:AddComponent(DissolveEffect)
    local value = page.strip2.SceneObject:AddComponent(MaterialValue)
    local property = page.strip3.SceneObject:AddComponent(MaterialPropertyValue)
    value.filedName = "_Progress"
    property._Material, property._PropertyType, property._ProtertyName = page.strip3.Material, "HALF", "_Progress"
    UI.Show(page.strips, true)
    everyFrame(body, function()
        dissolve:SetDissolve(swing())
        value.floatValue, property._floatValue = swing() * 0.75, swing() * 0.5
    end)
end

local function trajectory(body)
    local dots = {}
    for index = 0, ARC_DOTS - 1 do
        dots[index] = select(2, UI.Build(body, UI.Image { sprite = "disc", color = "amber", w = 10, h = 10 }))
    end
    everyFrame(body, function()
        local points = BezierUtils.GetBeizerList(Vector3(-150, -110, 0), Vector3(swing() * 300 - 150, 330, 0), Vector3(150, -110, 0), #dots)
        for index, dot in pairs(dots) do dot.RectTransform.AnchoredPosition = points[index].XY end
    end)
end

-- The description of a font whose glyphs are the digits of the damage numbers.
local function describeDigits()
    local chars, sheet = {}, nil
    for digit = 0, 9 do
        local sprite = UI.Sprite("Damage_qorv/shanghai2_" .. digit)
        local area = sprite.Rect
        sheet = sprite.Texture
        chars[#chars + 1] = ('<char id="%d" x="%d" y="%d" width="%d" height="%d" xoffset="0" yoffset="0" xadvance="%d"/>'):format(
            ("0"):byte() + digit, area.X, sheet.Height - area.YMax, area.Width, area.Height, area.Width * 3 // 4)
    end
    return sheet, ('<font><common scaleW="%d" scaleH="%d"/><chars>%s</chars></font>'):format(sheet.Width, sheet.Height, table.concat(chars))
end

local function bitmapFont(body)
    local counter = UI.Build(body, UI.Label { id = "Counter", fill = true, hidden = true }).Counter
    local importer, sheet, description = counter.SceneObject:AddComponent(CustomFontImportor), describeDigits()
    importer.font, importer.textAsset = Font(), TextAsset(description)
    importer.font.Texture, importer.font.LineHeight = sheet, UI.Sprite("Damage_qorv/shanghai2_0").Rect.Height
    counter.Font = importer.font
    UI.Show(counter, true)
    everyFrame(body, function() counter.Text = ("%05d"):format(Clock.Time * 37 // 1 % 100000) end)
end

local function heldButtons(body, say)
    local area = UI.Build(body, UI.Scroll { id = "Area", fill = true, gap = 6, content = false }).Area
    for number = 1, 8 do
        local _, row = UI.Build(area.Content, UI.Button { text = ("拖动第 %d 个按钮"):format(number), w = 330, h = 56 })
        local drag, moved = row.SceneObject:AddComponent(UILongPressButtonDrag), 0
        drag:SetOnBeginDragAction(function() moved = 0 end)
        drag:SetOnDragAction(function(step) moved = moved + step end)
        drag:SetOnEndDragAction(function() say(moved < 0 and "向左拖了" or "向右拖了") end)
    end
end

return {
    { title = "依次登场", at = { 1, 1 }, show = entrances },
    { title = "换图与间歇播放", at = { 2, 1 }, show = frames },
    { title = "溶解", at = { 3, 1 }, show = dissolving },
    { title = "曲线", at = { 1, 2 }, show = trajectory },
    { title = "位图字体", at = { 2, 2 }, show = bitmapFont },
    { title = "列表中的按钮", at = { 3, 2 }, hint = "按钮得知拖动，列表照常滚动", show = heldButtons },
}
