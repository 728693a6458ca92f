local function add(parent, kind, placement)
    return select(2, UI.Build(parent, UI.Box(placement))).SceneObject:AddComponent(kind)
end

local function polygons(body)
    for _, side in ipairs({ 250, 170, 90 }) do
        local ring = add(body, MyUIPolygon, { w = side, h = side })
        ring.fill, ring.thickness, ring.Color = false, 2, UI.Color("dim")
        ring:DrawPolygon(6)
    end
    local chart = add(body, MyUIPolygon, { w = 250, h = 250 })
    chart.Color = UI.Color("#f5b53fb0")
    chart:DrawPolygon(6)
    chart:CallRepeating(function()
        for corner = 0, 5 do chart:SetVerticesDistance(corner, 0.7 + 0.25 * math.sin(Clock.Time * 1.5 + corner * 2.1)) end
    end, 0, 0)
end

local function smallCharts(body)
    local triangle = add(body, UITriangle, { x = -88, w = 150, h = 130 })
    triangle:SetVertDistanceArray({ 1, 0.7, 0.9 })
    triangle.Tint = UI.Color("good")
    local polygon = add(body, UIPolygon, { x = 88, w = 160, h = 160 })
    polygon.Color = UI.Color("blue")
    polygon:DrawPolygon({ 1, 0.6, 0.9, 0.75, 0.95 })
end

local function grid(body)
    local image = add(body, WaveUIImage, { left = 22, bottom = 70, w = 300, h = 170, hidden = true })
    image.texture, image.width, image.height = AssetBundleManager.Instance:LoadAssetFromFile("UITextures/Loading/loadingBg.jpg"), 4, 3
    UI.Build(body, UI.Toggle { text = "显示图片和角点编号", bottom = 6, w = 230, onChange = function(isOn) UI.Show(image, isOn) end })
end

local function flipBooks(body)
    local parts = UI.Build(body, UI.Row { gap = 50,
        UI.Image { id = "Spinner", w = 80, h = 80, color = "amber" },
        UI.Picture { id = "Sheet", texture = UI.EmojiSheet().TextureSource, w = 80, h = 80 },
    })
    local spinner, sheet =
        parts.Spinner.SceneObject:AddComponent(UIImageAnimation), parts.Sheet.SceneObject:AddComponent(UIRawImageAnimation)
    spinner.atlasName, spinner.spritePrefix, spinner.aniNum, spinner.loop = "Common_qorv", "spinner_", 8, true
    sheet.row, sheet.line, sheet.frameRate, sheet.loop = 4, 8, 5, true
    spinner:Play()
    sheet:Play()
end

local function bars(body, say)
    local parts = UI.Build(body, {
        UI.Bar { id = "Experience", top = 16, w = 300, h = 22, text = "经验" },
        UI.Image { sprite = "bar", top = 68, w = 300, h = 22,
            UI.Image { id = "Health", sprite = "bar_fill", color = "good", left = 2, w = 296, h = 18 },
        },
        UI.Image { id = "Journey", sprite = "bar", top = 132, w = 300, h = 14, hidden = true,
            UI.Box { name = "Mask", left = 0, h = 14, clip = true,
                UI.Image { name = "ImgBar", sprite = "bar_fill", color = "blue", left = 0, h = 10 } },
            UI.Icon { name = "ImgHead", icon = "troops", y = 18 },
        },
        UI.Box { id = "Filler", hidden = true },
    })
    local experience = parts.Filler.SceneObject:AddComponent(UILoopFillImage)
    local health, journey = parts.Health.SceneObject:AddComponent(UIImagePercent), parts.Journey.SceneObject:AddComponent(UIProgress)
    experience.slider, experience.minFillSpeed, health.UseInterval, journey.curPercent = parts.Experience, 1.5, true, 0.4
    UI.Show(experience, true)
    UI.Show(journey, true)
    experience:SetTargetValue(1.3, true)

    UI.Build(body, UI.Button { text = "推进", style = "primary", bottom = 10, onClick = function()
        experience:SetTargetValue(experience.targetValue + 1.4, false, function(_, level) say(("升到了 %d 级"):format(level)) end)
        health:SetImgPercent((health:GetImgPercent() - 0.35) % 1)
        journey:SetPercent((journey.curPercent + 0.15) % 1)
    end })
end

local function clippedEffect(body)
    local parts = UI.Build(body, UI.Image { id = "Stage", sprite = "inset", w = 240, h = 200,
        UI.Box { id = "Sparks", w = 0, h = 0, y = -70 },
        UI.Box { id = "LowerLeft", left = 0, bottom = 0 },
        UI.Box { id = "UpperRight", right = 0, top = 0 },
    })
    local stage = parts.Stage.SceneObject
    local sparks = parts.Sparks.SceneObject:AddComponent(ParticleSystem)
    sparks.SharedMaterial = Material(Shader.Find("particle"))
    sparks.Transform.LocalEulerAngles = Vector3(-90, 0, 0)
    sparks.Loop, sparks.Rate, sparks.Angle, sparks.Gravity = true, 50, 35, 160
    sparks.Lifetime, sparks.Speed, sparks.Size = Vector2(1, 1.6), Vector2(180, 300), Vector2(3, 7)
    sparks.ColorOverLife = Gradient.Between(UI.Color("#ffe27a"), UI.Color("#ff5a3c00"))
    sparks:Play()

    local cut = stage:AddComponent(UIEffectCut)
    cut.left, cut.bottom = parts.LowerLeft.Transform, parts.LowerLeft.Transform
    cut.right, cut.top = parts.UpperRight.Transform, parts.UpperRight.Transform
    cut:CallRepeating(function() cut:RefreshLimit() end, 0, 0.25)
    local order = stage:AddComponent(UIEffectOrder)
    order.mode, order.localOrder = "Effect_Local", 1
    local delay = stage:AddComponent(UIEffectParticleCtrl)
    delay.particleObj, delay.delayTime = sparks.SceneObject, 0.3
end

return {
    { title = "多边形图表", at = { 1, 1 }, show = polygons },
    { title = "三角形与多边形", at = { 2, 1 }, show = smallCharts },
    { title = "网格图片", at = { 3, 1 }, show = grid },
    { title = "逐帧动画", at = { 1, 2 }, show = flipBooks },
    { title = "进度条", at = { 2, 2 }, show = bars },
    { title = "界面中的粒子", at = { 3, 2 }, hint = "排在面板之上，裁剪在框内", show = clippedEffect },
}
