namespace Salient.App.Tests;

/// <summary>A long run that fails can be watched again from its seed: the same seed gives the monkey the same course.</summary>
public sealed class MonkeyCourseTests
{
    private const string Seed = "13";
    private const string Minutes = "4";

    [Fact]
    public async Task TwoRunsOfOneSeedSideBySideGiveTheSameInputs()
    {
        var runs = await Task.WhenAll(Play(), Play());

        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.Output));
        var (first, second) = (Course(runs[0].Output), Course(runs[1].Output));
        Assert.True(first.Count > 100, $"the monkey gave only {first.Count} inputs");
        int differ = first.Zip(second).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(first.SequenceEqual(second), $"the runs part at line {differ}: {first.ElementAtOrDefault(differ)} / {second.ElementAtOrDefault(differ)}");
    }

    private static Task<(int ExitCode, string Output)> Play()
    {
        var start = AppProcess.Describe(
            "drive", Path.Combine(AppProcess.Scenarios, "monkey.lua"), "--headless", "--seed", Seed, "--minutes", Minutes);
        start.Environment["MONKEY_LOG"] = "1";
        return AppProcess.Run(start);
    }

    // The inputs and modes, with the times they came at; the memory samples and the run's own length are the machine's.
    private static List<string> Course(string output) =>
        [.. output.Split('\n').Where(line => !line.Contains(" MB") && !line.Contains("of play in")).Select(line => line.TrimEnd())];
}
