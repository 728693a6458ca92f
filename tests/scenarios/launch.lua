-- Start-up goes on through a start-up page that is down for a while and a script package damaged on disk.
drive.web.IsStartUpPageUp = false
drive.expectError("CDN地址获取失败")
local list = UtilityGame.SafeReadAllText(AssetBundleUtility.GetStreamingAssetsFilePath("AssetVersions.txt"))
local package = AssetBundleUtility.GetPersistentDataPath("lua_" .. list:match("lua%.assetbundle:(%x+)") .. ".assetbundle")
UtilityGame.SafeWriteAllText(package, "damaged")
drive.expectError("decode lua")

-- The page is asked again after a pause that grows, and the loading screen counts it down and says when it asks.
drive.awaitText("获取启动地址失败，1秒后重试...", 2)
drive.awaitText("正在获取启动地址...", 2)
drive.awaitText("获取启动地址失败，2秒后重试...", 2)
drive.awaitText("获取启动地址失败，1秒后重试...", 2)
drive.awaitText("获取启动地址失败，4秒后重试...", 3)
drive.awaitText("获取启动地址失败，3秒后重试...", 2)
drive.screenshot("launch-waiting")
drive.web.IsStartUpPageUp = true

drive.awaitLogin()
drive.equal(drive.web.Content.Downloads, 1, "the downloads, only of the script package")
assert(UtilityGame.SafeReadAllText(package) ~= "damaged", "the package on disk is whole again")
