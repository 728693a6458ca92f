namespace Salient.Sandbox.Map;

/// <summary>A rectangle of cells, both corners included. <see cref="Cells"/> are only those on the map.</summary>
internal readonly record struct Area(Cell Min, Cell Max)
{
    public IEnumerable<Cell> Cells
    {
        get
        {
            for (int row = Math.Max(Min.Row, 0); row <= Math.Min(Max.Row, Cell.PerSide - 1); row++)
            {
                for (int column = Math.Max(Min.Column, 0); column <= Math.Min(Max.Column, Cell.PerSide - 1); column++)
                    yield return new Cell(column, row);
            }
        }
    }

    public bool IsOnMap => Min.IsOnMap && Max.IsOnMap;

    public static Area Around(Cell centre, int radius) => Around(centre, radius, radius);

    public static Area Around(Cell centre, int east, int north) => new(centre.Offset(-east, -north), centre.Offset(east, north));

    public static Area Spanning(Cell a, Cell b) =>
        new(new(Math.Min(a.Column, b.Column), Math.Min(a.Row, b.Row)), new(Math.Max(a.Column, b.Column), Math.Max(a.Row, b.Row)));

    public bool Contains(Cell cell) => Overlaps(new Area(cell, cell));

    public bool Overlaps(Area other) =>
        Min.Column <= other.Max.Column && other.Min.Column <= Max.Column && Min.Row <= other.Max.Row && other.Min.Row <= Max.Row;

    /// <summary>
    /// Whether the straight line between two points passes over any of the area's cells, edges included. A long diagonal leg
    /// spans a box far larger than the ground it covers, so the box alone would tell a view of troops that only pass it by.
    /// </summary>
    public bool IsCrossedBy(Vector2 from, Vector2 to)
    {
        float enter = 0, leave = 1;
        return Clip(to.X - from.X, from.X, Min.Column, Max.Column + 1, ref enter, ref leave)
            && Clip(to.Y - from.Y, from.Y, Min.Row, Max.Row + 1, ref enter, ref leave);
    }

    public Area Widened(int cells) => new(Min.Offset(-cells, -cells), Max.Offset(cells, cells));

    // Narrows the share of the line, from enter to leave, that lies between low and high along one axis.
    private static bool Clip(float step, float start, float low, float high, ref float enter, ref float leave)
    {
        if (step == 0)
            return start >= low && start <= high;
        var (first, second) = ((low - start) / step, (high - start) / step);
        enter = Math.Max(enter, Math.Min(first, second));
        leave = Math.Min(leave, Math.Max(first, second));
        return enter <= leave;
    }
}
