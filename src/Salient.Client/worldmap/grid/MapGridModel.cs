using Salient.Core;
using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The city, by its cell and kind, in whose block a cell lies.</summary>
public readonly record struct MapGridStruct(int grid, GameElementType type);

/// <summary>Which cells hold an element or lie in the block of a city.</summary>
public class MapGridModel
{
    private static readonly MapGridStruct EmptyGridStuct = new(-1, GameElementType.Empty);

    // A player city covers 2 × 2 cells and keeps a ring of one cell free; a system city blocks 7 × 7.
    private static readonly int[] baseCityRange = BlockOffsets(-1, 2);
    private static readonly int[] systemCityRang = BlockOffsets(-3, 3);

    private readonly Dictionary<int, MapGridStruct> m_PlayerCityMaps = [];
    private readonly Dictionary<int, MapGridStruct> m_MyPlayerRegionMaps = [];
    private readonly Dictionary<int, int> _gridMaps = [];

    /// <summary>Marks or clears the cell of an element, or the whole block of a system city.</summary>
    public void RefreshMapGrid(int grid, int value, string? id, GameElementType type, bool isRemove = false)
    {
        if (isRemove) _gridMaps.Remove(grid);
        if (type == GameElementType.SystemCity) RefreshPlayerCityMapGrid(grid, 0, null, type, isRemove);
        else if (!isRemove) RefreshGrid(grid, value);
    }

    /// <summary>Marks or clears the block of a city. Cells that another city has marked keep their owner.</summary>
    public void RefreshPlayerCityMapGrid(int grid, int value, string? id, GameElementType type, bool isRemove = false, int prevGrid = 0)
    {
        if (type is not (GameElementType.PlayerCity or GameElementType.SystemCity)) return;

        var isPlayerCity = type == GameElementType.PlayerCity;
        var isOwn = isPlayerCity && (IsMyBaseCityGrid(grid) || (!isRemove && prevGrid > 0 && IsMyBaseCityGrid(prevGrid)));
        foreach (var offset in isPlayerCity ? baseCityRange : systemCityRang)
        {
            var cell = grid + offset;
            if (isRemove)
            {
                m_PlayerCityMaps.Remove(cell);

                // The own model may already stand on its new cell, so the region's entries tell whose block this was.
                if (isOwn || (m_MyPlayerRegionMaps.TryGetValue(cell, out var entry) && entry.grid == grid))
                    m_MyPlayerRegionMaps.Remove(cell);
            }
            else
            {
                m_PlayerCityMaps.TryAdd(cell, new MapGridStruct(grid, type));
                if (isOwn) m_MyPlayerRegionMaps.TryAdd(cell, m_PlayerCityMaps[cell] with { grid = grid });
            }
        }
    }

    public void RefreshGrid(int grid, int value) => _gridMaps[grid] = value;

    public bool IsMyBaseCityGrid(int grid) => GameWorldMapDataManager.instance.MyCity?.gridId == grid;

    public bool CheckMyBaseCity(int grid) => m_MyPlayerRegionMaps.ContainsKey(grid);

    /// <summary>Whether the cell is closed to a city.</summary>
    public bool CheckGrid(int grid) =>
        UtilityCSCallLua.CheckPassGridArea(grid)
        || _gridMaps.GetValueOrDefault(grid) > 0
        || m_PlayerCityMaps.GetValueOrDefault(grid).grid > 0
        || !GameWorldMapDataManager.instance.IsTileTypeCanMoveCityByPos(MapElementsModel.GridIDToPos(grid).XZ);

    public int GetGridValue(int grid) => _gridMaps.GetValueOrDefault(grid) is > 1 and var value ? value : -1;

    public MapGridStruct GetPlayerCityGridValue(int grid) =>
        m_PlayerCityMaps.GetValueOrDefault(grid) is { grid: > 1 } owner ? owner : EmptyGridStuct;

    /// <summary>The offsets in world units of the cells up to <paramref name="count"/> to either side.</summary>
    public List<int> CreateArea(int count)
    {
        var offsets = new List<int>();
        for (var step = -count; step <= count; step++) offsets.Add(step * MapGridWidth);
        Logger.Log("=============tmpstr:{0}", string.Join(',', offsets));
        return offsets;
    }

    public void Destroy()
    {
        _gridMaps.Clear();
        m_PlayerCityMaps.Clear();
    }

    private static int[] BlockOffsets(int first, int last)
    {
        var steps = Enumerable.Range(first, last - first + 1).ToArray();
        return [.. from column in steps from row in steps select row * GameWorldMapConst.CellsPerSide + column];
    }
}
