-- The dark between two scenes, for callers that cannot wait for it: a trigger lowers it, and one of the next battle raises it.
local Curtain = {}

local cancel = function() end

local function fadeTo(opacity)
    local curtain = UI.Get("UICurtain") or UI.Open("UICurtain")
    curtain.root.Transform:SetAsLastSibling()
    cancel()
    cancel = Flow.Start(function()
        curtain:Fade(opacity)
        if opacity == 0 then curtain:Close() end
    end)
    return curtain
end

function Curtain.Lower() fadeTo(1) end

function Curtain.Raise() fadeTo(0) end

-- Inside a flow: lowers the curtain and waits until it is down.
function Curtain.Drop() fadeTo(1):Fade(1) end

return Curtain
