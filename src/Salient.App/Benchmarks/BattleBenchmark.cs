/*
 * Plays the battle scenario once, headless, and reports its mean frame, 99th percentile and
 * allocation from that single run.
 */
namespace Salient.App.Benchmarks;

/// <summary>The client's frames in a crowded wave battle, scripts included, without drawing.</summary>
internal sealed class BattleBenchmark : IBenchmark
{
    public string Name => "battle";

    /// <summary>
    /// No iterator: the scenario has finished before this returns, and enumerating the figures
    /// again doesn't replay it. Only the percentile can miss a goal: 4 ms passes, 4.1 reads "&lt;=
    /// 4 MISSED".
    /// </summary>
    public IEnumerable<Figure> Run()
    {
        var battle = ScenarioRun.Play("battle", "--headless");
        return
        [
            new Figure("battle_mean_ms", battle["mean_ms"], "a frame of a wave battle with 100 soldiers",
                Processor: battle.Find("cpu_mean_ms")),
            new Figure("battle_p99_ms", battle["p99_ms"], "its 99th percentile", AtMost: 4, Processor: battle.Find("cpu_p99_ms")),
            new Figure("battle_bytes_per_frame", battle["bytes"], "what that frame allocates, median"),
        ];
    }
}
