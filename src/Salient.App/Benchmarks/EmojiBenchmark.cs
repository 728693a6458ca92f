namespace Salient.App.Benchmarks;

/// <summary>Chat lines full of emoji that the game has never drawn, in the chat bar and in the opened chat, in a window.</summary>
internal sealed class EmojiBenchmark : IBenchmark
{
    public string Name => "emoji";

    public IEnumerable<Figure> Run()
    {
        if (!ScenarioRun.HasDisplay)
        {
            Console.Error.WriteLine("The emoji are not measured, since there is no display. ./run bench starts one of its own.");
            return [];
        }
        var run = ScenarioRun.Play("emoji", "--size", "1280x720");
        return
        [
            new Figure("emoji_bar_frame_ms", run["arrival_ms"],
                "the longest frame while 8 chat lines of 60 emoji never shown before come into the chat bar", AtMost: 50,
                Processor: run.Find("cpu_arrival_ms")),
            new Figure("emoji_chat_open_ms", run["open_ms"], "the longest frame of opening the chat on those lines", AtMost: 50,
                Processor: run.Find("cpu_open_ms")),
        ];
    }
}
