/*
 * Answers geometric questions about the mesh, mostly by looking up cells rather than following
 * portals. FindNearest brings a point onto the mesh, FindClosestEdge starts from a point already
 * on it, and IsClear follows a line from one grid crossing to the next. A cell counts as wall when
 * it is blocked, outside the grid or of an area that the mask leaves out, so walls differ between
 * masks. The queries only read the graph.
 */
namespace Salient.Engine.Navigation;

internal sealed partial class NavGraph
{
    // A point moved onto the mesh must not round back into the blocked cell next door.
    private const float Inset = 0.001f;
    /// <summary>
    /// Larger than the inset, so a point that was just moved inward still counts as touching its
    /// wall.
    /// </summary>
    private const float Touching = 4 * Inset;
    private const double OnGridLine = 1e-7;

    /// <summary>The rectangle nearest to a point within the radius, or <see cref="None"/>.</summary>
    public int FindNearest(Vector2 point, float radius, int mask, out Vector2 nearest)
    {
        nearest = point;
        if (IsOpen(Floor(point.X), Floor(point.Y), mask)) return PolygonAt(Floor(point.X), Floor(point.Y));

        var best = None;
        var bestSquared = radius * radius;
        // The square of cells round the point holds about this many, so the shorter scan is
        // chosen: at radius 2 it is 36, and a mesh of up to 35 rectangles is scanned whole.
        if (4 * (radius + 1) * (radius + 1) > Polygons.Length)
        {
            for (var index = 0; index < Polygons.Length; index++)
                Consider(index);
        }
        else
        {
            // The inset takes in cells that only touch the circle: for x 5 and radius 2, columns
            // start at 2, whose far edge is at 3.
            for (var row = Floor(point.Y - radius - Inset); row <= point.Y + radius; row++)
            {
                for (var column = Floor(point.X - radius - Inset); column <= point.X + radius; column++)
                    Consider(PolygonAt(column, row));
            }
        }

        if (best != None) nearest = Vector2.Clamp(point, Polygons[best].Min + new Vector2(Inset), Polygons[best].Max - new Vector2(Inset));
        return best;

        void Consider(int index)
        {
            if (index == None || !Allows(index, mask)) return;

            var squared = Vector2.DistanceSquared(point, Vector2.Clamp(point, Polygons[index].Min, Polygons[index].Max));
            if (squared <= bestSquared) (best, bestSquared) = (index, squared);
        }
    }

    /// <summary>The nearest point of the border for a point on the mesh, with the direction that leads from there into the mesh.</summary>
    public (Vector2 Point, Vector2 Normal) FindClosestEdge(Vector2 point, int mask)
    {
        var (column, row) = (Floor(point.X), Floor(point.Y));
        var (edge, distance) = (point, float.MaxValue);
        // Cells in a ring are at least ring - 1 away, so the search stops once no further ring can
        // be nearer. Cells outside the grid are walls, which ensures an end.
        for (var ring = 1; ring - 1 < distance; ring++)
        {
            for (var along = -ring; along < ring; along++)
            {
                Consider(column + along, row - ring);
                Consider(column + ring, row + along);
                Consider(column - along, row + ring);
                Consider(column - ring, row - along);
            }
        }

        // This close to the wall the difference is zero or mostly rounding, so the surrounding
        // cells give the direction.
        var normal = distance > Touching ? point - edge : AwayFromWalls(edge, mask);
        return (edge, normal == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(normal));

        void Consider(int x, int z)
        {
            if (IsOpen(x, z, mask)) return;

            var candidate = Vector2.Clamp(point, new Vector2(x, z), new Vector2(x + 1, z + 1));
            var away = Vector2.Distance(point, candidate);
            if (away < distance) (edge, distance) = (candidate, away);
        }
    }

    /// <summary>
    /// Adds up the directions opposite to blocked quarters: a wall on the -x side blocks (-1, 1)
    /// and (-1, -1), giving (2, 0). Walls that cancel out give zero.
    /// </summary>
    private Vector2 AwayFromWalls(Vector2 point, int mask)
    {
        var away = Vector2.Zero;
        foreach (var diagonal in (ReadOnlySpan<Vector2>)[new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)])
        {
            var probe = point + diagonal * Touching;
            if (!IsOpen(Floor(probe.X), Floor(probe.Y), mask)) away -= diagonal;
        }

        return away;
    }

    /// <summary>Whether a straight line stays on the mesh. It may graze walls, but not slip between two that meet at a corner.</summary>
    public bool IsClear(Vector2 from, Vector2 to, int mask)
    {
        double dx = (double)to.X - from.X, dz = (double)to.Y - from.Y;
        // The first grid line strictly ahead: 3 when going up from 2 or 2.5, and 2 when going down
        // from 3.
        double lineX = dx > 0 ? Math.Floor(from.X) + 1 : Math.Ceiling(from.X) - 1;
        double lineZ = dz > 0 ? Math.Floor(from.Y) + 1 : Math.Ceiling(from.Y) - 1;
        for (double done = 0; done < 1;)
        {
            if (IsPinch(from.X + dx * done, from.Y + dz * done, mask)) return false;

            var crossX = dx == 0 ? double.MaxValue : (lineX - from.X) / dx;
            var crossZ = dz == 0 ? double.MaxValue : (lineZ - from.Y) / dz;
            var next = Math.Min(1, Math.Min(crossX, crossZ));
            // Between crossings the line keeps to one cell or one grid line, so the middle speaks
            // for the whole piece.
            var middle = (done + next) / 2;
            if (!TouchesOpenCell(from.X + dx * middle, from.Y + dz * middle, mask)) return false;

            if (crossX <= next) lineX += Math.Sign(dx);
            if (crossZ <= next) lineZ += Math.Sign(dz);
            done = next;
        }

        // The loop tests the start of each piece, which leaves out the end of the line.
        return !IsPinch(to.X, to.Y, mask);
    }

    private bool TouchesOpenCell(double x, double z, int mask) =>
        IsOpen(Floor(x + OnGridLine), Floor(z + OnGridLine), mask) || IsOpen(Floor(x - OnGridLine), Floor(z - OnGridLine), mask);

    /// <summary>
    /// True at a grid corner whose diagonal cells match while the other two differ from them: (2,
    /// 1) and (3, 2) open, (2, 2) and (3, 1) blocked.
    /// </summary>
    private bool IsPinch(double x, double z, int mask)
    {
        var (column, row) = (Floor(x + 0.5), Floor(z + 0.5));
        if (Math.Abs(x - column) > OnGridLine || Math.Abs(z - row) > OnGridLine) return false;

        var open = IsOpen(column, row, mask);
        return IsOpen(column - 1, row - 1, mask) == open && IsOpen(column - 1, row, mask) != open && IsOpen(column, row - 1, mask) != open;
    }
}
