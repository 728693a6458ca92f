namespace Salient.Engine.Scene;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal static class DestructionQueue
{
    private static readonly PriorityQueue<EngineObject, (double DueAt, long Turn)> waiting = new();
    private static long turns;

    public static void Add(EngineObject target, float delay) => waiting.Enqueue(target, (Clock.Time + MathF.Max(delay, 0), turns++));

    public static void DestroyDue()
    {
        while (waiting.TryPeek(out _, out var entry) && entry.DueAt <= Clock.Time)
            waiting.Dequeue().DestroyNow();
    }

    public static void Clear() => waiting.Clear();
}
