-- The optional extension packages: remembers which are installed, and follows their downloads.
local Packages = {}

local states = {}

local function downloader() return DownloadExtendPackage.Get(LuaManager.Instance.SceneObject) end

-- The client updates the file's "Extends=" line, but leaves creating and reading it to us.
function Packages.Restore()
    if not downloader():CheckABCopied() then
        UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, "Extends=" .. GameConfig.extendPackageInstall)
    end
    local installed = tonumber((UtilityGame.SafeReadAllText(URLSetting.VERSION_URL) or ""):match("Extends=(%d+)")) or 0
    GameConfig.extendPackageInstall = GameConfig.extendPackageInstall | installed
end

-- { phase = "absent" | "downloading" | "failed" | "unpacking" | "installed", fraction = 0..1 }
function Packages.State(id)
    states[id] = states[id] or { phase = GameConfig.IsExtendPackageInstall(id) and "installed" or "absent", fraction = 0 }
    return states[id]
end

-- Whether the package can be used. Its files are checked first: one damaged since it was installed counts as absent again, so that
-- the player is offered the download.
function Packages.Check(id)
    local state = Packages.State(id)
    if state.phase == "installed" and not downloader():IsExtendPackageIntact(id) then
        state.phase, state.fraction = "absent", 0
    end
    return state.phase == "installed"
end

-- Why the package's files cannot be written just now, or nil; the unpacking tries again by itself.
function Packages.Notice()
    return downloader().unpackNotice
end

-- Follows an unpacking to its end. An archive that would not unpack is damaged, and only a new download can help.
function Packages.AwaitUnpacking(id)
    local state = Packages.State(id)
    state.phase = "unpacking"
    Flow.Start(function()
        coroutine.yield() -- the client announces a finished download just before it starts to unpack
        Flow.Until(function() return not downloader().isUnpacking end)
        if GameConfig.IsExtendPackageInstall(id) then return end
        UtilityGame.SafeDeleteFile(("%sassetbundles_%d.zip"):format(DownloadExtendPackage.dir, id))
        state.phase, state.fraction = "failed", 0
    end)
end

function Packages.Install(id)
    local state = Packages.State(id)
    if state.phase == "installed" or state.phase == "unpacking" or downloader().downloading then return end
    if downloader():IsExtendPackageDownload(id) then
        Packages.AwaitUnpacking(id)
        downloader():UnzipPackage(id)
    else
        state.phase = "downloading"
        downloader():DownloadPackage(id)
    end
end

-- Keeps what has arrived; the next Install goes on from there.
function Packages.Pause(id)
    local state = Packages.State(id)
    if state.phase ~= "downloading" then return end
    downloader():StopDownload()
    state.phase = "absent"
end

return Packages
