-- The line over a lost connection. It is a window of its own, so that the hints that come and go leave it standing. It stands under
-- the top bar, unless a window's title or a battle's hint lies there; then it stands above the buttons at the bottom, clear of the
-- hint that a drag shows.
local UIConnectionBanner = { layer = "TipLayer" }

local SLOTS = { { top = 68, w = 720, h = 46 }, { bottom = 184, w = 720, h = 46 } }
local WINDOW_LAYERS = { "NormalLayer", "TopLayer" }

-- The rectangle that a UI object covers on the screen: left, bottom, right, top.
local function onScreen(object)
    local rect = object:GetComponent(RectTransform)
    local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
    local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
    return { low.X, low.Y, high.X, high.Y }
end

local function overlaps(one, other) return one[1] < other[3] and one[3] > other[1] and one[2] < other[4] and one[4] > other[2] end

-- What must stay in sight: the title bar of every open window with a frame, and the hint of a battle.
local function keptClear()
    local kept = {}
    for _, layer in ipairs(WINDOW_LAYERS) do
        local windows = UI.Layer(layer)
        for index = 0, windows and windows.ChildCount - 1 or -1 do
            local window = UI.Get(windows:GetChild(index).Name)
            if window and window.root.SceneObject.ActiveInHierarchy then
                if window.frame then table.insert(kept, window.frame.Transform:GetChild(0).SceneObject) end
                if window.notice and window.notice.SceneObject.ActiveInHierarchy then table.insert(kept, window.notice.SceneObject) end
            end
        end
    end
    return kept
end

local function isClear(box, kept)
    for _, object in ipairs(kept) do
        if overlaps(box, onScreen(object)) then return false end
    end
    return true
end

function UIConnectionBanner:Build(text)
    return UI.Image { id = "ribbon", sprite = "ribbon", top = SLOTS[1].top, w = 720, h = 46,
        UI.Label { text = text, size = 22, color = "amber" } }
end

function UIConnectionBanner:Opened()
    self:Every(0, function() self:Place() end)
end

-- Takes the first slot that covers nothing that must stay in sight, or the last.
function UIConnectionBanner:Place()
    local kept, rect = keptClear(), self.ribbon:GetComponent(RectTransform)
    for index, slot in ipairs(SLOTS) do
        UI.Place(rect, slot)
        if index == #SLOTS or isClear(onScreen(self.ribbon.SceneObject), kept) then return end
    end
end

return UIConnectionBanner
