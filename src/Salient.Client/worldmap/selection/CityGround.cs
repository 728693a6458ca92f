using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>
/// The ground round a place as the server judges it for a player city, from what the map knows. A site, the lower-left cell of a
/// city's 2 × 2, is free when none of the 4 × 4 cells of its footprint lies off the map, on ground closed to cities, in the block of
/// another city or under anything that stands on the map. The own city's present site counts as free, since it is the one that moves.
/// </summary>
public sealed class CityGround
{
    /// <summary>From a site to the first and the last cell of its footprint, along either axis.</summary>
    public const int FootprintFirst = -1, FootprintLast = 2;

    // How far round its cell each kind of element keeps a city off, along either axis.
    private const int SystemCityReach = 3;
    private const int StrongPointReach = 2;

    private readonly int firstColumn, firstRow, side;

    /// <summary>The cells of the window that something known to the map stands on, row by row.</summary>
    private readonly bool[] standsOn;

    /// <summary>Reads what stands within so many cells of this one, along either axis, and on the footprints of sites there.</summary>
    public CityGround(int column, int row, int reach)
    {
        (firstColumn, firstRow) = (column - reach + FootprintFirst, row - reach + FootprintFirst);
        side = 2 * reach + FootprintLast - FootprintFirst + 1;
        standsOn = new bool[side * side];
        var map = GameWorldMapDataManager.instance;
        foreach (var element in map.ToMapElementList())
        {
            if (element != map.MyCity && !(element.IsOwn && element.elementsType == GameElementType.PlayerCity)) Mark(element);
        }
    }

    /// <summary>The site's column and row, for the lower-left cell of a city's 2 × 2.</summary>
    public static (int Column, int Row) SiteOf(int gridId)
    {
        var cell = MapElementsModel.GridIDToVec3(gridId);
        return ((int)cell.X, (int)cell.Z);
    }

    /// <summary>Whether a city may stand on the site with this cell id.</summary>
    public static bool IsFree(int site)
    {
        var (column, row) = SiteOf(site);
        return new CityGround(column, row, 0).IsSiteFree(column, row);
    }

    /// <summary>
    /// The site of a city that would stand on the cell corner nearest to the point, which may lie past the map's edge. The tiles are
    /// judged and the ghost is let go by this one rounding, the map's own, taken along one axis at a time so that a point past the
    /// western or southern edge gives a column or row below 0 instead of the id of a cell on the far side.
    /// </summary>
    public static (int Column, int Row) SiteNear(Vector3 point) =>
        (MapElementsModel.PosToNearGrid(point with { Z = MapGridWidth }),
         MapElementsModel.PosToNearGrid(point with { X = MapGridWidth }) / GameWorldMapConst.CellsPerSide);

    /// <summary>The cell id of the site, or of the nearest on the map's edge when it lies past it.</summary>
    public static int CellOnMap((int Column, int Row) site)
    {
        const int Last = GameWorldMapConst.CellsPerSide - 1;
        return CellId(Math.Clamp(site.Column, 0, Last), Math.Clamp(site.Row, 0, Last));
    }

    public static int CellId(int column, int row) => row * GameWorldMapConst.CellsPerSide + column;

    /// <summary>Whether a city may stand on the site. The footprint must lie within the window read.</summary>
    public bool IsSiteFree(int column, int row)
    {
        for (var up = FootprintFirst; up <= FootprintLast; up++)
        {
            for (var across = FootprintFirst; across <= FootprintLast; across++)
            {
                if (!IsCellFree(column + across, row + up)) return false;
            }
        }

        return true;
    }

    /// <summary>Whether a city's footprint may cover the cell. The cell must lie within the window read.</summary>
    public bool IsCellFree(int column, int row)
    {
        if (column is < 0 or >= GameWorldMapConst.CellsPerSide || row is < 0 or >= GameWorldMapConst.CellsPerSide) return false;
        if (standsOn[IndexOf(column, row)]) return false;

        var cell = CellId(column, row);
        var occupancy = GameWorldMapDataManager.instance.MapGridModel;
        return occupancy.CheckMyBaseCity(cell) || !IsClosedGround(cell, occupancy);
    }

    /// <summary>
    /// Whether the cell lies in a pass, in a known city's block or on ground that takes no city. The single cells that the occupancy
    /// marks are left out: troops mark where they stand, and a city may be built where a troop stands; whatever else marks a cell
    /// is among the elements read here.
    /// </summary>
    private static bool IsClosedGround(int cell, MapGridModel occupancy) =>
        UtilityCSCallLua.CheckPassGridArea(cell)
        || occupancy.GetPlayerCityGridValue(cell).grid > 0
        || !GameWorldMapDataManager.instance.IsTileTypeCanMoveCityByPos(MapElementsModel.GridIDToPos(cell).XZ);

    private void Mark(MapElementsModel element)
    {
        if (ReachOf(element.elementsType) is not var (low, high)) return;

        var (column, row) = SiteOf(element.gridId);
        for (var up = Math.Max(row + low, firstRow); up <= Math.Min(row + high, firstRow + side - 1); up++)
        {
            for (var across = Math.Max(column + low, firstColumn); across <= Math.Min(column + high, firstColumn + side - 1); across++)
                standsOn[IndexOf(across, up)] = true;
        }
    }

    private int IndexOf(int column, int row) =>
        column >= firstColumn && column < firstColumn + side && row >= firstRow && row < firstRow + side
            ? (row - firstRow) * side + column - firstColumn
            : throw new ArgumentOutOfRangeException(nameof(column), $"Cell {column}, {row} lies outside the ground read");

    /// <summary>The cells that an element keeps a city off, from its own along either axis; null for what does not.</summary>
    private static (int Low, int High)? ReachOf(GameElementType type) => type switch
    {
        GameElementType.PlayerCity => (FootprintFirst, FootprintLast),
        GameElementType.SystemCity => (-SystemCityReach, SystemCityReach),
        GameElementType.StrongPoint => (-StrongPointReach, StrongPointReach),
        GameElementType.NpcTroop or GameElementType.HightNpc or GameElementType.Mine => (0, 0),
        _ => null,
    };
}
