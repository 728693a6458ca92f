-- A line that stays until it is taken down, such as a hint during a drag. It stands above the main screen's buttons, below the
-- connection's banner wherever that stands, and clear of the tips under the top bar.
local UIStaticTip = { layer = "TipLayer" }

function UIStaticTip:Build(text)
    return UI.Image { sprite = "ribbon", bottom = 124, w = 720, h = 46, UI.Label { text = text, size = 22, color = "amber" } }
end

return UIStaticTip
