-- The black that hides a change of scene. It outlasts the windows on either side, and takes the pointer while it is down.
local Curtain = { SECONDS = 0.4 }

local cloth, fade

local function fadeTo(opacity)
    if not alive(cloth) then
        cloth = select(2, UI.Build(UI.Layer("TipLayer"), UI.Image { name = "Curtain", fill = true, color = "#00000000", blocks = true }))
    end
    if fade then fade:Kill() end
    local from = cloth.Opacity
    fade = UI.Animate(cloth, Curtain.SECONDS, function(progress) cloth.Opacity = from + (opacity - from) * progress end, function()
        if opacity == 0 then cloth.SceneObject:Destroy() end
    end)
end

function Curtain.Lower() fadeTo(1) end

function Curtain.Raise() fadeTo(0) end

-- Inside a flow: lowers the curtain and waits until it is down.
function Curtain.Drop()
    Curtain.Lower()
    Flow.Wait(Curtain.SECONDS)
end

return Curtain
