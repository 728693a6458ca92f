-- The scene objects of cities, passes and strong points. The client says which to build, and goes on only once it is told of each.
local Cities = {}

local FOLDER = "Models/scene/build"
local KINDS = { "home", "town", "city", "pass", "fort" }
local CAMPS = 3
local SHIELD = "CityShield"
local RING_ZOOM = { home = 1.45, town = 1.45, fort = 1.2 }

-- The client reads a fortress's id from its object's name.
local NAME_PREFIXES = { city = "City_", pass = "Pass_", fort = "build_" }

local templates = {}

-- By element id: { object, template, owner, isOwn, shield }
local built = {}

function Cities.Load()
    local paths = { [SHIELD] = "Effects/Fight/" .. SHIELD }
    for _, kind in ipairs(KINDS) do
        for camp = 0, CAMPS do paths[kind .. "_" .. camp] = ("%s/%s_%d"):format(FOLDER, kind, camp) end
    end
    templates = Flow.LoadTemplates(paths)
end

local function take(name, parent) return PoolManager.Instance:CreateGo("Model", name, templates[name], parent.Transform) end

local function showShield(city, isShielded)
    if isShielded and not city.shield then
        city.shield = take(SHIELD, PoolManager.Instance:GetBuildRoot())
    elseif not isShielded and city.shield then
        PoolManager.Instance:ReleaseGo(city.shield)
        city.shield = nil
    end
    if city.shield then city.shield.Transform.Position = city.object.Transform.Position end
end

local function remove(id)
    local city = built[id]
    if not city then return end
    built[id] = nil
    showShield(city, false)
    local ring = city.object:GetComponent(SelectedEffect)
    if ring then ring:DestroyNow() end
    PoolManager.Instance:ReleaseGo(city.object)
end

-- Builds the element's object, or brings it up to date: it may have moved, changed hands or lost its shield.
local function build(model)
    local id, site = model.id, Config.MapSystemCity[model.configId]
    local kind = site and site.model or model.IsOwn and "home" or "town"
    local template = kind .. "_" .. math.max(0, math.min(model.campId.Value, CAMPS))
    if built[id] and built[id].template ~= template then remove(id) end
    if not built[id] then
        local object = take(template, PoolManager.Instance:GetBuildRoot())
        object.Name = site and NAME_PREFIXES[kind] .. id or "Town" .. id
        built[id] = { object = object, template = template, isOwn = kind == "home" }
    end

    -- A description may have named another player before this one set it right.
    local city = built[id]
    city.owner = site and model.configId or model.playerId
    city.object.Transform.Position = model.position:WithY(0)
    city.object.Transform.EulerAngles = Vector3(0, site and site.script.yaw or 0, 0)
    if city.isOwn then model:AddMainBaseCityComp(city.object) end
    showShield(city, model:HasStatus("Shield"))
    if not model._isLoaded then model:AddSelectEffect(city.object, RING_ZOOM[kind] or 1) end
    return city
end

-- Takes a player's id, or that of a system city, pass or strong point.
function Cities.ObjectOf(owner)
    for _, city in pairs(built) do
        if city.owner == owner then return city.object end
    end
end

function Cities.Clear(keepOwn)
    for id, city in pairs(built) do
        if not (keepOwn and city.isOwn) then remove(id) end
    end
end

EventManager.AddListener(WorldMapEvent.INIT_MAP_ELEMENT, function(models)
    for _, model in pairs(models) do
        -- The batch waits for a report even when the object was there already.
        model._isLoaded = false
        if build(model).isOwn then EventManager.Dispatch(WorldMapEvent.INIT_MYCITY_FINISH) end
    end
end)

EventManager.AddListener(WorldWarEvent.MAP_ELEMENTS_REFRESH, function(id)
    local model = built[id] and GameWorldMapDataManager.instance:GetMapElement(id)
    if model then build(model) end
end)

EventManager.AddListener(WorldWarEvent.MAP_ELEMENTS_REMOVE, remove)

return Cities
