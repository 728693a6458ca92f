using System.Diagnostics;

namespace Salient.App.Benchmarks;

/// <summary>
/// The time and the allocation of many runs of one action on this thread. Beside the wall time it takes the thread's own processor
/// time where the system tells it, which time that the machine gives to other work does not add to.
/// </summary>
public sealed class Samples
{
    private const double NanosecondsPerMillisecond = 1e6;

    private readonly List<double> milliseconds = [];
    private readonly List<double> processorMilliseconds = [];
    private readonly List<double> bytes = [];

    public double MeanMs => milliseconds.Average();

    public double P99Ms => Percentile(milliseconds, 0.99);

    /// <summary>Whether the runs' processor time was taken too; where it was not, the processor figures are not to be asked for.</summary>
    public static bool HasProcessorTime => ThreadClock.IsAvailable;

    public double ProcessorMeanMs => processorMilliseconds.Average();

    public double ProcessorP99Ms => Percentile(processorMilliseconds, 0.99);

    public double MaxMs => milliseconds.Max();

    public double ProcessorMaxMs => processorMilliseconds.Max();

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
        // The thread's clock is a call into the kernel, the wall clock is not: the wall clock is read inside the processor clock's
        // reads, so that only the processor figure holds any of the clocks' own cost, about one read of the thread's clock.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var processorBefore = HasProcessorTime ? ThreadClock.Nanoseconds : 0;
        var start = Stopwatch.GetTimestamp();
        action();
        var end = Stopwatch.GetTimestamp();
        var processorAfter = HasProcessorTime ? ThreadClock.Nanoseconds : 0;
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        milliseconds.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
        if (HasProcessorTime)
            processorMilliseconds.Add((processorAfter - processorBefore) / NanosecondsPerMillisecond);
    }

    private static double Percentile(List<double> values, double share) => values.Order().ElementAt((int)Math.Ceiling(share * values.Count) - 1);
}
