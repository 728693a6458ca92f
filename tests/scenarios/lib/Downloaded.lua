-- Lays downloaded copies of bundles into the data folder before the start, as a finished update would have left them.
local Downloaded = {}

local OTHER_MD5 = string.rep("0", 32)

local function keyOf(bundle) return (bundle:gsub("/", "\\")) .. "%.assetbundle" end

local function packagedList() return UtilityGame.SafeReadAllText(AssetBundleUtility.GetStreamingAssetsFilePath("AssetVersions.txt")) end

function Downloaded.ListPath() return AssetBundleUtility.GetPersistentDataPath("AssetVersions.txt") end

function Downloaded.PackagedMd5(bundle) return packagedList():match(keyOf(bundle) .. ":(%x+)") end

-- The downloaded file: of another version than the packaged one, or, with isCurrent, of the same one that the server offers.
function Downloaded.File(bundle, isCurrent)
    local md5 = isCurrent and Downloaded.PackagedMd5(bundle) or OTHER_MD5
    return AssetBundleUtility.GetPersistentDataPath(bundle .. "_" .. md5 .. ".assetbundle")
end

function Downloaded.Lay(bundle, content, isCurrent)
    local list = UtilityGame.SafeReadAllText(Downloaded.ListPath()) or packagedList()
    local md5 = isCurrent and Downloaded.PackagedMd5(bundle) or OTHER_MD5
    UtilityGame.SafeWriteAllText(Downloaded.ListPath(), (list:gsub(keyOf(bundle) .. ":%x+", bundle:gsub("/", "\\") .. ".assetbundle:" .. md5)))
    UtilityGame.SafeWriteAllText(AssetBundleUtility.GetPersistentDataPath("GlobalLocal.txt"), "update_finish:0")
    UtilityGame.SafeWriteAllBytes(Downloaded.File(bundle, isCurrent), content)
end

-- The packaged bundle with the last letters but four of its first file's name changed: sizes and checksums still hold.
function Downloaded.WithRenamedEntry(bundle)
    local zip = UtilityGame.SafeReadAllBytes(
        AssetBundleUtility.GetStreamingAssetsFilePath(bundle .. "_" .. Downloaded.PackagedMd5(bundle) .. ".assetbundle"))
    local directory = string.unpack("<I4", zip, #zip - 5)
    local nameLength = string.unpack("<I2", zip, directory + 29)
    local at = directory + 46 + nameLength - 4
    return zip:sub(1, at - 1) .. string.char(zip:byte(at) ~ 0x1b) .. zip:sub(at + 1)
end

-- Checks that the list names the packaged copy again, with no entry short of its MD5, and that the damaged file is gone.
function Downloaded.AssertGivenWay(bundle, isCurrent)
    local list = UtilityGame.SafeReadAllText(Downloaded.ListPath())
    drive.equal(list:match(keyOf(bundle) .. ":(%x+)"), Downloaded.PackagedMd5(bundle), "the MD5 of " .. bundle .. " in the local list")
    assert(not list:find(":\n") and not list:find(":$"), "no entry without an MD5")
    assert(not FileTools.IsExistFile(Downloaded.File(bundle, isCurrent)), "the damaged file of " .. bundle .. " is gone")
end

return Downloaded
