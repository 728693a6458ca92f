using System.Diagnostics;

namespace Salient.App.Benchmarks;

/// <summary>What reading the thread's processor clock costs, which every measured frame pays twice and counts about once.</summary>
internal sealed class ThreadClockBenchmark : IBenchmark
{
    private const int Reads = 200_000;
    private const int Rounds = 5;

    public string Name => "clock";

    public IEnumerable<Figure> Run()
    {
        if (!ThreadClock.IsAvailable)
            return [];
        // The cheapest of a few rounds, so that a round cut into by another process does not count.
        var nanoseconds = Enumerable.Range(0, Rounds).Min(_ => ReadOnce());
        return [new Figure("thread_clock_read_ns", nanoseconds, "one read of the main thread's processor clock")];
    }

    private static double ReadOnce()
    {
        long sum = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Reads; i++)
            sum += ThreadClock.Nanoseconds;
        var elapsed = Stopwatch.GetElapsedTime(start);
        GC.KeepAlive(sum);
        return elapsed.TotalNanoseconds / Reads;
    }
}
