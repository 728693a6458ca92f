-- Downloaded bundles that lack an asset the path map places in them, all their entries sound: they are damaged as a failed check is.
-- The player is told, the copies that came with the game serve, and the map is whole without an error repeated each frame.
local Downloaded = require "lib.Downloaded"
local Map = require "lib.Map"

-- They name the version that the server offers, so the update leaves them be.
for _, bundle in ipairs({ "preload", "models/tank" }) do
    Downloaded.Lay(bundle, Downloaded.WithRenamedEntry(bundle), true)
end
drive.expectError("The bundle preload.assetbundle lacks")
drive.expectError("The bundle models/tank.assetbundle lacks")
drive.expectError("preload.assetbundle is damaged")
drive.expectError("models/tank.assetbundle is damaged")

drive.awaitText("资源损坏", 20)
drive.tap("稍后")

local city = Map.Enter()
assert(city and UI.IsOpen("UIMain"), "the map shows the own city and its buttons")
drive.wait(2)
drive.screenshot("renamed_map")
for _, bundle in ipairs({ "preload", "models/tank" }) do
    Downloaded.AssertGivenWay(bundle, true)
end
drive.equal(drive.web.Content.Downloads, 0, "the downloads, since the packaged copies are the current ones")
