local Power = require "UI.Power"

local function names(body, _, page)
    UI.Build(body, UI.Column { fill = true, gap = 10,
        UI.Label { text = "六个汉字或十二个字母、数字", color = "muted" },
        UI.Input { id = "PlayerName", hint = "指挥官名称", playerName = true },
        UI.Label { text = "超过四个汉字的输入会被撤回", color = "muted", h = 44, align = "bottom" },
        UI.Input { id = "Motto", hint = "口号" },
        UI.Input { id = "Secret", hint = "口令", password = true },
    }, page)
    page.Motto.SceneObject:AddComponent(UIInputFieldLen):SetCharLimit(8)
end

local function choices(body, say, page)
    local kinds = { "轻型坦克", "中型坦克", "重型坦克", "火箭卡车" }
    UI.Build(body, UI.Choice { id = "Kind", top = 14, options = kinds, onChange = function(index) say("选择了" .. kinds[index]) end }, page)
end

local function sliders(body, say)
    local parts = UI.Build(body, UI.Box { id = "Track", w = 280, h = 32,
        UI.Panel { sprite = "bar", left = 0, right = 0, h = 14,
            UI.Image { id = "Fill", fill = true, sprite = "bar_fill", color = "blue" } },
        UI.Panel { id = "Knob", sprite = "knob", w = 30, h = 30 },
    })
    local slider = parts.Track.SceneObject:AddComponent(UISliderEx)
    slider.Fill, slider.Handle, slider.ValueMax, slider.WholeNumbers = parts.Fill.RectTransform, parts.Knob.RectTransform, 100, true
    slider.ValueCur = 40

    local function released(event) say(("松手时的值是 %.0f"):format(event.Percent)) end
    EventManager.AddListener(WorldWarEvent.UI_SLIDER_POINTERUP, released)
    UICView.CreateInGO(parts.Track.SceneObject).onUnInit = function()
        EventManager.RemoveListener(WorldWarEvent.UI_SLIDER_POINTERUP, released)
    end
end

local function power(body)
    local value = 123400000
    local function change(amount)
        value = value + amount
        Power.Set(value)
    end
    Power.Reset(value)
    UI.Build(body, UI.Row { gap = 30,
        UI.Button { text = "提升战力", icon = "up", style = "good", w = 190, onClick = function() change(56789) end },
        UI.Button { text = "降低战力", icon = "down", style = "danger", w = 190, onClick = function() change(-4321) end },
    })
end

local function dialogs(body, say)
    local function answer(text) return function() say(text) end end
    UI.Build(body, UI.Column { gap = 14,
        UI.Button { text = "浮动提示", w = 220, onClick = function() UI.Tip("部队已经出发") end },
        UI.Button { text = "询问", w = 220, onClick = function()
            UI.Prompt { text = "要让所有部队撤回主城吗？", onYes = answer("同意了"), onNo = answer("拒绝了") }
        end },
        UI.Button { text = "启动时的通知", w = 220, onClick = function()
            UINoticeTip.Instance:ShowThreeButtonTip("通知", "这个对话框在脚本运行之前就能使用。", "退出", "稍后", "重试",
                answer("选了退出"), answer("选了稍后"), answer("选了重试"))
        end },
    })
end

return {
    { title = "名称检查", at = { 1, 1 }, show = names },
    { title = "下拉框", at = { 2, 1 }, show = choices },
    { title = "滑块", at = { 3, 1 }, hint = "松手时发出事件", show = sliders },
    { title = "战力变化", at = { 1, 2, 2, 1 }, show = power },
    { title = "对话框", at = { 3, 2 }, show = dialogs },
}
