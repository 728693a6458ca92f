-- The frames of the busy world: while the camera pans about the wars, while the own troops march ways of the most legs a way
-- may have, while the camera pans under news of every march on the map, and while it travels over ground that is all new to it.
local BusyWorld = require "lib.BusyWorld"
local Frames = require "lib.Frames"

local function measure(name, play) Frames.Report(name .. "_", drive.measure(play)) end

BusyWorld.Enter()
measure("pan", function() BusyWorld.Pan(12) end)
BusyWorld.MarchLongWays()
measure("route", function() BusyWorld.Pan(4) end)
BusyWorld.RecallOwnTroops()
BusyWorld.Broadcast()
BusyWorld.Pan(1)
measure("broadcast", function() BusyWorld.Pan(8) end)
measure("travel", function()
    for _ = 1, 20 do BusyWorld.Stroke(0.5, 0) end
end)
