using System.Diagnostics;

namespace Salient.App.Benchmarks;

/// <summary>The time and the allocation of many runs of one action on this thread.</summary>
public sealed class Samples
{
    private readonly List<double> milliseconds = [];
    private readonly List<double> bytes = [];

    public double MeanMs => milliseconds.Average();

    public double P99Ms => Percentile(milliseconds, 0.99);

    public double MaxMs => milliseconds.Max();

    public double MedianBytes => Percentile(bytes, 0.5);

    public double MeanBytes => bytes.Average();

    /// <summary>Measures an action, after unmeasured runs that let the compiler and the caches settle.</summary>
    public static Samples Of(Action action, int runs, int warmUpRuns)
    {
        for (var i = 0; i < warmUpRuns; i++)
            action();

        var samples = new Samples();
        for (var i = 0; i < runs; i++)
            samples.Measure(action);
        return samples;
    }

    public void Measure(Action action)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        action();
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        milliseconds.Add(elapsed.TotalMilliseconds);
    }

    private static double Percentile(List<double> values, double share) => values.Order().ElementAt((int)Math.Ceiling(share * values.Count) - 1);
}
