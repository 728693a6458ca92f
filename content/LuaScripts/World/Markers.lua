-- From map level 2 up the client builds no elements. Signs stand in for them, fewer and plainer with each level.
local Pins = require "World.Pins"
local Session = require "Net.Session"

local Markers = {}

local SYSTEM_CITY, PLAYER_CITY, NPC, MINE, STRONG_POINT = 2, 3, 4, 5, 6
local FIRST_LEVEL, TOP_LEVEL = 2, 4
local MINE_SIGNS = { { "food", "#f0d264" }, { "oil", "#c9d2dc" }, { "iron", "#e0a276" } }
local SITE_ICONS = { city = "city", pass = "garrison", fort = "flag" }
local NEUTRAL = "#f4e9cb"
local TOP_LEVEL_SCALE = 0.75

local areas = Pins.New("AreaNames", function() return UI.Label { id = "name", size = 30, bold = true, color = "#fff6dcb8" } end)

local signs = Pins.New("MapSigns", function()
    return {
        UI.Image { id = "rim", sprite = "disc", UI.Image { sprite = "disc", fill = 2, color = "#131b25f0" } },
        UI.Icon { id = "icon", icon = "flag" },
        UI.Row { id = "plate", sprite = "plate", h = 22, pad = 5, UI.Label { id = "name", h = 20, size = 15, bold = true, fit = true } },
    }
end)

local function level() return WorldMapTopMove.CurGameMapLevel end

local function colourOf(element)
    if element.playerId == Session.player.playerId then return "good" end
    return (element.campId or 0) <= 0 and NEUTRAL or element.campId == Session.player.camp and "blue" or "bad"
end

-- Gives icon, colour, size and caption, and whether that goes above the sign; nothing for what this level leaves out.
local function signOf(element)
    local isNearest, isOwn = level() == FIRST_LEVEL, element.playerId == Session.player.playerId
    if element.type == PLAYER_CITY then
        if level() == TOP_LEVEL and not isOwn then return end
        return "home", colourOf(element), (isNearest or isOwn) and 36 or 26, (isNearest or isOwn) and element.name
    elseif element.type == SYSTEM_CITY or element.type == STRONG_POINT then
        local site, isMinor = Config.MapSystemCity[tonumber(element.id)], element.type == STRONG_POINT and not isNearest
        local isNamed = not (isMinor and level() == TOP_LEVEL)
        if not site then return end
        return SITE_ICONS[site.model], colourOf(element), isMinor and 28 or 40, isNamed and site.name, site.model == "pass"
    elseif isNearest and element.type == NPC then
        return "skull", "#ffb4a4", 26
    elseif isNearest and element.type == MINE and Config.MapMine[element.configId] then
        local icon, colour = table.unpack(MINE_SIGNS[Config.MapMine[element.configId].type])
        return icon, (element.campId or 0) > 0 and colourOf(element) or colour, 26
    end
end

-- The pins that show a named site, in the order they were drawn: they lie over every other sign.
local sites = {}

-- Names must not vanish under the many small signs, and a named site's must not under a player's city that stands by it.
local function layer(pin, isNamed, isSite)
    -- A pin drawn anew may stand for something else now, and one that was let go of is gone.
    for index = #sites, 1, -1 do
        if sites[index] == pin or not alive(sites[index].root) then table.remove(sites, index) end
    end
    if not isNamed then return pin.root.Transform:SetAsFirstSibling() end

    pin.root.Transform:SetAsLastSibling()
    if isSite then return table.insert(sites, pin) end
    for _, site in ipairs(sites) do site.root.Transform:SetAsLastSibling() end
end

local function draw(pin, icon, colour, size, caption, isAbove, isSite)
    if level() == TOP_LEVEL then size = size * TOP_LEVEL_SCALE end
    UI.SetIcon(pin.icon, icon)
    pin.rim.Color, pin.icon.Color, pin.name.Color = UI.Color(colour), UI.Color(colour), UI.Color(colour)
    pin.rim.RectTransform.SizeDelta, pin.icon.RectTransform.SizeDelta = Vector2(size, size), Vector2(size, size) * 0.62
    pin.name.Text = caption and UI.Plain(L(caption)) or ""
    pin.plate.AnchoredPosition = Vector2(0, (size / 2 + 11) * (isAbove and 1 or -1))
    UI.Show(pin.plate, caption)

    layer(pin, caption, isSite)
end

-- The descriptions behind the signs, by id, for drawing them anew at another level.
local elements = {}

local function show(element)
    local id = tostring(element.id)
    local icon, colour, size, caption, isAbove = signOf(element)
    elements[id] = element
    if not icon or not element.gridId then return signs:Remove(id) end
    local isSite = element.type == SYSTEM_CITY or element.type == STRONG_POINT
    draw(signs:Set(id, MapElementsModel.GridIDToPos(element.gridId, element.type)), icon, colour, size, caption, isAbove, isSite)
end

function Markers.Clear()
    elements, sites = {}, {}
    signs:Keep({})
    areas:Keep({})
end

local function whenFar(event, handler)
    EventManager.AddListener(event, function(text)
        if level() >= FIRST_LEVEL then handler(Json.decode(text)) end
    end)
end

local function showAll(answer)
    elements = {}
    for _, element in ipairs(answer.mapElements or {}) do show(element) end
    signs:Keep(elements)
end

whenFar(WorldMapEvent.MAP_LOD_ELEMENT_DATA, showAll)
whenFar(WorldMapEvent.MAP_LOD_SHOW_ELEMENT3, showAll)
whenFar(WorldMapEvent.MAP_LOD_ADD_ELEMENTS, function(news) show(news.mapEle) end)
whenFar(WorldMapEvent.MAP_LOD_UPDATE_ELEMENTS, function(news) show(news.mapEle) end)
whenFar(WorldMapEvent.MAP_LOD_REMOVE_ELEMENTS, function(news)
    elements[tostring(news.id)] = nil
    signs:Remove(tostring(news.id))
end)

EventManager.AddListener(WorldMapEvent.LOD_LEVEL_CHANGE, function(newLevel)
    if newLevel < FIRST_LEVEL then return Markers.Clear() end
    areas:Keep({})
    for id, area in pairs(newLevel == TOP_LEVEL and Config.MapSystemArea or {}) do
        areas:Set(id, Vector3(area.script.x, 0, area.script.z)).name.Text = L(area.name)
    end
    for _, element in pairs(elements) do show(element) end
end)

return Markers
