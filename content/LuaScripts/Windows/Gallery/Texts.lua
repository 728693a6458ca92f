local ChatText = require "UI.ChatText"

local BRIEFING = "指挥官，敌军装甲师正沿北方公路推进。请在日落前守住突出部，援军已在路上。"
local HOSTILE = "<size=9999>巨</size> <color=#ff0000>红 <a href=x>假链接</a> <quad name=smile size=50% width=9/> [没有] [cool]"

local function richText(body, say)
    local lines = {
        "全军出击[tank][tank][boom] 今晚拿下关口[laugh]",
        "快来<a href=pos:497,333><color=#4db8ff>我的主城</color></a>集合[love] <u>不见不散</u>",
        "[smile][laugh][cry][angry][cool][love][boom][tank]",
    }
    UI.Build(body, {
        UI.Each(lines, function(line, index)
            return UI.RichText { name = "Line" .. index, text = line, size = 28, left = 12, right = 0, top = index * 72 - 46, h = 40,
                onLink = function(name) say("点击了链接 " .. name) end }
        end),
        UI.Emoji {},
    })
end

local function hostileText(body)
    UI.Build(body,
        { UI.RichText { name = "Hostile", fill = 6, align = "topleft", wrap = true, text = ChatText.Format(HOSTILE) }, UI.Emoji {} })
end

local function typewriter(body, say)
    local parts = UI.Build(body, UI.LinkLabel { id = "Text", fill = 6, align = "topleft", wrap = true, size = 22 })
    local writer = parts.Text.SceneObject:AddComponent(TypewriterTMP)
    writer.onFinishCallback = function() say("电报接收完毕") end
    writer:SetWords(BRIEFING)
    writer:StartTypewriter()
    UI.Build(body, UI.Button { text = "重新接收", icon = "play", bottom = 0, onClick = function()
        writer:SetShowVoice(true)
        writer:StartTypewriter()
    end })
end

local function effects(body)
    local parts = UI.Build(body, UI.Column { fill = true, gap = 16,
        UI.Label { id = "Gradient", text = "整体渐变", size = 36, bold = true, h = 44, gold = true },
        UI.Label { id = "Bands", text = "逐字分段渐变", size = 36, bold = true, h = 44 },
        UI.Label { id = "Spaced", text = "拉开字距", size = 26, h = 36 },
        UI.Label { id = "Underlined", text = "带下划线的文字", size = 26, h = 36, color = "blue", outline = false },
    })
    parts.Gradient:GetComponent(UITextGradient).GradientType = "Horizontal"
    UtilityLuaCallCS.GoSetTextGradient(parts.Gradient.SceneObject, "#ff5a3c", "#ffe27a")
    parts.Bands.SceneObject:AddComponent(TextGradientColor).gradientColor.ColorKeys = {
        GradientColorKey(UI.Color("white"), 0), GradientColorKey(UI.Color("blue"), 0.5), GradientColorKey(UI.Color("good"), 1),
    }
    parts.Spaced.SceneObject:AddComponent(TextSpacing).Spacing = 18
    parts.Underlined.SceneObject:AddComponent(UITextUnderLine)._bottomOffset = -4
end

local function linksAndIcons(body, say)
    local parts = UI.Build(body, {
        UI.LinkLabel { id = "Report", left = 6, right = 6, top = 20, h = 90, align = "topleft", wrap = true, size = 22,
            text = '我军在<link="pass"><color=#4db8ff>北风关</color></link>击退了<link="enemy"><color=#ff6a5c>赤焰军团</color></link>的进攻。' },
        UI.Label { id = "Reward", left = 6, top = 140, size = 22, text = "缴获 # 1200 石油",
            UI.Icon { id = "Icon", icon = "oil", color = "amber", left = 0 } },
        UI.Label { id = "Ruler", size = 22, hidden = true },
    })
    UITMPLinkListener.GetByC(parts.Report).onClick = function(id, text) say(("%s（%s）"):format(text, id)) end
    local placer = parts.Reward.SceneObject:AddComponent(SimpleText)
    placer.text, placer.tempText, placer.image = parts.Reward, parts.Ruler, parts.Icon.RectTransform
    placer:CalculationText("#", "　", 330, -28, 4)
end

return {
    { title = "表情、链接与下划线", at = { 1, 1, 2, 1 }, hint = "点击蓝色的链接", show = richText },
    { title = "别人发来的标记", at = { 3, 1 }, hint = "照原样显示，不起作用", show = hostileText },
    { title = "打字机", at = { 1, 2 }, show = typewriter },
    { title = "文字效果", at = { 2, 2 }, show = effects },
    { title = "链接与图标", at = { 3, 2 }, show = linksAndIcons },
}
