namespace Salient.App.Tests;

public sealed class ScenarioTests
{
    private static readonly SemaphoreSlim Turns = new(Math.Max(2, Environment.ProcessorCount / 2));

    // The cases of one theory run one after another, so the first of them starts all the scenarios.
    private static readonly Lazy<Dictionary<string, Task<(int, string)>>> Runs = new(() => Files.ToDictionary(file => file, Play));

    public static TheoryData<string> Scenarios => [.. Files];

    private static IEnumerable<string> Files => new DirectoryInfo(AppProcess.Scenarios).GetFiles("*.lua").Select(file => file.Name).Order();

    [Theory]
    [MemberData(nameof(Scenarios))]
    public async Task Passes(string scenario)
    {
        var (exitCode, output) = await Runs.Value[scenario];

        Assert.True(exitCode == 0, output);
    }

    [Theory]
    [InlineData("drive.frames()\nassert(1 > 2, 'wrong sum')", "faulty.lua:2: wrong sum")]
    [InlineData("EngineLog.Error('stray')", "1 unexpected error")]
    [InlineData("drive.expectError('awaited')", "no error with \"awaited\"")]
    [InlineData("while true do drive.frames() end", "not finished after 1 s")]
    public async Task AFaultyScenarioFails(string script, string complaint)
    {
        var folder = Directory.CreateTempSubdirectory("salient-test-");
        var file = Path.Combine(folder.FullName, "faulty.lua");
        await File.WriteAllTextAsync(file, script);

        var (exitCode, output) =
            await AppProcess.Run("drive", file, "--headless", "--time-limit", complaint.Contains("finished") ? "1" : "300");
        folder.Delete(recursive: true);

        Assert.Equal(1, exitCode);
        Assert.Contains(complaint, output);
    }

    private static async Task<(int, string)> Play(string scenario)
    {
        await Turns.WaitAsync();
        try
        {
            return await AppProcess.Run("drive", Path.Combine(AppProcess.Scenarios, scenario), "--headless");
        }
        finally
        {
            Turns.Release();
        }
    }
}
