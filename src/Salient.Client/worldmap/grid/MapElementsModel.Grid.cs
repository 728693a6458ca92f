using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Conversions between world positions, cell ids (row × 1000 + column) and cell coordinates. Columns run along x, rows along z.
public partial class MapElementsModel
{
    private const int RowStride = GameWorldMapConst.CellsPerSide;

    public static int PosToGrid(Vector3 pos, int offsetx = 0, int offsety = 0) =>
        (Scalar.FloorToInt(pos.Z / MapGridWidth) + offsety) * RowStride + Scalar.FloorToInt(pos.X / MapGridWidth) + offsetx;

    /// <summary>The lower-left cell of the 2 × 2 block whose shared corner is nearest: where a player city would stand.</summary>
    public static int PosToNearGrid(Vector3 pos, int offsetx = 0, int offsety = 0)
    {
        return (CellBeforeCorner(pos.Z) + offsety) * RowStride + CellBeforeCorner(pos.X) + offsetx;

        static int CellBeforeCorner(float coordinate)
        {
            var cells = coordinate / MapGridWidth;
            return cells - (int)cells < 0.5f ? (int)cells - 1 : (int)cells;
        }
    }

    public static Vector3 PosToIntPos(Vector3 pos) => pos.WithY(0);

    /// <summary>The cell of a position as (row, column).</summary>
    public static Vector2 PosToGridVec2(Vector3 pos) => new((int)(pos.Z / MapGridWidth), (int)(pos.X / MapGridWidth));

    /// <summary>The centre of a cell given as (column, row): the reverse order of <see cref="PosToGridVec2"/>.</summary>
    public static Vector3 GridVec2ToPos(float x, float z) =>
        new(MapGridHalfWidth + MathF.Round(x * MapGridWidth), 0, MapGridHalfWidth + MathF.Round(z * MapGridWidth));

    public static Vector3 GridVec2ToPosNoOffset(float x, float z) => new(x * MapGridWidth, 0, z * MapGridWidth);

    /// <summary>Where an element of that cell stands: a player city on the cell's far corner, anything else at its centre.</summary>
    public static Vector3 GridIDToPos(int gridid, GameElementType type = GameElementType.Empty)
    {
        var offset = type == GameElementType.PlayerCity ? MapGridWidth : MapGridHalfWidth;
        return GridIDToVec3(gridid) * MapGridWidth + new Vector3(offset, 0, offset);
    }

    /// <summary>A cell id as (column, 0, row).</summary>
    public static Vector3 GridIDToVec3(int grid)
    {
        var (row, column) = Math.DivRem(grid, RowStride);
        return column < 0 ? new Vector3(column + RowStride, 0, row - 1) : new Vector3(column, 0, row);
    }

    public static void AddGridMap(int grid, GameElementType type, string? id = null) =>
        GameWorldMapDataManager.instance.MapGridModel.RefreshMapGrid(grid, 1, id, type);
}
