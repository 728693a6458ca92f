/*
 * Connects scripts to the world map, its cameras and its war data, mostly by passing calls to
 * manager singletons. EnterScene and LeaveScene form a pair that starts and stops those managers
 * in opposite orders. ResetInCityCamera and exitInCity form another pair, which also switches the
 * shared ShootManager.isShowDamage flag off and on.
 */
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Net;
using Salient.Presentation;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Util;

public static partial class UtilityLuaCallCS
{
    /// <summary>Shows the world map. The data enters before the scene that shows it, and the head-up widgets come last.</summary>
    public static void EnterScene()
    {
        AssetBundleGenerateGo.Instance.OnDispose();
        WorldWarDataManager.instance.OnEnterScene();
        GameWorldMapManager.Instance.OnEnterScene();
        WorldWarManager.Instance.EnterScene();
        WOHeadManager.Instance.OnEnterScene();
    }

    /// <summary>
    /// Takes the scene down in the reverse order of EnterScene: head-up widgets first and the data
    /// last, so nothing is still showing data that has gone. The reconnect flag is cleared after
    /// the data has left, and the generated objects and skills are disposed of at the end.
    /// </summary>
    public static void LeaveScene()
    {
        WOHeadManager.Instance.OnLeaveScene();
        WorldWarManager.Instance.ExitScene(false);
        GameWorldMapManager.Instance.OnLeaveScene();
        WorldWarDataManager.instance.OnLeaveScene();
        WorldWarDataManager.instance.isReconnect = false;
        AssetBundleGenerateGo.Instance.OnDispose();
        SkillManager.Instance.OnDispose();
    }

    public static void ResetInCityCamera(Vector3 pos, Vector3 rotation, float fov)
    {
        var camera = WorldWarCameraHandler.instance;
        // Without player info the camera keeps its present world information and only the in-city
        // pose is set. With it, the refresh from the player's initial position comes first, and
        // the pose is applied after it.
        if (PlayerManager.instance.MyPlayerInfo() is { } player)
            camera.FreshCameraInfo(player.WorldInfo.InitPos);
        camera.SetInCityCameraPos(pos, fov, rotation);
        // Damage display stays off until exitInCity turns it on again, so each entry needs a
        // matching exit.
        ShootManager.isShowDamage = false;
    }

    public static void exitInCity()
    {
        WorldWarCameraHandler.instance.exitInCity();
        ShootManager.isShowDamage = true;
    }

    /// <summary>The battle area of the cell (row, column), or -1 outside the map.</summary>
    public static int MapAreaId(Vector2 v) => GameWorldMapDataManager.instance.GetClickedBattleSectionIDByTilePosIndex(v);

    public static int MyCityInArea() => WorldWarHelp.MyCityInArea();

    public static int MyCityInAreaRank() => WorldWarHelp.MyCityInAreaRank();

    /// <summary>
    /// A player without a city gets false. The grid id is first turned into a position, because the
    /// check compares two positions.
    /// </summary>
    public static bool CheckMoveToOtherArea(int targetGridId) =>
        WorldWarHelp.MyCity is { } city && WorldWarHelp.CheckMoveToOtherArea(MapElementsModel.GridIDToPos(targetGridId), city.position);

    /// <summary>
    /// True needs both an element under this id and a liberateTime above 0; an unknown id gives
    /// false instead of an error.
    /// </summary>
    public static bool CheckPassConnect(int id) => GameWorldMapDataManager.instance.GetMapElement(id.ToString()) is { liberateTime: > 0 };

    public static bool CheckPassFinish(int id) => GameWorldMapDataManager.instance.CheckPassFinish(id);

    public static int GetGameMapLevel() => WorldMapTopMove.CurGameMapLevel;

    /// <summary>
    /// Gives the same count as GetMyCombatCache, but behind a different switch. A 0 can mean that
    /// the switch is off as well as that there are no wars.
    /// </summary>
    public static int GetMyWarCount() => WorldWarConst.IsOpenFightingCache ? CountMyWars() : 0;

    public static int GetMyCombatCache() => WorldWarConst.IsOpenCombatCache ? CountMyWars() : 0;

    public static Transform? FindChildByHandNode(
        Transform trans, string goName, string resName, int layer, string parentName, string goKeys) =>
        WorldWarHelp.FindChild(trans, goName);

    public static long GetServerTime() => HeartManager.instance.GetServerNowTime();

    /// <summary>The next local midnight, in milliseconds.</summary>
    public static long GetZeroTime() => HeartManager.GetCurrentZoneTime();

    private static int CountMyWars() => WorldWarDataManager.instance.CurrentResultBoutModel.GetMyWarCount(false);
}
