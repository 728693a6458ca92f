using Salient.Core;

namespace Salient.WorldMap;

// The city files. A building's list holds its world position, and after that its cells as (x cell, z cell, 0).
// A cell's id is three digits of z and three of x; the "_R" forms have x first, and no leading zeros.
public sealed partial class TxtWriteAndRead
{
    public const string CityFile = "map_city_src.json";
    public const string ServerCityFile = "mapcity_stage_local.json";

    public static string ToThreeString(int number) => number.ToString().PadLeft(3, '0');

    /// <summary>A cell of the lowest row: the leftmost of all if it lies there, otherwise the first listed.</summary>
    public static Vector3 CaculateLeftBotomPos(List<Vector3> tiles)
    {
        var leftmost = tiles.Skip(1).Aggregate(new Vector3(999, 999, 0), (held, tile) => tile.X < held.X ? tile : held);
        return tiles.Skip(1).Aggregate(leftmost, (held, tile) => tile.Y < held.Y ? tile : held);
    }

    public static string ChooseCenterTile(List<Vector3> tiles) => IdOf(CaculateLeftBotomPos(tiles));

    public static string CaculateCenterPos(List<Vector3> tiles) => $"{(int)tiles[0].X}|{(int)tiles[0].Z}";

    public static string GetAllTile(List<Vector3> tiles, string separator) => string.Join(separator, tiles.Skip(1).Select(IdOf));

    public static string ChooseCenterTile_R(List<Vector3> tiles) => ReversedIdOf(CaculateLeftBotomPos(tiles));

    public static string CaculateCenterPos_R(List<Vector3> tiles) => $"{(int)tiles[0].Z}|{(int)tiles[0].X}";

    public static string GetAllTile_R(List<Vector3> tiles) => string.Join(',', tiles.Skip(1).Select(ReversedIdOf));

    /// <summary>The ids under "sub" keep their leading zeros, which a strict JSON reader refuses.</summary>
    public void WriteBuildingInfoToJson(Dictionary<int, List<Vector3>> buildings) =>
        WriteBuildings(CityFile, buildings, tiles => $"\"Center\":\"{CaculateCenterPos(tiles)}\",\"sub\":[{GetAllTile(tiles, ",")}]");

    public void WriteBuildingInfoToServerJson(Dictionary<int, List<Vector3>> buildings) =>
        WriteBuildings(ServerCityFile, buildings, tiles => $"\"sub\":\"{GetAllTile(tiles, ":")}\"");

    private static string IdOf(Vector3 tile) => ToThreeString((int)tile.Y) + ToThreeString((int)tile.X);

    private static string ReversedIdOf(Vector3 tile) => $"{(int)tile.X}{(int)tile.Y}";

    private void WriteBuildings(string name, Dictionary<int, List<Vector3>> buildings, Func<List<Vector3>, string> footprintOf) =>
        WriteList(name, buildings.Select(building =>
        {
            var line = $"\"id\":{building.Key},\"main\":\"{ChooseCenterTile(building.Value)}\",{footprintOf(building.Value)}";
            Logger.Log(" 一行数据： " + line);
            return "{" + LineEnd + line + LineEnd + "}";
        }));
}
