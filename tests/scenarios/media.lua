-- Music, sounds, the film, an extension package, a shared array, and a restart of the scripts.
drive.awaitLogin()
local sounds = SoundMgr.Instance

local function awaitMusic(name) drive.await(function() return sounds:IsPlaying(name, true) end, 5, "the music " .. name) end

awaitMusic("theme")
UtilityCSCallLua.PlaySoundById(406, false, "")
UtilityCSCallLua.PlaySoundById(420, false, "")
drive.await(function() return sounds:IsPlaying("explosion", false) and sounds:IsPlaying("aircraft", false) end, 2, "overlapping sounds")

drive.tap("设置")
drive.tap("UISettings/Music")
assert(math.abs(Preferences.GetFloat("musicVolume") - 0.5) < 0.02, "a tap on its middle sets the slider to half")

-- The film plays, pauses and loops.
drive.tap("播放")
local film = drive.await(function() return SceneObject.FindComponent(VideoPlayer) end)
drive.await(function() return film.Frame > 30 end, 5, "the film to play")
drive.screenshot("film")
drive.tap("UIVideo/pause")
local pausedAt = film.Frame
drive.wait(1)
drive.equal(film.Frame, pausedAt, "the paused film's frame")
drive.tap("UIVideo/pause")
drive.await(function() return film.Frame < pausedAt end, 6, "the film to start over")
drive.key("Escape")
assert(not UI.IsOpen("UIVideo") and not film.IsPlaying, "closing the window stops the film")

-- A damaged archive is thrown away.
local archive = DownloadExtendPackage.dir .. "assetbundles_1.zip"
UtilityGame.SafeWriteAllText(archive, "no archive")
drive.expectError("central directory")
drive.tap("下载")
drive.awaitText("重试")
assert(not FileTools.IsExistFile(archive), "the damaged archive is gone")

-- The package stops, resumes where it was, and unpacks.
local package = drive.module("Services.Packages").State(1)
drive.web.Content.BytesPerSecond = 200000
drive.realTime(true)
drive.tap("重试")
drive.await(function() return package.fraction > 0.1 end, 30, "the download to begin")
drive.tap("暂停下载")
drive.screenshot("settings")
assert(package.fraction < 1 and not GameConfig.IsExtendPackageInstall(1), "the download stopped part of the way")
drive.web.Content.BytesPerSecond = 0

-- A folder that cannot be written is named on the row; the archive stays, and the unpacking goes on once there is room.
local inTheWay = AssetBundleUtility.GetPersistentDataPath("extensions")
UtilityGame.SafeWriteAllText(inTheWay, "a file where the package's folder belongs")
drive.tap("下载")
drive.awaitText("无法写入数据文件夹", 30)
drive.screenshot("settings_cannot_write")
assert(FileTools.IsExistFile(archive) and not GameConfig.IsExtendPackageInstall(1), "the archive waits, not installed")
UtilityGame.SafeDeleteFile(inTheWay)
drive.await(function() return GameConfig.IsExtendPackageInstall(1) end, 30, "the package")
drive.realTime(false)
assert(drive.web.Content.LastOffset > 0, "the second request asked only for the rest")
drive.equal(UtilityGame.SafeReadAllText(URLSetting.VERSION_URL), "Extends=1", "the record of installed packages")

drive.tap("查看")
awaitMusic("parade")
drive.wait(0.3)
drive.screenshot("poster")
drive.tap("UIPoster/Close")
awaitMusic("theme")

-- A file of the package that was damaged or lost since is noticed before it is used, and the package is offered again.
local packages = DownloadExtendPackage.Get(LuaManager.Instance.SceneObject)
local function posterFile()
    for _, file in pairs(UtilityGame.GetSpecifyFilesInFolder(AssetBundleUtility.GetPersistentDataPath("extensions/1"), "poster*")) do
        return file
    end
end
local downloads = drive.web.Content.Downloads
for _, damage in ipairs({ function(file) UtilityGame.SafeWriteAllText(file, "damaged") end, UtilityGame.SafeDeleteFile }) do
    damage(posterFile())
    drive.tap("查看")
    drive.awaitText("下载")
    assert(not UI.IsOpen("UIPoster") and not GameConfig.IsExtendPackageInstall(1), "the damaged package is not installed")
    drive.equal(UtilityGame.SafeReadAllText(URLSetting.VERSION_URL), "Extends=0", "the record of installed packages")
    drive.tap("下载")
    drive.await(function() return GameConfig.IsExtendPackageInstall(1) end, 10, "the package again")
    assert(packages:IsExtendPackageIntact(1), "the package is whole again")
    drive.tap("查看")
    drive.await(function() return UI.IsOpen("UIPoster") end, 5, "the poster")
    drive.tap("UIPoster/Close")
end
drive.equal(drive.web.Content.Downloads, downloads, "downloads, since the kept archive serves")
awaitMusic("theme")

-- A picture file serves as a sprite.
local image = SceneObject("picture"):AddComponent(Image)
UtilityLuaCallCS.ImageSetSprite(image, "UITextures/Loading/loadingBg.jpg")
assert(image.Sprite, "the image shows the picture")

-- A script moves an object by writing numbers alone.
local function checkSharedArray()
    local mover = drive.runInGame("lib.SharedMover")
    drive.frames(3)
    drive.equal(mover.object.Transform.LocalPosition.X, mover.steps, "the object's x")
    assert(mover.steps > 0 and mover.object.Transform.Forward:IsNear(Vector3.Right), "the object moved and turned")
end
checkSharedArray()

-- After a restart the same package runs in a new environment.
UI.CloseAll()
local scripts = LuaManager.Instance
scripts:SafeDoString("LuaManager.Instance:Restart()")
assert(not UI and not scripts.HasGameStart, "the old globals are gone")
scripts:StartHotfix(false)
scripts:StartGame()
drive.tap("设置")
drive.awaitText("查看")
checkSharedArray()
