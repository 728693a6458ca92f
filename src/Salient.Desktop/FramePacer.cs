using System.Diagnostics;

namespace Salient.Desktop;

/// <summary>Sleeps away what is left of each frame. It aims at fixed deadlines, so oversleeping does not add up.</summary>
internal sealed class FramePacer
{
    private long deadline = Stopwatch.GetTimestamp();

    public void WaitForNextFrame(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        // A late frame starts a new count instead of hurrying the next ones.
        deadline = framesPerSecond > 0 ? Math.Max(deadline + Stopwatch.Frequency / framesPerSecond, now) : now;
        if (deadline > now)
            SDL.SDL3.SDL_DelayNS((ulong)Stopwatch.GetElapsedTime(now, deadline).TotalNanoseconds);
    }
}
