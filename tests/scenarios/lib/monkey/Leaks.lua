-- Watches what the game holds whenever it is back on the map. A pool grows in jumps and then stops; a leak goes on.
local Leaks = {}

-- A figure leaks when its floor rises by more than this from the first third of the samples to the second, and again to the last.
local SLACK = { objects = 1500, listeners = 4, megabytes = 6 }

local samples = {}

function Leaks.Sample()
    local sample = drive.counts()
    sample.listeners = sample.listeners + CombatEventMgr.instance.ListenerCount + #Ticks.Update.listeners
    sample.megabytes = drive.liveMegabytes()
    table.insert(samples, sample)
    print(("%5.0f s: %d objects, %d listeners, %.1f MB"):format(Clock.UnscaledTime, sample.objects, sample.listeners, sample.megabytes))
    io.flush()
end

local function floorOf(figure, third)
    local least = math.huge
    for index = #samples * (third - 1) // 3 + 1, #samples * third // 3 do least = math.min(least, samples[index][figure]) end
    return least
end

function Leaks.Check()
    for figure, slack in pairs(SLACK) do
        local first, second, last = floorOf(figure, 1), floorOf(figure, 2), floorOf(figure, 3)
        assert(second - first <= slack or last - second <= slack, ("the %s keep growing: %g, %g, %g"):format(figure, first, second, last))
    end
end

return Leaks
