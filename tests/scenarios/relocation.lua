-- Moving the own city beside others: what stands around the new place is shown, and the own city is known all along.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local MOVE_CITY, CONFIRM = 6, 28

local stage, place = drive.sandbox, Troops.Place
stage.ComputersPlay = false
Map.Enter()
stage:Clear(40)
local neighbours = { stage:PlaceCity(34, -1), stage:PlaceMine(29, 4) }

local function moveTo(east, north)
    Troops.LookAt(east, north)
    Troops.Order(place(east, north), MOVE_CITY)
    drive.point("SceneSelectGround/Order" .. CONFIRM)
    Map.AwaitRest()
    drive.tap("SceneSelectGround/Order" .. CONFIRM)
    drive.await(function()
        assert(Map.Data().MyCity, "the own city is not known")
        return drive.sees(L "move_city_done")
    end, 10, "the move: " .. drive.texts())
end

moveTo(29, -1)
for _, id in ipairs(neighbours) do Map.AwaitShown(id) end
