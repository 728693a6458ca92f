namespace Salient.Presentation;

/// <summary>A rotation about the vertical axis that gathers speed while it is driven, and coasts to rest afterwards.</summary>
[Stored]
public sealed class RotByCurve
{
    /// <summary>The share of the acceleration by the time spent accelerating, up to a second; all of it when there is no curve.</summary>
    public Curve? acceleSpdByTimeCurve_;

    /// <summary>The same for coasting.</summary>
    public Curve? retardSpdByTimeCurve_;

    /// <summary>Called once, when coasting comes to rest.</summary>
    public Action? onRotStopEvent;

    /// <summary>The greatest speed, in degrees a second.</summary>
    public float nAngleSpd = 0.1f;

    public float nAngleSpdAcc = 0.1f;
    public Quaternion oriQuaternion = Quaternion.Identity;
    public float mAngleVel;

    private float velAcc;
    private float velAccDic;
    private bool isRotating = true;
    private float accAddTimer;
    private float reduAddTimer;

    public void Update()
    {
        if (isRotating) Rotate(Clock.DeltaTime);
    }

    public void SetIsRotating(bool value) => isRotating = value;

    /// <summary>Sets the strength of the drive and its direction; direction 0 coasts.</summary>
    public void UpdateAngleVelAcc(float velAcc, float velAccDic) => (this.velAcc, this.velAccDic) = (velAcc, velAccDic);

    public void BeginRot(Action? onRotStopEvent) => this.onRotStopEvent = onRotStopEvent;

    public void UpdateAngleeVel(float value) => mAngleVel = value;

    public void Reset() => mAngleVel = velAcc = velAccDic = 0;

    private static float Share(Curve? curve, float time) => curve is { Keys.Length: > 0 } ? curve.Evaluate(time) : 1;

    private void Rotate(float seconds)
    {
        var isDriven = velAccDic != 0;
        var driven = isDriven ? seconds : -seconds;
        (accAddTimer, reduAddTimer) = (Scalar.Clamp01(accAddTimer + driven), Scalar.Clamp01(reduAddTimer - driven));

        var share = isDriven ? velAcc * Share(acceleSpdByTimeCurve_, accAddTimer) : Share(retardSpdByTimeCurve_, reduAddTimer);
        mAngleVel = Scalar.MoveTowards(mAngleVel, velAccDic * nAngleSpd, MathF.Abs(share * nAngleSpdAcc * seconds));
        oriQuaternion = Quaternion.Normalize(oriQuaternion * Quaternion.AngleAxis(mAngleVel * seconds, Vector3.Up));
        if (isDriven || mAngleVel != 0) return;

        var stopped = onRotStopEvent;
        onRotStopEvent = null;
        stopped?.Invoke();
    }
}
