namespace Salient.App.Benchmarks;

/// <summary>The game under a burst of small map messages from the server, over real sockets: its frames, and what it keeps.</summary>
internal sealed class BurstBenchmark : IBenchmark
{
    public string Name => "burst";

    public IEnumerable<Figure> Run()
    {
        var burst = ScenarioRun.Play("burst", "--headless", "--time-limit", "3600");
        return
        [
            new Figure("burst_frame_ms", burst["frame_ms"], "the longest frame while 100,000 small map messages arrive at once", AtMost: 50),
            new Figure("burst_heap_left_mb", burst["heap_left_mb"],
                "what .NET and the scripts hold once a reconnect has cleared them and the pools have let go, over what they held before, in MB", AtMost: 5),
        ];
    }
}
