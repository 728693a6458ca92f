namespace Salient.Engine.Scene;

/// <summary>The game's time. All but the real-time readings are constant within a frame, and the seconds count from launch.</summary>
/// <remarks>
/// The readings that count from launch are doubles, and so are the times that callers keep of them: a float of the seconds would
/// tell a frame from the next no better than to 16 ms after a day and a half of play, and could no longer add a frame at all after weeks.
/// The lengths of frames and steps stay floats.
/// </remarks>
public static class Clock
{
    public const float FixedDeltaTime = 0.02f;

    // After a stall the game slows down for a moment rather than leaping ahead.
    private const float LongestFrame = 1 / 3f;

    private static double time;
    private static double unscaledTime;
    private static double unsteppedTime;
    private static float frameDeltaTime;
    private static long launchedAt = TimeProvider.System.GetTimestamp();

    /// <summary>Where real time comes from. With a <see cref="SteppedTime"/> it passes only as frames are stepped.</summary>
    public static TimeProvider Source
    {
        get;
        set => (field, launchedAt) = (value, value.GetTimestamp());
    } = TimeProvider.System;

    public static float TimeScale { get; set => field = MathF.Max(value, 0); } = 1;

    public static double Time => time;

    /// <summary>The scaled length of this frame, or of the step while a fixed step runs.</summary>
    public static float DeltaTime { get; private set; }

    public static double UnscaledTime => unscaledTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static double RealTime => Source.GetElapsedTime(launchedAt).TotalSeconds;

    public static DateTime Now => Source.GetLocalNow().DateTime;

    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;

    /// <summary>Goes on as if the game had been playing for so many seconds already, on every reading: a way to try long play.</summary>
    public static void SkipAhead(double seconds)
    {
        (Source as SteppedTime)?.Advance(seconds);
        (time, unscaledTime) = (time + seconds, unscaledTime + seconds);
    }

    internal static void BeginFrame(float seconds)
    {
        (Source as SteppedTime)?.Advance(seconds);
        FrameCount++;
        UnscaledDeltaTime = seconds;
        unscaledTime += seconds;
        DeltaTime = frameDeltaTime = MathF.Min(seconds, LongestFrame) * TimeScale;
        time += frameDeltaTime;
        unsteppedTime += frameDeltaTime;
    }

    /// <summary>Enters the next fixed step if one is due, and otherwise returns to the frame.</summary>
    internal static bool NextFixedStep()
    {
        var isDue = unsteppedTime >= FixedDeltaTime;
        unsteppedTime -= isDue ? FixedDeltaTime : 0;
        DeltaTime = isDue ? FixedDeltaTime : frameDeltaTime;
        return isDue;
    }

    // The frame count runs on, so that nothing cached "for this frame" can seem fresh afterwards.
    internal static void Reset()
    {
        time = unscaledTime = unsteppedTime = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1;
        launchedAt = Source.GetTimestamp();
    }
}
