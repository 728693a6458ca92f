/*
 * Turns a mesh's flat list of numbers into linked rectangles. The constructor writes each
 * rectangle's index into the cells it covers, walks the sides over those cells to find portals,
 * then floods through the portals to number the regions; each step needs the result of the one
 * before. Vectors hold the column axis in X and the row axis, the world's z, in Y. Linking and
 * labelling ignore areas, so two rectangles of one region may still be cut off from each other
 * under a given mask.
 */
namespace Salient.Engine.Navigation;

/// <summary>One rectangle of a mesh. Rectangles of the same region are connected.</summary>
internal record struct NavPolygon(Vector2 Min, Vector2 Max, int AreaBit)
{
    /// <summary>
    /// Zero until labelled; regions count from 1.
    /// </summary>
    public int Region;
    /// <summary>
    /// This rectangle's portals run from FirstPortal up to, but not including, EndPortal; the two
    /// are equal when it has no neighbours.
    /// </summary>
    public int FirstPortal;
    public int EndPortal;
}

/// <summary>The stretch of border that leads into a neighbouring rectangle, with its ends as seen when walking through.</summary>
internal readonly record struct NavPortal(int Neighbour, Vector2 Left, Vector2 Right);

/// <summary>
/// A mesh made ready for queries: its rectangles linked, labelled by region and indexed by cell. All lengths are in cells.
/// </summary>
internal sealed partial class NavGraph
{
    public const int None = -1;

    private readonly int columns;
    private readonly int rows;
    private readonly int[] polygonOfCell;

    public NavGraph(NavMesh mesh)
    {
        (columns, rows) = (mesh.Columns, mesh.Rows);
        polygonOfCell = new int[columns * rows];
        Array.Fill(polygonOfCell, None);
        Polygons = new NavPolygon[mesh.Rectangles.Length / NavMesh.NumbersPerRectangle];
        for (var index = 0; index < Polygons.Length; index++)
        {
            var numbers = mesh.Rectangles.AsSpan(index * NavMesh.NumbersPerRectangle);
            var (column, row, width, depth) = (numbers[0], numbers[1], numbers[2], numbers[3]);
            Polygons[index] = new NavPolygon(new Vector2(column, row), new Vector2(column + width, row + depth), 1 << numbers[4]);
            for (var z = row; z < row + depth; z++)
                polygonOfCell.AsSpan(z * columns + column, width).Fill(index);
        }

        Portals = Link();
        LabelRegions();
        Search = new PathSearch(this);
    }

    public NavPolygon[] Polygons { get; }
    public NavPortal[] Portals { get; }
    public PathSearch Search { get; }

    /// <summary>
    /// The casts turn negative numbers into huge ones, so one comparison checks both limits.
    /// Without the column check, a column past the end would read a cell of the next row.
    /// </summary>
    private int PolygonAt(int column, int row) => (uint)column < columns && (uint)row < rows ? polygonOfCell[row * columns + column] : None;

    private bool IsOpen(int column, int row, int mask) => PolygonAt(column, row) is not None and var index && Allows(index, mask);

    /// <summary>
    /// Compared with zero by inequality because area 31 sets the sign bit, which can make the
    /// result negative.
    /// </summary>
    public bool Allows(int polygon, int mask) => (Polygons[polygon].AreaBit & mask) != 0;

    private NavPortal[] Link()
    {
        List<NavPortal> portals = [];
        // By reference, so that the portal range is written to the array and not to a copy.
        foreach (ref var polygon in Polygons.AsSpan())
        {
            var (min, max) = (polygon.Min, polygon.Max);
            polygon.FirstPortal = portals.Count;
            LinkSide(portals, new Vector2(min.X, max.Y), max);
            LinkSide(portals, max, new Vector2(max.X, min.Y));
            LinkSide(portals, new Vector2(max.X, min.Y), min);
            LinkSide(portals, min, new Vector2(min.X, max.Y));
            polygon.EndPortal = portals.Count;
        }

        return [.. portals];
    }

    /// <summary>Adds a portal for each neighbour along a side that is given clockwise.</summary>
    private void LinkSide(List<NavPortal> portals, Vector2 from, Vector2 to)
    {
        var step = Vector2.Clamp(to - from, -Vector2.One, Vector2.One);
        // Half a step along and half a step to the left of the walk, which is outward on a
        // clockwise side: from (2, 5) with step (1, 0) it reaches (2.5, 5.5), the middle of cell
        // (2, 5).
        var toCellOutside = (step + new Vector2(-step.Y, step.X)) / 2;
        var previous = None;
        for (var point = from; point != to; point += step)
        {
            var outside = point + toCellOutside;
            var neighbour = PolygonAt(Floor(outside.X), Floor(outside.Y));
            // Consecutive cells of one neighbour share a portal: neighbours 7, 7, none, 3 along a
            // side give two portals, the first two cells long.
            if (neighbour != None && neighbour == previous)
                portals[^1] = portals[^1] with { Right = point + step };
            else if (neighbour != None)
                portals.Add(new NavPortal(neighbour, point, point + step));
            previous = neighbour;
        }
    }

    private void LabelRegions()
    {
        var region = 0;
        Stack<int> waiting = [];
        for (var seed = 0; seed < Polygons.Length; seed++)
        {
            if (Polygons[seed].Region != 0) continue;

            region++;
            waiting.Push(seed);
            while (waiting.TryPop(out var index))
            {
                ref var polygon = ref Polygons[index];
                // A rectangle can be waiting several times, once for each portal that leads to it,
                // so later visits are dropped here.
                if (polygon.Region != 0) continue;

                polygon.Region = region;
                for (var portal = polygon.FirstPortal; portal < polygon.EndPortal; portal++)
                    waiting.Push(Portals[portal].Neighbour);
            }
        }
    }

    /// <summary>
    /// Rounds down before the cast, which alone would turn -0.5 into cell 0 instead of -1, outside
    /// the grid.
    /// </summary>
    private static int Floor(double value) => (int)Math.Floor(value);
}
