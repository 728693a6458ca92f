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

    /// <summary>The shown texts' places in this frame's pass, in the same order; the pairs are many.</summary>
    private static readonly List<Placing> Placed = [];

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
        Placed.Clear();
        foreach (var text in Shown)
            Placed.Add(new Placing(text.Transform.Parent, text.rectTransform.AnchoredPosition, text.Extent));
        for (var newer = Shown.Count - 1; newer >= 0; newer--)
        {
            FloatingTextPlates.Clear(Shown[newer]);
            Placed[newer] = Placed[newer] with { At = Shown[newer].rectTransform.AnchoredPosition };
            for (var older = newer - 1; older >= 0; older--)
                Separate(older, newer);
        }

        KeepInView();
        DropCrowded();
        Placed.Clear();
    }

    /// <summary>
    /// Holds every text within the view. Held back by an edge, a column no longer rises apart: an older text that comes to lie on a
    /// newer one is the oldest of its column, and goes.
    /// </summary>
    private static void KeepInView()
    {
        for (var index = Shown.Count - 1; index >= 0; index--)
        {
            var text = Shown[index];
            if (!text.SceneObject.ActiveInHierarchy) continue;

            var isHeld = FloatingTextPlates.KeepInView(text);
            Placed[index] = Placed[index] with { At = text.rectTransform.AnchoredPosition };
            for (var newer = index + 1; isHeld && newer < Shown.Count && !Crowded.Contains(text); newer++)
            {
                if (!Crowded.Contains(Shown[newer]) && Overlap(Placed[index], Placed[newer])) Crowded.Add(text);
            }
        }
    }

    private static bool Overlap(Placing one, Placing other) =>
        one.Parent == other.Parent
        && MathF.Abs(one.At.X - other.At.X) * 2 < one.Size.X + other.Size.X
        && MathF.Abs(one.At.Y - other.At.Y) * 2 < one.Size.Y + other.Size.Y;

    private static void DropCrowded()
    {
        foreach (var text in Crowded)
        {
            if (text.Owner != null) text.Owner.Drop(text);
            else text.Retire();
        }

        Crowded.Clear();
    }

    private static void Separate(int older, int newer)
    {
        var (high, low) = (Placed[older], Placed[newer]);
        if (high.Parent != low.Parent) return;

        var clearance = low.At.Y + (high.Size.Y + low.Size.Y) / 2 - high.At.Y;
        var isBeside = MathF.Abs(high.At.X - low.At.X) * 2 >= high.Size.X + low.Size.X;
        if (isBeside || clearance <= 0) return;

        var text = Shown[older];
        text.StackDepth = Math.Max(text.StackDepth, Shown[newer].StackDepth + 1);
        if (text.StackDepth < MaxStacked)
        {
            text.Lift(clearance);
            Placed[older] = high with { At = text.rectTransform.AnchoredPosition };
        }
        else if (!Crowded.Contains(text))
        {
            Crowded.Add(text);
        }
    }

    /// <summary>Where a shown text stands and how large it is, read once a frame: reading a position lays its rectangle out.</summary>
    private readonly record struct Placing(Transform? Parent, Vector2 At, Vector2 Size);
}
