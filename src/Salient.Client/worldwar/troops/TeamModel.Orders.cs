using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class TeamModel
{
    /// <summary>The order was sent with its way list, or refused with a tip.</summary>
    public const int OrderHandled = 1;

    /// <summary>The server has to find this way; nothing was sent.</summary>
    public const int OrderLeftToServer = 2;

    // Within this distance at the near level the cities are on screen, and the navigation mesh knows them.
    private const float NearSearchDistance = 480;
    private const float CityExitClearance = 12;

    public MapFindPath findPath = new();

    /// <summary>The body of the order whose way is being searched.</summary>
    public JsonTree? LocalNavJsondata;
    public Ray RayPathFind;

    /// <summary>How far from its centre a troop is clear of the own city.</summary>
    public float RetPointDistance;

    /// <summary>The corners of the last order's way. In the tutorial no server sends them back as a march.</summary>
    public List<Vector3> FoundWay { get; private set; } = [];

    /// <summary>Checks that the troop may take the order, finds its way and sends it.</summary>
    /// <returns><see cref="OrderHandled"/> or <see cref="OrderLeftToServer"/>.</returns>
    public int HandleLocalNavInfo(Vector3 end, string troopId, float initX = 0, float initZ = 0, int type = 1, string targetParam = "",
        int grid = 0, bool isLocalWay = false, bool isCheckEnd = true)
    {
        if (FindRefusal() is { } tip)
        {
            UtilityCSCallLua.ShowTips(tip);
            return OrderHandled;
        }
        if (IsToServer(end))
            return OrderLeftToServer;
        if (isCheckEnd && NavWorld.SamplePosition(end, out var hit, MapPathFinder.FarSampleRadius))
            end = hit.Position;

        var body = new OrderBody().With("id", troopId).At(initX, initZ).With("gridId", grid)
            .With("targetType", type).With("targetParam", targetParam).WithNextAction();
        AstarLocalPathMove(isInCity ? InBaseCityPosition() : GetPosition(), end, body.Json, isLocalWay);
        return OrderHandled;
    }

    public bool IsToServer(Vector3 targetPos) => IsServerFindWays && !WorldWarHelp.CheckSameArea(targetPos, this);

    /// <summary>Finds the way, adds it to the body and sends the order.</summary>
    public void AstarLocalPathMove(Vector3 vecStart, Vector3 vecTarget, JsonTree jsondata, bool isLocalWay)
    {
        Logger.Log("=====================AstarLocalPathMove=====================");
        LocalNavJsondata = jsondata;
        bool crossesSections = WorldWarHelp.CheckMoveToOtherArea(vecTarget, vecStart);
        if (isLocalWay || isInCity || MapPathFinder.IsAtMyCity(vecStart))
            LeaveCity(ref vecStart, ref vecTarget);
        if (WorldMapTopMove.CurGameMapLevel >= 2)
            vecTarget = StopShortOfCity(vecStart, vecTarget);

        if (crossesSections)
        {
            findPath.FindGoAreaRange(vecStart, vecTarget, passes => OnPathComplete(null, JoinThroughPasses(vecStart, vecTarget, passes)));
            return;
        }
        GetAreaPaths(vecStart, vecTarget, path =>
        {
            Logger.Log("===============straightLine.vectorPath:{0},{1}", path.Count, Vector3.Distance(vecStart, vecTarget));
            OnPathComplete(path, null);
        });
    }

    public void OnPathComplete(List<Vector3>? PathList, List<List<Vector3>>? PathList2)
    {
        Logger.Log("================OnPathComplete==============");
        if (LocalNavJsondata is not { } body)
            return;
        var paths = PathList is null ? PathList2 ?? [] : [PathList];
        body["wayList"] = string.Join('|', paths.Select(GetLocalRecastPathInfo).SkipWhile(string.IsNullOrEmpty));
        FoundWay = [.. paths.SelectMany(path => path)];
        if (!WorldWarHelp.IsInTutorial)
            GameNetLogic.Dispatch(Id, body.ToJson());
    }

    /// <summary>The cell of the own city that this troop starts from; zero for a troop that is out.</summary>
    public Vector3 InBaseCityPosition()
    {
        if (!isInCity)
            return Vector3.Zero;
        if (WorldWarHelp.MyCity is not { } city)
            return GetPosition();
        var corner = baseTeamModel.index switch
        {
            0 => new Vector3(-1, 0, -1),
            1 => new Vector3(-1, 0, 1),
            2 => new Vector3(1, 0, 1),
            3 => new Vector3(1, 0, -1),
            _ => Vector3.Zero,
        };
        return city.position + corner * MapGridHalfWidth;
    }

    public Vector3 GetNearestWalkableInPath(Vector3 vecStart, Vector3 vecTargetPos) =>
        NavWorld.SamplePosition(vecTargetPos, out var hit, 100) ? hit.Position : vecStart;

    /// <summary>The body of a move whose way the server finds.</summary>
    public string FindTroopPath(Vector3 end, string troopId) => MoveBody("id", troopId, end);

    public string FindTroopMoveEndPoint(Vector3 end, string troopIds) => MoveBody("ids", troopIds, end);

    public string GetCollectTroopToMine(int gridId, int targetType)
    {
        var body = new OrderBody().With("targetType", targetType).With("id", Id);
        return (targetType == (int)ToServerTroopType.MINE ? body.With("gridId", gridId) : body.AtCell(gridId)).WithNextAction().ToString();
    }

    public string GetCollectTroopToCity(int gridId) => GetCollectTroopToMine(gridId, (int)ToServerTroopType.MOVE);

    /// <summary>Milliseconds since 1970 by the device's local time, not UTC, which is what the scripts expect.</summary>
    public long GetUtcNowTimeStamp() => (long)(Clock.Now - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The points as legs in cell units: "x,z:x,z|x,z:x,z".</summary>
    internal static string GetLocalRecastPathInfo(List<Vector3> lists)
    {
        var points = lists.ConvertAll(point => $"{point.X * MapGridWidthPer:#0.00},{point.Z * MapGridWidthPer:#0.00}");
        return string.Join('|', points.Zip(points.Skip(1), (from, to) => $"{from}:{to}"));
    }

    private static string MoveBody(string key, string ids, Vector3 end) => new OrderBody()
        .With(key, ids).At(CutToHundredths(end.X), CutToHundredths(end.Z))
        .With("targetType", (int)ToServerTroopType.MOVE).With("targetParam", "").WithNextAction().ToString();

    private static float CutToHundredths(float units) => (int)(units / MapGridWidth * 100) / 100f;

    /// <summary>Far out, cities are not on the navigation mesh, so a goal inside one is pulled back by hand.</summary>
    private static Vector3 StopShortOfCity(Vector3 start, Vector3 target)
    {
        var city = GameWorldMapDataManager.instance.MapGridModel.GetPlayerCityGridValue(MapElementsModel.PosToGrid(target));
        float cells = city.type switch { GameElementType.PlayerCity => 1.5f, GameElementType.SystemCity => 2.5f, _ => 0 };
        return target - (target - start).Normalized * (cells * MapGridWidth);
    }

    /// <summary>The language key of the reason why the troop can take no order now, if there is one.</summary>
    private string? FindRefusal()
    {
        var record = baseTeamModel;
        var target = record.targetState;
        bool inOwnWar = State != WorldWarTeamState.MOVE && WorldWarDataManager.instance.CurrentResultBoutModel.CheckMyTeamWar(currentWarId);
        if (target == WorldWarTeamTargetState.GOTOMASSWAR || (target != WorldWarTeamTargetState.NONE && inOwnWar))
            return "error_11017";
        if (target == WorldWarTeamTargetState.GOTORADARMISSION)
            return "error_11046";
        if (State == WorldWarTeamState.DEATH)
            return "error_11019";
        if (target == WorldWarTeamTargetState.BACKHOME && IsMassToTarget)
            return "error_11036";
        if (target == WorldWarTeamTargetState.GOTOMASS)
            return "error_11021";

        IsMassToTarget = false;
        Logger.Log("-----> isGarrisonOut: {0}", record.isGarrisonOut);
        bool defending = target == WorldWarTeamTargetState.GOTOGARRISON && State == WorldWarTeamState.ATK_TROOP;
        return record.isGarrisonOut || defending ? "error_11039" : null;
    }

    private void LeaveCity(ref Vector3 start, ref Vector3 target)
    {
        float distance = Vector3.Distance(start, target);
        Logger.Log("============AstarLocalPathMove=========:{0}", MapPathFinder.DistanceToMyCity(start));
        var direction = (target - start).Normalized;
        RayPathFind = new Ray(start, direction);
        if (RetPointDistance < 3)
            RetPointDistance = MapPathFinder.MyCityExitDistance();
        start += direction * (RetPointDistance + CityExitClearance);
        if (distance < RetPointDistance + 2)
            target = start;
    }

    private List<List<Vector3>> JoinThroughPasses(Vector3 start, Vector3 target, List<List<Vector3>> passes)
    {
        List<List<Vector3>> paths = [];
        if (passes.Count == 0)
            GetAreaPaths(start, target, paths.Add);
        for (int i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            if (pass.Count < 2)
                continue;
            // Troops jump through a pass, so nothing is searched between its points.
            GetAreaPaths(start, pass[0], paths.Add);
            start = pass[^1];
            if (i < passes.Count - 1)
                continue;
            foreach (var exit in pass.Skip(1))
                GetAreaPaths(exit, target, paths.Add);
        }
        return paths;
    }

    private void GetAreaPaths(Vector3 vecStart, Vector3 vecTarget, Action<List<Vector3>> callBack)
    {
        var path = MapPathFinder.FindPath(vecStart, vecTarget);
        if (Vector3.Distance(vecStart, vecTarget) > NearSearchDistance || WorldMapTopMove.CurGameMapLevel != 1)
            findPath.FindPathObstacle(path, callBack);
        else
            callBack(path);
    }
}
