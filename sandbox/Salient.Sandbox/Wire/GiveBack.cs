namespace Salient.Sandbox.Wire;

/// <summary>
/// Watches what a budget holds, and once a wave of it has mostly gone, gives the memory that it took back to the system:
/// the collector would otherwise keep it until the heap grew again, which an idle sandbox never does.
/// </summary>
/// <param name="worthGivingBack">How high a wave must have risen before its memory is given back.</param>
/// <param name="giveMemoryBack">Returns the memory that the collector holds; by default a full, compacting collection.</param>
internal sealed class GiveBack(long worthGivingBack, Action? giveMemoryBack = null)
{
    // The wave has gone once what is held is below this part of its highest.
    private const int GiveBackBelowPart = 4;

    private long highest;
    private int isGivingBack;

    /// <summary>Something was taken, and so much is held now.</summary>
    public void Rose(long held)
    {
        if (held > Interlocked.Read(ref highest))
            Interlocked.Exchange(ref highest, held);
    }

    /// <summary>Something was given back, and so much is left.</summary>
    public void Fell(long left)
    {
        long peak = Interlocked.Read(ref highest);
        if (peak >= worthGivingBack && left < peak / GiveBackBelowPart && Interlocked.Exchange(ref isGivingBack, 1) == 0)
            _ = Task.Run(() => GiveMemoryBack(left));
    }

    private static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void GiveMemoryBack(long left)
    {
        Interlocked.Exchange(ref highest, left);
        (giveMemoryBack ?? CollectAll)();
        Interlocked.Exchange(ref isGivingBack, 0);
    }
}
