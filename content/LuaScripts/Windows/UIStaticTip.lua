-- A line that stays until it is taken down, such as a hint during a drag. It stands above the main screen's buttons, clear of the
-- connection's banner at the top and the tips below it.
local UIStaticTip = { layer = "TipLayer" }

function UIStaticTip:Build(text)
    return UI.Image { sprite = "ribbon", bottom = 124, w = 720, h = 46, UI.Label { text = text, size = 22, color = "amber" } }
end

return UIStaticTip
