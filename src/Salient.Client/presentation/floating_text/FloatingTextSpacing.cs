namespace Salient.Presentation;

/// <summary>
/// Keeps the floating texts on screen from covering one another. Units that stand together and fire at one target release their
/// numbers faster than they rise, and from nearly one point; each older text is lifted clear of the newer ones below it, and the
/// oldest of a tall column go early. No text is left lying on a unit's plate.
/// </summary>
public static class FloatingTextSpacing
{
    /// <summary>How many texts may stand in one column.</summary>
    private const int MaxStacked = 5;

    /// <summary>The texts on screen, oldest first.</summary>
    private static readonly List<ShootComponent> Shown = [];

    private static readonly List<ShootComponent> Crowded = [];

    private static int lastFrame = -1;

    static FloatingTextSpacing() => GameLoop.Resetting += () =>
    {
        Shown.Clear();
        lastFrame = -1;
    };

    internal static void Add(ShootComponent text)
    {
        Shown.Remove(text);
        Shown.Add(text);
    }

    internal static void Remove(ShootComponent text) => Shown.Remove(text);

    /// <summary>Runs once a frame, whichever controller asks first.</summary>
    public static void KeepApart()
    {
        if (Clock.FrameCount == lastFrame) return;

        lastFrame = Clock.FrameCount;
        Shown.RemoveAll(text => text == null || !text.SceneObject.ActiveInHierarchy);
        foreach (var text in Shown)
            text.StackDepth = 0;

        // The newest first: a text lifted here is then itself the newer one of the pairs above it.
        FloatingTextPlates.BeginFrame();
        for (var newer = Shown.Count - 1; newer >= 0; newer--)
        {
            FloatingTextPlates.Clear(Shown[newer]);
            for (var older = newer - 1; older >= 0; older--)
                Separate(Shown[older], Shown[newer]);
        }

        foreach (var text in Crowded)
        {
            if (text.Owner != null) text.Owner.Drop(text);
            else text.Retire();
        }

        Crowded.Clear();
    }

    private static void Separate(ShootComponent older, ShootComponent newer)
    {
        if (older.Transform.Parent != newer.Transform.Parent) return;

        var (high, low) = (older.rectTransform.AnchoredPosition, newer.rectTransform.AnchoredPosition);
        var (highSize, lowSize) = (older.Extent, newer.Extent);
        var clearance = low.Y + (highSize.Y + lowSize.Y) / 2 - high.Y;
        var isBeside = MathF.Abs(high.X - low.X) * 2 >= highSize.X + lowSize.X;
        if (isBeside || clearance <= 0) return;

        older.StackDepth = Math.Max(older.StackDepth, newer.StackDepth + 1);
        if (older.StackDepth < MaxStacked) older.Lift(clearance);
        else if (!Crowded.Contains(older)) Crowded.Add(older);
    }
}
