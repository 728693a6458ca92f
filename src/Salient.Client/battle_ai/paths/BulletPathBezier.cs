/*
 * Flies a salvo rocket by elapsed time. Setup stores the parameter, start resets the timer and
 * works out the duration, and each update samples the pacing and height curves until progress
 * reaches 1.
 */
using Salient.BattleAI;

namespace Quorl.Bullet.Path;

/// <summary>The arc of a salvo rocket.</summary>
public sealed class BulletPathBezier : BulletPath
{
    private BezierPathParam? _param;
    private float mTimer;

    public Vector3 curPt { get; private set; }

    /// <summary>The seconds that the whole flight takes.</summary>
    public float nTimer { get; private set; }

    private BezierPathParam Rocket => _param ?? throw new InvalidOperationException("The path has not been set up.");

    /// <summary>
    /// A flight of no length counts as finished instead of dividing by zero.
    /// </summary>
    private float Progress => nTimer > 0 ? mTimer / nTimer : 1;

    /// <summary>
    /// Uses the straight distance between the end points, not the arc: 30 units at speed 10 take 3
    /// seconds.
    /// </summary>
    public override float GetPathTime() => BezierPathInfo.CulPathTimer(Rocket.pathInfo, Rocket.spd);

    public override Vector3 GetPtByT(float nomarlT) => BezierPathInfo.GetPtByT(Rocket.pathInfo, nomarlT);

    protected override void SetupInternal(BulletPathParam param)
    {
        base.SetupInternal(param);
        _param = param as BezierPathParam ?? _param;
    }

    protected override void StartInternal()
    {
        base.StartInternal();
        mTimer = 0;
        nTimer = GetPathTime();
        curPt = Rocket.pathInfo.controlPts[0];
    }

    protected override void UpdateInternal(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition)
    {
        // Sampled before the timer advances, so that forward becomes the step covered in this
        // update.
        oldPosition = Rocket.pathInfo.GetPtByCurve(Progress);
        // The clamp makes the last step land exactly on the end, however long the frame.
        mTimer = MathF.Min(nTimer, mTimer + deltaTime);
        curPt = position = Rocket.pathInfo.GetPtByCurve(Progress);
        forward = position - oldPosition;
        isPathEnd = Progress >= 1;
    }

    protected override void DisposeInternal()
    {
        _param?.Dispose();
        param = _param = null;
    }
}
