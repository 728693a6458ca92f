using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A way with a time for each of its corners.</summary>
internal sealed class March
{
    /// <summary>How many legs ahead others are told of as they are.</summary>
    public const int ExactLegs = 24;

    /// <summary>In how many legs others are told of the rest of the way.</summary>
    public const int OutlineLegs = 8;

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

    /// <summary>Whether what is left of the way passes over any cell of the area.</summary>
    public bool Crosses(Area area, long now)
    {
        if (area.Contains(Cell.At(End)))
            return true;
        for (int next = NextStop(now); next < stops.Count; next++)
        {
            var from = stops[next - 1].Time <= now ? PositionAt(now) : stops[next - 1].Point;
            if (area.IsCrossedBy(from, stops[next].Point))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The way for the troop's owner, or, with <paramref name="isWhole"/> false, as others see it: only so many corners ahead are
    /// given as they are, and the rest of the way as a coarse outline to its goal, on time at each corner that it keeps.
    /// </summary>
    public object Describe(long now, bool isWhole) => new
    {
        startTime = stops[0].Time,
        endMoveTime = EndTime,
        wayList = (isWhole ? LegsLeft(now, stops.Count - 1) : ShownLegs(now)).Select(leg => new
        {
            startTime = stops[leg.From].Time,
            moveTime = stops[leg.To].Time - stops[leg.From].Time,
            startPoint = Unit.Point(stops[leg.From].Point),
            endPoint = Unit.Point(stops[leg.To].Point),
        }),
    };

    /// <summary>
    /// When those who see the shortened way should be told it again, halfway through the corners that it gives as they are,
    /// so that they always know some ahead; null once it gives all that is left.
    /// </summary>
    public long? RetellTime(long now)
    {
        int last = NextStop(now) - 1 + ExactLegs;
        return last < stops.Count - 1 ? stops[last - ExactLegs / 2].Time : null;
    }

    /// <summary>The first stop after that time, or the count of stops when the march is over. Stops only ever get later.</summary>
    private int NextStop(long now)
    {
        int next = 1;
        while (next < stops.Count && stops[next].Time <= now)
            next++;
        return next;
    }

    /// <summary>The legs, as pairs of stops, from the one under way up to the given stop.</summary>
    private IEnumerable<(int From, int To)> LegsLeft(long now, int last)
    {
        for (int next = NextStop(now); next <= last; next++)
            yield return (next - 1, next);
    }

    private IEnumerable<(int From, int To)> ShownLegs(long now)
    {
        int last = Math.Min(NextStop(now) - 1 + ExactLegs, stops.Count - 1);
        foreach (var leg in LegsLeft(now, last))
            yield return leg;
        // Evenly spaced stops of the rest, so that the outline keeps the way's general course and ends at its goal.
        int rest = stops.Count - 1 - last;
        for (int step = 1, from = last; step <= OutlineLegs && from < stops.Count - 1; step++)
        {
            int to = last + (int)Math.Ceiling(rest * (double)step / OutlineLegs);
            if (to == from)
                continue;
            yield return (from, to);
            from = to;
        }
    }
}
