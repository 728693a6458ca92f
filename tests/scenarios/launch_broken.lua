-- A script package that is damaged on disk while the content server is down: the loading screen counts down to each new try, never
-- says "done" or gives up, and the game goes on once the server is back.
drive.web.Content.IsUp = false
drive.expectError("CDN版本配置文件不存在")
local list = UtilityGame.SafeReadAllText(AssetBundleUtility.GetStreamingAssetsFilePath("AssetVersions.txt"))
local package = AssetBundleUtility.GetPersistentDataPath("lua_" .. list:match("lua%.assetbundle:(%x+)") .. ".assetbundle")
UtilityGame.SafeWriteAllText(package, "damaged")
drive.expectError("decode lua")
drive.expectError("load lua error")

drive.awaitText("加载脚本失败，1秒后重试...", 20)
drive.awaitText("加载脚本失败，2秒后重试...", 3)
drive.awaitText("加载脚本失败，1秒后重试...", 2)
drive.awaitText("加载脚本失败，4秒后重试...", 3)
drive.awaitText("加载脚本失败，3秒后重试...", 2)
drive.screenshot("launch-broken-waiting")
local texts = drive.texts()
assert(not texts:find("加载完成") and not texts:find("启动失败"), "the loading screen says that it waits, and nothing else")
assert(not UI, "no script runs")

drive.web.Content.IsUp = true
drive.awaitLogin(15)
assert(UtilityGame.SafeReadAllText(package) ~= "damaged", "the package on disk is whole again")
