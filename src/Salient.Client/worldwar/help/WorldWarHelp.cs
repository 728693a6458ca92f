using Salient.BattleModes;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Lookups and small sums that the world-war code shares.</summary>
public static partial class WorldWarHelp
{
    private const int MassJoinLimitConfigId = 119;
    private const int MassJoinWaitConfigId = 120;
    private const int WorldCameraConfigId = 1000;
    private const string MonsterWindow = "SceneMonsterInfo";

    private static readonly Dictionary<string, string[]> SplitSettings = [];

    internal static MapElementsModel? MyCity => GameWorldMapDataManager.instance.GetMyTypeMapElements(GameElementType.PlayerCity);

    internal static CampType MyCamp => PlayerManager.instance.MyPlayerInfo()?.campId ?? CampType.None;

    internal static long ServerNow => HeartManager.instance.GetServerNowTime();

    internal static bool IsInTutorial => GuideCombatManager.Instance.isEnterScene;

    internal static BuildingTitles Titles => GameWorldMapManager.Instance.buildingTitles;

    internal static bool IsMonsterWindowOpen => UtilityCSCallLua.IsUIWindowShow(MonsterWindow);

    public static int GetPlayerPrefsInt(string keys) => Preferences.GetInt(keys);

    /// <summary>Counts one more mass joined at that cell.</summary>
    public static void SaveMass(int grid)
    {
        int count = GetPlayerPrefsInt(grid.ToString());
        Logger.Log("SaveMass=====num:{0},grid:{1}", count, grid);
        Preferences.SetInt(grid.ToString(), count + 1);
        Preferences.SetString($"{grid}time", ServerNow.ToString());
    }

    /// <summary>Joining and leaving one mass over and over makes the player wait longer each time; a tip says how long.</summary>
    public static bool CheckJoinMass(int grid)
    {
        int excess = GetPlayerPrefsInt(grid.ToString()) - (int)ConfigUtil.GetCommonConfigValue(MassJoinLimitConfigId);
        if (excess < 0 || !long.TryParse(Preferences.GetString($"{grid}time"), out long lastJoin))
            return true;
        float wait = (float)ConfigUtil.GetCommonConfigValue(MassJoinWaitConfigId) / 1000 * excess;
        long elapsed = (ServerNow - lastJoin) / 1000;
        if (wait < elapsed)
            return true;
        UtilityCSCallLua.ShowTips(Text("massed_launch_16").Replace("%s", (wait - elapsed).ToString()));
        return false;
    }

    public static void ForceCameraToMainCity()
    {
        var camera = GameWorldMapManager.Instance.MainCamera;
        if (ConfigUtil.GetCombatConfig(WorldCameraConfigId) is not { } config || PlayerManager.instance.MyPlayerInfo() is not { } me
            || camera == null)
        {
            return;
        }
        float[] parameters = Array.ConvertAll(config.camParam.Split(':'), float.Parse);
        float pitch = parameters[2];
        camera.FieldOfView = parameters[3];
        camera.Transform.Position = CameraMath.ParseWorldPt2CamPos(me.WorldInfo.InitPos, config.distance, pitch);
        camera.Transform.Rotation = Quaternion.Euler(pitch, 0, 0);
    }

    public static void CloseMonsterProUI()
    {
        if (!IsMonsterWindowOpen)
            return;
        EventManager.Dispatch(WorldWarEvent.CLOSE_ALERT_UI, null);
        Logger.Log("=======NpcWindow=======OnCloseNpcInfoWindow========");
    }

    internal static MapElementsModel? Element(string? id) => id is null ? null : GameWorldMapDataManager.instance.GetMapElement(id);

    internal static TeamModel? Troop(string? id) => WorldWarDataManager.instance.GetTeamModelByTeamId(id);

    internal static string Text(string key) => UtilityCSCallLua.GetLanguage(key) ?? key;

    internal static Vector3 CellCentre(int gridId) => MapElementsModel.GridIDToPos(gridId, GameElementType.Empty);

    internal static bool HasStatus(this MapElementsModel element, ECityStatus status) => element.GetcityStatus((int)status) == 1;

    /// <summary>The world position of a message's point, which is in cells.</summary>
    /// <exception cref="FormatException">It is not on the map; a way to such a point could take all memory to smooth.</exception>
    internal static Vector3 ReadPoint(JsonTree point) =>
        new Vector3(OnMap(point["x"]), 0, OnMap(point["y"])) * MapGridWidth;

    private static float OnMap(JsonTree cells) => cells.AsFloat() is >= 0 and <= GameWorldMapConst.CellsPerSide and var value
        ? value
        : throw new FormatException($"Not a place on the map: {cells}");

    internal static string[] SplitList(string? text) => string.IsNullOrEmpty(text) ? [] : text.Split(':');

    /// <summary>The fields of a common setting. Every shot reads some, so each text is split only once.</summary>
    internal static string[] CommonList(int configId)
    {
        string text = ConfigUtil.GetCommonConfigValue2(configId) ?? "";
        return SplitSettings.TryGetValue(text, out var fields) ? fields : SplitSettings[text] = SplitList(text);
    }

    /// <summary>The first fields of the text as integers; null when there are too few or one is no number.</summary>
    internal static int[]? ParseInts(string? text, char separator, int count)
    {
        string[] fields = text?.Split(separator) ?? [];
        int[] values = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (i >= fields.Length || !int.TryParse(fields[i], out values[i]))
                return null;
        }
        return values;
    }

    internal static void CancelTimer(ref int timerId)
    {
        if (timerId != -1)
            GameTimerManager.instance.Remove(timerId);
        timerId = -1;
    }

    /// <summary>Turns a destroyed object into a real null, so that patterns and <c>?.</c> can be used on it.</summary>
    internal static T? Alive<T>(this T? engineObject) where T : EngineObject => engineObject == null ? null : engineObject;
}
