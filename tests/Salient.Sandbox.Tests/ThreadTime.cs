using System.Runtime.InteropServices;

namespace Salient.Sandbox.Tests;

/// <summary>The processor time that the calling thread has spent, which a busy machine does not add to by leaving it waiting.</summary>
internal static class ThreadTime
{
    private const int ThreadClock = 3;

    public static TimeSpan Now
    {
        get
        {
            if (clock_gettime(ThreadClock, out var time) != 0)
                throw new InvalidOperationException("The thread's processor time cannot be read.");
            return TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100);
        }
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
