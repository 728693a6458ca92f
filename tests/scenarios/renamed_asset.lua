-- A downloaded bundle that lacks an asset the path map places in it, all its entries sound: it is damaged as a failed check is.
-- The player is told, the copy that came with the game serves, and the map is whole without an error repeated each frame.
local Downloaded = require "lib.Downloaded"
local Map = require "lib.Map"

-- It names the version that the server offers, so the update leaves it be.
Downloaded.Lay("preload", Downloaded.WithRenamedEntry("preload"), true)
drive.expectError("The bundle preload.assetbundle lacks")
drive.expectError("preload.assetbundle is damaged")

drive.awaitText("资源损坏", 20)
drive.tap("稍后")

local city = Map.Enter()
assert(city and UI.IsOpen("UIMain"), "the map shows the own city and its buttons")
drive.screenshot("renamed_map")
Downloaded.AssertGivenWay("preload", true)
drive.equal(drive.web.Content.Downloads, 0, "the downloads, since the packaged copy is the current one")
