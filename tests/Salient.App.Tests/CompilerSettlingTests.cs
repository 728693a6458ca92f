using System.Diagnostics;
using Salient.App.Benchmarks;

namespace Salient.App.Tests;

/// <summary>The wait for the compiler ends once it has rested, and not before; one that never rests is given up on.</summary>
public sealed class CompilerSettlingTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2_000, true)]
    [InlineData(60_000, false)]
    public void WaitsForTheCompilerToRest(int busyMilliseconds, bool isSettled)
    {
        var now = TimeSpan.Zero;
        long Compiled() => (long)Math.Min(now.TotalMilliseconds, busyMilliseconds);

        var settled = CompilerSettling.Await(Compiled, () => now.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond, pause => now += pause);

        Assert.Equal(isSettled, settled);
        var end = isSettled ? TimeSpan.FromMilliseconds(busyMilliseconds) + CompilerSettling.Quiet : CompilerSettling.Longest;
        Assert.InRange(now, end, end + TimeSpan.FromMilliseconds(100));
    }
}
