-- Telling the player something: a tip that passes, and a prompt that waits for an answer.
local TIP_SECONDS = 2.4
local TIP_FADE_SECONDS = 0.25
local MOST_TIPS = 3
local TIP_MARGIN = 130
local WINDOW_MARGIN = 18

local stack, home

-- A tip told again while it shows, as a full field's is at every key, stays where it is and starts its time over at full strength,
-- so that it can be read however long the player goes on, rather than fading in anew at every key.
local FULL_STRENGTH = TIP_FADE_SECONDS / (2 * TIP_SECONDS)
local passing = {}

-- Runs a tip's time from that point of it: it fades in, stays, and fades out.
local function pass(text, tip, from)
    local group = tip:GetComponent(CanvasGroup)
    passing[text] = Tween.Value(from, 1, TIP_SECONDS * (1 - from), function(progress)
        group.Alpha = math.min(1, math.min(progress * 2, 1 - progress) * TIP_SECONDS / TIP_FADE_SECONDS)
    end):SetUnscaled(true):SetTarget(tip):SetEase("Linear"):OnComplete(function()
        passing[text] = nil
        tip:Destroy()
    end)
end

-- A tip told while a window is in front stands inside it, under its title, so that it covers neither the title nor the window's edge.
-- It gives the width that a tip may take there, or nil.
local function standInFront()
    local front = UI.Get(UI.Top() or "")
    local frame = front and front.frame
    if not (frame and alive(frame)) then
        stack.Transform.LocalPosition = home
        return nil
    end
    local header = frame.Transform:GetChild(0)
    local bounds = header:GetComponent(RectTransform).LocalRect
    stack.Transform.Position = header:TransformPoint(Vector3(bounds.Center.X, bounds.YMin - WINDOW_MARGIN, 0))
    return frame.RectTransform.Width - 2 * WINDOW_MARGIN
end

function UI.Tip(text)
    if not alive(stack) then
        stack = select(2, UI.Build(UI.Layer("TipLayer"), UI.Column { name = "Tips", top = 120, gap = 6 }))
        home = stack.Transform.LocalPosition
    end
    local room = standInFront()
    for index = stack.Transform.ChildCount - 1, 0, -1 do
        local shown = stack.Transform:GetChild(index)
        local isCrowded = stack.Transform.ChildCount >= MOST_TIPS and index == 0
        local isSame = shown:GetComponentInChildren(Label).Text == text
        if isSame and not isCrowded and passing[text] then
            passing[text]:Kill()
            return pass(text, shown.SceneObject, FULL_STRENGTH)
        end
        if isCrowded or isSame then shown.SceneObject:DestroyNow() end
    end

    local parts, tip =
        UI.Build(stack, UI.Image { name = "Tip", sprite = "ribbon", h = 46, UI.Label { id = "Text", text = text, size = 22 } })
    tip.RectTransform.Width = math.min(parts.Text.PreferredWidth + 2 * TIP_MARGIN, room or math.huge)
    tip.SceneObject:AddComponent(CanvasGroup).Alpha = 0
    pass(text, tip.SceneObject, 0)
end

-- Takes text, and optionally title, yes, no, onYes and onNo. With no = false there is only one button, and no way round it.
function UI.Prompt(question)
    return UI.Open("UIPrompt", question)
end
