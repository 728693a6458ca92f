-- Watching wars on the world map from a scenario.
local Troops = require "lib.Troops"

local Wars = {}

local stage = drive.sandbox
local ROUND, END = 7001, 7003


-- The pool's kinds of object; how old a free one must be before the pool may destroy it, and how often the pool looks, in seconds.
local POOL_KINDS, POOL_AGE, POOL_PASS = { "Model", "Effect", "Other", "None" }, 180, 5
local GROWTH_SHOWN = 6

-- Plays a war that has begun, a round each `period` ms from half a second on, round `lateRound` held back `late` ms, and ends it
-- once its numbers and shells are gone. `report(round, moment)` gives a round's message. Gives each number as it first showed:
-- when, in ms after the first round's moment, and its text on the object that showed it.
function Wars.PlayTimed(warId, rounds, period, lateRound, late, report, what)
    local base = stage.Now + 500
    local function moment(round) return base + period * (round - 1) end
    local sent, ended, seen, numbers = 0, false, {}, {}
    drive.await(function()
        local now = stage.Now
        local next = sent + 1
        if next <= rounds and now >= moment(next) + (next == lateRound and late or 0) then
            stage:Send(ROUND, Json.encode(report(next, moment(next))))
            sent = next
        end
        local current = {}
        for _, text in ipairs(Wars.Showing(ShootComponent)) do
            local key = ("%d/%s"):format(text.InstanceId, text.delayMoveTime)
            if not seen[key] then
                table.insert(numbers, { at = now - base, text = ("%s@%d"):format(text.content, text.cacheTranform.SceneObject.InstanceId) })
            end
            current[key] = true
        end
        seen = current
        if sent == rounds and not ended and Wars.Numbers() == 0 and Wars.Shells() == 0 and now > moment(rounds) + period then
            stage:Send(END, Json.encode { warId = warId, time = now })
            ended = true
        end
        return ended and not Wars.Reports():hasOwnWar(warId)
    end, 40, what)
    return numbers
end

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

-- Floating texts and head bars that wait for the next are hidden on their own object, and so are the digit cells that numbers let
-- go of, on their shelf; each is taken again before any new one is made: there are only ever as many as the busiest moment needed.
-- So they are counted apart, and a leak of shown ones is active.
local function isSpare(object)
    if object.ActiveSelf then return false end
    local isShelf = object.Transform.Parent == nil and object.Name == "SpareDigitCells"
    return isShelf or (object:GetComponent(ShootComponent) or object:GetComponent(WOHeadObj)) ~= nil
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
