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

-- Text from other players must not be read as markup.
function UI.Plain(text)
    return (tostring(text):gsub("<", "‹"):gsub(">", "›"))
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

function UI.TextOf(spec)
    return spec.key and L(spec.key) or tostring(spec.text or "")
end

-- Gives anchor min, anchor max, pivot, size and position along one axis.
local function span(near, far, size, offset)
    if near and far then return 0, 1, 0.5, -near - far, (near - far) / 2 end
    if near then return 0, 0, 0, size, near end
    if far then return 1, 1, 1, size, -far end
    return 0.5, 0.5, 0.5, size, offset or 0
end

function UI.Place(rect, spec)
    local margin = spec.fill == true and 0 or spec.fill
    local x = { span(spec.left or margin, spec.right or margin, spec.w or DEFAULT_SIZE, spec.x) }
    local y = { span(spec.bottom or margin, spec.top or margin, spec.h or DEFAULT_SIZE, spec.y) }
    rect:SetAnchors(Vector2(x[1], y[1]), Vector2(x[2], y[2]))
    rect.Pivot = Vector2(x[3], y[3])
    rect.SizeDelta = Vector2(x[4], y[4])
    rect.AnchoredPosition = Vector2(x[5], y[5])
end

-- Defines a kind of element. make(object, spec, view) adds its components and gives what the element's id stands for.
function UI.Element(name, defaults, make)
    defaults.kind, defaults.make = name, make
    local inherited = { __index = defaults }
    UI[name] = function(spec) return setmetatable(spec, inherited) end
end

local function buildElement(parent, spec, view)
    local rect = RectTransform.Create(spec.name or spec.id or spec.kind, parent.Transform)
    UI.Place(rect, spec)
    local element = spec.make(rect.SceneObject, spec, view) or rect
    if spec.id then view[spec.id] = element end
    if spec.hidden then UI.Show(rect, false) end
    return element, rect
end

-- Builds an element or a list of them; false stands for none. Gives the view, which holds every element under its id, and the
-- outermost element.
function UI.Build(parent, spec, view)
    view = view or {}
    local element
    if spec.make then element, parent = buildElement(parent, spec, view) end
    for _, child in ipairs(spec) do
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
