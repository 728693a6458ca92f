/*
 * Turns a battle object's hull towards one target and its turret towards another, the turret by
 * writing a direction into two animator parameters. isBlendTreeMode_, true only if the animator
 * has both parameters, decides whether the turret aims for itself or the hull must do it. Update
 * turns the hull before the turret, because the turret's direction is relative to the hull.
 * SetMapObj must run before the first frame, since FirstFrame and Update read the owner.
 */
using Quorl.Anim;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>Turns a battle object's hull and, where its model blends turret poses by direction, its turret.</summary>
public sealed class CombatYRot : Component
{
    private const string BlendX = "BlendX";
    private const string BlendZ = "BlendZ";
    private const int TurnAngleSetting = 316;
    private const float BlendCheckSeconds = 0.3f;
    private const float SmallestHullTurn = 3;
    private const float AlignedAngle = 5;
    private const float BriskTurnFactor = 5;

    /// <summary>How far off the target must be, in degrees, before a tank turns its hull as well as its turret.</summary>
    public static int tankTurnAngle = -1;

    public CombatMapSoldier? mapSoldier;
    public float rotateSpeed = 10;
    public float cannonRotSpd = 180;
    public float needRotAngle = 3;
    public bool isRunning = true;

    private CombatMapBase mapObj = null!;
    private ICombatYTarget? bodyTarget;
    private ICombatYTarget? turretTarget;
    private Animator? mAnimator;
    private EAnimType animType;
    private bool turretRotEnable = true;
    private bool isRevertBody;
    private bool isBlendTreeMode_;
    private bool isPause;
    private float checkeBlendTime;

    /// <summary>
    /// True while an attacker without a blended turret is still more than 5 degrees off its target.
    /// Without a goal to face it is false.
    /// </summary>
    public bool IsShootTurning => mapObj.State == ECombatObjState.attack && !isBlendTreeMode_
        && HullGoal is { } goal && Quaternion.Angle(goal, mapObj.quaternion) > AlignedAngle;

    /// <summary>
    /// Height is removed so that the hull stays level. A target on the object's own spot gives no
    /// direction, hence null.
    /// </summary>
    private Quaternion? HullGoal => bodyTarget is not null && (bodyTarget.GetWdPt() - mapObj.worldPt).WithY(0) is { IsNearZero: false } way
        ? Quaternion.LookRotation(way)
        : null;

    public void SetMapObj(CombatMapBase owner)
    {
        mapObj = owner;
        CheckBlendTreeMode();
    }

    public void SetAnimator(Animator? animator)
    {
        mAnimator = animator;
        CheckBlendTreeMode();
    }

    public void SetBodyRotTarget(object? target) => bodyTarget = AsTarget(target);

    public void SetTurretRotTarget(object? target) => turretTarget = AsTarget(target);

    public void SetPause(bool flag) => isPause = flag;

    public void SetTurretRotEnable(bool flag) => turretRotEnable = flag;

    public void Destroy()
    {
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        // Dropping the animator also ends blend mode, through CheckBlendTreeMode.
        SetAnimator(null);
        base.Destroy();
    }

    protected override void Created() => CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);

    protected override void FirstFrame()
    {
        // The angle is static and -1 means not yet read, so the first instance reads it for all.
        if (tankTurnAngle == -1)
            tankTurnAngle = ConfigUtil.GetCommonConfigValue(TurnAngleSetting);
        animType = (EAnimType)(ConfigUtil.GetModelConfig(mapObj.mapVO.model_ID)?.animType ?? 0);
        CheckBlendTreeMode();
    }

    protected override void Update()
    {
        if (!isRunning || isPause)
            return;

        // The timer runs down only for tanks and starts at zero, so their first Update checks at
        // once and later ones about every 0.3 seconds. Other models rely on the checks in the
        // setters and FirstFrame.
        if (animType == EAnimType.Tank && (checkeBlendTime -= Clock.DeltaTime) <= 0)
        {
            checkeBlendTime = BlendCheckSeconds;
            CheckBlendTreeMode();
        }
        TurnHull();
        TurnTurret();
    }

    /// <summary>
    /// Throws while the target is being set, so a wrong type shows at the caller and not in a later
    /// Update.
    /// </summary>
    private static ICombatYTarget? AsTarget(object? target) =>
        target is null or ICombatYTarget ? (ICombatYTarget?)target : throw new ArgumentException("why??? target is not ICombatYTarget");

    private void CheckBlendTreeMode() =>
        isBlendTreeMode_ = mAnimator != null && mAnimator.HasParameter(BlendX) && mAnimator.HasParameter(BlendZ);

    private void TurnHull()
    {
        if (mapObj.State == ECombatObjState.idle || HullGoal is not { } goal)
            return;

        var angle = Quaternion.Angle(goal, mapObj.quaternion);
        // Straighten finishes at 5 degrees, above this limit of 3, so its own turning resets
        // isRevertBody before this return can cut it short.
        if (angle < SmallestHullTurn)
            return;

        // With a rotateSpeed of 10, a moving hull or one without a blended turret turns at 50
        // degrees a second, and a straightening one at 10.
        if (mapObj.State == ECombatObjState.move || !isBlendTreeMode_)
            TurnHullTowards(goal, rotateSpeed * BriskTurnFactor);
        else
            Straighten(goal, angle);
    }

    // The turret does the aiming, so the hull follows only when the target is far off, and slowly.
    private void Straighten(Quaternion goal, float angle)
    {
        // isRevertBody keeps the turn going once it has begun. Were tankTurnAngle 60, a target 70
        // degrees off would start it, and it would run on past 60 until less than 5 remain.
        if (!isRevertBody && angle > tankTurnAngle)
        {
            Logger.Log("车身回正");
            isRevertBody = true;
        }
        if (!isRevertBody)
            return;

        TurnHullTowards(goal, rotateSpeed);
        if (Quaternion.Angle(goal, mapObj.quaternion) < AlignedAngle)
        {
            Logger.Log("车身回正结束");
            isRevertBody = false;
        }
    }

    private void TurnHullTowards(Quaternion goal, float degreesPerSecond) =>
        mapObj.quaternion = Quaternion.RotateTowards(mapObj.quaternion, goal, degreesPerSecond * Clock.DeltaTime);

    private void TurnTurret()
    {
        if (!isBlendTreeMode_ || mAnimator == null || !turretRotEnable || mapSoldier is null)
            return;

        var muzzle = mapSoldier.firePoint;
        // The flat line from the object's centre to the muzzle stands for where the turret points
        // now.
        var gun = (muzzle - mapObj.worldPt).WithY(0);
        if (!IsNeedRotTurret(gun, muzzle))
            return;

        // The conjugate undoes the hull's rotation, so a target dead ahead of the hull becomes
        // plain forward whichever way the hull faces. Without a target, forward is wanted too,
        // which brings the turret back into line.
        var toHull = Quaternion.Conjugate(mapObj.quaternion);
        var wanted = turretTarget is null ? Vector3.Forward : toHull.Rotate((turretTarget.GetWdPt() - mapObj.worldPt).WithY(0));
        // The step is in radians: 180 degrees a second over a frame of 0.02 seconds allows 3.6
        // degrees.
        var next = Vector3.RotateTowards(toHull.Rotate(gun).Normalized, wanted, cannonRotSpd * Scalar.Deg2Rad * Clock.DeltaTime);
        mAnimator.SetFloat(BlendX, next.X);
        mAnimator.SetFloat(BlendZ, next.Z);
    }

    private bool IsNeedRotTurret(Vector3 gun, Vector3 muzzle)
    {
        var wanted = turretTarget is null ? mapObj.quaternion.Rotate(Vector3.Forward) : turretTarget.GetWdPt() - muzzle;
        return Vector3.Angle(gun, wanted.WithY(0)) >= needRotAngle;
    }

    private void OnMapObjRemoved(string name, object? unitId)
    {
        if (Logger.IsOpenLog)
            Logger.Log($"OnMapObjRemoved: {unitId}{Name}");
        // Only a battle object has a UnitId to compare; a fixed point stays the target. Once
        // cleared, the turret swings back to the hull's line.
        if (turretTarget is not CombatMapBase aimedAt || !aimedAt.UnitId.Equals(unitId))
            return;

        Logger.Log($"OnMapObjRemoved: iTaget{unitId}{Name}");
        turretTarget = null;
    }
}
