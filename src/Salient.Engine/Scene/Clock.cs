namespace Salient.Engine.Scene;

/// <summary>The game's time. All but the real-time readings are constant within a frame, and the seconds count from launch.</summary>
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

    public static float Time => (float)time;

    /// <summary>The scaled length of this frame, or of the step while a fixed step runs.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledTime => (float)unscaledTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static float RealTime => (float)Source.GetElapsedTime(launchedAt).TotalSeconds;

    public static DateTime Now => Source.GetLocalNow().DateTime;

    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;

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
