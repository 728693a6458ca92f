using Salient.Engine.UI;
using Salient.Presentation;

namespace Salient.WorldMap;

/// <summary>
/// Keeps the name plates of troops on the map readable. A troop that stands by a city, a mine or another troop would have its plate
/// under theirs, the sites' plates being drawn over every widget; each troop's plate that covers a site's plate, the badge of an NPC
/// troop or the plate of a troop lower on the screen is lifted clear of it, the lowest first.
/// </summary>
internal sealed class HeadPlateSpacing
{
    /// <summary>Room between two plates that had to be moved apart.</summary>
    private const float Gap = 2;

    /// <summary>A plate lifted over one may land on another; a crowd is not climbed for ever.</summary>
    private const int MostLifts = 6;

    /// <summary>
    /// How far from a troop's plate the point that a site's plate or a badge hangs from may lie for the two to meet: wider than
    /// the widest plate. Those further off are not measured, which is most of them on a busy map.
    /// </summary>
    private const float Reach = 320;

    private readonly List<Rect> _standing = [];
    private readonly List<(WOPlayerObj Widget, Rect Area)> _plates = [];

    /// <summary>Lifts the troops' plates clear, measured in the space that the widgets hang in.</summary>
    public void Space(Dictionary<string, WOPlayerObj>.ValueCollection troops, Dictionary<string, WOMonsterObj>.ValueCollection bands,
        RectTransform? sites, Transform space)
    {
        _plates.Clear();
        foreach (var troop in troops)
        {
            if (troop != null && troop.SceneObject.ActiveSelf && troop.ShownPlate is { } plate
                && FloatingTextPlates.AreaOf(plate.Transform, space) is { } area)
            {
                // Measured where it stands, but spaced from where it belongs.
                area.Y -= troop.PlateLift;
                _plates.Add((troop, area));
            }
        }
        if (_plates.Count == 0)
            return;

        MeasureStanding(bands, sites, space);
        _plates.Sort(static (a, b) => a.Area.YMin.CompareTo(b.Area.YMin));
        for (var upper = 0; upper < _plates.Count; upper++)
        {
            var (troop, area) = _plates[upper];
            float lift = 0;
            for (var turn = 0; turn < MostLifts && RiseOver(upper, area) is var rise and > 0; turn++)
            {
                lift += rise;
                area.Y += rise;
            }
            if (troop.PlateLift != lift)
                troop.PlateLift = lift;
            _plates[upper] = (troop, area);
        }
    }

    private void MeasureStanding(Dictionary<string, WOMonsterObj>.ValueCollection bands, RectTransform? sites, Transform space)
    {
        _standing.Clear();
        if (sites != null && sites.SceneObject.ActiveInHierarchy)
        {
            for (var index = 0; index < sites.Transform.ChildCount; index++)
                Add(sites.Transform.GetChild(index));
        }
        foreach (var band in bands)
        {
            if (band != null)
                Add(band.Transform);
        }

        void Add(Transform plate)
        {
            if (plate.SceneObject.ActiveInHierarchy && IsNearAPlate(space.InverseTransformPoint(plate.Position).XY)
                && FloatingTextPlates.AreaOf(plate, space) is { } area)
            {
                _standing.Add(area);
            }
        }
    }

    private bool IsNearAPlate(Vector2 point)
    {
        foreach (var (_, area) in _plates)
        {
            if (point.X > area.XMin - Reach && point.X < area.XMax + Reach && point.Y > area.YMin - Reach && point.Y < area.YMax + Reach)
                return true;
        }
        return false;
    }

    /// <summary>How far a plate must rise to clear the first one that it covers; nothing when it covers none.</summary>
    private float RiseOver(int upper, Rect area)
    {
        foreach (var below in _standing)
        {
            if (Covers(area, below))
                return below.YMax + Gap - area.YMin;
        }
        for (var lower = 0; lower < upper; lower++)
        {
            if (Covers(area, _plates[lower].Area))
                return _plates[lower].Area.YMax + Gap - area.YMin;
        }
        return 0;
    }

    private static bool Covers(Rect one, Rect other) =>
        one.XMax > other.XMin && one.XMin < other.XMax && one.YMax > other.YMin && one.YMin < other.YMax;
}
