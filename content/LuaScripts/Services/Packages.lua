-- The optional extension packages: remembers which are installed, and follows their downloads.
local Packages = {}

local states = {}

local function downloader() return DownloadExtendPackage.Get(LuaManager.Instance.SceneObject) end

local EXTENDS = "Extends="

-- The client keeps the installed set in a 32-bit integer whose sign bit no package uses.
local LARGEST_SET, MOST_PACKAGES = 0x7FFFFFFF, 31

-- The set that the file's "Extends=" line names, or nil when it names none that fits: the file is the player's to damage.
local function readInstalled(text)
    local value = text:match("^" .. EXTENDS .. "(%d+)%s*\n") or text:match("\n" .. EXTENDS .. "(%d+)%s*\n")
    local set = value and #value <= #tostring(LARGEST_SET) and math.tointeger(tonumber(value))
    return set and set <= LARGEST_SET and set or nil
end

-- What came with the game, and each package whose record says it was unpacked and whose files are still whole.
local function findInstalled()
    for id = 1, MOST_PACKAGES do
        local record = ("%sassetbundles_%d.files"):format(DownloadExtendPackage.dir, id)
        if not GameConfig.IsExtendPackageInstall(id) and UtilityGame.SafeReadAllText(record) then
            GameConfig.SetExtendsPackageInstall(id)
            downloader():IsExtendPackageIntact(id)
        end
    end
    return GameConfig.extendPackageInstall
end

-- Puts the set into the "Extends=" line, keeping every other line.
local function writeInstalled(text, installed)
    local lines = {}
    for line in text:gmatch("[^\n]+") do
        if line:sub(1, #EXTENDS) ~= EXTENDS then lines[#lines + 1] = line end
    end
    table.insert(lines, 1, EXTENDS .. installed)
    UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, table.concat(lines, "\n"))
end

-- The client updates the file's "Extends=" line, but leaves creating and reading it to us.
function Packages.Restore()
    if not downloader():CheckABCopied() then
        UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, EXTENDS .. GameConfig.extendPackageInstall)
    end
    local text = UtilityGame.SafeReadAllText(URLSetting.VERSION_URL) or ""
    local installed = readInstalled(text .. "\n")
    if installed then
        GameConfig.extendPackageInstall = GameConfig.extendPackageInstall | installed
    else
        Logger.Log("version.cfg names no installed set that fits; it is written again from what is installed")
        writeInstalled(text, findInstalled())
    end
end

-- { phase = "absent" | "downloading" | "failed" | "unpacking" | "installed", fraction = 0..1 }
function Packages.State(id)
    if not states[id] then
        local isInstalled = GameConfig.IsExtendPackageInstall(id)
        -- A download that an earlier run broke off shows what it keeps.
        states[id] = { phase = isInstalled and "installed" or "absent", fraction = isInstalled and 1 or DownloadExtendPackage.KeptShare(id) }
    end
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

-- Why the package's files cannot be written just now, or nil; the download or the unpacking tries again by itself.
function Packages.Notice()
    return downloader().unpackNotice or downloader().downloadNotice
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
