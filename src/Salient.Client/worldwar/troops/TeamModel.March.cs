using Salient.Core;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class TeamModel
{
    private const int RefreshFrames = 3;
    private const float RouteLineInterval = 2;
    private const float RouteLineMarchInterval = 0.85f;
    private const int RouteLineOffset = 18;
    private const float TailLead = 10;
    private const float TailStep = 6;

    /// <summary>Milliseconds by which the march on screen may end later than the server's.</summary>
    private const int LongestLag = 3000;

    public JsonTree? prevWayList;

    // The x and y of each leg's start and end point in the way list that was last laid out, read while its tree was at hand, so
    // that the next message's way is compared with these numbers rather than by walking a thousand legs of a tree gone cold.
    private float[] prevWayPoints = [];
    private JsonTree? prevWayPointsOf;
    public long moveStartTime;
    public long moveEndTime;
    public Vector3 moveStartPos;
    public Vector3 moveEndPos;
    public Vector3 prevpathStartPos;
    public Vector3 prevpathEndPos;

    /// <summary>Above 0 when the order has a target cell, towards which the route line gets a tail.</summary>
    public int targetGridId;
    public Vector3 targetGridPos;

    /// <summary>The unscaled time at which the server removed the path, or 0 when no removal is pending.</summary>
    public double isClearPaths;
    public Vector3 changePathPos;
    public Vector3 prevChangePathPos;
    public bool isNewPaths;

    /// <summary>The view wants the route line rebuilt without the usual wait.</summary>
    public bool isRefreshPathing;
    public double prevRefreshTime;
    public float maxDeltaTime;
    public double prevRefreshPathTime;
    public List<Vector3> newpathsLine = [];
    public List<Vector3> resultpathsLine = [];

    public PathModel PathModel { get; } = new();

    /// <summary>Starts the march in a troop message's way object, unless the troop is already on it.</summary>
    public void AddPath(JsonTree data)
    {
        var record = baseTeamModel;
        if (WorldWarManager.Instance.IsPause && !record.isMe)
            return;

        var wayList = data["wayList"];
        if (IsMoving() && WorldMapTopMove.CurGameMapLevel == 1 && wayList.Count > 0 && CheckSameWays(wayList))
        {
            if (record.isMe)
                Logger.Log("=====777============OnRefresh path=======相同路线=======:{0},{1}", wayList, prevWayList);
            return;
        }

        prevWayList = wayList;
        maxDeltaTime = Clock.DeltaTime * RefreshFrames;
        prevChangePathPos = changePathPos;
        if (record.isMe)
        {
            Logger.Log("=====777============OnRefresh path=======isShowScene=======:{0},{1},{2},{3}",
                record.playerName, State, wayList.Count, data);
        }
        if (State != WorldWarTeamState.MOVE && (State != WorldWarTeamState.DEFEAT || wayList.Count == 0))
        {
            Logger.Log("非移动状态下发移动数据,当前状态 State:{0}，baseTeamModel.id:{1}", State, Id);
            return;
        }

        if (!IsMoving())
            prevpathStartPos = prevpathEndPos = Vector3.Zero;
        StopMoveAndClearPaths();
        PathModel.ParsePaths(data, record.playerId);
        KeepWayPoints(wayList);
        if (IsRouteOnShow())
            Logger.Log("=====666============OnRefresh path=======路线重复=======:{0}", record.playerName);
        else
            ShowNewRoute();
    }

    public void RefreshMovePaths()
    {
        if (PathModel.PathPoints is not [.., var lastLeg])
            return;
        moveEndPos = lastLeg.endPt;
        moveEndTime = lastLeg.endTime;
        PathModel.GetMoveStartPos();
        moveStartPos = PathModel.GetCurrentPosition();
        foreach (var member in _members)
        {
            member.isFirstTurn = false;
            member.isChangePath = true;
            member.pathCostTime = PathModel.totalcostTime;
            member.position = moveStartPos + member.offsetVec;
        }
    }

    public void OnUpdatePath()
    {
        if (!IsMoving())
            return;
        PathModel.OnUpdate();
        prevRefreshTime = Clock.UnscaledTime;
    }

    /// <summary>Draws the route line, or clears it when there is nothing to show.</summary>
    public void UpdatePaths(BasePathsEffect pathsEffect)
    {
        if (!IsMoving() || !isShowLine())
        {
            PathEffectManager.instance.OnClear(this);
            return;
        }

        OnRefreshPath(RouteLineMarchInterval);
        var current = PathModel.GetCurrentPosition();
        if (!isRefreshPathing && Clock.UnscaledTime - prevRefreshPathTime < RouteLineInterval)
            return;
        prevRefreshPathTime = Clock.UnscaledTime;

        var route = PathModel.GetSmoothWaysPt();
        if (targetGridId >= 1 && !targetGridPos.IsNearZero && route.Count >= 2)
            AppendTail(route);
        else
            resultpathsLine.Clear();
        pathsEffect.CreateLines(route, current, (int)troopCampType, isNewPaths, baseTeamModel.playerId, PathModel.endPosition, 0,
            RouteLineOffset);
        isNewPaths = false;
    }

    /// <summary>Resamples a short line evenly and rounds its corners.</summary>
    public List<Vector3> SmoothSimple(List<Vector3> path)
    {
        if (path.Count < 2)
            return path;
        List<Vector3> points = [];
        float carry = 0;
        for (int i = 0; i + 1 < path.Count; i++)
            Polyline.Sample(path[i], path[i + 1], TailStep, ref carry, points);
        points.Add(path[^1]);
        Polyline.Relax(points, 0.5f);
        return points;
    }

    /// <summary>The server has stopped the march at that place; the zero vector means wherever the troop is.</summary>
    public void OnRemovePaths(Vector3 pos)
    {
        if (pos.IsNearZero)
            pos = IsMoving() && PathModel.GetCurrentPosition() is { IsNearZero: false } current ? current : GetPosition();
        changePathPos = pos;
        isClearPaths = Clock.UnscaledTime;
        SetPathEndPos(pos);
        Logger.Log("=====888============OnRefresh==============:{0}", baseTeamModel.playerName);
    }

    /// <summary>
    /// A standing troop's place from the server outranks the guess made when its path was removed: that guess may be a place
    /// the troop left long ago, when its march ran on while nothing moved it on screen.
    /// </summary>
    public void SettlePendingStop()
    {
        if (isClearPaths > 0 && !isMoveState())
            changePathPos = baseTeamModel.position;
    }

    public void StopMoveAndClearPaths()
    {
        if (!changePathPos.IsNearZero)
            baseTeamModel.position = changePathPos;
        OnResetPathData();
        ResetPath();
    }

    /// <summary>Puts a standing troop where the server says it is, when the news of how it got there has been missed.</summary>
    public void CatchUpWithServer()
    {
        if (isMoveState() || IsShownAt(baseTeamModel.troopInitPoint))
            return;
        OnResetPathData();
        ResetPath();
        ResetTroopPosition();
        isChange = true;
    }

    public void OnResetPathData()
    {
        isClearPaths = 0;
        changePathPos = prevChangePathPos = Vector3.Zero;
    }

    public void ResetPath() => PathModel.OnReset();

    /// <summary>The whole seconds that a march to that place would take.</summary>
    public int GetPathingTimeByPt(Vector3 position, Action<int>? onFoundPath = null)
    {
        if (isInCity && !baseTeamModel.isSceneElement && WorldWarHelp.MyCity is { } city)
            baseTeamModel.position = city.position;
        var target = MapPathFinder.SampleNearPos(position);
        if (float.IsInfinity(target.X))
            target = position;

        var start = MapPathFinder.GetNavMeshCutNearPos(GetPosition(), target);
        float speed = GetMoveSpd();
        Logger.Log("===========moveSpd:{0}", speed);
        int seconds = speed > 0 ? (int)(MapPathFinder.GetTotalLength(MapPathFinder.FindPath(start, target)) / speed) : 0;
        onFoundPath?.Invoke(seconds);
        return seconds;
    }

    internal static List<Vector3> ConverPathInfoToVecList(List<Vector3> lists, Vector3 offset) =>
        lists.ConvertAll(point => (point + offset).WithY(0));

    /// <summary>
    /// Times the points as legs from now: a single leg takes <paramref name="iCostTime"/>, several go at the troop's speed.
    /// </summary>
    internal List<WayNodeInfo> ConverPathInfoToNodes(List<Vector3> lists, Vector3 offset, long NowTimeStamp, int iCostTime)
    {
        List<WayNodeInfo> legs = [];
        long start = WorldWarHelp.ServerNow;
        long time = start;
        float speed = GetSpeed();
        for (int i = 0; i + 1 < lists.Count; i++)
        {
            float length = Vector3.Distance(lists[i], lists[i + 1]);
            int cost = lists.Count == 2 ? iCostTime : speed > 0 ? (int)(length / speed * 1000) : 0;
            legs.Add(new WayNodeInfo(lists[i], lists[i + 1], time, cost));
            time += cost;
            Logger.Log("================totalTime=============:{0},{1},{2},{3}", time - start, cost, length, speed);
        }
        return CalcPathOffsetNodes(legs, offset);
    }

    internal List<WayNodeInfo> CalcPathOffsetNodes(List<WayNodeInfo> lists, Vector3 offset)
    {
        if (lists.Count > 0)
            baseTeamModel.moveTargetPos = lists[^1].endPt.WithY(baseTeamModel.moveTargetPos.Y);
        var shift = offset.WithY(0);
        return lists.ConvertAll(leg => new WayNodeInfo(leg.startPt + shift, leg.endPt + shift, leg.startTime, leg.costTime));
    }

    private static bool isSameNode(JsonTree startPt, JsonTree endPth) =>
        startPt["x"].AsFloat() == endPth["x"].AsFloat() && startPt["y"].AsFloat() == endPth["y"].AsFloat();

    /// <summary>
    /// Compares from the end, since the server leaves out the legs that are over. A previous list that was laid out is compared by
    /// the numbers read from it then; one set by other means is walked as a tree.
    /// </summary>
    private bool CheckSameWays(JsonTree wayList)
    {
        if (prevWayList is not { } previous)
            return false;
        bool isKept = ReferenceEquals(previous, prevWayPointsOf);
        for (int i = wayList.Count - 1, j = previous.Count - 1; i >= 0 && j >= 0; i--, j--)
        {
            var (start, end) = (wayList[i]["startPoint"], wayList[i]["endPoint"]);
            bool isSame = isKept
                ? IsAt(start, 4 * j) && IsAt(end, 4 * j + 2)
                : isSameNode(start, previous[j]["startPoint"]) && isSameNode(end, previous[j]["endPoint"]);
            if (!isSame)
                return false;
        }
        return true;
    }

    private bool IsAt(JsonTree point, int at) => point["x"].AsFloat() == prevWayPoints[at] && point["y"].AsFloat() == prevWayPoints[at + 1];

    private void KeepWayPoints(JsonTree wayList)
    {
        var points = new float[4 * wayList.Count];
        for (int i = 0; i < wayList.Count; i++)
        {
            var (start, end) = (wayList[i]["startPoint"], wayList[i]["endPoint"]);
            (points[4 * i], points[4 * i + 1]) = (start["x"].AsFloat(), start["y"].AsFloat());
            (points[4 * i + 2], points[4 * i + 3]) = (end["x"].AsFloat(), end["y"].AsFloat());
        }
        (prevWayPoints, prevWayPointsOf) = (points, wayList);
    }

    /// <summary>Whether the troop stands at that place, is about to arrive there, or has only left it to take up battle order.</summary>
    private bool IsShownAt(Vector3 place)
    {
        var shownAt = IsMoving() ? PathModel.GetCurrentPosition() : centerMemberModel?.position ?? place;
        bool isNear = Vector3.Distance(shownAt, place) <= MapGridWidth;
        if (IsAttack() && (isNear || currentWarId != ""))
            return true;
        if (IsMoving())
            return isNear && moveEndTime - WorldWarHelp.ServerNow < LongestLag && Vector3.Distance(moveEndPos, place) < MapGridWidth;
        return _members.TrueForAll(member => Vector3.DistanceSquared(member.position - member.offsetVec, place) <= 2);
    }

    private bool IsRouteOnShow() => !prevpathStartPos.IsNearZero
        && Vector3.Distance(PathModel.startPosition, prevpathStartPos) < 1
        && Vector3.Distance(PathModel.endPosition, prevpathEndPos) < 1;

    private void ShowNewRoute()
    {
        prevpathStartPos = PathModel.startPosition;
        prevpathEndPos = PathModel.endPosition;
        RefreshMovePaths();
        PathEffectManager.instance.OnClearEndPos(this);
        PathEffectManager.instance.OnAddPathEffect(this);
        isNewPaths = true;
        // A way list that is already over has no current position; the troop then stays where the message put it.
        if (PathModel.PathPoints.Count > 0)
            baseTeamModel.position = PathModel.GetCurrentPosition();
        WOHeadManager.Instance.SetPlayerTargetPosition(Id, baseTeamModel.position);
    }

    private void OnRefreshPath(float forceTime)
    {
        if (Clock.UnscaledTime - prevRefreshTime > Math.Max(forceTime, maxDeltaTime))
            OnUpdatePath();
    }

    private bool isShowLine()
    {
        bool garrisoned = baseTeamModel is
        { isGarrisonOut: false, State: WorldWarTeamState.GARRISION, targetState: WorldWarTeamTargetState.GOTOGARRISON };
        return IsAllOpenMoveLine && !garrisoned && (baseTeamModel.isMe || isTargetInScreen() || HoldsSelectionRing());
    }

    /// <summary>Troops stop short of what they attack; the tail carries the line on to the target itself.</summary>
    private void AppendTail(List<Vector3> route)
    {
        if (isNewPaths)
        {
            newpathsLine.Clear();
            var direction = route[^1] - route[^2];
            if (direction.IsNearZero && route.Count > 2)
                direction = route[^2] - route[^3];
            if (direction.IsNearZero)
                return;
            newpathsLine.AddRange([route[^1], route[^1] + direction.Normalized * TailLead, targetGridPos]);
            resultpathsLine = SmoothSimple(newpathsLine);
            route.AddRange(resultpathsLine);
        }
        else if (newpathsLine.Count > 0 && !route[^1].IsNear(newpathsLine[^1]))
        {
            route.AddRange(resultpathsLine);
        }
    }

    private void SetPathEndPos(Vector3 pos)
    {
        foreach (var member in _members)
            member.position = (pos + member.offsetVec).WithY(member.position.Y);
        baseTeamModel.position = pos;
    }

    private float GetMoveSpd() => GetSpeed() * (FunctionManager.instance.currentMassType > 0 ? 2 : 1);
}
