local Sound = require "Services.Sound"
local Packages = require "Services.Packages"

local Calls = {
    PlaySoundById = Sound.Play,
    StopSoundById = Sound.Stop,
    GetMusicVolume = Sound.MusicVolume,
}

function Calls.PlaySoundByIdEx(id, isLoop, _, force, troopId) Sound.Play(id, isLoop, not force and troopId or nil) end

function Calls.OnDownloadExtendPackageProgress(id, bytes, totalBytes) Packages.State(id).fraction = bytes / math.max(totalBytes, 1) end

function Calls.OnDownloadExtendPackageError(id) Packages.State(id).phase = "failed" end

function Calls.OnDownloadExtendPackageFinish(id) Packages.AwaitUnpacking(id) end

function Calls.OnUnZipExtendPackageFinish(id) Packages.State(id).phase = "installed" end

return Calls
