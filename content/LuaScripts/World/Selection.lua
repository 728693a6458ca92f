-- The ring under whatever the player has picked on the map, and the panel of orders beneath it.
-- It is no window: opening one makes the client drop the selection.
local Menus = require "World.SelectionMenus"

local Selection = {}

local RING_TEMPLATE_RADIUS = 27
local CARD_HEIGHT, BUTTON_SIDE, BUTTON_GAP = 58, 64, 14
local HALF_WIDTH, HALF_HEIGHT = 130, 74
local APPEAR_SECONDS = 0.14

-- What the main screen takes along the edges: the player's card, the troop bar, and the chat and the menu.
local TOP_MARGIN, RIGHT_MARGIN, BOTTOM_MARGIN = 80, 170, 100

-- How far a city being placed, with the tiles about it, reaches to either side of its point.
local GHOST_HALF_WIDTH = 150
-- And how much higher than its point its tiles reach on the screen than the panel's drop below it.
local GHOST_RISE = 30

-- Buildings hide the near half of their ring, so the panel hangs lower for them.
local DROP_PER_RADIUS = 1.5

local rings = {}

-- While something is selected: { key, menu, root, body, ring }
local shown

function Selection.Load()
    local paths = {}
    for _, colour in ipairs({ "Bai", "Lan", "Hong" }) do paths[colour] = "Effects/Fight/Xuanzhong_" .. colour end
    rings = Flow.LoadTemplates(paths)
end

local function placeRing(menu, element)
    local selection = SelectGround.Current
    local ring = PoolManager.Instance:CreateGo("Other", "Xuanzhong_" .. menu.ring, rings[menu.ring])
    local position = element and element.position
        or menu.isCell and MapElementsModel.GridIDToPos(selection.currentGrid)
        or selection.currentPosition
    ring.Name = "SelectionRing"
    ring.Transform.Position = position:WithY(0.6)
    ring.Transform.LocalScale = Vector3.One * (menu.radius / RING_TEMPLATE_RADIUS)
    ring:GetComponent(Animator):Play("UI_Xuanzhong")
    return ring
end

local function headline(menu, title, element)
    local name = UI.Plain(title ~= "" and L(title) or L(menu.title or ""))
    local hasLevel = element and element.elementsType.Value ~= GameElementType.StrongPoint.Value
    return hasLevel and UI.Colored(L("main_level", element.level), "amber") .. " " .. name or name
end

local function detailOf(menu, cell, element)
    local troop, gatherer = menu.isTroop and SelectGround.Current.teamModel, element and element.GathererName
    if troop then return UI.Plain(troop.baseTeamModel.playerName) end
    return gatherer and L("select_gatherer", UI.Plain(gatherer)) or L("main_place", cell.X // 1 | 0, cell.Y // 1 | 0)
end

local function describe(menu, title, cell, element)
    local detail = detailOf(menu, cell, element)
    return UI.Box { name = "SceneSelectGround", w = 0, h = 0,
        UI.Box { id = "body", w = 2 * HALF_WIDTH, h = 2 * HALF_HEIGHT,
            UI.Column { name = "Card", sprite = "panel", top = 0, h = CARD_HEIGHT, gap = 0, pad = 18,
                UI.Label { name = "Title", text = headline(menu, title, element), h = 26, size = 20, bold = true, fit = true },
                UI.Label { name = "Detail", text = detail, h = 20, size = 15, color = "muted", fit = true },
            },
            UI.Row { name = "Orders", top = CARD_HEIGHT + 6, h = BUTTON_SIDE, gap = BUTTON_GAP, UI.Each(menu, function(order)
                if order.isHidden and order.isHidden() then return false end
                return UI.RoundButton { name = "Order" .. order.id, w = BUTTON_SIDE, key = order.key, icon = order.icon,
                    style = order.style, onClick = function() EventManager.Dispatch(WorldWarEvent.Change_Function, order.id) end }
            end) },
        },
    }
end

local function open(key, menu, title, cell, element)
    if menu.held and element and element.IsOwnCamp then menu = menu.held end
    local parts, root = UI.Build(UI.Layer("InfoLayer"), describe(menu, title, cell, element))
    shown = { key = key, menu = menu, root = root, ring = menu.ring and placeRing(menu, element) }
    UI.Animate(root, APPEAR_SECONDS, function(progress) parts.body.Transform.LocalScale = Vector3.One * (0.8 + 0.2 * progress) end)
end

-- Also called for every step of the camera, with the same selection.
function Selection.Show(position, cell, title, type, id, _, scale)
    local key = ("%d|%s|%s"):format(type, id, type > 12 and tostring(cell) or "")
    if not shown or shown.key ~= key then
        Selection.Hide()
        if not Menus[type] then return end
        open(key, Menus[type], title, cell, type ~= 30 and GameWorldMapDataManager.instance:GetMapElement(id) or nil)
    end
    Selection.Place(position)
    Selection.Scale(scale)
end

-- The screen rectangles of the map's plates that show now: left, bottom, right, top.
local function platesShown()
    local plates, titles = {}, PoolManager.Instance:UITitlesRootRect()
    if not titles.SceneObject.ActiveInHierarchy then return plates end
    for _, image in pairs(titles:GetComponentsInChildren(Image)) do
        local rect = image.RectTransform
        local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
        local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
        table.insert(plates, { low.X, low.Y, high.X, high.Y })
    end
    return plates
end

-- How many of the plates the panel would cover with its middle at that point of its layer.
local function coveredAt(point, plates)
    local parent = shown.root.ParentRectTransform
    local low = parent:LocalToScreenPoint(point - Vector2(HALF_WIDTH, HALF_HEIGHT))
    local high = parent:LocalToScreenPoint(point + Vector2(HALF_WIDTH, HALF_HEIGHT))
    local count = 0
    for _, plate in ipairs(plates) do
        if low.X < plate[3] and high.X > plate[1] and low.Y < plate[4] and high.Y > plate[2] then count = count + 1 end
    end
    return count
end

function Selection.Place(position)
    if not shown then return end
    local screen, menu = shown.root.ParentRectTransform.LocalRect, shown.menu
    local drop = menu.drop or math.max(0, (menu.radius or 0) - 23) * DROP_PER_RADIUS
    local function clamped(x, y)
        return Vector2(Scalar.Clamp(x, screen.XMin + HALF_WIDTH, screen.XMax - RIGHT_MARGIN - HALF_WIDTH),
            Scalar.Clamp(y, screen.YMin + BOTTOM_MARGIN + HALF_HEIGHT, screen.YMax - TOP_MARGIN - HALF_HEIGHT))
    end
    local place = clamped(position.X, position.Y - drop)
    -- A panel that would lie on the names of what stands about goes to the side of the point that leaves the most of them in sight.
    if menu.clearOfPlates then
        local plates, least = platesShown(), nil
        local above, aside = drop + 2 * HALF_HEIGHT + GHOST_RISE, HALF_WIDTH + GHOST_HALF_WIDTH
        for _, offset in ipairs { Vector2(0, -drop), Vector2(0, above), Vector2(-aside, 0), Vector2(aside, 0) } do
            local candidate = clamped(position.X + offset.X, position.Y + offset.Y)
            local covered = coveredAt(candidate, plates)
            if not least or covered < least then place, least = candidate, covered end
            if covered == 0 then break end
        end
    end
    shown.root.AnchoredPosition = place
end

function Selection.Scale(scale)
    if shown then shown.root.Transform.LocalScale = scale end
end

-- Escape puts down what is picked, as a tap on open ground does; while the city is being placed, it cancels the move.
UI.OnEscape(function()
    if not shown or GameMoveCityManager.instance.isDrag then return false end
    SelectGround.Current:HideEffect()
    WorldWarInputHandler.instance:CancelSelect()
    Selection.Hide()
    return true
end)

function Selection.Hide()
    if not shown then return end
    UI.Show(shown.root, false)
    shown.root.SceneObject:Destroy()
    if shown.ring then PoolManager.Instance:ReleaseGo(shown.ring) end
    shown = nil
end

return Selection
