using System.Diagnostics;
using Salient.Core;

namespace Salient.Net;

/// <summary>
/// The share of a frame that received messages may take, all connections together. A burst from a server then costs the game
/// frames of a bounded length, and what does not fit waits for the next frame.
/// </summary>
public static class ReceiveBudget
{
    public const double Milliseconds = 4;

    private static int frame = -1;
    private static long spentTicks;

    /// <summary>
    /// When set, each message counts as this many milliseconds, whatever it took: a stepped run then hands out the same messages in
    /// the same frames every time, however busy the machine is.
    /// </summary>
    public static double? CountedMilliseconds { get; set; }

    /// <summary>Whether this frame has time left for one more message; the first message of a frame always has.</summary>
    public static bool HasTimeLeft
    {
        get
        {
            if (frame != Clock.FrameCount)
                (frame, spentTicks) = (Clock.FrameCount, 0);
            return spentTicks < Stopwatch.Frequency * Milliseconds / 1000;
        }
    }

    /// <summary>Counts the time since the timestamp against this frame's share.</summary>
    public static void Spend(long since)
    {
        if (frame != Clock.FrameCount)
            (frame, spentTicks) = (Clock.FrameCount, 0);
        spentTicks += CountedMilliseconds is { } counted
            ? (long)(Stopwatch.Frequency * counted / 1000)
            : Stopwatch.GetTimestamp() - since;
    }
}
