using System.Diagnostics;
using Salient.Engine.Platform;
using Salient.Packer;

namespace Salient.App.Tests;

/// <summary>A bad setting, a folder that cannot be written and a stuck scenario end in one line, and leave nothing behind.</summary>
public sealed class SetupRefusalTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    private const string Ready = "ready";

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

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task ALockThatIsNotAFileIsNamedAndNothingIsWrittenBeside(string kind)
    {
        var lockPath = Path.Combine(Data, "lock");
        if (kind == "folder")
            Directory.CreateDirectory(lockPath);
        else
            MakePipe(lockPath);
        var idle = Scenario("drive.frames()");

        foreach (string[] command in (string[][])[["--data", Data], ["drive", idle, "--headless", "--data", Data]])
            await Refusal.Assert($"{lockPath} cannot serve as the data folder's lock", command);
        Assert.Equal([lockPath], Directory.GetFileSystemEntries(Data));
    }

    [Theory]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("link", "it is a link")]
    [InlineData("folder", "it is a folder")]
    [InlineData("huge", "over the 67108864 bytes")]
    public async Task ASettingsFileThatIsNoFileOrTooLargeIsNamed(string kind, string fault)
    {
        var settings = Path.Combine(Data, "settings.json");
        Directory.CreateDirectory(Data);
        switch (kind)
        {
            case "pipe":
                MakePipe(settings);
                break;
            case "link":
                File.CreateSymbolicLink(settings, Path.Combine(folder.FullName, "elsewhere.json"));
                break;
            case "folder":
                Directory.CreateDirectory(settings);
                break;
            default:
                // Sparse, so that it takes no room on the disk.
                using (var huge = File.Create(settings))
                    huge.SetLength(DataFile.LargestRead + 1);
                break;
        }

        await Refusal.Assert(fault, "--data", Data);
    }

    [Fact]
    public async Task AScenarioStuckInALoopEndsSoonAfterItsLimitAndClearsAway()
    {
        var (process, output, scratch) = StartStuck("--time-limit", "1");
        using (process)
        {
            var startUp = Stopwatch.StartNew();
            await EndOrKill(process);

            Assert.Equal(1, process.ExitCode);
            Assert.Contains("not finished after 1 s", await output);
            Assert.True(startUp.Elapsed < TimeSpan.FromSeconds(20), $"ended after {startUp.Elapsed.TotalSeconds:0} s");
            Assert.Empty(Directory.GetDirectories(scratch));
        }
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task AScenarioStuckInALoopThatIsInterruptedClearsAway(string signal)
    {
        var (process, output, scratch) = StartStuck();
        using (process)
        {
            while (!process.HasExited && Directory.GetFiles(scratch, Ready, SearchOption.AllDirectories).Length == 0)
                await Task.Delay(10);
            if (process.HasExited)
                Assert.Fail($"The scenario ended before it was ready: {await output}");

            using (var kill = Process.Start("kill", ["-s", signal, process.Id.ToString()]))
                await kill.WaitForExitAsync();
            await EndOrKill(process);

            Assert.NotEqual(0, process.ExitCode);
            Assert.Empty(Directory.GetDirectories(scratch));
        }
    }

    private static void MakePipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Starts a scenario that says it is ready, then loops for ever inside one frame, with its scratch folder in one of the test's.</summary>
    private (Process Process, Task<string> Output, string Scratch) StartStuck(params string[] options)
    {
        var script = $"drive.frames() UtilityGame.SafeWriteAllText(Runtime.PersistentFolder .. '/{Ready}', '') while true do end";
        var start = AppProcess.Describe(["drive", Scenario(script), "--headless", .. options]);
        // A suite started in the background by a shell ignores Ctrl+C, and one started under nohup ignores hang-ups, as do the
        // processes it starts, unless they are told otherwise.
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT,HUP");
        start.FileName = "env";
        var scratch = folder.CreateSubdirectory("scratch").FullName;
        start.Environment["TMPDIR"] = scratch;
        var process = Process.Start(start)!;
        var output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        return (process, output.ContinueWith(streams => string.Concat(streams.Result), TaskScheduler.Default), scratch);
    }

    private static async Task EndOrKill(Process process)
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(Refusal.Patience);
        }
        finally
        {
            process.Kill();
        }
    }

    private string Scenario(string script)
    {
        var path = Path.Combine(folder.FullName, "scenario.lua");
        File.WriteAllText(path, script);
        return path;
    }
}
