-- A script package that is damaged on disk while the content server is down: the loading screen says so, and never "done".
drive.web.Content.IsUp = false
drive.expectError("CDN版本配置文件不存在")
local list = UtilityGame.SafeReadAllText(AssetBundleUtility.GetStreamingAssetsFilePath("AssetVersions.txt"))
UtilityGame.SafeWriteAllText(AssetBundleUtility.GetPersistentDataPath("lua_" .. list:match("lua%.assetbundle:(%x+)") .. ".assetbundle"), "damaged")
drive.expectError("decode lua")
drive.expectError("load lua error")

drive.awaitText("加载脚本失败", 20)
drive.awaitText("启动失败")
drive.wait(5)
local texts = drive.texts()
assert(texts:find("加载脚本失败") and not texts:find("加载完成"), "the loading screen still says what went wrong")
assert(not UI, "no script runs")
