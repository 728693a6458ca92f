-- From map level 2 up the client shows no tanks, and passes the server's news on as text. A flag stands in for each troop in the field.
local Pins = require "World.Pins"
local Session = require "Net.Session"
local World = require "World.World"

local TROOP, GARRISONED = 1, 7
local FIRST_LEVEL = 2
local OWN_SIDE, OTHER_SIDE = 26, 20

local flags = Pins.New("TroopFlags", function()
    return UI.Image { id = "plate", sprite = "white", angle = 45, w = OWN_SIDE, h = OWN_SIDE,
        UI.Image { sprite = "white", fill = 2, color = "#131b25f0" },
        UI.Icon { id = "icon", icon = "troops", angle = -45, fill = 2 },
    }
end)

-- The legs of the troops that are marching, by id. A view gives an own troop's way only once for each march, so the own
-- troops' legs are kept across views, until the troop's next order or its end.
local marches = {}

local function isOwnId(id) return id:find(Session.player.playerId .. "_", 1, true) == 1 end

local function ownMarches()
    local own = {}
    for id, legs in pairs(marches) do
        if isOwnId(id) then own[id] = legs end
    end
    return own
end

local function level() return WorldMapTopMove.CurGameMapLevel end

local function isFar() return World.isEntered and level() >= FIRST_LEVEL end

local function placeAt(x, y) return Vector3(x, 0, y) * WorldWarConst.MapGridWidth end

local function placeAlong(legs, now)
    while #legs > 1 and now >= legs[2].startTime do table.remove(legs, 1) end
    local from, to = legs[1].startPoint, legs[1].endPoint
    local share = math.max(0, math.min(1, (now - legs[1].startTime) / math.max(legs[1].moveTime, 1)))
    return placeAt(from.x + (to.x - from.x) * share, from.y + (to.y - from.y) * share)
end

local function remove(id)
    marches[id] = nil
    flags:Remove(id)
end

-- A view's troop without a way keeps the legs it has, if it is an own one; any other news of a troop brings its legs, or none.
local function show(troop, isFromView)
    if not (troop and troop.type == TROOP and troop.troopLoc) then return end
    local isOwn = troop.playerId == Session.player.playerId
    if troop.isInHome or troop.troopState == GARRISONED or not isOwn and level() > FIRST_LEVEL then return remove(troop.id) end

    local flag = flags:Set(troop.id, placeAt(troop.troopLoc.point.x, troop.troopLoc.point.y))
    local color = UI.Color(isOwn and "good" or troop.campId == Session.player.camp and "blue" or "bad")
    -- From high up, troops near home would hide its sign.
    flags:Sheet().Transform:SetAsFirstSibling()
    flag.plate.Color, flag.icon.Color = color, color
    flag.plate.RectTransform.SizeDelta = Vector2.One * (isOwn and level() == FIRST_LEVEL and OWN_SIDE or OTHER_SIDE)
    local legs = type(troop.troopWay) == "table" and troop.troopWay.wayList
    if legs and #legs > 0 then
        marches[troop.id] = legs
    elseif not (isOwn and isFromView) then
        marches[troop.id] = nil
    end
end

local function advance()
    if not isFar() then
        marches = ownMarches()
        flags:Keep({})
        return Ticks.Update:Remove(advance)
    end
    local now = UtilityLuaCallCS.GetServerTime()
    -- An own troop's way is kept before its flag stands: the next view places it.
    for id, legs in pairs(marches) do
        local flag = flags.byKey[id]
        if flag then flag.position = placeAlong(legs, now) end
    end
    flags:Follow()
end

local function whenFar(event, handler)
    EventManager.AddListener(event, function(text)
        if not isFar() then return end
        handler(Json.decode(text))
        Ticks.Update:Add(advance)
    end)
end

whenFar(WorldMapEvent.MAP_LOD_ELEMENT_DATA, function(answer)
    marches = ownMarches()
    flags:Keep(marches)
    for _, troop in ipairs(answer.troops or {}) do show(troop, true) end
end)
whenFar(WorldMapEvent.MAP_LOD_TROOP_MOVE, function(news) show(news.troop) end)
whenFar(WorldMapEvent.MAP_LOD_TROOP_MOVE2, function(news) show(news.worldTroop) end)

-- Nearer, the own troops' orders are noted too, since the far views that follow leave their ways out. Only news that names the
-- player is read.
local function noteOwn(text, member)
    if isFar() or not (World.isEntered and Session.player) then return end
    if not text:find('"playerId":' .. Session.player.playerId, 1, true) then return end
    local troop = Json.decode(text)[member]
    if not (troop and troop.type == TROOP and troop.playerId == Session.player.playerId) then return end
    local legs = type(troop.troopWay) == "table" and troop.troopWay.wayList
    local isAway = not troop.isInHome and troop.troopState ~= GARRISONED
    marches[troop.id] = isAway and legs and #legs > 0 and legs or nil
end
EventManager.AddListener(WorldMapEvent.MAP_LOD_TROOP_MOVE, function(text) noteOwn(text, "troop") end)
EventManager.AddListener(WorldMapEvent.MAP_LOD_TROOP_MOVE2, function(text) noteOwn(text, "worldTroop") end)
whenFar(WorldMapEvent.MAP_LOD_ADD_ELEMENTS, function(news) show(news.mapEle) end)
whenFar(WorldMapEvent.MAP_LOD_UPDATE_ELEMENTS, function(news) show(news.mapEle) end)
whenFar(WorldMapEvent.MAP_LOD_REMOVE_ELEMENTS, function(news) remove(tostring(news.id)) end)

-- The top level's answer lists no troops, and from then on only the own ones are reported.
whenFar(WorldMapEvent.MAP_LOD_SHOW_ELEMENT3, function()
    for id in pairs(flags.byKey) do
        if not isOwnId(id) then remove(id) end
    end
end)

-- Where the troop's flag stands on the map, if it has one.
return { PositionOf = function(id) return flags.byKey[id] and flags.byKey[id].position end }
