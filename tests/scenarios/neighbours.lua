-- What stands beside the own city is shown, also where it stands beyond the edge of the view and only its walls reach in.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local NEARBY_CELLS = 4

local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()
stage:Clear(40)

-- Placed while the camera looks elsewhere, it comes with the view answer on the way home. To the south, the near side of the
-- view, the rectangle that the server answers for ends before the city's middle.
Troops.LookAt(0, 30)
local south = stage:PlaceCity(0, -6)
drive.module("World.World").GoHome()
Map.AwaitRest()

local isBeside = false
for _, id in pairs(stage:Around(NEARBY_CELLS)) do
    isBeside = isBeside or id == south
    if not id:find("^%d+_%d$") then Map.AwaitShown(id) end
end
assert(isBeside, "the city to the south is not beside the own city")
