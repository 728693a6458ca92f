namespace Salient.Battle;

/// <summary>Walks a battle object along waypoints, one straight leg after another.</summary>
public sealed class CombatMove : Component
{
    private const float ArrivalDistance = 0.1f;

    public CombatMapBase mapObj = null!;
    public Action? onStart;
    public Action<Vector3>? onNext;
    public Action? onMoveUpdate;
    public Action? onEnd;

    private readonly Queue<Vector3> queueV3s = [];
    private bool isPause;

    // The sign of the way to the waypoint along x; when that flips, the waypoint has been passed.
    private float curDir;

    public bool isRunning { get; private set; }

    public Vector3[]? path { get; private set; } = [];

    /// <summary>The index in <see cref="path"/> of the waypoint ahead.</summary>
    public int CurPathId { get; private set; } = -1;

    public Vector3 curVec3 { get; private set; }

    /// <summary>The game time of the expected arrival.</summary>
    public double ReachTime { get; private set; }

    public Vector3 pos3D => mapObj.worldPt;

    public Vector3[] NavTo(Vector3 point) => MoveToPath(CombatUtil.FindPath(pos3D, point));

    public Vector3[] PathTo(Vector3[] points) => MoveToPath([pos3D, .. points]);

    /// <summary>Starts a walk. An empty path starts none, and lets a running one end with its current leg.</summary>
    public Vector3[] MoveToPath(Vector3[] points)
    {
        (path, curDir) = (points, 0);
        queueV3s.Clear();
        foreach (var point in points)
            queueV3s.Enqueue(point);
        if (points.Length > 0)
            StartMove();
        return points;
    }

    /// <summary>Halts without running <see cref="onEnd"/>. The bus hears of it even if nothing was moving.</summary>
    public void Stop()
    {
        (isRunning, path, curVec3) = (false, null, pos3D);
        queueV3s.Clear();
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_MOVEEND, mapObj.UnitId);
    }

    public void SetPause(bool flag) => isPause = flag;

    public void Destroy()
    {
        Stop();
        base.Destroy();
    }

    protected override void Update()
    {
        if (!isRunning || isPause)
            return;

        if (curDir * (curVec3.X - pos3D.X) >= 0 && Vector3.Distance(pos3D, curVec3) >= ArrivalDistance)
        {
            mapObj.worldPt = Vector3.MoveTowards(pos3D, curVec3, mapObj.attrCom.MoveSpd * Clock.DeltaTime);
        }
        else if (queueV3s.Count > 0)
        {
            TakeWaypoint(CurPathId + 1);
            onNext?.Invoke(curVec3);
        }
        else
        {
            onEnd?.Invoke();
            Stop();
        }

        if (isRunning)
            onMoveUpdate?.Invoke();
    }

    private void StartMove()
    {
        ReachTime = Clock.Time + CombatUtil.GetReachTime(path ?? [], mapObj.attrCom.MoveSpd);
        TakeWaypoint(0);
        onStart?.Invoke();
        isRunning = true;
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_MOVESTART, mapObj.UnitId);
    }

    private void TakeWaypoint(int index)
    {
        (CurPathId, curVec3) = (index, queueV3s.Dequeue());
        curDir = curVec3.X - pos3D.X;
    }
}
