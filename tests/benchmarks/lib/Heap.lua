-- The growth of what the game holds, over rounds of the same play. Pools and caches fill in the first rounds, so those are left out.
local Heap = {}

-- Kilobytes a round: the median of the slopes between every two samples. A pool that fills or empties at one moment moves a
-- straight line through the samples a long way, but this hardly, while a leak raises every slope alike.
local function slope(samples)
    local slopes = {}
    for i = 1, #samples - 1 do
        for j = i + 1, #samples do table.insert(slopes, (samples[j] - samples[i]) / (j - i)) end
    end
    table.sort(slopes)
    local middle = #slopes // 2
    return #slopes % 2 == 1 and slopes[middle + 1] or (slopes[middle] + slopes[middle + 1]) / 2
end

local function sample()
    -- What this scenario looked at stays alive until its own garbage is collected, and would count as the game's.
    collectgarbage()
    collectgarbage()
    return drive.liveMegabytes() * 1024
end

function Heap.GrowthPerRound(warmUps, rounds, playRound)
    for _ = 1, warmUps do playRound() end
    local samples = { sample() }
    for round = 1, rounds do
        playRound()
        samples[round + 1] = sample()
        print(("round %d: %.0f KB"):format(round, samples[round + 1]))
        io.flush()
    end
    return slope(samples)
end

return Heap
