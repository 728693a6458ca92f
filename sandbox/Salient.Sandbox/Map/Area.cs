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

    public Area Widened(int cells) => new(Min.Offset(-cells, -cells), Max.Offset(cells, cells));
}
