-- Watches what the game holds whenever it is back on the map. A pool grows in jumps and then stops; a leak goes on.
local Leaks = {}

-- A figure leaks when its floor rises by more than this from the first third of the samples to the second, and again to the last.
-- The thirds are of the later samples only: for about the first hour of play, caches fill as play keeps reaching things it had not
-- loaded yet, and then stay flat, while a leak goes on all the way.
local SLACK = { objects = 1500, listeners = 4, megabytes = 6 }

-- The same, for the objects of one owner: the path of their ancestors a few steps down from the root.
local OWNER_SLACK, OWNER_DEPTH = 100, 3

-- How many owners a failure names, the ones that grew most first.
local GROWERS_SHOWN = 8

-- The share of the samples, the earliest, that the check leaves out.
local WARM_UP_SHARE = 1 / 2

-- Listeners fill no cache: back on the map, their number keeps to one floor. So a floor that rises by more than this from the
-- first half of the samples to the last quarter leaks too, though it rose only once and then stayed.
local RISE_SLACK = { listeners = 8 }
local RISEN_SHARE = 3 / 4

-- The samples of this run, in the order taken.
local taken = {}

-- Numbers are taken out of names, so that copies count together.

local function countBelow(transform)
    local count = 1
    for index = 0, transform.ChildCount - 1 do count = count + countBelow(transform:GetChild(index)) end
    return count
end

-- The objects under a shown view count for the map (onMap) instead of an owner.
local function addOwners(owners, transform, path, depth, shown, onMap)
    if shown[transform.SceneObject.InstanceId] then
        onMap.objects = onMap.objects + countBelow(transform)
        return
    end
    path = (path and path .. "/" or "") .. transform.SceneObject.Name:gsub("%d+", "#")
    if depth == OWNER_DEPTH then
        owners[path] = (owners[path] or 0) + countBelow(transform)
        return
    end
    owners[path] = (owners[path] or 0) + 1
    for index = 0, transform.ChildCount - 1 do addOwners(owners, transform:GetChild(index), path, depth + 1, shown, onMap) end
end

local function objectsByOwner(shown, onMap)
    local owners = {}
    for _, root in pairs(SceneObject.Roots) do addOwners(owners, root.Transform, nil, 1, shown, onMap) end
    return owners
end

-- The views that the game holds for what is on the map now: each troop's, and each band's or mine's node. The map fills as
-- play goes on, and a sample taken with more in view is not one that holds more, so these are counted apart from the rest. A
-- view that the game has let go of is no longer among them, and counts with the rest.
local function shownViews()
    local shown, troops = {}, 0
    local data = WorldWarDataManager.instance
    for _, playerId in pairs(data.armyList) do
        for _, team in pairs(data:getTeams(playerId) or {}) do
            local view = WorldWarManager.Instance:GetWorldWarTeam(playerId, team.Id)
            if view and not view.IsDestroyed then
                shown[view.SceneObject.InstanceId], troops = true, troops + 1
            end
        end
    end
    local elements = GameWorldMapManager.Instance.mapelementView
    local mapRoot = SceneObject.Find("WorldWarMapRoot")
    for index = 0, (mapRoot and mapRoot.Transform.ChildCount or 0) - 1 do
        local node = mapRoot.Transform:GetChild(index).SceneObject
        local id = node.Name:match("^mapmonster_(.+)$")
        local element = id and elements:GetMapElement(id)
        if element and element.SceneObject.InstanceId == node.InstanceId then shown[node.InstanceId] = true end
    end
    -- Each troop view listens for the changes of troop states, from its first frame to its end.
    return shown, troops
end

-- What the game holds now besides the views of what is on the map: { objects, listeners, megabytes, owners, shown }.
function Leaks.Measure()
    local sample = drive.counts()
    local shown, troops = shownViews()
    sample.shown = { objects = 0, listeners = troops }
    sample.owners = objectsByOwner(shown, sample.shown)
    sample.objects = sample.objects - sample.shown.objects
    sample.listeners = sample.listeners + CombatEventMgr.instance.ListenerCount + #Ticks.Update.listeners - troops
    -- What this scenario looked at stays alive until its own garbage is collected, and would count as the game's.
    collectgarbage()
    collectgarbage()
    sample.megabytes = drive.liveMegabytes()
    return sample
end

function Leaks.Sample()
    local sample = Leaks.Measure()
    table.insert(taken, sample)
    print(("%5.0f s: %d objects, %d listeners, %.1f MB; on the map %d objects, %d listeners"):format(
        Clock.UnscaledTime, sample.objects, sample.listeners, sample.megabytes, sample.shown.objects, sample.shown.listeners))
    io.flush()
end

-- The least value of the samples from one share of them to another, and the sample that holds it.
local function floorBetween(samples, valueOf, fromShare, toShare)
    local least, holder
    for index = math.floor(#samples * fromShare) + 1, math.floor(#samples * toShare) do
        local value = valueOf(samples[index])
        if not least or value < least then least, holder = value, samples[index] end
    end
    return least, holder
end

-- The least value in each third of the samples after the warm-up, and the samples that hold them.
local function floors(samples, valueOf, warmUpShare)
    local values, holders = {}, {}
    local skipped = math.floor(#samples * warmUpShare)
    local counted = #samples - skipped
    for third = 1, 3 do
        for index = skipped + counted * (third - 1) // 3 + 1, skipped + counted * third // 3 do
            local value = valueOf(samples[index])
            if not values[third] or value < values[third] then values[third], holders[third] = value, samples[index] end
        end
    end
    return values, holders
end

local function keepsGrowing(values, slack) return values[2] - values[1] > slack and values[3] - values[2] > slack end

-- Which owners hold more objects at the later sample than at the earlier one.
local function growers(earlier, later)
    local grown = {}
    for owner, count in pairs(later.owners) do
        local gain = count - (earlier.owners[owner] or 0)
        if gain > 0 then table.insert(grown, { owner = owner, gain = gain }) end
    end
    table.sort(grown, function(a, b) return a.gain > b.gain end)
    local shown = {}
    for index = 1, math.min(GROWERS_SHOWN, #grown) do shown[index] = ("%s +%d"):format(grown[index].owner, grown[index].gain) end
    return table.concat(shown, ", ")
end

local function everyOwner(samples)
    local owners = {}
    for _, sample in ipairs(samples) do
        for owner in pairs(sample.owners) do owners[owner] = true end
    end
    return owners
end

-- What leaks in these samples, each { objects, listeners, megabytes, owners }: a text for each finding.
function Leaks.Judge(samples)
    local failures = {}
    for _, figure in ipairs { "objects", "listeners", "megabytes" } do
        local function valueOf(sample) return sample[figure] end
        local values, holders = floors(samples, valueOf, WARM_UP_SHARE)
        if keepsGrowing(values, SLACK[figure]) then
            table.insert(failures, ("the %s keep growing: %g, %g, %g; objects grew in %s"):format(
                figure, values[1], values[2], values[3], growers(holders[1], holders[3])
            ))
        end
        local slack = RISE_SLACK[figure]
        local early, earlier = floorBetween(samples, valueOf, 0, WARM_UP_SHARE)
        local late, later = floorBetween(samples, valueOf, RISEN_SHARE, 1)
        if slack and early and late and late - early > slack then
            table.insert(failures, ("the %s rose and stayed: %g, then %g; objects grew in %s"):format(
                figure, early, late, growers(earlier, later)
            ))
        end
    end
    -- A pool fills up to the most that play ever asked of it at once, and a cache to all there is; a leak goes on.
    for owner in pairs(everyOwner(samples)) do
        local values = floors(samples, function(sample) return sample.owners[owner] or 0 end, WARM_UP_SHARE)
        if keepsGrowing(values, OWNER_SLACK) then
            table.insert(failures, ("the objects of %s keep growing: %d, %d, %d"):format(owner, table.unpack(values)))
        end
    end
    return failures
end

function Leaks.Check()
    local failures = Leaks.Judge(taken)
    assert(#failures == 0, table.concat(failures, "\n"))
end

return Leaks
