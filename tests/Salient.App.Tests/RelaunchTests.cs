using Salient.Packer;

namespace Salient.App.Tests;

/// <summary>Launches the whole game several times on one data folder.</summary>
public sealed class RelaunchTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task AChangedScriptIsDownloadedOnceAndKept()
    {
        await Launch("", "开始游戏", downloads: 0);
        var useUpdate = $"drive.web.Content.Folder = [[{PackWithStartText("即刻出征")}]]";

        await Launch(useUpdate, "即刻出征", downloads: 1);
        await Launch(useUpdate, "即刻出征", downloads: 0);
        await Launch("drive.web.Content.IsUp = false drive.expectError('CDN版本配置文件不存在')", "即刻出征", downloads: 0);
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

    private string PackWithStartText(string text)
    {
        var source = Path.Combine(folder.FullName, "content");
        var update = new PackedContent(Path.Combine(folder.FullName, "update"));
        Copy(SampleContent.SourceFolder, source);
        Copy(SampleContent.Packed.Folder, update.Folder);
        var texts = Path.Combine(source, "LuaScripts", "Language", "Login.lua");
        File.WriteAllText(texts, File.ReadAllText(texts).Replace("开始游戏", text));
        new ContentPacker(source, update).Pack();
        return update.ServerFolder;
    }

    private async Task Launch(string staging, string startText, int downloads)
    {
        var scenario = Path.Combine(folder.FullName, "launch.lua");
        await File.WriteAllTextAsync(scenario, $"""
            {staging}
            drive.awaitText("{startText}", 30)
            drive.equal(drive.web.Content.Downloads, {downloads}, "the number of downloads")
            """);

        var (exitCode, output) = await AppProcess.Run("drive", scenario, "--headless", "--data", Path.Combine(folder.FullName, "data"));

        Assert.True(exitCode == 0, output);
    }
}
