using System.Diagnostics;
using System.Text.Json;

namespace Salient.App.Tests;

/// <summary>A data folder serves one copy of the game at a time, and a kill while it saves leaves its preferences whole.</summary>
public sealed class DataFolderTests : IDisposable
{
    private const int Kills = 5;
    private const int BulkLength = 100_000;

    private const string SignalReady = "UtilityGame.SafeWriteAllText(Runtime.PersistentFolder .. '/ready', '')";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    private string Data => Path.Combine(folder.FullName, "data");

    private string PreferencesFile => Path.Combine(Data, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task ASecondCopyOnTheSameFolderIsRefusedInOneLine()
    {
        using var first = await StartUntilReady($"{SignalReady} drive.realTime(true) drive.wait(1000)");
        var idle = Scenario("idle.lua", "drive.frames()");

        foreach (string[] second in (string[][])[["--data", Data], ["drive", idle, "--headless", "--data", Data]])
            await Refusal.Assert($"{Data} is in use by another copy", second);
        Assert.False(first.HasExited, "the first copy plays on");
        // The first copy writes its launch profile as it ends, so any there now came from a refused copy.
        Assert.False(File.Exists(Path.Combine(Data, "launch.profile")), "a refused copy wrote into the folder in use");
        await End(first);
        Assert.Equal(0, (await AppProcess.Run(["drive", idle, "--headless", "--data", Data])).ExitCode);
    }

    [Fact]
    public async Task AWriterKilledWhileSavingLeavesThePreferencesWhole()
    {
        var torn = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            if (Directory.Exists(Data))
                File.Delete(Path.Combine(Data, "ready"));
            using var writer = await StartUntilReady($"""
                Preferences.SetString("bulk", ("x"):rep({BulkLength}))
                for count = 1, math.huge do
                    UtilityLuaCallCS.SetPlayerPrefsInt("count", count)
                    if count == 3 then {SignalReady} end
                end
                """);
            // Another process reads the file all the while, as a second copy once did.
            var until = DateTime.UtcNow.AddMilliseconds(Random.Shared.Next(20, 300));
            while (DateTime.UtcNow < until)
                torn += IsWhole(File.ReadAllBytes(PreferencesFile)) ? 0 : 1;
            await End(writer);

            Assert.True(IsWhole(File.ReadAllBytes(PreferencesFile)), $"torn after kill {kill + 1}");
        }
        Assert.Equal(0, torn);

        // The next game reads what the last kill left, and clears away the drafts that the killed writers could not.
        var reading = Scenario("read.lua", "assert(Preferences.GetInt('count') >= 3, 'the count was kept')");
        var (exitCode, output) = await AppProcess.Run("drive", reading, "--headless", "--data", Data);
        Assert.True(exitCode == 0, output);
        Assert.Equal(["preferences.json", "preferences.json.last"], Directory.GetFiles(Data, "preferences.json*").Select(Path.GetFileName).Order());
    }

    private static bool IsWhole(byte[] content)
    {
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(content)!;
            return values["bulk"].Length == BulkLength && int.Parse(values["count"]) > 0;
        }
        catch (Exception fault) when (fault is JsonException or KeyNotFoundException)
        {
            return false;
        }
    }

    private string Scenario(string name, string script)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, script);
        return path;
    }

    /// <summary>Starts a scenario on the data folder and waits until it says it is ready.</summary>
    private async Task<Process> StartUntilReady(string script)
    {
        var start = AppProcess.Describe("drive", Scenario("play.lua", script), "--headless", "--data", Data);
        // A killed process does not clear its temporary files away.
        start.Environment["TMPDIR"] = folder.FullName;
        var process = Process.Start(start)!;
        var output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        while (!process.HasExited && !File.Exists(Path.Combine(Data, "ready")))
            await Task.Delay(10);

        if (process.HasExited)
            Assert.Fail($"The scenario ended before it was ready: {string.Concat(await output)}");
        return process;
    }

    private static async Task End(Process process)
    {
        process.Kill();
        await process.WaitForExitAsync();
    }
}
