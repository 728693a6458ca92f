/*
 * Plays the "world" scenario twice without a window, at 200 and at 1,000 players, and reports
 * frame times and allocations from the values that each run gives back. The figures for panning,
 * broadcasts, travel and long routes come from the smaller run. The larger run serves the two
 * ratios, which show how the cost grows with the crowd.
 */
namespace Salient.App.Benchmarks;

/// <summary>The client's frames in the busy world, scripts included, without drawing.</summary>
internal sealed class WorldBenchmark : IBenchmark
{
    public string Name => "world";

    public IEnumerable<Figure> Run()
    {
        var usual = ScenarioRun.Play("world", "--headless", "--players", "200");
        var crowded = ScenarioRun.Play("world", "--headless", "--players", "1000");
        // A mean of 2 ms at 200 players and 8 ms at 1,000 gives 4. The players grow fivefold, so a
        // ratio of 5 is growth in step with them.
        double Growth(string key) => crowded[key] / usual[key];
        // Null when either run lacks the processor value, as arithmetic on a missing operand gives
        // null; the figure then has no processor part.
        double? ProcessorGrowth(string key) => crowded.Find(key) / usual.Find(key);
        return
        [
            new Figure("world200_mean_ms", usual["pan_mean_ms"], "a frame of the busy world, 200 players",
                Processor: usual.Find("pan_cpu_mean_ms")),
            new Figure("world200_p99_ms", usual["pan_p99_ms"], "its 99th percentile", AtMost: 4, Processor: usual.Find("pan_cpu_p99_ms")),
            new Figure("world200_bytes_per_frame", usual["pan_bytes"], "what it allocates, median", AtMost: 4096),
            new Figure("world1000_over_200", Growth("pan_mean_ms"), "the mean frame at 1,000 players over that at 200", AtMost: 5,
                Processor: ProcessorGrowth("pan_cpu_mean_ms")),
            new Figure("broadcast200_p99_ms", usual["broadcast_p99_ms"], "the same frame when the server tells of every march on the map",
                Processor: usual.Find("broadcast_cpu_p99_ms")),
            new Figure("broadcast200_bytes_per_frame", usual["broadcast_bytes"], "what it then allocates, median"),
            new Figure("broadcast1000_over_200", Growth("broadcast_mean_ms"), "its mean at 1,000 players over that at 200",
                Processor: ProcessorGrowth("broadcast_cpu_mean_ms")),
            new Figure("travel200_p99_ms", usual["travel_p99_ms"], "a frame while the camera travels over new ground",
                Processor: usual.Find("travel_cpu_p99_ms")),
            new Figure("route_frame_p99_ms", usual["route_p99_ms"], "a frame while the own troops each march a way of 1,000 legs",
                AtMost: 4, Processor: usual.Find("route_cpu_p99_ms")),
        ];
    }
}
