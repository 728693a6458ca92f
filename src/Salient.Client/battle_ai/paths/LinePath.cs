/*
 * Moves a shell in a straight line, or merely times it when a curve is in use. Setup fixes the end
 * points and the duration, and each update adds to runTime and derives position, direction and end
 * from it.
 */
namespace Salient.BattleAI;

/// <summary>A straight flight, timed by a speed or by a curve of progress over seconds.</summary>
public sealed class LinePathParam : BulletPathParam
{
    public Vector3 startPos;
    public Vector3 targetPos;
    public float speed;
    public bool useCurve;
    public Curve? curve;
    public float nTime;
}

/// <summary>The flight of a shell. With a curve only its timing counts, and it stays at the origin.</summary>
public sealed class LinePath : BulletPath
{
    private LinePathParam _param = new();
    private float runTime;
    private float tolTime;

    private Curve? Timing => _param.useCurve ? _param.curve : null;

    /// <summary>
    /// Without a curve this is the share of time spent: 0.5 of 2 seconds gives 0.25. A curve is
    /// read at the seconds themselves.
    /// </summary>
    private float Progress => Timing?.Evaluate(runTime) ?? (tolTime > 0 ? runTime / tolTime : 1);

    /// <summary>
    /// The tiny addend turns zero distance at zero speed into 0 rather than NaN.
    /// </summary>
    public override float GetPathTime() => Vector3.Distance(_param.startPos, _param.targetPos) / (_param.speed + float.Epsilon);

    protected override void SetupInternal(BulletPathParam param)
    {
        base.SetupInternal(param);
        // Must come before Timing is read, since that looks at _param.
        _param = (LinePathParam)param;
        if (Timing is null)
            (startPos, targetPos) = (_param.startPos, _param.targetPos);
        tolTime = Timing?.EndTime ?? GetPathTime();
    }

    protected override void UpdateInternal(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition)
    {
        oldPosition = Vector3.LerpClamped(startPos, targetPos, Progress);
        runTime += deltaTime;

        var progress = Progress;
        // A curve may pass 1 and come back, so only exactly 1 counts as arrival there.
        var hasArrived = Timing is null ? progress >= 1 : progress == 1;
        position = Vector3.LerpClamped(startPos, targetPos, progress);
        // On arrival the position equals the target and would give no direction, so the whole line
        // is used.
        forward = (targetPos - (hasArrived ? startPos : position)).Normalized;
        isPathEnd |= runTime >= tolTime;
    }

    protected override void DisposeInternal() => (param, isStart, startTime) = (null, false, 0);
}
