using Salient.Engine.UI;
using Salient.Resources;

namespace Salient.Presentation;

/// <summary>
/// The name plates and head-up bars that floating texts must leave readable. A text that comes to lie on one is lifted above it,
/// and rises on from there. Battles name their plates; the map's head-up widgets and titles each hang under a root of their own.
/// </summary>
public static class FloatingTextPlates
{
    /// <summary>Room between a plate's top and a text lifted over it.</summary>
    private const float Gap = 3;

    /// <summary>A text lifted over one plate may land on the next one up, but a column of plates is not climbed for ever.</summary>
    private const int MostLifts = 4;

    private static readonly List<RectTransform> Named = [];
    private static readonly List<RectTransform> Bars = [];
    private static readonly List<Rect> Areas = [];
    private static readonly List<Rect> BarAreas = [];
    private static readonly List<Graphic> Parts = [];
    private static readonly Vector3[] Corners = new Vector3[4];
    private static Transform? measuredIn, barsMeasuredIn;

    static FloatingTextPlates() => GameLoop.Resetting += () =>
    {
        Named.Clear();
        Bars.Clear();
        (measuredIn, barsMeasuredIn) = (null, null);
    };

    /// <summary>Keeps the texts off a plate for as long as it exists. While it is hidden it does not count.</summary>
    public static void KeepClearOf(RectTransform plate)
    {
        if (!Named.Contains(plate)) Named.Add(plate);
    }

    /// <summary>
    /// Keeps the texts below a bar along the top of the view, such as the frame's own, for as long as it exists: a unit just below
    /// it would otherwise show its numbers under it. While it is hidden it does not count.
    /// </summary>
    public static void KeepBelow(RectTransform bar)
    {
        if (!Bars.Contains(bar)) Bars.Add(bar);
    }

    /// <summary>The plates move every frame, so what was measured in the last one is forgotten.</summary>
    internal static void BeginFrame()
    {
        Named.RemoveAll(plate => plate == null);
        Bars.RemoveAll(bar => bar == null);
        (measuredIn, barsMeasuredIn) = (null, null);
    }

    /// <summary>
    /// Moves a text, for this frame only, wholly into the view and below the bars over it; true when it had to be moved. Being seen
    /// comes before keeping clear of a plate: a unit at the top of the view has no room above its own.
    /// </summary>
    internal static bool KeepInView(ShootComponent text)
    {
        if (text.Transform.Parent is not { } space || space.GetComponent<RectTransform>() is not { } layer) return false;
        if (AreaOf(text.Transform, space) is not { } drawn) return false;

        if (barsMeasuredIn != space) MeasureBars(space);
        var (view, ceiling) = (layer.LocalRect, layer.LocalRect.YMax);
        foreach (var bar in BarAreas)
        {
            if (bar.XMax > drawn.XMin && bar.XMin < drawn.XMax) ceiling = MathF.Min(ceiling, bar.YMin - Gap);
        }

        var across = drawn.XMin < view.XMin ? view.XMin - drawn.XMin : MathF.Min(0, view.XMax - drawn.XMax);
        var up = drawn.YMax > ceiling ? ceiling - drawn.YMax : MathF.Max(0, view.YMin - drawn.YMin);
        if (across == 0 && up == 0) return false;

        text.rectTransform.AnchoredPosition += new Vector2(across, up);
        return true;
    }

    /// <summary>Lifts a text above every plate that it covers.</summary>
    internal static void Clear(ShootComponent text)
    {
        if (text.Transform.Parent is not { } space) return;
        if (measuredIn != space) Measure(space);
        if (Areas.Count == 0 || AreaOf(text.Transform, space) is not { } drawn) return;

        for (var lift = 0; lift < MostLifts && RiseOver(drawn) is var rise and > 0; lift++)
        {
            text.Lift(rise);
            drawn.Y += rise;
        }
    }

    /// <summary>How far a text must rise to clear the first plate it covers; nothing when it covers none.</summary>
    private static float RiseOver(Rect text)
    {
        foreach (var area in Areas)
        {
            var isCovered = text.XMax > area.XMin && text.XMin < area.XMax && text.YMax > area.YMin && text.YMin < area.YMax;
            if (isCovered) return area.YMax + Gap - text.YMin;
        }

        return 0;
    }

    private static void Measure(Transform space)
    {
        measuredIn = space;
        Areas.Clear();
        foreach (var plate in Named)
        {
            if (plate.SceneObject.ActiveInHierarchy) AddArea(plate.Transform, space);
        }

        if (!PoolManager.HasInstance) return;

        AddEach(PoolManager.Instance.UIMonsterRootRect(), space);
        AddEach(PoolManager.Instance.UITitlesRootRect(), space);
    }

    private static void MeasureBars(Transform space)
    {
        barsMeasuredIn = space;
        BarAreas.Clear();
        foreach (var bar in Bars)
        {
            if (bar.SceneObject.ActiveInHierarchy && AreaOf(bar.Transform, space) is { } area) BarAreas.Add(area);
        }
    }

    private static void AddEach(RectTransform? root, Transform space)
    {
        if (root == null || !root.SceneObject.ActiveInHierarchy) return;

        for (var index = 0; index < root.Transform.ChildCount; index++)
        {
            var widget = root.Transform.GetChild(index);
            if (widget.SceneObject.ActiveInHierarchy) AddArea(widget, space);
        }
    }

    private static void AddArea(Transform plate, Transform space)
    {
        if (AreaOf(plate, space) is { } area) Areas.Add(area);
    }

    /// <summary>
    /// The box round what an object draws, in the space of another: its hidden or switched-off parts take no room, and neither
    /// does the size of a text's own rectangle, which its digits and animation need not keep to.
    /// </summary>
    internal static Rect? AreaOf(Transform drawing, Transform space)
    {
        // Every plate and text is measured in every frame, so a part's corners go into the space by one matrix. A space scaled to
        // nothing has none, and is undone level by level.
        var isUndone = Matrix4x4.Invert(space.LocalToWorld, out var intoSpace);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        drawing.SceneObject.GetComponentsInChildren(Parts);
        foreach (var part in Parts)
        {
            if (!part.Enabled || part.Color.A <= 0) continue;

            part.RectTransform.GetLocalCorners(Corners);
            var partIntoSpace = part.Transform.LocalToWorld * intoSpace;
            foreach (var corner in Corners)
            {
                var point = isUndone
                    ? Vector3.Transform(corner, partIntoSpace)
                    : space.InverseTransformPoint(part.Transform.TransformPoint(corner));
                (min, max) = (Vector2.Min(min, point.XY), Vector2.Max(max, point.XY));
            }
        }

        Parts.Clear();
        return min.X < max.X && min.Y < max.Y ? new Rect(min, max - min) : null;
    }
}
