-- The dark between two scenes.
local UICurtain = { layer = "TopLayer" }

local FADE_SECONDS = 0.25

function UICurtain:Build() return UI.Image { id = "cloth", fill = true, color = "#0b111900", blocks = true } end

-- Waits, inside a flow, until the curtain has reached this opacity. One that has been taken down meanwhile, by a tutorial's
-- curtain that shares it or by a change of scene, has nothing left to fade.
function UICurtain:Fade(opacity)
    if not alive(self.cloth) then return end
    local from = self.cloth.Opacity
    UI.Animate(self.cloth, FADE_SECONDS, function(progress) self.cloth.Opacity = from + (opacity - from) * progress end)
    Flow.Wait(FADE_SECONDS)
end

return UICurtain
