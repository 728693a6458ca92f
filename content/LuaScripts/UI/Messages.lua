-- Telling the player something: a tip that passes, and a prompt that waits for an answer.
local TIP_SECONDS = 2.4
local TIP_FADE_SECONDS = 0.25
local MOST_TIPS = 3
local TIP_MARGIN = 130

local stack

function UI.Tip(text)
    if not alive(stack) then
        stack = select(2, UI.Build(UI.Layer("TipLayer"), UI.Column { name = "Tips", top = 120, gap = 6 }))
    end
    for index = stack.Transform.ChildCount - 1, 0, -1 do
        local shown = stack.Transform:GetChild(index)
        local isCrowded = stack.Transform.ChildCount >= MOST_TIPS and index == 0
        if isCrowded or shown:GetComponentInChildren(Label).Text == text then shown.SceneObject:DestroyNow() end
    end

    local parts, tip =
        UI.Build(stack, UI.Image { name = "Tip", sprite = "ribbon", h = 46, UI.Label { id = "Text", text = text, size = 22 } })
    tip.RectTransform.Width = parts.Text.PreferredWidth + 2 * TIP_MARGIN
    local group = tip.SceneObject:AddComponent(CanvasGroup)
    group.Alpha = 0
    UI.Animate(tip, TIP_SECONDS, function(progress)
        group.Alpha = math.min(1, math.min(progress * 2, 1 - progress) * TIP_SECONDS / TIP_FADE_SECONDS)
    end, function() tip.SceneObject:Destroy() end):SetEase("Linear")
end

-- Takes text, and optionally title, yes, no, onYes and onNo. With no = false there is only one button, and no way round it.
function UI.Prompt(question)
    return UI.Open("UIPrompt", question)
end
