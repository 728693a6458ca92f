namespace Salient.App.Benchmarks;

/// <summary>
/// A hundred clients ask for the widest views and read their answers at a trickle; then they go. The sandbox's resident memory
/// is watched while they stay, and once more a minute after they have left.
/// </summary>
internal sealed class SandboxSlowReadersBenchmark : IBenchmark
{
    private const int Players = 1000;
    private const int Readers = 100;
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Staying = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan AfterLeaving = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan MemoryPause = TimeSpan.FromMilliseconds(100);

    public string Name => "sandbox-slowreaders";

    public IEnumerable<Figure> Run()
    {
        using var sandbox = SandboxProcess.Start(Players);
        var (peak, after) = Measure(sandbox).GetAwaiter().GetResult();
        return
        [
            new Figure("sandbox_slowreaders_peak_mb", peak, "how far 100 slow readers raise the sandbox's resident memory", AtMost: 1000),
            new Figure("sandbox_slowreaders_after_mb", after, "how much of that is still held a minute after they have gone", AtMost: 300),
        ];
    }

    private static async Task<(double Peak, double After)> Measure(SandboxProcess sandbox)
    {
        await Task.Delay(Settling);
        double start = sandbox.ResidentMegabytes;
        var readers = await Task.WhenAll(Enumerable.Range(0, Readers).Select(seed => SlowReader.Connect(sandbox.LoginAddress, seed)));
        double peak = start;
        for (var end = DateTime.UtcNow + Staying; DateTime.UtcNow < end; await Task.Delay(MemoryPause))
            peak = Math.Max(peak, sandbox.ResidentMegabytes);
        foreach (var reader in readers)
            reader.Dispose();
        await Task.Delay(AfterLeaving);
        return (peak - start, sandbox.ResidentMegabytes - start);
    }
}
