-- Watches what the game holds whenever it is back on the map. Pools and caches fill at first, but must not go on growing.
local Leaks = {}

-- By how much the least figure of the last third of a run may exceed the greatest of the middle third.
local SLACK = { objects = 600, listeners = 6, megabytes = 12 }

local samples = {}

function Leaks.Sample()
    local sample = drive.counts()
    sample.listeners = sample.listeners + CombatEventMgr.instance.ListenerCount + #Ticks.Update.listeners
    sample.megabytes = drive.liveMegabytes()
    table.insert(samples, sample)
    print(("%5.0f s: %d objects, %d listeners, %.1f MB"):format(Clock.UnscaledTime, sample.objects, sample.listeners, sample.megabytes))
    io.flush()
end

local function extreme(choose, figure, third)
    local values = {}
    for index = #samples * (third - 1) // 3 + 1, #samples * third // 3 do table.insert(values, samples[index][figure]) end
    return choose(table.unpack(values))
end

function Leaks.Check()
    for figure, slack in pairs(SLACK) do
        local middle, last = extreme(math.max, figure, 2), extreme(math.min, figure, 3)
        assert(last <= middle + slack, ("the %s keep growing: from %s to %s"):format(figure, middle, last))
    end
end

return Leaks
