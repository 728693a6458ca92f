-- A "version.cfg" whose set of installed packages does not fit: it is written again from what is installed, and the game starts.
UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, "Extends=2147483648\nkept=1")

drive.awaitLogin(30)
drive.equal(UtilityGame.SafeReadAllText(URLSetting.VERSION_URL), "Extends=" .. GameConfig.extendPackageInstall .. "\nkept=1", "the file")
assert(not drive.texts():find("启动失败"), "no failure is shown")
