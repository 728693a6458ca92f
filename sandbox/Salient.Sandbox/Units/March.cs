using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A way with a time for each of its corners.</summary>
internal sealed class March
{
    private readonly List<(Vector2 Point, long Time)> stops;

    public March(IReadOnlyList<Vector2> corners, long startTime)
    {
        stops = [(corners[0], startTime)];
        foreach (var corner in corners.Skip(1))
        {
            long duration = (long)(Vector2.Distance(stops[^1].Point, corner) / Catalogue.CellsPerSecond * 1000);
            if (duration > 0)
                stops.Add((corner, stops[^1].Time + duration));
        }
        Bounds = stops.Aggregate(Units.Bounds.Of(Cell.At(corners[0])), (area, stop) => area.Including(Cell.At(stop.Point)));
    }

    /// <summary>The cells that the whole way lies within.</summary>
    public Area Bounds { get; }

    public Vector2 End => stops[^1].Point;
    public long EndTime => stops[^1].Time;

    // Both are asked of every troop near whatever a computer player looks at, so they walk the stops without allocating.
    public Vector2 PositionAt(long now)
    {
        int next = NextStop(now);
        if (next == stops.Count)
            return End;
        var (from, start) = stops[next - 1];
        var (to, end) = stops[next];
        return Vector2.Lerp(from, to, Math.Max(now - start, 0) / (float)(end - start));
    }

    /// <summary>Whether what is left of the way may touch the area.</summary>
    public bool Crosses(Area area, long now)
    {
        if (area.Contains(Cell.At(End)))
            return true;
        for (int next = NextStop(now); next < stops.Count; next++)
        {
            var from = stops[next - 1].Time <= now ? PositionAt(now) : stops[next - 1].Point;
            if (area.Overlaps(Area.Spanning(Cell.At(from), Cell.At(stops[next].Point))))
                return true;
        }
        return false;
    }

    public object Describe(long now) => new
    {
        startTime = stops[0].Time,
        endMoveTime = EndTime,
        wayList = LegsLeft(now).Select(leg => new
        {
            startTime = leg.Start,
            moveTime = leg.Duration,
            startPoint = Unit.Point(leg.From),
            endPoint = Unit.Point(leg.To),
        }),
    };

    /// <summary>The first stop after that time, or the count of stops when the march is over. Stops only ever get later.</summary>
    private int NextStop(long now)
    {
        int next = 1;
        while (next < stops.Count && stops[next].Time <= now)
            next++;
        return next;
    }

    private IEnumerable<(Vector2 From, Vector2 To, long Start, long Duration)> LegsLeft(long now) =>
        stops.Zip(stops.Skip(1)).Where(leg => leg.Second.Time > now)
            .Select(leg => (leg.First.Point, leg.Second.Point, leg.First.Time, leg.Second.Time - leg.First.Time));
}
