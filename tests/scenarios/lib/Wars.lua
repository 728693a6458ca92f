-- Watching wars on the world map from a scenario.
local Troops = require "lib.Troops"

local Wars = {}

local stage = drive.sandbox

-- The pool's kinds of object; how old a free one must be before the pool may destroy it, and how often the pool looks, in seconds.
local POOL_KINDS, POOL_AGE, POOL_PASS = { "Model", "Effect", "Other", "None" }, 180, 5
local GROWTH_SHOWN = 6

function Wars.Reports() return WorldWarDataManager.instance.CurrentResultBoutModel end

function Wars.Showing(type)
    local shown = {}
    for _, component in pairs(SceneObject.FindComponents(type)) do
        if component.IsActiveAndEnabled then table.insert(shown, component) end
    end
    return shown
end

function Wars.Shells()
    local flying = 0
    for _, shell in ipairs(Wars.Showing(MoveEffectObject)) do flying = flying + (shell.isMove and 1 or 0) end
    return flying
end

function Wars.Numbers() return #Wars.Showing(ShootComponent) end

function Wars.Wrecks() return #Wars.Showing(TankDeathPosition) end

function Wars.AwaitNumbers() drive.await(function() return Wars.Numbers() > 0 end, 6, "hurt numbers") end

-- Gives the id of the war that the troop is shown to fight.
function Wars.AwaitStart(troopId)
    return drive.await(function()
        local troop = Troops.Model(troopId)
        return troop and troop.currentWarId ~= "" and troop.currentWarId
    end, 20, troopId .. " to fight")
end

function Wars.AwaitBeaten(id) drive.await(function() return stage:Hp(id) == 0 end, 60, id .. " to be beaten") end

function Wars.AwaitForgotten(warId) drive.await(function() return not Wars.Reports():hasOwnWar(warId) end, 15, "the war's disposal") end

function Wars.PlateOf(buildingId)
    local plate = GameWorldMapManager.Instance.buildingTitles.fightUI:GetFightTitle(buildingId)
    return plate and plate.titleGo.ActiveInHierarchy and plate or nil
end

function Wars.AssertNothingLeft()
    drive.equal(Wars.Shells() + Wars.Numbers() + Wars.Wrecks(), 0, "the number of shells, texts and wrecks")
    drive.equal(#Wars.Showing(KqsBulletEmitter), 0, "the number of salvo emitters")
    drive.equal(Wars.Reports():GetMyWarCount(true), 0, "the number of own wars")
end

-- The pool keeps what the busiest moment needed and sheds it in waves, a few minutes after it was made. Allowed to keep nothing for
-- a while, it gives up all that it may, so that a count afterwards is of what the game still holds.
function Wars.DrainPools()
    local limits = PoolManager.Instance.saveMaxCount
    local kept = {}
    for _, kind in ipairs(POOL_KINDS) do
        kept[kind], limits[kind] = limits[kind], 0
    end
    drive.wait(POOL_AGE + 2 * POOL_PASS)
    for kind, limit in pairs(kept) do limits[kind] = limit end
end

-- Floating texts and head bars that wait for the next are hidden on their own object, and they are taken again before any new one
-- is made: there are only ever as many as the busiest moment needed. So they are counted apart, and a leak of shown ones is active.
local function isSpare(object)
    return not object.ActiveSelf and (object:GetComponent(ShootComponent) or object:GetComponent(WOHeadObj)) ~= nil
end

-- Counts what the scene holds, by figure and by the names of the objects, shown or not, under their roots.
function Wars.Census()
    local census = drive.counts()
    census.timers, census.active, census.spares = GameTimerManager.instance.Count, 0, 0
    census.names = { objects = {}, active = {} }
    local spares = {}
    -- Parents come before their children.
    for _, object in pairs(SceneObject.All) do
        local parent = object.Transform.Parent
        if isSpare(object) or (parent and spares[parent.SceneObject.InstanceId]) then
            spares[object.InstanceId] = true
            census.spares = census.spares + 1
        else
            local name = object.Transform.Root.SceneObject.Name .. "/" .. object.Name
            census.names.objects[name] = (census.names.objects[name] or 0) + 1
            if object.ActiveInHierarchy then
                census.active = census.active + 1
                census.names.active[name] = (census.names.active[name] or 0) + 1
            end
        end
    end
    census.objects = census.objects - census.spares
    return census
end

-- The names of which there are most more in the second census than in the first, for a figure that the census breaks down.
function Wars.Growth(before, after, figure)
    if not after.names[figure] then return "not broken down" end
    local grown = {}
    for name, count in pairs(after.names[figure]) do
        local by = count - (before.names[figure][name] or 0)
        if by > 0 then table.insert(grown, { name = name, by = by }) end
    end
    table.sort(grown, function(a, b) return a.by > b.by or (a.by == b.by and a.name < b.name) end)
    local shown = {}
    for index = 1, math.min(GROWTH_SHOWN, #grown) do shown[index] = ("%s +%d"):format(grown[index].name, grown[index].by) end
    return #shown > 0 and table.concat(shown, ", ") or "nothing by name"
end

return Wars
