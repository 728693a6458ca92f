using Salient.Core;

namespace Salient.WorldWar;

/// <summary>Cuts a march into straight stretches and rounded corners, and walks them one after another by local time.</summary>
public class SmoothWay
{
    /// <summary>How far a corner reaches to either side of its node.</summary>
    public const int maxSmoothLength = 8;

    private const int NotBuilt = -1;

    private static readonly List<Vector3> NoPoints = [];

    public List<SubdivisionWayNodeInfo> wayNodeInfos = [];
    public int currentIndex;

    /// <summary>The march's base speed, in units a millisecond.</summary>
    public float moveSpeed;

    /// <summary>The march has been smoothed; stays set after it has been walked.</summary>
    public bool isInit;
    public float totalDistance;

    private readonly List<Vector3> smoothWaysVector = [];

    // How many points of each stretch the route ahead held when it was last brought up to date, and from which stretch on, so
    // that going on along a long way drops the points passed instead of gathering the whole rest again.
    private readonly List<int> builtCounts = [];
    private int builtIndex = NotBuilt;
    private bool isRefreshPathsLine;
    private Vector3 _currentPosition;

    private SmoothSubDivisionInfo? Follower => currentIndex < wayNodeInfos.Count ? wayNodeInfos[currentIndex].smoothNode : null;

    public void ParseSubdivision(List<SmoothWayNodeInfo> paths, Vector3 startPosition)
    {
        isInit = true;
        totalDistance = 0;
        OnReset();
        for (int i = 0; i + 1 < paths.Count; i++)
        {
            var step = new Step(paths[i], paths[i + 1]);
            totalDistance += step.Length;
            if (!step.From.isSameArea)
                Logger.Log("============AddWayNode==跳点=========index:{0}", i);
            bool isLast = i == paths.Count - 2;
            if (i == 0)
                CutFirstStep(step, isLast);
            else
                CutLaterStep(step, isLast);
        }
        OnSmoothWay(startPosition);
    }

    public void OnUpdate()
    {
        if (Follower is not { } follower)
            return;
        follower.OnUpdate();
        if (follower.movePosition.position is { IsNearZero: false } position)
        {
            _currentPosition = position;
            if (isRefreshPathsLine)
                OnRefreshMoveWays();
        }
        if (smoothWaysVector.Count > 0)
            smoothWaysVector[0] = _currentPosition;
    }

    public Vector3 GetCurrentPosition() => _currentPosition;

    /// <summary>Whether the march is still being walked; the player id only picks out the own troops for the log.</summary>
    public bool isWalking(int playerId = 0)
    {
        if (Follower is { isWalking: true })
            return true;
        if (Logger.IsOpenLog && wayNodeInfos.Count > 0 && playerId == PlayerManager.instance.MyPlayerID)
        {
            if (Follower is null)
                Logger.Log("=======333======isWalking==============:{0},{1}", currentIndex, wayNodeInfos.Count);
            else
                Logger.Log("=============isWalking==============:{0}", wayNodeInfos.Count);
        }
        return false;
    }

    public Vector3 targetPosition() => Follower?.targetPosition ?? Vector3.Zero;

    public SmoothNodeInfo? movePosition() => Follower?.movePosition;

    public bool isEndWalking() => Follower is { isLastNode: true, isEndWalking: true };

    public bool isTurnRotation() => Follower is { isTurnRotation: true };

    /// <summary>The route that is still ahead, the current position first.</summary>
    public List<Vector3> GetPaths()
    {
        if (Follower is { isRefreshing: true })
            OnRefreshMoveWays();
        return smoothWaysVector;
    }

    public void OnRefreshMoveWays()
    {
        if (Follower is not { movePosition.position.IsNearZero: false } follower)
            return;
        if (!TryDropPassedPoints())
            GatherRouteAhead();
        if (follower.pathsList.Count > 0)
            smoothWaysVector[0] = follower.movePosition.position;
        isRefreshPathsLine = false;
    }

    /// <summary>Takes away the points that the troop has passed since the route ahead was gathered; false where that cannot be told.</summary>
    private bool TryDropPassedPoints()
    {
        if (builtIndex == NotBuilt || currentIndex < builtIndex || currentIndex >= builtCounts.Count)
            return false;
        int passed = 0;
        for (int i = builtIndex; i < currentIndex; i++)
            passed += builtCounts[i];
        int left = wayNodeInfos[currentIndex].GetPaths().Count;
        passed += builtCounts[currentIndex] - left;
        if (passed < 0 || passed > smoothWaysVector.Count)
            return false;
        smoothWaysVector.RemoveRange(0, passed);
        (builtCounts[currentIndex], builtIndex) = (left, currentIndex);
        return true;
    }

    private void GatherRouteAhead()
    {
        smoothWaysVector.Clear();
        builtCounts.Clear();
        for (int i = 0; i < wayNodeInfos.Count; i++)
        {
            var points = i < currentIndex ? NoPoints : wayNodeInfos[i].GetPaths();
            smoothWaysVector.AddRange(points);
            builtCounts.Add(points.Count);
        }
        builtIndex = currentIndex;
    }

    public void OnReset()
    {
        foreach (var segment in wayNodeInfos)
            segment.OnClear();
        wayNodeInfos.Clear();
        smoothWaysVector.Clear();
        builtCounts.Clear();
        builtIndex = NotBuilt;
        currentIndex = 0;
        isRefreshPathsLine = true;
    }

    private void CutFirstStep(Step step, bool isLast)
    {
        bool walks = step.From.isSameArea;
        if (isLast || step.Length <= maxSmoothLength)
        {
            AddCorner(step.Time, step.From.positon, walks, step.To.positon, walks);
            return;
        }
        AddStraight(step.Time - step.CornerTime, step.From.positon, walks, step.Exit, true);
        AddCorner(step.CornerTime, step.Exit, step.To.isSameArea, step.To.positon, true);
    }

    private void CutLaterStep(Step step, bool isLast)
    {
        bool walks = step.From.isSameArea;
        var corner = wayNodeInfos[^1];
        if (step.Length <= maxSmoothLength)
        {
            corner.costTime += step.Time;
            corner.subdivisionList.Add(new SmoothWayNodeInfo(step.To.positon, step.Time, walks));
            return;
        }

        corner.isOpen = false;
        corner.costTime += step.CornerTime;
        corner.subdivisionList.Add(new SmoothWayNodeInfo(step.Entry, step.CornerTime, walks));
        if (isLast)
        {
            AddStraight(step.Time - step.CornerTime, step.Entry, walks, step.To.positon, walks);
        }
        else if (step.Length <= 2 * maxSmoothLength)
        {
            AddCorner(step.Time - step.CornerTime, step.Entry, step.To.isSameArea, step.To.positon, true);
        }
        else
        {
            AddStraight(step.Time - 2 * step.CornerTime, step.Entry, walks, step.Exit, true);
            AddCorner(step.CornerTime, step.Exit, walks, step.To.positon, true);
        }
    }

    private void AddStraight(float budget, Vector3 from, bool walksFrom, Vector3 to, bool walksOn) =>
        AddSegment(budget, from, walksFrom, to, walksOn).isOpen = false;

    private void AddCorner(float budget, Vector3 from, bool walksFrom, Vector3 to, bool walksOn) =>
        AddSegment(budget, from, walksFrom, to, walksOn).isSubdivision = true;

    private SubdivisionWayNodeInfo AddSegment(float budget, Vector3 from, bool walksFrom, Vector3 to, bool walksOn)
    {
        var segment = new SubdivisionWayNodeInfo { costTime = budget };
        segment.subdivisionList.AddRange([new(from, 0, walksFrom), new(to, budget, walksOn)]);
        wayNodeInfos.Add(segment);
        return segment;
    }

    private void OnSmoothWay(Vector3 start)
    {
        if (wayNodeInfos.Count == 0)
            return;
        _currentPosition = start;
        wayNodeInfos[0].smoothNode.isFirst = true;
        wayNodeInfos[^1].smoothNode.isLastNode = true;
        foreach (var segment in wayNodeInfos)
        {
            segment.smoothNode.moveSpeed = moveSpeed;
            segment.OnSmooth(segment.smoothNode.isFirst ? start : Vector3.Zero, NextNode);
        }
        OnRefreshMoveWays();
    }

    private void NextNode()
    {
        int count = wayNodeInfos.Count;
        Logger.Log("====== GetPaths =====NextNode======isWalking==============:{0},{1}", currentIndex, count);
        // A segment that hands over after the way was walked to its end, or let go, has nothing to hand over to.
        if (currentIndex >= count)
        {
            OnReset();
            Logger.Log("=======NextNode======OnReset=======222=======:{0},{1}", currentIndex, count);
            return;
        }
        currentIndex++;
        if (Follower is { } next)
        {
            next.RefreshTime();
            isRefreshPathsLine = true;
            return;
        }
        Logger.Log("=======NextNode======OnReset==============:{0},{1}", currentIndex, count);
        OnReset();
    }

    /// <summary>The way from one node to the next, with the points at which its two corners end.</summary>
    private readonly record struct Step(SmoothWayNodeInfo From, SmoothWayNodeInfo To)
    {
        public float Length => Vector3.Distance(From.positon, To.positon);

        public float Time => To.costTime;

        public float CornerTime => maxSmoothLength / Length * Time;

        public Vector3 Entry => From.positon + CornerReach;

        public Vector3 Exit => To.positon - CornerReach;

        private Vector3 CornerReach => (To.positon - From.positon) / Length * maxSmoothLength;
    }
}
