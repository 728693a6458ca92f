namespace Salient.App.Benchmarks;

/// <summary>The client's frames in the busy world, scripts included, without drawing.</summary>
internal sealed class WorldBenchmark : IBenchmark
{
    public string Name => "world";

    public IEnumerable<Figure> Run()
    {
        var usual = ScenarioRun.Play("world", "--headless", "--players", "200");
        var crowded = ScenarioRun.Play("world", "--headless", "--players", "1000");
        return
        [
            new Figure("world200_mean_ms", usual["mean_ms"], "a frame of the busy world, 200 players"),
            new Figure("world200_p99_ms", usual["p99_ms"], "its 99th percentile", AtMost: 4),
            new Figure("world200_travel_p99_ms", usual["travel_p99_ms"], "the same while the camera travels over new ground"),
            new Figure("world200_bytes_per_frame", usual["bytes"], "what that frame allocates, median", AtMost: 4096),
            new Figure("world1000_over_200", crowded["mean_ms"] / usual["mean_ms"], "the mean frame at 1,000 players over that", AtMost: 5),
        ];
    }
}
