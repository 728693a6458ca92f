using System.Diagnostics;
using Salient.Engine.Platform;
using Salient.Packer;

namespace Salient.App.Tests;

/// <summary>A bad setting, a folder that cannot be written and a stuck scenario end in one line, and leave nothing behind.</summary>
public sealed class SetupRefusalTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    private string Data => Path.Combine(folder.FullName, "data");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("""{ "startUpUrl": "garbage" }""", "startUpUrl needs an http or https address")]
    [InlineData("""{ "startUpUrl": "ftp://x/y" }""", "startUpUrl needs an http or https address")]
    [InlineData("""{ "developmentStartUpUrl": "localhost:4005" }""", "developmentStartUpUrl needs an http or https address")]
    [InlineData("""{ "contentHost": "http://cdn/x" }""", "contentHost needs a host name")]
    public async Task ABadAddressInTheSettings(string settings, string fault)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), settings);

        await Refusal.Assert(fault, "--data", Data);
    }

    [Fact]
    public async Task AScreenshotFolderThatIsAFile()
    {
        var file = Path.Combine(folder.FullName, "taken");
        File.WriteAllText(file, "");

        await Refusal.Assert($"The screenshot folder {file} cannot be written", "drive", Scenario("drive.frames()"), "--out", file);
    }

    [Fact]
    public void ABuildFolderThatCannotBeWrittenIsNamedAtOnce()
    {
        var build = new PackedContent(Path.Combine(folder.FullName, "content"));
        Directory.CreateDirectory(Path.Combine(build.Folder, "lock"));
        var watch = Stopwatch.StartNew();

        var refusal = Assert.Throws<SetupException>(() => SampleContent.Pack(new ContentPacker(SampleContent.SourceFolder, build), build.Folder));

        Assert.StartsWith($"The content cannot be packed into {build.Folder}", refusal.Message);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "no wait for a turn that never comes");
    }

    [Fact]
    public async Task AScenarioStuckInALoopEndsSoonAfterItsLimitAndClearsAway()
    {
        var start = AppProcess.Describe("drive", Scenario("drive.frames() while true do end"), "--headless", "--time-limit", "1");
        var scratch = folder.CreateSubdirectory("scratch").FullName;
        start.Environment["TMPDIR"] = scratch;
        using var process = Process.Start(start)!;
        var output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        var startUp = Stopwatch.StartNew();

        try
        {
            await process.WaitForExitAsync().WaitAsync(Refusal.Patience);
        }
        finally
        {
            process.Kill();
        }

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("not finished after 1 s", string.Concat(await output));
        Assert.True(startUp.Elapsed < TimeSpan.FromSeconds(20), $"ended after {startUp.Elapsed.TotalSeconds:0} s");
        Assert.Empty(Directory.GetDirectories(scratch));
    }

    private string Scenario(string script)
    {
        var path = Path.Combine(folder.FullName, "scenario.lua");
        File.WriteAllText(path, script);
        return path;
    }
}
