namespace Salient.App.Benchmarks;

/// <summary>
/// Whether long play keeps what it is done with: the growth of what .NET and the scripts hold, once both have collected their garbage,
/// over rounds of the same play.
/// </summary>
internal sealed class HeapBenchmark : IBenchmark
{
    private const double MostKilobytesPerRound = 20;

    public string Name => "heap";

    public IEnumerable<Figure> Run() =>
    [
        new Figure("battle_heap_growth_kb", ScenarioRun.Play("battle_heap", "--headless")["growth_kb"],
            "kept per wave battle with a turret and a mine, in KB", AtMost: MostKilobytesPerRound),
        new Figure("menu_heap_growth_kb", ScenarioRun.Play("menu_heap", "--headless")["growth_kb"],
            "kept per round of the main screen's windows, the city and an attack, in KB", AtMost: MostKilobytesPerRound),
    ];
}
