-- A line that stays until it is taken down.
local UIStaticTip = { layer = "TipLayer" }

function UIStaticTip:Build(text)
    return UI.Image { sprite = "ribbon", top = 68, w = 720, h = 46, UI.Label { text = text, size = 22, color = "amber" } }
end

return UIStaticTip
