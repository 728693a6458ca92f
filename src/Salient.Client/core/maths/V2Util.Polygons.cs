/*
 * Treats a polygon as an array of vertices whose closing edge, from the last vertex back to the
 * first, is implied. Edges builds the outline's edges, numbered by the vertex they start from, and
 * Crossings lists where a segment properly cuts them; the queries and the joining code rest on
 * these two. CombinePolygon splices B's vertices into A's outline and tidies the result with
 * OptimizePolygon, and CombinePolygons applies that pair by pair to a whole list. The callers'
 * arrays are read, not changed.
 */
namespace Salient.Core;

public static partial class V2Util
{
    /// <summary>The even-odd test.</summary>
    public static bool InPolygon(Vector2[] polygon, Vector2 point) =>
        Edges(polygon).Count(edge => (edge.From.Y > point.Y) != (edge.To.Y > point.Y)
            && point.X < float.Lerp(edge.From.X, edge.To.X, (point.Y - edge.From.Y) / (edge.To.Y - edge.From.Y))) % 2 == 1;

    /// <summary>
    /// Tests the points alone, so a shape that cuts across the polygon with no point inside it
    /// gives false.
    /// </summary>
    public static bool AnyInPolygon(Vector2[] polygon, Vector2[] points) => points.Any(point => InPolygon(polygon, point));

    /// <summary>
    /// Accepts a vertex within 0.01 units; index is the first such vertex, or -1 when there is
    /// none.
    /// </summary>
    public static bool IsPolygonPoint(Vector2[] polygon, Vector2 point, out int index) =>
        (index = Array.FindIndex(polygon, vertex => Coincide(vertex, point))) >= 0;

    /// <summary>Whether a-b is one of the polygon's edges, in either direction.</summary>
    public static bool LineInPolygon(Vector2[] polygon, Vector2 a, Vector2 b, out int index) =>
        (index = Array.FindIndex(Edges(polygon), edge => edge.Joins(a, b) || edge.Joins(b, a))) >= 0;

    /// <summary>The nearest point of the outline.</summary>
    public static Vector2 GetCloserInPolygon(Vector2[] polygon, Vector2 point) =>
        Edges(polygon)
            .Select(edge => GetProject(edge.From, edge.To, point) is var foot && InRect(edge.From, edge.To, foot) ? foot : edge.From)
            .DefaultIfEmpty()
            .MinBy(candidate => Vector2.DistanceSquared(candidate, point));

    /// <summary>
    /// Gives the crossing on the lowest-numbered edge, which need not be the one nearest to a.
    /// Without a crossing, cross is zero and index is 0, a valid edge number, so check the result
    /// before using them.
    /// </summary>
    public static bool GetCrossPointInPolygon(Vector2[] polygon, Vector2 a, Vector2 b, out Vector2 cross, out int index)
    {
        var crossings = Crossings(polygon, a, b);
        (cross, index) = crossings.FirstOrDefault();
        return crossings.Length > 0;
    }

    /// <summary>
    /// The two arrays run in parallel, in edge order, and are empty when nothing crosses.
    /// </summary>
    public static void GetCrossPointsInPolygon(Vector2[] polygon, Vector2 a, Vector2 b, out Vector2[] crosss, out int[] indexs)
    {
        var crossings = Crossings(polygon, a, b);
        crosss = Array.ConvertAll(crossings, crossing => crossing.Point);
        indexs = Array.ConvertAll(crossings, crossing => crossing.Edge);
    }

    /// <summary>Joins B into A's outline, if they share an edge or one edge of A passes through B.</summary>
    public static bool CombinePolygon(Vector2[] polygonA, Vector2[] polygonB, out Vector2[] polygonNew)
    {
        // A's outline before it meets B, and after it has left B again.
        List<Vector2> before = [], after = [];
        var current = before;
        // Numbers of B's edges where A's outline goes in and comes out; -1 means not found.
        int entry = -1, exit = -1;
        foreach (var (from, to) in Edges(polygonA))
        {
            if (LineInPolygon(polygonB, from, to, out int shared))
            {
                // With entry equal to exit, the walk below takes in all of B, beginning at the
                // shared edge's end vertex. That supplies both ends of the edge, so A's own vertex
                // is not added here.
                entry = exit = shared;
                current = after;
                continue;
            }
            current.Add(from);
            // Crossings come in B's edge order, so they are sorted to put the point where A enters
            // B first.
            var crossings = Crossings(polygonB, from, to).OrderBy(crossing => Vector2.DistanceSquared(from, crossing.Point)).ToArray();
            if (crossings.Length is not (1 or 2))
                continue;
            current.Add(crossings[0].Point);
            // A single crossing sets the entry but no exit, so the join fails unless another edge
            // of A supplies one.
            entry = crossings[0].Edge;
            current = after;
            if (crossings.Length == 2)
            {
                after.Add(crossings[1].Point);
                exit = crossings[1].Edge;
            }
        }

        polygonNew = [];
        if (entry < 0 || exit < 0)
            return false;
        int vertex = entry;
        // Walks B from the vertex after the entry edge to the start of the exit edge: with four
        // vertices, entry 3 and exit 1 add vertices 0 and 1. It follows B's outer side only if
        // both outlines run the same way round.
        do
        {
            vertex = (vertex + 1) % polygonB.Length;
            before.Add(polygonB[vertex]);
        }
        while (vertex != exit);
        polygonNew = OptimizePolygon([.. before, .. after]);
        return true;
    }

    public static Vector2[][] CombinePolygons(Vector2[][] polygons)
    {
        // A shallow copy is enough, because joins replace whole slots and leave the inner arrays
        // alone.
        var remaining = (Vector2[][])polygons.Clone();
        for (int i = 0; i < remaining.Length; i++)
        {
            for (int j = i + 1; j < remaining.Length; j++)
            {
                if (CombinePolygon(remaining[i], polygons[j], out var joined))
                    (remaining[i], remaining[j]) = (joined, []);
            }
        }
        return Array.FindAll(remaining, polygon => polygon.Length > 0);
    }

    /// <summary>
    /// Twice the signed area, with y pointing up: (0,0), (0,1), (1,1), (1,0) sums to 2, so it is
    /// clockwise. Zero area counts as clockwise too.
    /// </summary>
    public static bool IsClockwisePolygon(Vector2[] polygon) =>
        Edges(polygon).Sum(edge => (edge.To.X - edge.From.X) * (edge.From.Y + edge.To.Y)) >= 0;

    /// <summary>A copy without collinear and doubled vertices.</summary>
    public static Vector2[] OptimizePolygon(Vector2[] polygon)
    {
        var points = polygon.ToList();
        // The test is on area, not angle, so a corner with legs of 0.03 (0.0009) also goes. An
        // outline that is wholly collinear, or has under three points, shrinks to nothing.
        RemoveWhere(i => SameLine(At(i - 1), At(i), At(i + 1)));
        if (points.Count > 1)
            RemoveWhere(i => Coincide(At(i), At(i + 1)));
        return [.. points];

        Vector2 At(int index) => points[(index + points.Count) % points.Count];

        void RemoveWhere(Func<int, bool> isNeedless)
        {
            for (int i = 0; i < points.Count; i++)
            {
                // Stepping back makes the loop test the vertex that has moved into the freed
                // place.
                if (isNeedless(i))
                    points.RemoveAt(i--);
            }
        }
    }

    /// <summary>
    /// Outlines that collapse are left out, so positions in the result may not match the input.
    /// </summary>
    public static Vector2[][] OptimizePolygons(Vector2[][] polygons) =>
        [.. polygons.Select(OptimizePolygon).Where(polygon => polygon.Length > 0)];

    private static Edge[] Edges(Vector2[] polygon) =>
        [.. polygon.Select((vertex, i) => new Edge(vertex, polygon[(i + 1) % polygon.Length]))];

    /// <summary>
    /// A segment that passes exactly through a vertex counts for neither of the edges meeting
    /// there.
    /// </summary>
    private static (Vector2 Point, int Edge)[] Crossings(Vector2[] polygon, Vector2 a, Vector2 b) =>
    [
        .. Edges(polygon).Index()
            .Where(edge => IsLineCross(edge.Item.From, edge.Item.To, a, b))
            .Select(edge => (GetLineCross(edge.Item.From, edge.Item.To, a, b), edge.Index)),
    ];

    private readonly record struct Edge(Vector2 From, Vector2 To)
    {
        public bool Joins(Vector2 a, Vector2 b) => Coincide(From, a) && Coincide(To, b);
    }
}
