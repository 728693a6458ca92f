/*
 * Walks a troop along one segment of its way by unscaled time: the nodes become samples, and the
 * position moves from sample to sample. SmoothSimple takes and relaxes the samples, sets speed and
 * heading and starts the clock. While the segment walks, a call to OnUpdate or GetPaths brings
 * index, position, rotation and flags up to the present, so reading the path is also what advances
 * it. SmoothWay prepares the segments of a way together and calls RefreshTime on a later one when
 * its turn comes. The callback runs when both the samples and the time are used up.
 */
using Salient.Core;

namespace Salient.WorldWar;

/// <summary>Where a march has got to and which way it faces.</summary>
public class SmoothNodeInfo
{
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;
}

/// <summary>Resamples one segment of a march, rounds it, and follows it by unscaled time.</summary>
public class SmoothSubDivisionInfo
{
    private const int maxTurnCount = 3;
    private const float TurnWindowSeconds = 0.08f;
    private const float ArrivalMilliseconds = 250;
    private const float RefreshMilliseconds = 60;
    private const int MostSubdivisions = 10;

    /// <summary>Samples by distance; otherwise every step is cut into 2 ^ <see cref="subdivisions"/> pieces.</summary>
    public bool uniformLength = true;
    public float maxSegmentLength = 10;
    public int subdivisions = 2;
    /// <summary>
    /// At 1, Relax puts an inner point right on the middle between its neighbours; at 0 it stays
    /// where it is. Values outside that range are clamped on use.
    /// </summary>
    public float strength = 0.5f;
    public int iterations = 1;

    /// <summary>The points of this segment that the route line still has to show.</summary>
    public List<Vector3> pathsList = [];
    /// <summary>
    /// SmoothWay sets this, isFirst and moveSpeed before the samples are taken, so OnReset, which
    /// SmoothSimple calls, must leave them alone.
    /// </summary>
    public bool isLastNode;
    public bool isFirst;

    // The samples to walk to; the one that the segment starts on is not among them.
    private readonly List<Vector3> subdivided = [];
    private readonly List<jumpPtInfo> jumpPts = [];
    private Action? _callBack;
    private float _costTime;
    private float _jumpCostTime;
    /// <summary>
    /// In milliseconds like Now, and set again at each sample passed, so the time since then
    /// measures the way from startPosition and not from the start of the segment.
    /// </summary>
    private double _startTime;
    private int _currentIndex;
    private int _prevIndex;
    private int _turnCount;
    /// <summary>
    /// In seconds, unlike _startTime; 0 means that no turn window is open.
    /// </summary>
    private double turnStartTime;
    private bool _isLastTurn;

    /// <summary>The speed that would fit the segment into its time exactly, in units a millisecond.</summary>
    public float speed { get; private set; }

    public float moveSpeed { get; set; }

    public int estimatedNumberOfSegments { get; set; }

    public bool isWalking { get; private set; }

    public bool isEndWalking { get; private set; }

    /// <summary>A sample was reached a moment ago.</summary>
    public bool isRefreshing { get; private set; }

    public bool isTurnRotation { get; private set; }

    /// <summary>
    /// One object for the segment's whole life, changed in place: a caller that keeps it sees later
    /// positions.
    /// </summary>
    public SmoothNodeInfo movePosition { get; } = new();

    /// <summary>The last sample passed.</summary>
    public Vector3 startPosition { get; private set; }

    public Vector3 targetPosition { get; private set; }

    /// <summary>
    /// In milliseconds. Passing a sample does not move it; a jump that leads past the last sample
    /// pulls it in.
    /// </summary>
    public double EndTime { get; private set; }

    private static double Now => Clock.UnscaledTime * 1000;

    /// <summary>
    /// Each step gives its start and inner points but not its end, which the next step supplies, so
    /// the last point is added separately: 3 points with 4 pieces a step give 2 * 4 + 1 = 9. The
    /// list must not be empty.
    /// </summary>
    public static void Subdivide(List<Vector3> points, List<Vector3> result, int subSegments)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            for (int j = 0; j < subSegments; j++)
                result.Add(Vector3.Lerp(points[i], points[i + 1], (float)j / subSegments));
        }
        result.Add(points[^1]);
    }

    /// <summary>Prepares the walk along those nodes; <paramref name="callBack"/> runs when it is over.</summary>
    public void SmoothSimple(List<SmoothWayNodeInfo> path, float costTime, Vector3 start, Action? callBack)
    {
        Logger.Log("=====SmoothSimple======init=====:{0},{1}", path.Count, costTime);
        if (path.Count < 2)
        {
            Logger.Log("============寻路数据异常==========");
            return;
        }

        // OnReset drops the callback and zeroes the times and positions, so they can be set only
        // after it; RefreshTime in turn needs _costTime for the end time.
        OnReset();
        _callBack = callBack;
        _costTime = costTime;
        RefreshTime();
        startPosition = start;
        targetPosition = path[1].positon;

        float jumpDistance = TakeSamples(path);
        for (int i = 0; i < iterations; i++)
            Polyline.Relax(subdivided, Scalar.Clamp01(strength));
        // Happens when three or more nodes all lie on one spot: no step has a length to sample,
        // and only the end point is added. The reset also drops the callback, so it does not run
        // for such a segment.
        if (subdivided.Count < 2)
        {
            Logger.Log("寻路数据异常===:{0}", subdivided.Count);
            OnReset();
            return;
        }
        StartWalking(jumpDistance);
    }

    /// <summary>Walks one frame further.</summary>
    /// <returns>Whether there is more to walk.</returns>
    public bool OnUpdate() => isWalking && GetPaths().Count > 0;

    /// <summary>Walks up to the present moment and gives the samples.</summary>
    public List<Vector3> GetPaths()
    {
        if (!isWalking)
            return subdivided;
        var elapsed = (float)(Now - _startTime);
        _currentIndex = GetIndex(elapsed * moveSpeed);
        // Both conditions count: a troop that arrives early stands on the last sample until
        // EndTime, and one that is late walks on past EndTime until its samples are used up.
        if (Now > EndTime && _currentIndex >= subdivided.Count)
        {
            Finish();
            return subdivided;
        }

        SkipJumps();
        if (_currentIndex > _prevIndex && _currentIndex < subdivided.Count)
            HeadForNextSample();
        // Stays set until a reset. A last segment of two nodes and 1000 ms reports the arrival
        // once more than 750 ms have gone.
        isEndWalking |= isLastNode && _costTime - elapsed < ArrivalMilliseconds;
        isRefreshing = elapsed < RefreshMilliseconds;
        // _isLastTurn lets the final approach open the window once; otherwise each call near the
        // end would open it anew.
        if (isLastNode && !_isLastTurn && _currentIndex >= subdivided.Count - 1)
        {
            _isLastTurn = true;
            OpenTurnWindow();
        }
        if (turnStartTime > 0 && Clock.UnscaledTime - turnStartTime > TurnWindowSeconds)
        {
            turnStartTime = 0;
            ResetRotation();
        }
        return subdivided;
    }

    /// <summary>Starts the segment's clock now.</summary>
    public void RefreshTime()
    {
        _startTime = Now;
        EndTime = Now + _costTime;
    }

    public void ResetRotation()
    {
        _turnCount = 0;
        isTurnRotation = false;
    }

    /// <summary>
    /// Once the walk is over this is the last sample passed, and after a reset it is zero.
    /// </summary>
    public Vector3 GetCurrentPositon() => isWalking ? movePosition.position : startPosition;

    public void OnReset()
    {
        _callBack = null;
        (EndTime, turnStartTime) = (0, 0);
        jumpPts.Clear();
        subdivided.Clear();
        pathsList.Clear();
        _prevIndex = _currentIndex = 0;
        startPosition = targetPosition = movePosition.position = Vector3.Zero;
        movePosition.rotation = Quaternion.Identity;
        isEndWalking = isWalking = false;
        ResetRotation();
        Logger.Log("=====SmoothSimple======onReset=====");
    }

    /// <returns>The length of the last jump among the nodes.</returns>
    private float TakeSamples(List<SmoothWayNodeInfo> path)
    {
        // Two nodes make a straight line, kept as its two ends without resampling.
        if (path is [var from, var to])
        {
            subdivided.AddRange([from.positon, to.positon]);
            return from.isSameArea && to.isSameArea ? 0 : AddJump(0, from, to);
        }
        if (!uniformLength)
        {
            if (subdivisions > MostSubdivisions)
                EngineLog.Warning($"细分片段值过大 {Math.Pow(2, subdivisions)} subsegments");
            // The clamp keeps the shift in range: from 1 to 1024 pieces a step.
            subdivisions = Math.Clamp(subdivisions, 0, MostSubdivisions);
            Subdivide(path.ConvertAll(node => node.positon), subdivided, 1 << subdivisions);
            return 0;
        }

        // A step of zero would keep Sample from ever ending.
        float step = Math.Max(maxSegmentLength, 0.005f);
        // Carried across nodes, so spacing follows the whole line and a node may get no sample.
        // With a step of 10 and two legs of 8, the samples lie at 0 and 10, which is 2 into the
        // second leg, and then the end is added at 16.
        float carry = 0;
        float jumpDistance = 0;
        for (int k = 0; k + 1 < path.Count; k++)
        {
            Logger.Log("========SmoothSimple==========:{0},{1}", path[k].isSameArea, k);
            int firstSample = subdivided.Count;
            Polyline.Sample(path[k].positon, path[k + 1].positon, step, ref carry, subdivided);
            if (!path[k].isSameArea)
                jumpDistance = AddJump(firstSample, path[k], path[k + 1]);
        }
        if (subdivided.Count == 0 || subdivided[^1] != path[^1].positon)
            subdivided.Add(path[^1].positon);
        return jumpDistance;
    }

    /// <summary>
    /// Call it after the samples of the step are in, since the present count becomes the end of the
    /// range. If the step is 10, a leg of 8 followed by a jump of 30 puts samples 1 to 3 on the
    /// jump, stored as (1, 4).
    /// </summary>
    private float AddJump(int firstSample, SmoothWayNodeInfo from, SmoothWayNodeInfo to)
    {
        float distance = Vector3.Distance(from.positon, to.positon);
        Logger.Log("========jumpDistance==========:{0}", distance);
        jumpPts.Add(new jumpPtInfo(firstSample, subdivided.Count));
        return distance;
    }

    private void StartWalking(float jumpDistance)
    {
        isWalking = true;
        float distance = Polyline.Length(subdivided);
        bool isStraight = subdivided.Count == 2;
        // A jump shorter than the sampling step may hold no sample; its range is then empty and
        // its length stays in the distance.
        if (!isStraight && jumpPts.Exists(jump => jump.endIndex > jump.startIndex))
            distance -= jumpDistance;
        speed = _costTime > 0 ? distance / _costTime : 0;

        pathsList.AddRange(isStraight ? subdivided : subdivided.Skip(1));
        // The troop already stands on the first sample. At least two were there, so CountRotation
        // still finds one to face.
        subdivided.RemoveAt(0);
        CountRotation();
        if (isStraight)
        {
            Logger.Log("=======111=====speed======:{0}", speed);
            return;
        }
        if (isFirst)
            movePosition.position = startPosition;
        _jumpCostTime = speed > 0 ? jumpDistance / speed : 0;
        // The base speed is raised when it is too slow for the time, but not lowered: 60 units in
        // 1000 ms need 0.06, so 0.05 becomes 0.06, while 0.08 stays and the troop waits at the
        // end.
        moveSpeed = Math.Max(moveSpeed, speed);
    }

    /// <summary>Walks that far from the last sample passed, and gives the index of the sample that is next.</summary>
    private int GetIndex(float distance)
    {
        int index = _currentIndex;
        for (; index < subdivided.Count; index++)
        {
            var ahead = subdivided[index] - startPosition;
            float gap = ahead.Length();
            if (gap > distance)
            {
                movePosition.position = startPosition + ahead.Normalized * distance;
                return index;
            }
            // One long frame can pass several samples; each takes its gap off the distance that is
            // left.
            startPosition = subdivided[index];
            distance -= gap;
        }
        movePosition.position = subdivided[^1];
        return index;
    }

    private void Finish()
    {
        // The state is cleared before the callback, which may move the way on to its next segment
        // or reset it. With isWalking off, a further GetPaths returns early and cannot run the
        // callback again.
        subdivided.Clear();
        pathsList.Clear();
        isWalking = false;
        _callBack?.Invoke();
        Logger.Log("=222=====GetPaths======subdivided.Count=====:{0},{1}", subdivided.Count, _currentIndex);
    }

    private void SkipJumps()
    {
        foreach (var jump in jumpPts)
        {
            if (_currentIndex < jump.startIndex || _currentIndex >= jump.endIndex)
                continue;
            _currentIndex = jump.endIndex + 1;
            _startTime = Now + _jumpCostTime;
            // Nothing is left to walk, so the next call finishes without waiting for the rest of
            // the time. A jump between two nodes is stored as (0, 2) with one sample left: index 0
            // becomes 3 and the segment ends.
            if (_currentIndex >= subdivided.Count)
                EndTime = Now - 1;
        }
    }

    private void HeadForNextSample()
    {
        _prevIndex = _currentIndex;
        targetPosition = subdivided[_currentIndex];
        _startTime = Now;
        if (pathsList.Count > 0)
            pathsList.RemoveAt(0);
        CountRotation();
        // The fourth sample since the count was last zeroed opens the window.
        if (++_turnCount > maxTurnCount)
            OpenTurnWindow();
    }

    private void OpenTurnWindow()
    {
        _turnCount = 0;
        turnStartTime = Clock.UnscaledTime;
        isTurnRotation = true;
    }

    private void CountRotation()
    {
        var direction = subdivided[_currentIndex] - startPosition;
        // On top of the sample ahead there is no direction to take, so the one after it is used if
        // there is one.
        if (direction.IsNearZero && _currentIndex + 1 < subdivided.Count)
            direction = subdivided[_currentIndex + 1] - startPosition;
        movePosition.rotation = Quaternion.LookRotation(direction.Normalized);
        if (Logger.IsOpenLog)
            Logger.Log("===========CountRotation=====:{0},{1}", subdivided.Count, direction.Length());
    }

    /// <summary>The samples from the first index up to, but not including, the second lie across a jump.</summary>
    private readonly record struct jumpPtInfo(int startIndex, int endIndex);
}
