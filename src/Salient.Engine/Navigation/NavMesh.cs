namespace Salient.Engine.Navigation;

/// <summary>Walkable ground, kept as rectangles of square cells. A <see cref="NavSurface"/> places it in the world.</summary>
public sealed class NavMesh : EngineObject
{
    /// <summary>The area of a cell that cannot be entered.</summary>
    public const int Blocked = -1;

    internal const int NumbersPerRectangle = 5;

    // Long slivers make the search misjudge distances, and with that pick the wrong side of an obstacle.
    private const int LongestSide = 48;

    public float CellSize = 1;
    public int Columns;
    public int Rows;

    /// <summary>Column, row, width, depth and area of each rectangle in turn.</summary>
    public int[] Rectangles = [];

    internal NavGraph Graph => field ??= new NavGraph(this);

    /// <summary>Builds a mesh of area 0 from a test of (column, row). Columns run along x, rows along z.</summary>
    public static NavMesh FromCells(int columns, int rows, float cellSize, Func<int, int, bool> isWalkable) =>
        FromAreas(columns, rows, cellSize, (column, row) => isWalkable(column, row) ? 0 : Blocked);

    /// <summary>Builds a mesh from the area of each (column, row): 0 to 31, or <see cref="Blocked"/>.</summary>
    public static NavMesh FromAreas(int columns, int rows, float cellSize, Func<int, int, int> areaOf)
    {
        var unclaimed = new sbyte[columns * rows];
        for (var cell = 0; cell < unclaimed.Length; cell++)
            unclaimed[cell] = (sbyte)areaOf(cell % columns, cell / columns);

        List<int> rectangles = [];
        for (var cell = 0; cell < unclaimed.Length; cell++)
        {
            var area = unclaimed[cell];
            if (area == Blocked) continue;

            var (row, column) = Math.DivRem(cell, columns);
            var (width, depth) = Grow(unclaimed.AsSpan(cell), columns, columns - column, rows - row);
            for (var z = 0; z < depth; z++)
                unclaimed.AsSpan(cell + z * columns, width).Fill(Blocked);
            rectangles.AddRange(column, row, width, depth, area);
        }

        return new NavMesh { CellSize = cellSize, Columns = columns, Rows = rows, Rectangles = [.. rectangles] };
    }

    /// <summary>Widens and deepens a rectangle by turns from the first cell, for as long as it covers a single area.</summary>
    private static (int Width, int Depth) Grow(ReadOnlySpan<sbyte> cells, int stride, int maxWidth, int maxDepth)
    {
        var area = cells[0];
        int width = 1, depth = 1;
        bool canWiden = true, canDeepen = true;
        while (canWiden || canDeepen)
        {
            canWiden &= width < Math.Min(maxWidth, LongestSide);
            for (var z = 0; canWiden && z < depth; z++)
                canWiden = cells[z * stride + width] == area;
            if (canWiden) width++;

            canDeepen = canDeepen && depth < Math.Min(maxDepth, LongestSide) && !cells.Slice(depth * stride, width).ContainsAnyExcept(area);
            if (canDeepen) depth++;
        }

        return (width, depth);
    }
}
