-- The frames of the busy world: while the camera pans about the wars, and while it travels over ground that is all new to it.
local BusyWorld = require "lib.BusyWorld"

BusyWorld.Enter()
local panning = drive.measure(function() BusyWorld.Pan(12) end)
drive.report("mean_ms", panning.MeanMs)
drive.report("p99_ms", panning.P99Ms)
drive.report("max_ms", panning.MaxMs)
drive.report("bytes", panning.MedianBytes)

local travelling = drive.measure(function()
    for _ = 1, 20 do BusyWorld.Stroke(0.5, 0) end
end)
drive.report("travel_p99_ms", travelling.P99Ms)
