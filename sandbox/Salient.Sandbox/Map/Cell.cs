namespace Salient.Sandbox.Map;

/// <summary>A cell of the map. Positions are counted in cells too, as on the wire, with y running north.</summary>
public readonly record struct Cell(int Column, int Row)
{
    /// <summary>World units along a cell's side.</summary>
    public const int Size = 32;

    /// <summary>Cells along the map's side.</summary>
    public const int PerSide = 1000;

    public int Id => Row * PerSide + Column;

    public Vector2 Centre => new(Column + 0.5f, Row + 0.5f);

    public bool IsOnMap => Column is >= 0 and < PerSide && Row is >= 0 and < PerSide;

    public static Cell FromId(int gridId) => new(gridId % PerSide, gridId / PerSide);

    public static Cell At(Vector2 position) => new((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    public Cell Offset(int east, int north) => new(Column + east, Row + north);

    /// <summary>The cells of the square that lies so many cells away.</summary>
    public IEnumerable<Cell> Ring(int distance)
    {
        if (distance == 0)
            yield return this;
        for (int along = -distance; along < distance; along++)
        {
            yield return Offset(along, -distance);
            yield return Offset(distance, along);
            yield return Offset(-along, distance);
            yield return Offset(-distance, -along);
        }
    }
}
