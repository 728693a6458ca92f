/*
 * Lets a pointer turn the hull and the turret of a showcase model through box colliders with drag
 * listeners. SetUpDragColliders finds or builds the colliders, and must run before FirstFrame,
 * which attaches the handlers to the listeners found. A drag's start stores its PointerEvent, and
 * Update reads that object's movement each frame to feed bodyRotCul and turretRotCul. The hull's
 * result goes to the transform's rotation, the turret's to two animator blend values.
 */
using HighModelView;
using HighModelView.Anim;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.UI;

namespace Salient.Presentation;

public sealed partial class HightModelView
{
    private const string CollidersName = "graphy_cdrs";
    private const string BodyColliderName = "bodycdr";
    private const string TurretColliderName = "turretcdr";

    /// <summary>For how long a finger that has stopped still drives the hull.</summary>
    private const float DriveSeconds = 0.5f;

    /// <summary>
    /// Static, so a change affects all models, but only colliders created afterwards.
    /// </summary>
    public static Vector3 bodyCdrSize = new(12, 2, 12);
    public static Vector3 turretCdrSize = new(5, 2, 5);

    /// <summary>Makes the hull stay where a drag leaves it, without coasting.</summary>
    public bool noneStop;

    public float turretRotY;

    private GraphyRayListenter? bodyDragListener;
    private GraphyRayListenter? turretDragListener;
    private PointerEvent? mBodyEventData;
    private PointerEvent? mTurretEventData;
    /// <summary>
    /// The turret's present direction, which trails the heading in turretRotY.
    /// </summary>
    private Vector3 point = Vector3.Forward;
    /// <summary>
    /// Clock time of the last pointer movement during a hull drag. Zero means that nothing drives
    /// the hull.
    /// </summary>
    private double dragBodyTime;

    /// <summary>The direction in which the hull is being driven: -1, 0 or 1.</summary>
    public int mDragDic { get; private set; }

    /// <summary>
    /// Unlike the hull's direction, this falls back to 0 in any frame without pointer movement.
    /// </summary>
    public int mDragTurretDic { get; private set; }

    private bool isDraginBody => mBodyEventData is not null;

    protected override void FirstFrame()
    {
        // A missing listener skips the assignment, so models with only one collider, or none, pass
        // through here.
        bodyDragListener?.onBeginDrag = OnBeginDragBody;
        bodyDragListener?.onEndDrag = OnEndDragBody;
        turretDragListener?.onBeginDrag = OnBeginDragTurret;
        turretDragListener?.onEndDrag = _ => mTurretEventData = null;
    }

    protected override void Update()
    {
        if (isMoving) return;

        if (bodyDragListener != null) TurnBody();
        if (turretDragListener != null && idleAnimCtr_body != null) TurnTurret();
    }

    /// <summary>The direction and strength that a pointer's movement in this frame gives, or null when there is none.</summary>
    private static (int Direction, float Strength)? DriveOf(PointerEvent? pointer) =>
        pointer is null || pointer.Delta == Vector2.Zero ? null : (pointer.Delta.X > 0 ? -1 : 1, MathF.Abs(pointer.Delta.X));

    private static void AddDragCollider(Transform parent, string name, Vector3 position, Vector3 centre, Vector3 size)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, keepWorld: false);
        holder.Transform.LocalPosition = position;
        var box = holder.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (centre, size);
        holder.AddComponent<GraphyRayListenter>();
    }

    private void SetUpDragColliders()
    {
        // Colliders that the model already carries under this name win over generated ones.
        var colliders = Transform.Find(CollidersName) ?? CreateDragColliders();
        LayerUtil.SetLayer(colliders, LayerUtil.SceneUnitHall);
        bodyDragListener = colliders.Find(BodyColliderName)?.GetComponent<GraphyRayListenter>();
        turretDragListener = colliders.Find(TurretColliderName)?.GetComponent<GraphyRayListenter>();
    }

    private Transform CreateDragColliders()
    {
        var colliders = new SceneObject(CollidersName).Transform;
        colliders.SetParent(Transform, keepWorld: false);
        // RBT5 is not accepted here: it logs the error and keeps an empty root, so both listeners
        // stay null and Update turns nothing.
        if (animType is AnimCtrType.Tank or AnimCtrType.Kaqiusha or AnimCtrType.LvdaiChe)
            AddDragCollider(colliders, BodyColliderName, Vector3.Zero, Vector3.Zero, bodyCdrSize);
        else
            Logger.LogError("未定义的高模类型");
        if (animType == AnimCtrType.Tank)
            AddDragCollider(colliders, TurretColliderName, new Vector3(-0.07f, 2.31f, 0), new Vector3(0, 1.5f, 0), turretCdrSize);
        return colliders;
    }

    private void SetDragCollidersActive(bool isActive)
    {
        // A hidden collider never reports the end of its drag, and the pointer's data goes on to serve other drags.
        mBodyEventData = mTurretEventData = null;
        if (bodyDragListener != null) bodyDragListener.SceneObject.SetActive(isActive);
        if (turretDragListener != null) turretDragListener.SceneObject.SetActive(isActive);
    }

    private void OnBeginDragBody(PointerEvent pointer)
    {
        if (isMoving) return;

        mBodyEventData = pointer;
        // Hands over the stop callback anew for each drag, since a stop uses it up.
        bodyRotCul.BeginRot(BodyRotCul_onRotStopEvent);
    }

    private void OnEndDragBody(PointerEvent pointer)
    {
        (mBodyEventData, dragBodyTime) = (null, 0);
        // A finger that rested before it lifted has used up the stop callback, and the sound would loop for ever.
        bodyRotCul.BeginRot(BodyRotCul_onRotStopEvent);
        // With noneStop, TurnBody returns before updating the rotation once the direction is 0, so
        // the stop callback would not come and the sound must end here.
        if (noneStop) OnRotateSound(false);
    }

    private void BodyRotCul_onRotStopEvent()
    {
        Logger.Log("车身转动停止 {0}, {1},", isDraginBody, mDragDic);
        // The hull can come to rest under a finger that is still down; the sound then goes on
        // until the drag ends.
        if (!isDraginBody) OnRotateSound(false);
    }

    private void OnBeginDragTurret(PointerEvent pointer)
    {
        if (isMoving) return;

        mTurretEventData = pointer;
        turretRotCul.BeginRot(() => Logger.Log("炮管停止转动"));
    }

    private void TurnBody()
    {
        // If the pointer last moved at 10.0 seconds, the hull is still driven at 10.4 and released
        // at 10.6. The end of a drag sets the time to zero, which releases it in the next frame.
        if (dragBodyTime == 0 || Clock.Time - dragBodyTime > DriveSeconds) (mDragDic, dragBodyTime) = (0, 0);

        // Used while the pointer rests within that time, when there is no movement to measure.
        var strength = 1f;
        // A movement of 12 to the right gives direction -1 and strength 12.
        if (DriveOf(mBodyEventData) is { } drive)
        {
            (dragBodyTime, mDragDic, strength) = (Clock.Time, drive.Direction, drive.Strength);
            OnRotateSound(true);
        }

        // Skipping the update leaves the hull at its present angle. Without noneStop the update
        // goes on with direction 0, which lets it coast.
        if (noneStop && mDragDic == 0) return;

        bodyRotCul.UpdateAngleVelAcc(strength, mDragDic);
        bodyRotCul.Update();
        Transform.Rotation = bodyRotCul.oriQuaternion;
        // The velocity as a signed fraction of nAngleSpd: 30 of 60 gives 0.5. A speed of zero
        // gives 0 instead of a division by zero.
        var share = bodyRotCul.nAngleSpd == 0 ? 0 : bodyRotCul.mAngleVel / bodyRotCul.nAngleSpd;
        animLogicCtr.UpdateAngleVel(mDragDic, share, bodyRotCul.mAngleVel);
    }

    private void TurnTurret()
    {
        (mDragTurretDic, var strength) = DriveOf(mTurretEventData) ?? default;
        // Without pointer movement both values are 0, yet the calculation still runs so that the
        // turret's velocity can change after a drag.
        turretRotCul.UpdateAngleVelAcc(strength, mDragTurretDic);
        turretRotCul.Update();
        // Sums velocity over time: 60 for 0.02 seconds adds 1.2. The sum is not wrapped at a full
        // turn, which does not matter to the rotation built from it.
        turretRotY += turretRotCul.mAngleVel * Clock.DeltaTime;

        // The turret closes half the angle to its heading in each frame.
        point = (point + Quaternion.Euler(0, turretRotY, 0).Rotate(Vector3.Forward)).Normalized;
        AimTurret(point);
    }

    private void AimTurret(Vector3 direction)
    {
        // The heading turns about the y axis only, so x and z describe the direction fully.
        bodyAnimator?.SetFloat(TankSubState.BlendX, direction.X);
        bodyAnimator?.SetFloat(TankSubState.BlendZ, direction.Z);
    }
}
