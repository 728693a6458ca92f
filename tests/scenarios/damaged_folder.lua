-- Before the start, the files that the game keeps in its data folder are damaged in every way: garbage, cut short, a folder or a
-- file in their place, far larger than anything the game writes. The game starts to its login all the same, and deletes nothing
-- that is not its own.
local root = Runtime.PersistentFolder .. "/"
local function bundles(name) return AssetBundleUtility.GetPersistentDataPath(name) end

UtilityGame.CheckDirAndCreateWhenNeeded(URLSetting.VERSION_URL)
drive.expectError("SafeWriteAllText failed! path = " .. URLSetting.VERSION_URL)
UtilityGame.SafeWriteAllText(bundles("AssetVersions.txt"), "lua.assetbundle:\n:::\npreload.assetbundle:zz:-5\n\0\1")
UtilityGame.SafeWriteAllText(bundles("GlobalLocal.txt"), string.rep("Program:9", 8 * 1024 * 1024))
drive.expectError("bytes long, over the 67108864 bytes that are read whole")
UtilityGame.SafeWriteAllText(root .. "assetbundles_1.files", "garbage\n00000000 5 ../preferences.json\n")
UtilityGame.CheckDirAndCreateWhenNeeded(root .. "analytics.txt/inside")
UtilityGame.SafeWriteAllText(root .. "crashes", "not a folder")
UtilityGame.SafeWriteAllText(root .. "notes.txt", "the player's")

drive.awaitLogin(60)
local texts = drive.texts()
assert(not texts:find("启动失败"), "the start does not fail")
assert(UtilityGame.SafeReadAllText(root .. "notes.txt") == "the player's", "a file that is not the game's stays")
assert(UtilityGame.SafeReadAllText(root .. "crashes") == "not a folder", "a file in the place of a folder stays")
assert(UtilityGame.SafeReadAllText(bundles("GlobalLocal.txt")), "the update's record is written again, readable")
