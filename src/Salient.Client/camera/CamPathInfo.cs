/*
 * Eases a camera's position, rotation and field of view from start to end values over a duration.
 * A caller sets the wanted channels and timed callbacks, then calls Update with each frame's time
 * step. Update moves the clock, fires what is due and computes the Cur values from one shared
 * progress. ApplyTo only copies those values to a camera, so it has to follow an Update.
 */
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>One timed camera move over position, rotation and field of view. A channel that is not set is left alone.</summary>
public class CamPathInfo(float duration = 0)
{
    public bool bPtLock = true;
    public bool bEularLock = true;
    public bool bFovLock = true;
    public Action? onPlay;
    public Action? onComplete;
    public Action<float>? onUpdate;

    /// <summary>
    /// Kept in rising time, because Update stops its scan at the first entry that is not yet due.
    /// </summary>
    private readonly List<CamPathCallBackInfo> callbackList = [];
    private bool isStart;

    public float durTime { get; set; } = duration;
    public float runningTime { get; private set; }
    public bool isComplete { get; private set; }
    public Vector3 startPt { get; set; }
    public Vector3 endPt { get; set; }
    public Vector3 startEular { get; set; }
    public Vector3 endEular { get; set; }
    public float startFov { get; set; }
    public float endFov { get; set; }
    /// <summary>
    /// A null curve, or one without keys, means linear motion. Otherwise progress is scaled to the
    /// last key's time: with a last key at 2, halfway evaluates the curve at 1.
    /// </summary>
    public Curve? ptCurve { get; set; }
    public Curve? eularCurve { get; set; }
    public Curve? fovCurve { get; set; }
    public Vector3 CurPosition { get; private set; }
    public Vector3 CurEualr { get; private set; }
    public float CurFOV { get; private set; }

    public CamPathInfo SetPtInfo(Vector3 start, Vector3 end, Curve? curve)
    {
        (startPt, endPt, ptCurve, bPtLock) = (start, end, curve, false);
        return this;
    }

    public CamPathInfo SetEularInfo(Vector3 start, Vector3 end, Curve? curve)
    {
        (startEular, endEular, eularCurve, bEularLock) = (start, end, curve, false);
        return this;
    }

    public CamPathInfo SetFovInfo(float start, float end, Curve? curve)
    {
        (startFov, endFov, fovCurve, bFovLock) = (start, end, curve, false);
        return this;
    }

    /// <summary>
    /// Inserts behind the last entry that is no later, so equal times fire in the order they were
    /// added. If there is none, FindLastIndex gives -1 and the entry goes to index 0.
    /// </summary>
    public void InsertCallBack(float time, Action? callback) =>
        callbackList.Insert(callbackList.FindLastIndex(entry => entry.time <= time) + 1, new CamPathCallBackInfo(time, callback));

    /// <summary>Advances the move. It completes in the update after the one that reached its end, so that the end is shown first.</summary>
    public void Update(float deltaTime)
    {
        // The first update can only start the move, so even one of zero duration shows its end
        // once before onComplete fires in the second.
        if (!isStart)
        {
            isStart = true;
            onPlay?.Invoke();
        }
        else if (!isComplete && runningTime >= durTime)
        {
            isComplete = true;
            onComplete?.Invoke();
        }

        // The cap at durTime means that a callback set for a later time is not reached.
        runningTime = MathF.Max(0, MathF.Min(runningTime + deltaTime, durTime));
        for (var index = 0; index < callbackList.Count && callbackList[index].time <= runningTime; index++) callbackList[index].Call();

        // A zero duration counts as finished, which avoids dividing 0 by 0.
        var progress = durTime > 0 ? runningTime / durTime : 1;
        UpdatePosition(progress);
        UpdateEualr(progress);
        UpdateFOV(progress);
        onUpdate?.Invoke(progress);
    }

    public void UpdatePosition(float t)
    {
        if (!bPtLock) CurPosition = Vector3.LerpClamped(startPt, endPt, Eased(ptCurve, t));
    }

    public void UpdateEualr(float t)
    {
        if (!bEularLock)
            CurEualr = Quaternion.LerpClamped(Quaternion.Euler(startEular), Quaternion.Euler(endEular), Eased(eularCurve, t)).EulerAngles;
    }

    public void UpdateFOV(float t)
    {
        if (!bFovLock) CurFOV = Scalar.Lerp(startFov, endFov, Eased(fovCurve, t));
    }

    internal void ApplyTo(Camera camera)
    {
        if (!bPtLock) camera.Transform.Position = CurPosition;
        if (!bEularLock) camera.Transform.EulerAngles = CurEualr;
        if (!bFovLock) camera.FieldOfView = CurFOV;
    }

    /// <summary>A curve's own time span is stretched over the move.</summary>
    private static float Eased(Curve? curve, float t) => curve?.Keys is [.., var last] ? curve.Evaluate(last.Time * t) : t;
}

/// <summary>A callback that is due at some time of a camera move.</summary>
public class CamPathCallBackInfo(float time, Action? callback)
{
    public float time { get; } = time;
    public bool isInvoked { get; private set; }

    public void Call()
    {
        if (isInvoked) return;

        // Marked before the call, so a callback that leads back here does not run twice.
        isInvoked = true;
        callback?.Invoke();
    }
}
