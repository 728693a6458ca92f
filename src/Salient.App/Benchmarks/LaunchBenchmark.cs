namespace Salient.App.Benchmarks;

/// <summary>Starts the game in real time, logs in at once, and waits for the map.</summary>
internal sealed class LaunchBenchmark : IBenchmark
{
    private const int Launches = 3;

    public string Name => "launch";

    public IEnumerable<Figure> Run()
    {
        var (mode, how) = ScenarioRun.HasDisplay ? ("--watch", "drawn") : ("--headless", "headless");
        var folder = Directory.CreateTempSubdirectory("salient-launch-");
        try
        {
            // The first launch fills the data folder, which makes the others warm.
            var runs = Enumerable.Range(0, 1 + Launches).Select(_ => ScenarioRun.Play("launch", mode, "--data", folder.FullName)).ToList();
            double Median(string key) => runs.Skip(1).Select(run => run.SecondsUntil(key)).Order().ElementAt(Launches / 2);
            return
            [
                new Figure("launch_s", Median("login"), $"a warm start to the login window, {how}", AtMost: 2),
                new Figure("start_to_map_s", Median("map"), "that start to the populated map, logging in at once", AtMost: 4),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
