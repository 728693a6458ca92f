using System.Diagnostics;
using Salient.Packer;

namespace Salient.App.Tests;

/// <summary>Launches the whole game several times on one data folder, and kills it at awkward moments.</summary>
public sealed class RelaunchTests : IDisposable
{
    private const string ContentServerDown = "drive.web.Content.IsUp = false drive.expectError('CDN版本配置文件不存在')";

    // A scenario calls this when it is ready to be killed.
    private const string Ready = "UtilityGame.SafeWriteAllText(Runtime.PersistentFolder .. '/ready', '')";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    private string Data => Path.Combine(folder.FullName, "data");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task AChangedScriptIsDownloadedOnceAndOutlastsAKilledUpdate()
    {
        await Launch("", "开始游戏", downloads: 0);
        var first = ServeWithStartText("即刻出征");
        await Launch(first, "即刻出征", downloads: 1);
        await Launch(first, "即刻出征", downloads: 0);

        var second = ServeWithStartText("全军出击");
        await Kill($"""
            {second}
            drive.web.Content.BytesPerSecond = 16000
            drive.realTime(true)
            drive.await(function() return drive.web.Content.Downloads > 0 end, 30)
            drive.web.Content.BytesPerSecond = 1
            {Ready}
            drive.wait(1000)
            """);
        await Launch(ContentServerDown, "即刻出征", downloads: 0);
        await Launch(second, "全军出击", downloads: 1);

        // A package that is damaged after its download is not run but fetched again at once, and kept for the next launch.
        // Its size stays, or the start would see the damage before running it.
        foreach (var package in Directory.GetFiles(Path.Combine(Data, "AssetBundles"), "lua_*"))
        {
            byte[] bytes = File.ReadAllBytes(package);
            bytes[bytes.Length / 2] ^= 0xFF;
            File.WriteAllBytes(package, bytes);
        }
        await Launch($"{second} drive.expectError('decode lua')", "全军出击", downloads: 1);
        await Launch(second, "全军出击", downloads: 0);
    }

    [Fact]
    public async Task AKillWhileDownloadingAPackageAndSavingPreferencesLosesNeither()
    {
        await Kill($"""
            drive.awaitLogin()
            drive.web.Content.BytesPerSecond = 20000
            drive.realTime(true)
            local packages = drive.module("Services.Packages")
            packages.Install(1)
            drive.await(function() return packages.State(1).fraction > 0 end, 30)
            Preferences.SetString("bulk", ("x"):rep(1000000))
            for count = 1, math.huge do
                UtilityLuaCallCS.SetPlayerPrefsInt("count", count)
                if count == 3 then {Ready} end
            end
            """);

        await Play("""
            drive.awaitLogin()
            assert(Preferences.GetInt("count") >= 3 and #Preferences.GetString("bulk") == 1000000, "the preferences are whole")
            drive.realTime(true)
            drive.module("Services.Packages").Install(1)
            drive.await(function() return GameConfig.IsExtendPackageInstall(1) end, 30, "the package")
            assert(drive.web.Content.LastOffset > 0, "the download went on where it was")
            """);
    }

    [Fact]
    public async Task ADataFolderThatCannotBeWrittenIsNamedInOneLine()
    {
        // Permissions would not stop an administrator; a file in the folder's place stops everyone.
        File.WriteAllText(Data, "");

        var (exitCode, output) = await AppProcess.Run("--data", Data);

        Assert.Equal(1, exitCode);
        Assert.StartsWith($"salient: The data folder {Data} cannot be written", Assert.Single(output.Trim().Split('\n')));
    }

    private static void Copy(string from, string to)
    {
        var files = Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories);
        foreach (var file in files.Where(file => Path.GetFileName(file) != "lock"))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    /// <summary>Packs an update that changes one text, and gives the scenario line that puts it on the content server.</summary>
    private string ServeWithStartText(string text)
    {
        var root = folder.CreateSubdirectory(text).FullName;
        var source = Path.Combine(root, "content");
        var update = new PackedContent(Path.Combine(root, "update"));
        Copy(SampleContent.SourceFolder, source);
        Copy(SampleContent.Packed.Folder, update.Folder);
        var texts = Path.Combine(source, "LuaScripts", "Language", "Login.lua");
        File.WriteAllText(texts, File.ReadAllText(texts).Replace("开始游戏", text));
        new ContentPacker(source, update).Pack();
        return $"drive.web.Content.Folder = [[{update.ServerFolder}]]";
    }

    private Task Launch(string staging, string startText, int downloads) => Play($"""
        {staging}
        drive.awaitText("{startText}", 30)
        drive.equal(drive.web.Content.Downloads, {downloads}, "the number of downloads")
        """);

    private async Task Play(string script)
    {
        var (exitCode, output) = await AppProcess.Run(Driving(script));

        Assert.True(exitCode == 0, output);
    }

    private async Task Kill(string script)
    {
        var start = AppProcess.Describe(Driving(script));

        // A killed process does not clear its temporary files away.
        start.Environment["TMPDIR"] = folder.FullName;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        while (!process.HasExited && !File.Exists(Path.Combine(Data, "ready")))
            await Task.Delay(10);
        var hasEndedItself = process.HasExited;
        process.Kill();
        await process.WaitForExitAsync();

        Assert.False(hasEndedItself, await errors);
    }

    private string[] Driving(string script)
    {
        var scenario = Path.Combine(folder.FullName, "launch.lua");
        File.WriteAllText(scenario, script);
        return ["drive", scenario, "--headless", "--data", Data];
    }
}
