using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Salient.App.Benchmarks;

/// <summary>The processor time that the calling thread has used, so that a busy machine's other work is not counted as its own.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;
    private const long NanosecondsPerSecond = 1_000_000_000;
    private const long NanosecondsPerTick = 100;

    /// <summary>Whether this system tells a thread's own processor time; where it does not, a caller counts the time it was busy.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux();

    public static TimeSpan Used => TimeSpan.FromTicks(Nanoseconds / NanosecondsPerTick);

    /// <summary>The processor time of the calling thread, to the nanosecond that the system counts in.</summary>
    public static long Nanoseconds
    {
        get
        {
            if (!IsAvailable)
                throw new PlatformNotSupportedException("Only Linux tells a thread's processor time here.");
            if (ClockGetTime(ThreadCpuTimeClock, out var time) != 0)
                throw new InvalidOperationException($"The thread's clock could not be read ({Marshal.GetLastPInvokeError()}).");
            return time.Seconds * NanosecondsPerSecond + time.Nanoseconds;
        }
    }

    /// <summary>The processor time of the calling thread where the system tells it; elsewhere the time that the action took.</summary>
    public static TimeSpan Measure(Action action)
    {
        if (!IsAvailable)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            return Stopwatch.GetElapsedTime(start);
        }
        var before = Used;
        action();
        return Used - before;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime", SetLastError = true)]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
