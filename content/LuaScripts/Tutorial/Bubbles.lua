-- What units say, in bubbles that follow them.
local Sight = require "Tutorial.Sight"

local Bubbles = {}

local LEAST_SECONDS, SECONDS_PER_CHARACTER = 1.3, 0.09
local ABOVE_UNIT = 96
local PAPER, INK = "#fff8e6", "#2a2620"

-- Keeps a bubble clear of the task and of a cut scene's upper bar.
local HEADROOM = 126

-- By the speaker's instance id: { root, speaker, endTime }
local shown = {}

local function remove(id)
    if shown[id] then shown[id].root.SceneObject:Destroy() end
    shown[id] = nil
end

local function follow()
    if not next(shown) then return Ticks.LateUpdate:Remove(follow) end
    local sheet = UI.Layer("InfoLayer").Rect
    for id, bubble in pairs(shown) do
        if alive(bubble.speaker) and Clock.Time < bubble.endTime then
            local point = Sight.Of(sheet, bubble.speaker.Transform.Position)
            bubble.root.AnchoredPosition = Vector2(point.X, math.min(point.Y + ABOVE_UNIT, sheet.Height / 2 - HEADROOM))
        else
            remove(id)
        end
    end
end

-- Gives the seconds for which it stays.
function Bubbles.Show(bubbleId, speaker)
    local text = L("tutorial_bubble_" .. bubbleId)
    local seconds = LEAST_SECONDS + SECONDS_PER_CHARACTER * utf8.len(text)
    local bubble = UI.Build(UI.Layer("InfoLayer"), UI.Box { id = "root", name = "Bubble", w = 0, h = 0,
        UI.Image { color = PAPER, y = 2, w = 18, h = 18, angle = 45 },
        UI.Image { id = "paper", sprite = "bubble", color = PAPER, y = 24, h = 46,
            UI.Label { id = "text", text = text, size = 21, bold = true, color = INK, outline = false },
        },
    })
    bubble.paper.RectTransform.Width = bubble.text.PreferredWidth + 36
    bubble.speaker, bubble.endTime = speaker, Clock.Time + seconds
    UI.Animate(bubble.root, 0.25, function(progress) bubble.root.Transform.LocalScale = Vector3.One * progress end):SetEase("OutBack")

    remove(speaker.InstanceId)
    shown[speaker.InstanceId] = bubble
    Ticks.LateUpdate:Add(follow)
    return seconds
end

function Bubbles.Remove(speaker)
    if speaker then remove(speaker.InstanceId) end
end

function Bubbles.Clear()
    for id in pairs(shown) do remove(id) end
end

return Bubbles
