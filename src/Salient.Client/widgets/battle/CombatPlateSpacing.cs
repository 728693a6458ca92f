using Salient.Engine.UI;
using Salient.Presentation;

namespace Salient.Widgets;

/// <summary>
/// Keeps the plates of battle units from covering one another. Teams that gather on one spot would otherwise stack their names
/// into one unreadable smear; the plate that stands higher on the screen is lifted clear of those below it.
/// </summary>
internal static class CombatPlateSpacing
{
    /// <summary>Room between two plates that had to be moved apart.</summary>
    private const float Gap = 2;

    /// <summary>A plate lifted over one may land on another; a crowd is not climbed for ever.</summary>
    private const int MostLifts = 6;

    private static readonly List<CombatBloodBar> Bars = [];
    private static readonly List<(RectTransform Plate, Rect Area)> Placed = [];
    private static int lastFrame = -1;

    static CombatPlateSpacing() => GameLoop.Resetting += () =>
    {
        Bars.Clear();
        lastFrame = -1;
    };

    internal static void Add(CombatBloodBar bar)
    {
        if (!Bars.Contains(bar)) Bars.Add(bar);
    }

    internal static void Remove(CombatBloodBar bar) => Bars.Remove(bar);

    /// <summary>Places every plate over its unit, then moves them apart; runs once a frame, whichever bar asks first.</summary>
    internal static void PlaceAll()
    {
        if (Clock.FrameCount == lastFrame) return;

        lastFrame = Clock.FrameCount;
        Bars.RemoveAll(bar => bar == null);
        Placed.Clear();
        foreach (var bar in Bars)
        {
            if (bar.PlacePlate() is { } plate && plate.Transform.Parent is { } space && FloatingTextPlates.AreaOf(plate.Transform, space) is { } area)
                Placed.Add((plate, area));
        }

        // From the bottom of the screen up: a plate is only ever lifted over those that stand lower.
        Placed.Sort(static (a, b) => a.Area.YMin.CompareTo(b.Area.YMin));
        for (var upper = 1; upper < Placed.Count; upper++)
        {
            var (plate, area) = Placed[upper];
            for (var lift = 0; lift < MostLifts && RiseOver(upper, area) is var rise and > 0; lift++)
            {
                plate.AnchoredPosition += new Vector2(0, rise);
                area.Y += rise;
            }

            Placed[upper] = (plate, area);
        }
    }

    /// <summary>How far a plate must rise to clear the first lower one that it covers; nothing when it covers none.</summary>
    private static float RiseOver(int upper, Rect area)
    {
        var parent = Placed[upper].Plate.Transform.Parent;
        for (var lower = 0; lower < upper; lower++)
        {
            var (plate, below) = Placed[lower];
            if (plate.Transform.Parent != parent) continue;

            var isCovered = area.XMax > below.XMin && area.XMin < below.XMax && area.YMax > below.YMin && area.YMin < below.YMax;
            if (isCovered) return below.YMax + Gap - area.YMin;
        }

        return 0;
    }
}
