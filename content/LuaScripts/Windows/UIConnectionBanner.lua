-- The line over a lost connection. It is a window of its own, so that the hints that come and go leave it standing.
local UIConnectionBanner = { layer = "TipLayer" }

function UIConnectionBanner:Build(text)
    return UI.Image { sprite = "ribbon", top = 68, w = 720, h = 46, UI.Label { text = text, size = 22, color = "amber" } }
end

return UIConnectionBanner
