-- A downloaded preload bundle that is damaged while the content server is down: the player is told, the copy that came with the
-- game serves, the map is whole, and the local list never names the bundle without its MD5.
local Downloaded = require "lib.Downloaded"
local Map = require "lib.Map"

drive.web.Content.IsUp = false
drive.expectError("CDN版本配置文件不存在")
Downloaded.Lay("preload", "damaged")
drive.expectError("Cannot open the bundle preload.assetbundle")
drive.expectError("preload.assetbundle is damaged")

drive.awaitText("资源损坏", 20)
drive.screenshot("damaged_notice")
drive.tap("稍后")

local city = Map.Enter()
assert(city and UI.IsOpen("UIMain"), "the map shows the own city and its buttons")
drive.screenshot("damaged_map")
Downloaded.AssertGivenWay("preload")
