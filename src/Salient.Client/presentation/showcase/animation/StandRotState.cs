using Salient.Engine.Tweening;

namespace HighModelView.Anim;

/// <summary>A sweep of the turret, whose side and exact length vary with the moment it starts.</summary>
public sealed class StandRotState(AnimLogicCtr animFsm) : TankSubState(animFsm)
{
    private const float MostVariation = 0.1f;

    private StandRotStateparam? sweep;

    protected override Tween InnerOnEnter(SubAnimParam param)
    {
        var (turret, curve) = sweep = (StandRotStateparam)param;
        var variation = MostVariation * (float)Math.Sin(Clock.RealTime);
        var direction = variation >= 0 ? 1 : -1;
        return Tween.Value(0, 1, curve.EndTime + variation, time => turret.mAngleVel = turret.nAngleSpd * curve.Evaluate(time) * direction);
    }

    protected override void OnFinished() => sweep?.turretRot.UpdateAngleVelAcc(0, 0);
}
