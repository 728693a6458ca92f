namespace Salient.App.Benchmarks;

/// <summary>
/// The first lines of another player that come into the chat bar once the login is done, in a window: words, emoji, then rare
/// Chinese letters.
/// </summary>
internal sealed class FirstLineBenchmark : IBenchmark
{
    public string Name => "firstline";

    public IEnumerable<Figure> Run()
    {
        if (!ScenarioRun.HasDisplay)
        {
            Console.Error.WriteLine("The first chat lines are not measured, since there is no display. ./run bench starts one of its own.");
            return [];
        }
        var run = ScenarioRun.Play("firstline", "--size", "1280x720");
        return
        [
            Line(run, "first_line", "the first line of another player since the login, of plain words"),
            Line(run, "first_emoji", "the first line with emoji since the login"),
            Line(run, "first_chinese", "a line of 60 Chinese letters never shown before"),
        ];
    }

    private static Figure Line(ScenarioRun run, string key, string what) =>
        new($"chat_{key}_ms", run[key + "_ms"], $"the longest frame, drawn, while {what} comes into the chat bar", AtMost: 50,
            Processor: run.Find("cpu_" + key + "_ms"));
}
