-- A login whose map cannot be loaded leaves the player at the login, told so, not on a map without its interface; the next try works.
local Map = require "lib.Map"

drive.awaitLogin()
local repair = drive.runInGame("lib.BrokenMap")
drive.expectError("The map could not be entered")
drive.tap("UILogin/Start")
drive.awaitText("地图加载失败，请重新启动游戏")
drive.screenshot("map_failure")
drive.tap("确定")
assert(UI.IsOpen("UILogin") and not UI.IsOpen("UIMain"), "the login stays, and no map interface opens")
assert(drive.find("开始游戏"), "the login can be tried again")

repair()
local city = Map.Enter()
assert(city and UI.IsOpen("UIMain"), "the second login reaches the whole map")
