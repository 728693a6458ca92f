namespace Salient.WorldMap;

/// <summary>The layout of the map grid. A cell's value is its section × 100 + its tile type.</summary>
public static class GameWorldMapConst
{
    public const int CellsPerSide = 1000;
    public const int SectionFactor = 100;

    /// <summary>The value of a cell outside every section.</summary>
    public const int OutsideCell = 2;

    /// <summary>Walkable, and a city may stand there.</summary>
    public const int OpenTile = 1;

    /// <summary>Walkable, but no city may stand there.</summary>
    public const int NoBuildTile = 5;
}
