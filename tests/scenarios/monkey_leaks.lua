-- The monkey's leak check, on made-up samples: what it must find, and what it must let pass.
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
