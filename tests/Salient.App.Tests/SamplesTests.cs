using Salient.App.Benchmarks;

namespace Salient.App.Tests;

/// <summary>A frame's processor time holds what the thread itself worked, and none of the time that it was kept waiting.</summary>
public sealed class SamplesTests
{
    private static readonly TimeSpan Span = TimeSpan.FromMilliseconds(30);

    [Fact]
    public void TimeTheThreadWaitsCountsOnTheWallClockAlone()
    {
        Assert.True(Samples.HasProcessorTime, "Linux tells a thread's processor time");
        var samples = new Samples();

        samples.Measure(() => Thread.Sleep(Span));

        Assert.InRange(samples.MeanMs, Span.TotalMilliseconds, double.MaxValue);
        Assert.InRange(samples.ProcessorMeanMs, 0, Span.TotalMilliseconds / 3);
    }

    [Fact]
    public void WorkIsCountedOnBothClocks()
    {
        var samples = new Samples();

        // Works until the thread's own clock has moved on by the span, however long the machine takes to give it that time.
        samples.Measure(() =>
        {
            var start = ThreadClock.Used;
            while (ThreadClock.Used - start < Span)
                Thread.SpinWait(100);
        });

        Assert.InRange(samples.ProcessorMeanMs, Span.TotalMilliseconds, double.MaxValue);
        Assert.InRange(samples.MeanMs, samples.ProcessorMeanMs - 0.1, double.MaxValue);
    }
}
