using System.Diagnostics;
using System.Runtime;

namespace Salient.App.Benchmarks;

/// <summary>
/// Waits for .NET to finish optimising the code that has run so far. It does that on a thread of its own, on the wall clock, so a
/// warm-up of stepped frames can end before it has: the first measured frames would then run unoptimised code, and the figure
/// would follow how long the start took rather than what a frame costs.
/// </summary>
internal static class CompilerSettling
{
    /// <summary>How long no method may be compiled before the compiler counts as done.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);

    /// <summary>A compiler that never rests, such as one kept busy by another thread, does not hold the measurement up for long.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    /// <summary>Returns once the compiler has been quiet for <see cref="Quiet"/>, or after <see cref="Longest"/>.</summary>
    public static void Await() => Await(() => JitInfo.GetCompiledMethodCount(), Stopwatch.GetTimestamp, Thread.Sleep);

    /// <summary>Whether the compiler went quiet in time.</summary>
    internal static bool Await(Func<long> compiledMethods, Func<long> timestamp, Action<TimeSpan> sleep)
    {
        var start = timestamp();
        var (count, quietSince) = (compiledMethods(), start);
        while (Stopwatch.GetElapsedTime(quietSince, timestamp()) < Quiet)
        {
            if (Stopwatch.GetElapsedTime(start, timestamp()) >= Longest)
                return false;
            sleep(Poll);
            if (compiledMethods() is var now && now != count)
                (count, quietSince) = (now, timestamp());
        }
        return true;
    }
}
