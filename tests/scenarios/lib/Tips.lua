-- Where a tip stands on the screen, against the window that it speaks of.
local Tips = {}

-- The rectangle that a UI object covers on the screen: left, bottom, right, top.
local function onScreen(object)
    local rect = object:GetComponent(RectTransform)
    local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
    local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
    return { low.X, low.Y, high.X, high.Y }
end

-- Every framed window's first part is its title bar.
local function headerOf(window) return onScreen(window.frame.Transform:GetChild(0).SceneObject) end

local function describe(box) return ("(%.0f, %.0f)-(%.0f, %.0f)"):format(box[1], box[2], box[3], box[4]) end

-- The tip with this text lies within the frame of the named window, below its title, and over no other window's title.
function Tips.AssertInside(text, windowName)
    drive.awaitText(text)
    local tip = onScreen(drive.find(text).Transform.Parent.SceneObject)
    local window = UI.Get(windowName)
    local frame, header = onScreen(window.frame.SceneObject), headerOf(window)
    local isInside = tip[1] >= frame[1] and tip[3] <= frame[3] and tip[2] >= frame[2] and tip[4] <= header[2]
    assert(isInside, ("the tip %s at %s is not inside %s below its title, %s"):format(text, describe(tip), windowName, describe(frame)))
    for _, name in ipairs { "UIFriends", "UIChat", "UIFriendMessage", "UIMain" } do
        local other = UI.Get(name)
        if other and other.frame then
            header = headerOf(other)
            local crosses = tip[1] < header[3] and tip[3] > header[1] and tip[2] < header[4] and tip[4] > header[2]
            assert(not crosses, ("the tip %s at %s covers the title of %s"):format(text, describe(tip), name))
        end
    end
end

return Tips
