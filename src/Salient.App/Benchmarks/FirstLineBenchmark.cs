namespace Salient.App.Benchmarks;

/// <summary>The first chat lines that come into the chat bar after the login, in a window: words, emoji, then rare Chinese letters.</summary>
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
            Line(run, "first_line", "the first chat line since the login, of plain words"),
            Line(run, "first_emoji", "the first chat line with emoji since the login"),
            Line(run, "first_chinese", "the first chat line of 60 Chinese letters never shown before"),
        ];
    }

    private static Figure Line(ScenarioRun run, string key, string what) =>
        new($"chat_{key}_ms", run[key + "_ms"], $"the longest frame, drawn, while {what} comes into the chat bar", AtMost: 50,
            Processor: run.Find("cpu_" + key + "_ms"));
}
