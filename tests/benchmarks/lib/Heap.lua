-- The growth of what the game holds, over rounds of the same play. Pools and caches fill in the first rounds, so those are left out.
local Heap = {}

-- A sample waits until the count of scene objects has stood still this many frames: a burst still fading or a window still
-- closing would otherwise count as held.
local REST_FRAMES, REST_SECONDS = 30, 20

-- A change from one sample to the next this many times the usual one is a cache or pool letting go at one moment, not a leak.
local JUMP_OVER_USUAL = 10

local function median(values)
    local sorted = { table.unpack(values) }
    table.sort(sorted)
    local middle = #sorted // 2
    return #sorted % 2 == 1 and sorted[middle + 1] or (sorted[middle] + sorted[middle + 1]) / 2
end

-- The median of the slopes between every two samples, which a few odd samples hardly move.
local function slope(samples)
    local slopes = {}
    for i = 1, #samples - 1 do
        for j = i + 1, #samples do table.insert(slopes, (samples[j] - samples[i]) / (j - i)) end
    end
    return median(slopes)
end

-- The least-squares weights of the columns of rows for values, by Gaussian elimination on the normal equations.
local function leastSquares(rows, values)
    local width, system = #rows[1], {}
    for a = 1, width do
        system[a] = {}
        for b = 1, width + 1 do
            local sum = 0
            for index, row in ipairs(rows) do sum = sum + row[a] * (b <= width and row[b] or values[index]) end
            system[a][b] = sum
        end
    end
    for column = 1, width do
        local pivot = column
        for row = column + 1, width do
            if math.abs(system[row][column]) > math.abs(system[pivot][column]) then pivot = row end
        end
        system[column], system[pivot] = system[pivot], system[column]
        for row = 1, width do
            if row ~= column and system[column][column] ~= 0 then
                local factor = system[row][column] / system[column][column]
                for b = column, width + 1 do system[row][b] = system[row][b] - factor * system[column][b] end
            end
        end
    end
    local weights = {}
    for a = 1, width do weights[a] = system[a][a] ~= 0 and system[a][width + 1] / system[a][a] or 0 end
    return weights
end

-- The sample after which the held memory jumped, if it ever did.
local function jumpAfter(kilobytes)
    local changes, largest, at = {}, 0, nil
    for i = 1, #kilobytes - 1 do
        local change = math.abs(kilobytes[i + 1] - kilobytes[i])
        changes[i] = change
        if change > largest then largest, at = change, i end
    end
    return largest > JUMP_OVER_USUAL * median(changes) and at or nil
end

-- Kilobytes a round once what the scene objects standing at each sample hold is allowed for: the pools keep as many as the
-- busiest moment of each round needed, which moves the memory from one sample to the next by more than a small leak would.
local function growthBesideObjects(kilobytes, objects)
    local jump, rows = jumpAfter(kilobytes), {}
    for round = 1, #kilobytes do
        rows[round] = { 1, round, objects[round], jump and round > jump and 1 or 0 }
    end
    return leastSquares(rows, kilobytes)[2]
end

local function objectsAtRest()
    local last, still = nil, 0
    drive.await(function()
        local objects = drive.counts().objects
        still = objects == last and still + 1 or 0
        last = objects
        return still >= REST_FRAMES
    end, REST_SECONDS, "the scene objects to stand still")
    return last
end

local function sample()
    local objects = objectsAtRest()
    -- What this scenario looked at stays alive until its own garbage is collected, and would count as the game's.
    collectgarbage()
    collectgarbage()
    return drive.liveMegabytes() * 1024, objects
end

-- Kilobytes and scene objects that each round leaves held.
function Heap.GrowthPerRound(warmUps, rounds, playRound)
    for _ = 1, warmUps do playRound() end
    local kilobytes, objects = {}, {}
    kilobytes[1], objects[1] = sample()
    for round = 1, rounds do
        playRound()
        kilobytes[round + 1], objects[round + 1] = sample()
        print(("round %d: %.0f KB, %d objects"):format(round, kilobytes[round + 1], objects[round + 1]))
        io.flush()
    end
    return growthBesideObjects(kilobytes, objects), slope(objects)
end

return Heap
