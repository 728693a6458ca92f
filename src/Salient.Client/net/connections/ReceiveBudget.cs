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
        spentTicks += Stopwatch.GetTimestamp() - since;
    }
}
