namespace Salient.Engine.Scene;

/// <summary>Knows which thread runs the frames: the one that last stepped or reset the engine, and until then any.</summary>
public static class MainThread
{
    private static int? id;

    public static bool IsCurrent => id is null || id == Environment.CurrentManagedThreadId;

    internal static void Claim() => id = Environment.CurrentManagedThreadId;
}
