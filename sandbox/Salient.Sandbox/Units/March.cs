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

    public Vector2 PositionAt(long now) =>
        LegsLeft(now).Select(leg => Vector2.Lerp(leg.From, leg.To, Math.Max(now - leg.Start, 0) / (float)leg.Duration)).FirstOrDefault(End);

    /// <summary>Whether what is left of the way may touch the area.</summary>
    public bool Crosses(Area area, long now) =>
        area.Contains(Cell.At(End))
        || LegsLeft(now).Any(leg => area.Overlaps(Area.Spanning(Cell.At(leg.Start <= now ? PositionAt(now) : leg.From), Cell.At(leg.To))));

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

    private IEnumerable<(Vector2 From, Vector2 To, long Start, long Duration)> LegsLeft(long now) =>
        stops.Zip(stops.Skip(1)).Where(leg => leg.Second.Time > now)
            .Select(leg => (leg.First.Point, leg.Second.Point, leg.First.Time, leg.Second.Time - leg.First.Time));
}
