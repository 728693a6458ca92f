namespace Salient.App.Benchmarks;

/// <summary>
/// Whether long play keeps what it is done with: the growth of what .NET and the scripts hold, once both have collected their garbage,
/// over rounds of the same play.
/// </summary>
internal sealed class HeapBenchmark : IBenchmark
{
    private const double MostKilobytesPerRound = 20;
    private const double MostKilobytesPerBattle = 0.5;

    public string Name => "heap";

    public IEnumerable<Figure> Run()
    {
        var battles = ScenarioRun.Play("battle_heap", "--headless");
        var rounds = ScenarioRun.Play("menu_heap", "--headless");
        return
        [
            new Figure("battle_heap_growth_kb", battles["growth_kb"],
                "kept per wave battle with a turret and a mine, over 60 battles, taken at rest, in KB", AtMost: MostKilobytesPerBattle),
            new Figure("battle_heap_objects", battles["objects"], "scene objects kept per such battle"),
            new Figure("menu_heap_growth_kb", rounds["growth_kb"],
                "kept per round of the main screen's windows, the city and an attack, in KB", AtMost: MostKilobytesPerRound),
            new Figure("menu_heap_objects", rounds["objects"], "scene objects kept per such round"),
        ];
    }
}
