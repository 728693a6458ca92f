/*
 * Keeps delayed and repeating calls in one list, which RunDue walks once a frame against the
 * scaled clock, in the order they were added.
 */
namespace Salient.Engine.Scene;

/// <summary>The calls that components have asked to have made later.</summary>
internal static class DelayedCalls
{
    private static readonly List<Call> calls = [];

    public static void Add(Component owner, Action action, float delay, float? interval) =>
        calls.Add(new Call(owner, action, interval) { DueAt = Clock.Time + MathF.Max(delay, 0) });

    /// <summary>Cancels an owner's calls of one action, or all of them for null.</summary>
    public static void Cancel(Component owner, Action? action)
    {
        // Only marks the calls, since an action may cancel while RunDue walks the list.
        foreach (var call in calls)
            call.IsOver |= call.Matches(owner, action);
    }

    public static void RunDue()
    {
        // The count is taken beforehand, so calls added by an action wait for the next frame, even
        // without delay.
        for (int i = 0, count = calls.Count; i < count; i++)
        {
            var call = calls[i];
            if (call.IsOver || call.Owner.IsDestroyed || call.DueAt > Clock.Time)
                continue;

            call.IsOver = call.Interval is null;
            // Counts from the due time, not from now: due at 1.0 with interval 0.1 but run at
            // 1.25, it is next due at 1.1 and runs again next frame.
            call.DueAt += call.Interval ?? 0;
            EngineLog.Guard(call.Action);
        }
        calls.RemoveAll(static call => call.IsOver || call.Owner.IsDestroyed);
    }

    private sealed record Call(Component Owner, Action Action, float? Interval)
    {
        public double DueAt { get; set; }
        public bool IsOver { get; set; }

        public bool Matches(Component owner, Action? action) => !IsOver && ReferenceEquals(Owner, owner) && (action is null || Action == action);
    }
}
