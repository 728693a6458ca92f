-- The monkey's leak check: on made-up samples, what it must find and what it must let pass; then on the map, what it counts.
local Leaks = require "lib.monkey.Leaks"

local SAMPLES = 60

-- Samples whose listeners follow the function of the sample's number; the other figures stay flat.
local function judge(listenersAt)
    local samples = {}
    for number = 1, SAMPLES do
        samples[number] = { objects = 8000, megabytes = 200, listeners = listenersAt(number), owners = { World = 900 } }
    end
    return #Leaks.Judge(samples) > 0
end

-- A floor of 164 with a spike every fourth sample, as windows still closing leave it.
local function level(number) return 164 + (number % 4 == 0 and 20 or 0) end

local CASES = {
    { "a flat floor with spikes", level, false },
    { "a floor that keeps growing", function(number) return level(number) + number end, true },
    { "a rise late in the run that stays", function(number) return level(number) + (number > 45 and 84 or 0) end, true },
    { "a rise early in the run that stays", function(number) return level(number) + (number > 12 and 84 or 0) end, true },
    { "a rise that goes again", function(number) return level(number) + ((number > 20 and number < 30) and 84 or 0) end, false },
}

for _, case in ipairs(CASES) do
    local name, listenersAt, isLeak = table.unpack(case)
    drive.equal(judge(listenersAt), isLeak, name)
end

-- On the map, where the samples are taken. What comes into view is not held: a sample with more on the map holds no more.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()
local before = Leaks.Measure()
for number = 1, 3 do
    Troops.AwaitShown(stage:PlaceTroop(2 * number, -3))
    Map.AwaitShown(stage:PlaceNpc(2 * number, 3))
end
Map.AwaitRest()
local filled = Leaks.Measure()
drive.equal(filled.listeners, before.listeners, "the listeners held, with three troops more on the map")
assert(math.abs(filled.objects - before.objects) < filled.shown.objects - before.shown.objects,
    ("the objects held went from %d to %d with three troops and bands more on the map"):format(before.objects, filled.objects))
for owner in pairs(filled.owners) do
    assert(not owner:find("^WorldWarRoot/team_") and not owner:find("^WorldWarMapRoot/mapmonster_"), owner .. " counts as held")
end

-- A troop view that the game no longer holds is held, with its listener.
local stray = SceneObject("team_stray"):AddComponent(WorldWarTeam)
stray.Transform:SetParent(PoolManager.Instance:GetWorldTroopsRoot().Transform)
drive.frames(2)
local strayed = Leaks.Measure()
drive.equal(strayed.listeners, filled.listeners + 1, "the listeners held with a stray troop view")
assert(strayed.owners["WorldWarRoot/team_stray"], "the stray troop view is not among what is held")
stray.SceneObject:Destroy()
