using Salient.Core;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>
/// The march that the server last sent for a troop. Far from the view it is interpolated along its legs by server time;
/// near the view the smoother takes over.
/// </summary>
public class PathModel
{
    private const float maxDeltaTime = 0.15f;

    /// <summary>The number of path models made so far, to tell them apart in the log.</summary>
    public static int Id;

    public Vector3 startPosition;
    public Vector3 endPosition;
    public int playerid;
    public SmoothWay smoothWay = new();

    private readonly List<SmoothWayNodeInfo> wayNodePoints = [];
    private double prevRefreshTime;

    public PathModel() => Id++;

    /// <summary>The legs that are not over yet.</summary>
    public List<WayNodeInfo> PathPoints { get; } = [];

    public int totalcostTime { get; private set; }

    public long endTime { get; private set; }

    public void ParsePaths(JsonTree pathinfo, int playerId)
    {
        var legs = pathinfo["wayList"];
        PathPoints.Clear();
        playerid = playerId;
        totalcostTime = 0;
        Logger.Log("=====isShowScene======parsePaths:{0},{1},{2}", Id, legs, playerId);

        for (int i = 0; i < legs.Count; i++)
        {
            var leg = ParseLeg(legs[i]);
            if (i == 0)
                startPosition = leg.startPt;
            if (!leg.GetCurrentMovePos().IsNearZero && leg.startPt != leg.endPt)
                PathPoints.Add(leg);
            endPosition = leg.endPt;
            totalcostTime += leg.costTime;
        }

        if (totalcostTime > 0)
            endTime = legs[0]["startTime"].AsLong() + totalcostTime;
        if (PathPoints.Count == 0)
            return;
        smoothWay.isInit = false;
        RefreshSmoothWays();
    }

    /// <summary>Drops the legs that are over and gives the position on the next one; zero when none is left.</summary>
    public Vector3 GetMoveStartPos()
    {
        while (PathPoints.Count > 0)
        {
            if (PathPoints[0].GetCurrentMovePos() is { IsNearZero: false } position)
                return position;
            PathPoints.RemoveAt(0);
        }
        return Vector3.Zero;
    }

    public Vector3 GetCurrentPosition() =>
        !smoothWay.isInit && RefreshSmoothWays() is { IsNearZero: false } interpolated ? interpolated : smoothWay.GetCurrentPosition();

    public bool isWalking(int playerId = 0) =>
        WorldMapTopMove.CurGameMapLevel == 1 && smoothWay.isInit ? smoothWay.isWalking(playerId) : PathPoints.Count > 0;

    public void OnUpdate()
    {
        if (smoothWay.isInit)
            smoothWay.OnUpdate();
        if (playerid == PlayerManager.instance.MyPlayerID && Clock.UnscaledTime - prevRefreshTime > maxDeltaTime)
        {
            prevRefreshTime = Clock.UnscaledTime;
            GetMoveStartPos();
        }
    }

    public Vector3 targetPosition() => smoothWay.targetPosition();

    public SmoothNodeInfo? movePosition() => smoothWay.movePosition();

    public bool isEndWalking() => smoothWay.isEndWalking();

    public bool isTurnRotation() => smoothWay.isTurnRotation();

    public float totalDistance() => smoothWay.totalDistance;

    public List<Vector3> GetSmoothWaysPt() => smoothWay.GetPaths();

    public void OnReset()
    {
        PathPoints.Clear();
        smoothWay.OnReset();
        Logger.Log("====PathModel OnReset===isShowScene========");
    }

    public void ClearPaths() => smoothWay.OnReset();

    /// <summary>
    /// Smooths the rest of the march again, from where the server's clock has the troop. The smoother keeps time only while it is
    /// stepped every frame: at each sample and corner it loses what is left of the step.
    /// </summary>
    public void CatchUp()
    {
        if (!smoothWay.isInit || GetMoveStartPos().IsNearZero)
            return;
        ClearPaths();
        SmoothPaths();
    }

    /// <summary>Hands the remaining legs to the smoother.</summary>
    public void SmoothPaths()
    {
        BuildNodes();
        if (wayNodePoints.Count <= 1)
        {
            Logger.Log("====================路线异常=========:{0}", playerid);
            return;
        }

        // A troop that is already ahead on its way does not jump back to the start.
        var start = wayNodePoints[0].positon;
        var next = wayNodePoints[1].positon;
        if (smoothWay.isWalking() && Vector3.Distance(smoothWay.GetCurrentPosition(), next) <= Vector3.Distance(start, next))
            start = smoothWay.GetCurrentPosition();
        smoothWay.ParseSubdivision(wayNodePoints, start);
    }

    private static WayNodeInfo ParseLeg(JsonTree leg)
    {
        long start = leg["startTime"].AsLong();
        int duration = leg["moveTime"].AsInt();
        long sinceStart = WorldWarHelp.ServerNow - start;
        if (sinceStart < 0 && duration < sinceStart)
        {
            Logger.Log("========time is invalid=========:{0},{1}", sinceStart, duration);
            start += sinceStart;
        }
        return new WayNodeInfo(WorldWarHelp.ReadPoint(leg["startPoint"]), WorldWarHelp.ReadPoint(leg["endPoint"]), start, duration);
    }

    /// <returns>The interpolated position while the march is far from the view; zero once the smoother has it.</returns>
    private Vector3 RefreshSmoothWays()
    {
        var start = GetMoveStartPos();
        var view = WorldWarDataManager.instance.CurrentCameraModel;
        if (!view.GetIsBoundRect(start, ViewMargin) && !view.GetIsBoundRect(endPosition, ViewMargin))
            return start;
        if (!smoothWay.isInit)
            SmoothPaths();
        return Vector3.Zero;
    }

    private void BuildNodes()
    {
        wayNodePoints.Clear();
        if (PathPoints is not [var first, ..])
            return;
        smoothWay.moveSpeed = Vector3.Distance(first.startPt, first.endPt) / Math.Max(first.costTime, 1);
        AddWayNode(first.startPt, 0, 0);
        Logger.Log("=====111======smooths===:{0},{1}", playerid, PathPoints.Count);

        for (int i = 0; i < PathPoints.Count; i++)
        {
            var leg = PathPoints[i];
            if (i > 0 && Vector3.Distance(PathPoints[i - 1].endPt, leg.startPt) >= MapGridWidth)
            {
                wayNodePoints[^1].isSameArea = false;
                AddWayNode(leg.startPt, 0, i);
            }
            AddWayNode(leg.endPt, leg.costTime, i);
        }
    }

    private void AddWayNode(Vector3 pt, float costTime, int index)
    {
        if (wayNodePoints.Count > 0 && index != PathPoints.Count - 1 && Vector3.Distance(pt, wayNodePoints[^1].positon) < MapGridWidth)
            Logger.Log("============AddWayNode==节点间太近=========");
        else
            wayNodePoints.Add(new SmoothWayNodeInfo(pt, costTime));
    }
}
