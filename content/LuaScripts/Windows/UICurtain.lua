-- The dark between two scenes.
local UICurtain = { layer = "TopLayer" }

local FADE_SECONDS = 0.25

function UICurtain:Build() return UI.Image { id = "cloth", fill = true, color = "#0b111900", blocks = true } end

-- Waits, inside a flow, until the curtain has reached this opacity.
function UICurtain:Fade(opacity)
    local from = self.cloth.Opacity
    UI.Animate(self.cloth, FADE_SECONDS, function(progress) self.cloth.Opacity = from + (opacity - from) * progress end)
    Flow.Wait(FADE_SECONDS)
end

return UICurtain
