namespace Salient.Presentation;

/// <summary>Flies a rocket model on a parabola to a slightly scattered point. Both ends are taken to lie on the ground.</summary>
public sealed class MyRocket : Component
{
    private const float Scatter = 4;
    private const float SpareSeconds = 0.1f;

    public static float sDefaultHorizontalSpd = 200;

    /// <summary>The share of the way covered, over the share of the time.</summary>
    public Curve curveMove = Curve.Linear(0, 0, 1, 1);
    public float mHorizontalSpd;
    public Vector3 vecRocketBornPos;
    public Vector3 vecTargetPos;
    public Vector3 vecRaidTargetPos;
    public float TotalDistance;
    public float fFlyingHeightLimit = 0.5f;
    public float KKK;
    public float moveTime = 1.5f;
    public float percent;
    public float ExistTime = 2;

    /// <summary>Whether the rocket destroys itself when <see cref="ExistTime"/> has run out.</summary>
    public bool NoForceDestory;
    public SceneObject? BoomEffect;
    public bool IsAlive;
    public Action? onReachEndAct;
    public float DistanceToTarget;
    public Transform? Target;
    public float fSpeed = 1;
    public float ttt;

    public static void SetDefaulltHorizontalSpd(float value) => sDefaultHorizontalSpd = value;

    /// <summary>Starts a flight, at the default speed unless one above 0 is given.</summary>
    public void LaunchRocket(Vector3 vecBornPos, Vector3 vecTargetPos, float horizontalSpd)
    {
        mHorizontalSpd = horizontalSpd > 0 ? horizontalSpd : sDefaultHorizontalSpd;
        (vecRocketBornPos, this.vecTargetPos) = (vecBornPos, vecTargetPos);
        vecRaidTargetPos = vecTargetPos + new Vector3(1, 0, 1) * Rng.Range(-Scatter, Scatter);
        DistanceToTarget = TotalDistance = Vector3.Distance(vecBornPos, vecRaidTargetPos);
        fFlyingHeightLimit = Rng.Range(0.5f, 1);
        KKK = TotalDistance > 0 ? -fFlyingHeightLimit / TotalDistance : 0;
        moveTime = CaculateFlyingMoveTime(vecBornPos, vecRaidTargetPos);
        (ExistTime, percent, ttt, IsAlive) = (moveTime + SpareSeconds, 0, 0, true);
    }

    public float CaculateFlyingMoveTime(Vector3 start, Vector3 end) => Vector3.Distance(start, end) / mHorizontalSpd + SpareSeconds;

    /// <summary>The height after a distance along the ground.</summary>
    public float GetRocketHeight(float x) => KKK * x * x + fFlyingHeightLimit * x;

    /// <summary>Another way to fly, for callers that step the rocket themselves: it speeds up as it closes in.</summary>
    public void Update_ori()
    {
        UpdateRockct(out var position, out _);
        if (IsAlive)
            MoveTo(position);
    }

    /// <summary>The step of <see cref="Update_ori"/>, given back instead of applied.</summary>
    public void UpdateRockct(out Vector3 position, out Vector3 forward)
    {
        (position, forward) = (Transform.Position, Transform.Forward);
        if (!IsAlive)
            return;

        var remaining = Vector3.Distance(position, vecRaidTargetPos);
        ttt += Clock.DeltaTime * (remaining < 0.7f * TotalDistance ? 0.4f / fSpeed : 1 / remaining);
        position = Lift(Vector3.LerpClamped(position, vecRaidTargetPos, ttt));
        forward = (position - Transform.Position).Normalized;
        if (RockReachDestination(position))
            Land();
    }

    /// <summary>A third way to fly: straight after <see cref="Target"/>.</summary>
    public void Update__()
    {
        if (Target == null)
            return;

        Transform.Position = Vector3.LerpClamped(Transform.Position, Target.Position, Clock.DeltaTime * fSpeed);
        Transform.LookAt(Target);
    }

    protected override void Update()
    {
        if (NoForceDestory && (ExistTime -= Clock.DeltaTime) <= 0)
        {
            BoomEffect?.Destroy();
            SceneObject.Destroy();
        }
        if (!IsAlive)
            return;

        percent += Clock.DeltaTime / moveTime;
        MoveTo(Lift(Vector3.Lerp(vecRocketBornPos, vecRaidTargetPos, curveMove.Evaluate(percent))));
        DistanceToTarget = Vector3.Distance(vecRaidTargetPos, Transform.Position);
        if (percent >= 1)
            Land();
    }

    private Vector3 Lift(Vector3 track) => track.WithY(GetRocketHeight(Vector3.Distance(vecRocketBornPos, track)));

    private bool RockReachDestination(Vector3 position) => (DistanceToTarget = Vector3.Distance(vecRaidTargetPos, position)) <= 1;

    private void MoveTo(Vector3 position)
    {
        Transform.LookAt(position);
        Transform.Position = position;
    }

    private void Land()
    {
        onReachEndAct?.Invoke();
        IsAlive = false;
        Transform.LocalPosition = new Vector3(0, -1000, 0);
    }
}
