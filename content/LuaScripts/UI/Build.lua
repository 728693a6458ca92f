-- Turns descriptions of elements into scene objects, and changes them afterwards.
local ATLAS = "Common_qorv"
local DEFAULT_SIZE = 100

local sprites = {}

-- Takes a name from UI.Colors, "#rrggbb" or "#rrggbbaa".
function UI.Color(color)
    return type(color) == "string" and Color.Parse(UI.Colors[color] or color) or color
end

function UI.Colored(text, color)
    return ("<color=%s>%s</color>"):format(UI.Colors[color] or color, text)
end

-- Text from other players must not be read as markup, nor break its line.
function UI.Plain(text)
    return PlainText.Of(tostring(text))
end

-- Takes "name" from the common atlas, or "atlas/name".
function UI.Sprite(name)
    if not alive(sprites[name]) then
        local atlas, sprite = name:match("^(.+)/(.+)$")
        sprites[name] = AssetBundleManager.Instance:LoadImageSpFromAtlas(sprite or name, atlas or ATLAS)
            or error("there is no sprite " .. name, 2)
    end
    return sprites[name]
end

function UI.Sound(name)
    UtilityCSCallLua.PlaySoundById(UI.Sounds[name], false, "")
end

function UI.Show(element, isShown)
    element.SceneObject:SetActive(isShown and true or false)
end

function UI.Clear(element)
    for index = element.Transform.ChildCount - 1, 0, -1 do
        element.Transform:GetChild(index).SceneObject:DestroyNow()
    end
end

function UI.TextOf(props)
    return props.key and L(props.key) or tostring(props.text or "")
end

-- Gives anchor min, anchor max, pivot, size and position along one axis.
local function span(near, far, size, offset)
    if near and far then return 0, 1, 0.5, -near - far, (near - far) / 2 end
    if near then return 0, 0, 0, size, near end
    if far then return 1, 1, 1, size, -far end
    return 0.5, 0.5, 0.5, size, offset or 0
end

function UI.Place(rect, props)
    local margin = props.fill == true and 0 or props.fill
    local x = { span(props.left or margin, props.right or margin, props.w or DEFAULT_SIZE, props.x) }
    local y = { span(props.bottom or margin, props.top or margin, props.h or DEFAULT_SIZE, props.y) }
    rect:SetAnchors(Vector2(x[1], y[1]), Vector2(x[2], y[2]))
    rect.Pivot = Vector2(x[3], y[3])
    rect.SizeDelta = Vector2(x[4], y[4])
    rect.AnchoredPosition = Vector2(x[5], y[5])
end

-- Defines a kind of element. make(object, props, view) adds its components and gives what the element's id stands for.
function UI.Element(name, defaults, make)
    defaults.kind, defaults.make = name, make
    local inherited = { __index = defaults }
    UI[name] = function(props) return setmetatable(props, inherited) end
end

local function buildElement(parent, props, view)
    local rect = RectTransform.Create(props.name or props.id or props.kind, parent.Transform)
    UI.Place(rect, props)
    local element = props.make(rect.SceneObject, props, view) or rect
    if props.id then view[props.id] = element end
    if props.hidden then UI.Show(rect, false) end
    if props.popUp then UI.PopUp(rect) end
    return element, rect
end

-- Builds an element or a list of them; false stands for none. Gives the view, which holds every element under its id, and the
-- outermost element.
function UI.Build(parent, props, view)
    view = view or {}
    local element
    if props.make then element, parent = buildElement(parent, props, view) end
    for _, child in ipairs(props) do
        if child then UI.Build(parent, child, view) end
    end
    return view, element
end

-- Describes one element for each item.
function UI.Each(items, describe)
    local elements = {}
    for index, item in ipairs(items) do elements[index] = describe(item, index) or false end
    return elements
end

-- Calls apply with a number that runs from 0 to 1, also while the game is paused, for as long as the element lives.
function UI.Animate(element, seconds, apply, finished)
    return Tween.Value(0, 1, seconds, apply):SetUnscaled(true):SetTarget(element.SceneObject):OnComplete(finished)
end
