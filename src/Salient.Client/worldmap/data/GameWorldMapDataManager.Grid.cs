using Salient.Core;
using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// The static data laid over the map: sections and tile types, the no-build zones of system cities, and passes.
public partial class GameWorldMapDataManager
{
    private const int FirstZonedCity = 1000;
    private const int LastZonedCity = 1019;
    private const int ZoneReach = 2;

    /// <summary>The pass points leading from one area to another, under "from_to".</summary>
    public Dictionary<string, List<Vector3>> areaToPassNearPts = [];

    public Dictionary<int, int> areaLinkArea = [];

    /// <summary>The system city in whose no-build zone a cell (column, row) lies.</summary>
    public Dictionary<Vector2, int> DicVec2CityStage = [];

    private readonly Dictionary<int, int> _openPass = [];
    private readonly HashSet<int> _openArea = [];

    /// <summary>Cell values as [column][row]; null until the grid file is loaded.</summary>
    public int[]?[]? ResultMapData { get; private set; }

    public void LoadGridData(string strData) => ResultMapData = MapGridFile.Parse(strData);

    /// <summary>The section of the cell (row, column), or -1 off the grid.</summary>
    public int GetClickedBattleSectionIDByTilePosIndex(Vector2 vec2) => CellAt(vec2.Y, vec2.X) / GameWorldMapConst.SectionFactor ?? -1;

    /// <summary>The section under a world point, or -1 off the grid.</summary>
    public int SectionAt(Vector3 point) => GetClickedBattleSectionIDByTilePosIndex(new Vector2(point.Z, point.X) * MapGridWidthPer);

    /// <summary>The whole value of the cell under the ground point (x, z).</summary>
    public int GetSectionInfoByTilePosIndex(Vector2 vec2)
    {
        var value = ValueAt(vec2);
        if (Logger.IsOpenLog)
        {
            Logger.Log("GetSectionInfoByTilePosIndex::   vecPos={0}", CellOf(vec2));
            Logger.Log("======GetSectionInfoByTilePosIndex::===ResultMapData[vecPos.x]:{0}", value);
        }

        return value;
    }

    /// <summary>The tile type under the ground point (x, z) as two digits, or "2" outside every section.</summary>
    public string GetClickedTileTypeByPos(Vector2 vec2)
    {
        var value = ValueAt(vec2);
        var tileType = value == GameWorldMapConst.OutsideCell ? "2" : TileTypeAt(vec2).ToString("00");
        if (Logger.IsOpenLog) LogClickedTile(vec2, value, tileType);
        return tileType;
    }

    public bool IsTileTypeCanMoveByPos(Vector2 vec2) => TileTypeAt(vec2) is GameWorldMapConst.OpenTile or GameWorldMapConst.NoBuildTile;

    public bool IsTileTypeCanMoveCityByPos(Vector2 vec2) =>
        TileTypeAt(vec2) == GameWorldMapConst.OpenTile && !DicVec2CityStage.ContainsKey(CellOf(vec2));

    /// <summary>Whether the cell (column, row) can be walked on.</summary>
    public bool IstClickedBattlePosWalkable(Vector2 vec2) => CellAt(vec2.X, vec2.Y) % 2 == 1;

    public void LoadAllTileAroundCity()
    {
        if (DicVec2CityStage.Count > 0) return;

        for (var id = FirstZonedCity; id <= LastZonedCity; id++)
        {
            if (ConfigUtil.GetMapSystemCityModel(id) is { } city)
                LoadVecCityAndAroundTree(MapElementsModel.GridIDToVec3(city.grid).XZ, ZoneReach, id);
        }
    }

    /// <summary>Gives a city the cells around its 2 × 2 centre, except those that an earlier city holds.</summary>
    public void LoadVecCityAndAroundTree(Vector2 kCityCenter, int AroundCount, int CityID)
    {
        for (var row = -AroundCount; row <= AroundCount + 1; row++)
        {
            for (var column = -AroundCount; column <= AroundCount + 1; column++)
                DicVec2CityStage.TryAdd(kCityCenter + new Vector2(column, row), CityID);
        }
    }

    /// <summary>A visual check: replaces the zones by one sample zone and marks its cells with copies of the object.</summary>
    public void ShowSystemStageCityTileInRange(SceneObject obj)
    {
        var root = (SceneObject.Find("TileRoot") ?? new SceneObject("TileRoot")).Transform;
        root.Position = Vector3.Zero;
        DicVec2CityStage.Clear();
        LoadVecCityAndAroundTree(new Vector2(233, 835), 0, FirstZonedCity);
        foreach (var cell in DicVec2CityStage.Keys) Template.Instantiate(obj, root).Transform.LocalPosition = (cell * MapGridWidth).ToXZ(1);
    }

    public void InitPass()
    {
        var passIds = UtilityCSCallLua.GetMapCityTypeData((int)MapCityType.Pass) ?? "";
        foreach (var passId in passIds.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var gates = GatesOf(int.Parse(passId)).Where(gate => gate.Point != null).ToList();
            if (gates.Count == 0) continue;

            if (gates.Count > 1) areaLinkArea.TryAdd(gates[0].Area, gates[1].Area);
            areaToPassNearPts.TryAdd(string.Join('_', gates.Select(gate => gate.Area)), [.. gates.Select(gate => gate.Point!.Value)]);
        }
    }

    /// <summary>The points of the pass between two areas; <paramref name="isReverse"/> turns a pass stored the other way round.</summary>
    public List<Vector3> GetPassLinkJmPt(int areaId1, int areaId2, bool isReverse = false)
    {
        if (areaToPassNearPts.TryGetValue($"{areaId1}_{areaId2}", out var points)) return [.. points];
        if (!areaToPassNearPts.TryGetValue($"{areaId2}_{areaId1}", out points)) return [];
        return isReverse ? [.. Enumerable.Reverse(points)] : [.. points];
    }

    public int GetAreaLinkAreaId(int areaId) => areaLinkArea.GetValueOrDefault(areaId, -1);

    /// <summary>Opens a pass for a camp, or closes it with camp -1.</summary>
    public void RefreshPass(int cityId, int campId)
    {
        var closes = campId == (int)CampType.None;
        if (closes) _openPass.Remove(cityId);
        else _openPass[cityId] = campId;
        ParseOpenArea(cityId, closes);
    }

    public void ParseOpenArea(int passId, bool isRemove = false)
    {
        if (!isRemove)
        {
            _openArea.UnionWith(AreasOf(passId));
        }
        else
        {
            // An area stays open while any other open pass leads there.
            var reachable = _openPass.Keys.Where(other => other != passId).SelectMany(AreasOf);
            _openArea.ExceptWith(AreasOf(passId).Except(reachable));
        }

        if (Logger.IsOpenLog) Logger.Log("_openArea:{0}", string.Join(',', _openArea));
    }

    public bool CheckToArea(int areaId) => _openArea.Contains(areaId) || CheckPassFinish(areaId);

    public bool CheckPassFinish(int id) => _openPass.ContainsKey(id);

    private static IEnumerable<int> AreasOf(int passId) =>
        ConfigUtil.GetMapCityConfig(passId)?.type == (int)MapCityType.Pass ? GatesOf(passId).Select(gate => gate.Area) : [];

    /// <summary>The ends of a pass, from its record's "area:column#row|area:column#row".</summary>
    private static IEnumerable<(int Area, Vector3? Point)> GatesOf(int passId)
    {
        foreach (var gate in ConfigUtil.GetMapCityConfig(passId)?.area_id?.Split('|', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            var fields = gate.Split(':', '#');
            yield return (
                int.Parse(fields[0]),
                fields.Length < 3 ? null : MapElementsModel.GridVec2ToPosNoOffset(float.Parse(fields[1]), float.Parse(fields[2])));
        }
    }

    /// <summary>The cell (column, row) under the ground point (x, z).</summary>
    private static Vector2 CellOf(Vector2 point) => new((int)(point.X * MapGridWidthPer), (int)(point.Y * MapGridWidthPer));

    private static void LogClickedTile(Vector2 point, int value, string tileType)
    {
        var cell = CellOf(point);
        Logger.Log("======GetClickedTileTypeByPos=======ResultMapData:{0}", value);
        Logger.Log("=GetClickedTileTypeByPos===::   vec2={0}", point);
        Logger.Log("=GetClickedTileTypeByPos===::   vecPos={0}", cell);
        Logger.Log(
            "=你点击了区号  key={0}  sectionID={1} vecPos x:{2} vecPos y:{3}", value, value / GameWorldMapConst.SectionFactor, cell.X, cell.Y);
        Logger.Log("=你点击了区号  retID={0}", tileType);
    }

    private int ValueAt(Vector2 point) => CellAt(point.X * MapGridWidthPer, point.Y * MapGridWidthPer) ?? GameWorldMapConst.OutsideCell;

    private int TileTypeAt(Vector2 point) => ValueAt(point) % GameWorldMapConst.SectionFactor;

    private int? CellAt(float column, float row)
    {
        if (ResultMapData == null || !(column >= 0 && row >= 0 && column < ResultMapData.Length)) return null;
        return ResultMapData[(int)column] is { } cells && row < cells.Length ? cells[(int)row] : null;
    }
}
