namespace Salient.Engine.Scene;

/// <summary>Work that finishes in a later frame. A routine that yields it resumes once it is done.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>What a routine can yield, besides null for one frame, another routine's steps, or any <see cref="IAwaitable"/>.</summary>
public static class Wait
{
    /// <summary>Resumes after the current frame has been drawn, with or without a window.</summary>
    public static object EndOfFrame { get; } = new();

    public static IAwaitable Seconds(float seconds)
    {
        var end = Clock.Time + seconds;
        return Until(() => Clock.Time >= end);
    }

    /// <summary>Waits regardless of the time scale.</summary>
    public static IAwaitable RealSeconds(float seconds)
    {
        var end = Clock.UnscaledTime + seconds;
        return Until(() => Clock.UnscaledTime >= end);
    }

    public static IAwaitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> holds) : IAwaitable
    {
        public bool IsDone => holds();
    }
}
