-- The window manager. A window is a module under Windows/ that returns a table with a Build method; see docs/windows.md.
local HEADER_HEIGHT = 52
local BODY_MARGIN = 18
local OPEN_SECONDS = 0.16

-- Windows on other layers float over the map or over everything, and never count as the top one.
local STACKED_LAYERS = { NormalLayer = 1, TopLayer = 2 }

local open = {}

local Window = {}

-- Listens to an application event for as long as the window is open.
function Window:Listen(event, listener)
    EventManager.AddListener(event, listener)
    self:OnClose(function() EventManager.RemoveListener(event, listener) end)
end

function Window:OnClose(action) table.insert(self.cleanUps, action) end

-- Runs an action now and then at every interval of game time; 0 means every frame.
function Window:Every(seconds, action)
    action()
    self.root:CallRepeating(action, seconds, seconds)
end

function Window:After(seconds, action) self.root:CallLater(action, seconds) end

function Window:Close()
    if UI.Get(self.name) == self then UI.Close(self.name) end
end

function Window:Dismiss()
    UI.Sound("close")
    self:Close()
    if self.Dismissed then self:Dismissed() end
end

local function indexOf(name)
    for index, window in ipairs(open) do
        if window.name == name then return index end
    end
end

local function framed(window, body)
    local function dismiss() window:Dismiss() end
    local isClosable = window.closable ~= false
    local frame = UI.Panel { id = "frame", sprite = "window",
        UI.Image { sprite = "header", left = 4, right = 4, top = 4, h = HEADER_HEIGHT,
            UI.Row { fill = true,
                window.icon and UI.Icon { icon = window.icon, color = "amber" } or false,
                UI.Label { id = "heading", key = window.title, size = 26, bold = true, fit = true },
            },
            isClosable and UI.Clickable { name = "Close", right = 4, w = 48, h = 48, sound = false, onClick = dismiss,
                UI.Icon { icon = "close", w = 26, h = 26 },
            },
        },
        UI.Box { id = "body", fill = BODY_MARGIN, top = HEADER_HEIGHT + BODY_MARGIN, body },
    }
    for _, side in ipairs({ "w", "h", "x", "y", "left", "right", "top", "bottom" }) do frame[side] = window[side] end
    return {
        window.modal ~= false and UI.Clickable { id = "backdrop", fill = true, sound = false, onClick = isClosable and dismiss,
            UI.Image { fill = true, color = window.blur and "#04070b48" or "#04070ba0" },
        },
        frame,
    }
end

local function popUp(window)
    local group, frame = window.root.SceneObject:AddComponent(CanvasGroup), window.frame.Transform
    group.Alpha = 0
    UI.Sound("open")
    UI.Animate(window.root, OPEN_SECONDS, function(progress)
        group.Alpha, frame.LocalScale = progress, Vector3.One * (0.94 + 0.06 * progress)
    end)
end

-- The view reads its switch as it comes to life, and then keeps the window hidden until the screen has been pictured.
local function blurBehind(window)
    UI.Show(window.root, false)
    window.root.SceneObject:AddComponent(UIBaseView).need_blur_bg = true
    UI.Show(window.root, true)
end

function UI.Layer(name)
    local layer = SceneObject.Find("UIRoot/" .. name)
    return layer and layer.Transform
end

function UI.Camera()
    return UI.Layer("UICamera"):GetComponent(Camera)
end

function UI.Get(name) return open[indexOf(name)] end

function UI.IsOpen(name) return indexOf(name) ~= nil end

-- Opens a window and hands the arguments to its Build and Opened. One that is open already is built afresh.
function UI.Open(name, ...)
    UI.Close(name)
    local class = require("Windows." .. name)
    local window = setmetatable({ name = name, cleanUps = {} }, { __index = setmetatable(class, { __index = Window }) })
    window.layer = window.layer or "NormalLayer"
    window.root = select(2, UI.Build(UI.Layer(window.layer), UI.Box { name = name, fill = true }))
    table.insert(open, window.backmost and 1 or #open + 1, window)
    if window.backmost then window.root.Transform:SetAsFirstSibling() end

    local content = window:Build(...)
    UI.Build(window.root, window.title and framed(window, content) or content, window)
    if window.title then popUp(window) end
    if window.Opened then window:Opened(...) end
    if window.blur then blurBehind(window) end
    EventManager.Dispatch("Open_UI", name)
    EventManager.Dispatch(WorldWarEvent.REFRESH_UI_WINDOW, name)
    return window
end

function UI.Close(name)
    local index = indexOf(name)
    if not index then return end

    local window = table.remove(open, index)
    for _, cleanUp in ipairs(window.cleanUps) do cleanUp() end
    if window.Closed then window:Closed() end
    if alive(window.root) then
        window.root:CancelCalls()
        UI.Show(window.root, false)
        window.root.SceneObject:Destroy()
    end
    EventManager.Dispatch("CLOSE_UI", name)
end

function UI.CloseAll()
    while #open > 0 do UI.Close(open[#open].name) end
end

-- The front-most window, or nil; with withFrames, also one that lies over all the others as their frame.
local function frontMost(withFrames)
    local top
    for _, window in ipairs(open) do
        local rank = STACKED_LAYERS[window.layer]
        if rank and (withFrames or not window.liesOver) and window.root.SceneObject.ActiveSelf
            and (not top or rank >= STACKED_LAYERS[top.layer]) then
            top = window
        end
    end
    return top
end

-- The name of the front-most window, or nil.
function UI.Top()
    local top = frontMost(true)
    return top and top.name
end

function UI.HasModal()
    for _, window in ipairs(open) do
        if window.backdrop or window.modal then return true end
    end
    return false
end

function UI.IsTyping()
    return Keyboard.TextInputArea ~= nil
end

-- Whether the text field that has the keyboard holds words, typed or still being composed, that one key should not throw away.
local function holdsDraft()
    local selected = EventSystem.Current.Selected
    local field = selected and selected:GetComponent(InputField)
    return Keyboard.Composition ~= "" or (field ~= nil and field.Text ~= "")
end

-- What Escape leaves besides windows, such as the map's selection, newest first: each returns true when it left something.
local escapes = {}

function UI.OnEscape(leave) table.insert(escapes, 1, leave) end

-- What controls show over their windows, which Escape puts away first: each with its way out and the number of the showing that
-- last brought it into view.
local popUps, showings = {}, 0

-- Marks an element as one that a control shows over its window, wherever and whenever it was built; putAway hides it by default.
function UI.PopUp(element, putAway)
    local popUp = { element = element, putAway = putAway or function() UI.Show(element, false) end, shownAs = 0 }
    local function shown()
        showings = showings + 1
        popUp.shownAs = showings
    end
    -- It comes into view by whatever means, its own switch or its window's.
    UICView.CreateInGO(element.SceneObject).onEnable = shown
    if element.SceneObject.ActiveInHierarchy then shown() end
    for index = #popUps, 1, -1 do
        if not alive(popUps[index].element) then table.remove(popUps, index) end
    end
    table.insert(popUps, popUp)
end

-- The one in view over the window that was shown last, or nil.
local function lastShownOver(window)
    local last
    for _, popUp in ipairs(popUps) do
        local element = popUp.element
        if alive(element) and element.SceneObject.ActiveInHierarchy and element.Transform:IsChildOf(window.root.Transform)
            and (not last or popUp.shownAs > last.shownAs) then
            last = popUp
        end
    end
    return last
end

-- Puts away what a control of the window shows over it, the one shown last first, else a drop-down that a script made without the
-- kit; tells whether there was one.
local function putAwayPopUp(window)
    if not window or not alive(window.root) then return false end
    local last = lastShownOver(window)
    if last then
        last.putAway()
        return true
    end
    for _, choice in pairs(window.root.SceneObject:GetComponentsInChildren(UIDropDown, false)) do
        if choice.isOpen then
            choice:SwitchDisplayState()
            return true
        end
    end
    return false
end

-- A window leaves on Escape through its own Escape method, which returns true when it did something, or by being dismissed
-- when it is framed or closable.
local function escapeFrom(window)
    if window.Escape then return window:Escape() ~= false end
    if window.closable or window.title and window.closable ~= false then
        window:Dismiss()
        return true
    end
    return false
end

-- The windows on the layers that float over the map, newest first, that leave on Escape by a method of their own.
local function floatingEscape()
    for index = #open, 1, -1 do
        local window = open[index]
        if not STACKED_LAYERS[window.layer] and window.Escape and window.root.SceneObject.ActiveSelf and window:Escape() ~= false then
            return true
        end
    end
    return false
end

-- The frames over everything, such as a tutorial's, newest first, that have a way out of their own.
local function frameEscape()
    for index = #open, 1, -1 do
        local window = open[index]
        if window.liesOver and window.Escape and window.root.SceneObject.ActiveSelf and window:Escape() ~= false then
            return true
        end
    end
    return false
end

-- Escape leaves the front-most thing: what the front-most window opened over itself, the window, else one floating over the map
-- that has a way out, else what the map shows picked, and only when nothing else is left, a frame that lies over everything. A
-- text field with words in it is only left, so that the next Escape goes on; an empty one is left at once.
function UI.Update()
    if not Keyboard.WasPressed("Escape") then return end

    local window = frontMost(false)
    if putAwayPopUp(window) then return end
    if UI.IsTyping() then
        local isDraft = holdsDraft()
        EventSystem.Current.Selected = nil
        if isDraft then return end
    end
    if window and escapeFrom(window) or floatingEscape() then return end
    for _, leave in ipairs(escapes) do
        if leave() then return end
    end
    frameEscape()
end
