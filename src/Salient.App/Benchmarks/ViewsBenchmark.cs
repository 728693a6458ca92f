namespace Salient.App.Benchmarks;

/// <summary>The game while the fullest views that the server sends arrive, each behind a small message, over real sockets.</summary>
internal sealed class ViewsBenchmark : IBenchmark
{
    public string Name => "views";

    public IEnumerable<Figure> Run()
    {
        var views = ScenarioRun.Play("views", "--headless", "--time-limit", "1200");
        return
        [
            new Figure("views_frame_ms", views["frame_ms"],
                "the longest frame while ten views of 1,000 other players' troops arrive, each behind a small map message", AtMost: 50),
        ];
    }
}
