/*
 * Plays the "window" scenario with 200 players in a window of 1280 x 720 and turns the values that
 * the run reports into figures. Without a display it says so on standard error and yields no
 * figures, so the other benchmarks still run.
 */
namespace Salient.App.Benchmarks;

/// <summary>The busy world drawn by software OpenGL, without a limit on the frame rate.</summary>
internal sealed class WindowBenchmark : IBenchmark
{
    public string Name => "window";

    public IEnumerable<Figure> Run()
    {
        if (!ScenarioRun.HasDisplay)
        {
            Console.Error.WriteLine("The window is not measured, since there is no display. ./run bench starts one of its own.");
            return [];
        }
        var run = ScenarioRun.Play("window", "--size", "1280x720", "--players", "200");
        // The indexer is used for values that the run has to report, while Find may give null,
        // which leaves the processor value out.
        return
        [
            new Figure("window_fps", run["fps"],
                "the busy world drawn at 1280 x 720 in software; processor: as many as the main thread's own time allows",
                AtLeast: 30, Processor: run.Find("cpu_fps")),
            new Figure("window_draws", run["draws"], "the draw calls of such a frame"),
            new Figure("window_triangles", run["triangles"], "its triangles"),
            new Figure("peak_mb", run["peak_mb"], "the most resident memory of that process, sandbox included", AtMost: 500),
        ];
    }
}
