/*
 * Runs a showcase tank through its entrance and its idle performances. Created reads the model's
 * settings and builds the AnimLogicCtr that later requests go through, so it has to run before
 * them. Three script events then drive the entrance: move start sets isMoving and starts the
 * driving sound, act start puts hull and turret into the parade pose, and move end clears the
 * motion and puts v_root back. Performance requests enter a state by name and record it in
 * standeAnimState, which Rest sets back to waitInterval. Sounds and art events depend on
 * CreatAtrHandler having found a configuration.
 */
using HighModelView;
using HighModelView.Anim;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Scripting;

namespace Salient.Presentation;

/// <summary>The performances that the scripts can ask of a showcase model.</summary>
public enum ETankIdleState { Tank_Fire = 1, Tank_Turret_Rot, Driver_Idle }

/// <summary>The high-detail tank of the hall. It drives in, performs on request, and is turned by dragging.</summary>
public sealed partial class HightModelView : Component
{
    private const string MoveStartEvent = "HighModel_MoveStart";
    private const string MoveEndEvent = "HighModel_MoveEnd";
    private const string ActStartEvent = "HighModel_ActStart";
    /// <summary>
    /// Yaw in degrees about the vertical axis that the hull takes when the act starts.
    /// </summary>
    private const float ParadeHeading = 270;
    private const float ShotSeconds = 1;

    /// <summary>Set by the scripts while the hall is shown, when the camera's height says nothing about the map.</summary>
    public static bool isInHighModelScene;

    public Animator? bodyAnimator;
    public RotByCurve bodyRotCul = new();
    public RotByCurve turretRotCul = new();
    public Curve? idleTurretRotCurve;
    public CopIdleCfg copIdleCfg = new();
    public float nOpenDoorTimer = 4;
    public AnimCtrType animType;

    /// <summary>
    /// The controller found at act start; without one, OnModelActStart stops after resetting the
    /// rotations.
    /// </summary>
    private AnimatorController? idleAnimCtr_body;
    private AnimLogicCtr animLogicCtr = null!;
    private ArtEventHandler? attackArtHandler;
    /// <summary>
    /// Null until CreatAtrHandler finds a configuration; until then both sound ids read as 0 and
    /// SwitchSound does nothing.
    /// </summary>
    private HighModelConfig? highModelConfig;
    private Transform? vRootNode;
    private Vector3 vRootPos;
    /// <summary>
    /// Id of the driving sound now playing, 0 when silent. SwitchSound keeps it, and rotatelAudioID
    /// likewise for the turning sound.
    /// </summary>
    private int moveAudioID;
    private int rotatelAudioID;

    /// <summary>While the model drives in, it cannot be dragged.</summary>
    public bool isMoving { get; private set; }

    public EIdleAnimState standeAnimState { get; private set; }

    /// <summary>Takes the sounds and art events of a tank from its showcase configuration.</summary>
    public void CreatAtrHandler(int tank_id)
    {
        // Once a handler exists, later calls change nothing, even with another id. A tank without
        // art events leaves no handler, so the next call looks its configuration up again.
        if (attackArtHandler != null) return;

        highModelConfig = ConfigUtil.GetHighModelConfigByID(tank_id);
        if (highModelConfig is null) Logger.LogError("Tank {0} has no showcase configuration", tank_id);
        // The list pattern needs at least one element, so a missing configuration, a null list and
        // an empty one all leave here, before a component is added.
        if (highModelConfig?.atkArtEvents is not [_, ..] artEvents) return;

        attackArtHandler = SceneObject.AddComponent<ArtEventHandler>();
        foreach (var artEvent in artEvents)
            attackArtHandler.CreatAreEventInst(artEvent, new EffectEventParam { attachTarget = Transform });
    }

    public void EnterTankIdleState(ETankIdleState state, Action? onEnd)
    {
        // Fire records its own state in standeAnimState, while SweepTurret leaves that to its
        // caller, as PlayTurretIdleAnim does.
        if (state == ETankIdleState.Tank_Turret_Rot) SweepTurret(onEnd);
        else if (state == ETankIdleState.Tank_Fire) Fire(onEnd);
    }

    public void PlayFireIdleAnim() => Fire(Rest);

    public void PlayTurretIdleAnim()
    {
        // The state changes only when the sweep was really entered; a model type without a state
        // controller gets false and stays as it was.
        if (SweepTurret(Rest)) standeAnimState = EIdleAnimState.turretRot;
    }

    public void PlayCopIdleAnim()
    {
        if (animLogicCtr.EnterState(SubStateCtr.STATE_STANDCAP, new StandCapStateParam(copIdleCfg.offcapTime, copIdleCfg.totleTime), Rest))
            standeAnimState = EIdleAnimState.copAnim;
    }

    public void PlayerOpenDoorAnim()
    {
        if (animLogicCtr.EnterState(RocketSubStateCtr.STATE_OPENDOOR, new KaqiushaOpenDoorStateParam(), Rest))
            standeAnimState = EIdleAnimState.openDoor;
    }

    protected override void Created()
    {
        // The settings must replace the field defaults before the AnimLogicCtr is built below,
        // because animType decides which set of states it gets.
        if (GetComponent<HighModelSet>() is { } set)
        {
            (bodyRotCul, turretRotCul, animType) = (set.bodyRotSet, set.turretRotSet, set.animType);
            (copIdleCfg, nOpenDoorTimer, idleTurretRotCurve) = (set.copIdleCfg, set.nOpenDoorTimer, set.idleTurretRotCurve);
        }

        SetUpDragColliders();
        bodyAnimator = GetComponent<Animator>();
        animLogicCtr = new AnimLogicCtr(bodyAnimator, animType);
        vRootNode = Transform.Find("v_root");
        // Remembers where v_root rests before anything moves it, for OnModelMoveEnd to restore. A
        // model without that child keeps the default and is skipped there.
        vRootPos = vRootNode?.LocalPosition ?? default;
    }

    protected override void Activated()
    {
        SetDragCollidersActive(true);
        EventManager.AddListener(MoveStartEvent, OnModelMoveStart);
        EventManager.AddListener(ActStartEvent, OnModelActStart);
        EventManager.AddListener(MoveEndEvent, OnModelMoveEnd);
    }

    protected override void Deactivated()
    {
        SetDragCollidersActive(false);
        EventManager.RemoveListener(MoveStartEvent, OnModelMoveStart);
        EventManager.RemoveListener(ActStartEvent, OnModelActStart);
        EventManager.RemoveListener(MoveEndEvent, OnModelMoveEnd);
        // Stopping also sets the stored ids to 0; otherwise SwitchSound would take the sound for
        // still playing after the next activation and not start it.
        OnMoveSound(false);
        OnRotateSound(false);
    }

    protected override void Destroyed()
    {
        animLogicCtr.Dispose();
        attackArtHandler?.Dispose();
    }

    /// <summary>
    /// Brings a sound to the wanted state and returns true only when it has just started one. With
    /// id 7 and playing 0, play starts 7 and stores it; a second play finds 7 already there and
    /// does nothing; a stop then ends 7, stores 0 and returns false.
    /// </summary>
    private static bool SwitchSound(ref int playing, int id, bool play, bool isLoop)
    {
        var wanted = play ? id : 0;
        if (id <= 0 || wanted == playing) return false;

        if (playing > 0) UtilityCSCallLua.StopSoundById(playing);
        if (play) UtilityCSCallLua.PlaySoundById(id, isLoop, "");
        playing = wanted;
        return play;
    }

    private void OnMoveSound(bool play)
    {
        if (SwitchSound(ref moveAudioID, highModelConfig?.move_audio ?? 0, play, isLoop: false))
            Logger.Log("Tank OnMoveSound {0}", moveAudioID);
    }

    private void OnRotateSound(bool play) => SwitchSound(ref rotatelAudioID, highModelConfig?.rotate_audio ?? 0, play, isLoop: true);

    private void OnModelMoveStart(object? payload)
    {
        isMoving = true;
        OnMoveSound(true);
    }

    private void OnModelMoveEnd(object? payload)
    {
        isMoving = false;
        OnMoveSound(false);
        // Takes back whatever offset v_root picked up on the way in.
        if (vRootNode != null) vRootNode.LocalPosition = vRootPos;
    }

    private void OnModelActStart(object? payload)
    {
        isMoving = false;
        OnMoveSound(false);
        idleAnimCtr_body = bodyAnimator?.Controller;
        // The transform and oriQuaternion are set together, because RotByCurve turns on from
        // oriQuaternion; an old value there would bring back the previous heading.
        Transform.Rotation = bodyRotCul.oriQuaternion = Quaternion.Euler(0, ParadeHeading, 0);
        // Reset clears the speed and the drive but keeps oriQuaternion, so the heading just given
        // stands.
        bodyRotCul.Reset();
        (turretRotY, point, turretRotCul.oriQuaternion) = (0, Vector3.Forward, Quaternion.Identity);
        turretRotCul.Reset();
        // The rest plays states on the layers of TankSubState, so other model types stop here with
        // their rotations reset.
        if (animType != AnimCtrType.Tank || bodyAnimator == null || idleAnimCtr_body == null) return;

        bodyAnimator.Play(HighModelAnim.idle, TankSubState.layer_Body);
        bodyAnimator.Play(HighModelAnim.idle, TankSubState.layer_Cap);
        AimTurret(point);
        // The effects note where the muzzle is now, so the turret must already point ahead.
        bodyAnimator.Advance(0);
        attackArtHandler?.ExcuteArtEvent();
    }

    private bool SweepTurret(Action? onEnd) => animLogicCtr.EnterState(
        SubStateCtr.STATE_STANDROT, new StandRotStateparam(turretRotCul, idleTurretRotCurve ?? Curve.Constant(1)), onEnd);

    private void Fire(Action? onEnd)
    {
        // Each firing state casts its parameter to its own record, so the type must match the
        // model. The truck takes its times from copIdleCfg: with a totleTime of 3 and an
        // offcapTime of 2, attack_end starts just after 2 seconds and the performance ends at 3.
        SubAnimParam shot = animType == AnimCtrType.Kaqiusha
            ? new KaqiushaFireStateParam(copIdleCfg.totleTime, copIdleCfg.offcapTime)
            : new FireStateParam(ShotSeconds);
        // A refused shot must not set off the muzzle effects or change standeAnimState.
        if (!animLogicCtr.EnterState(SubStateCtr.STATE_TANKFIRE, shot, onEnd)) return;

        standeAnimState = EIdleAnimState.fire;
        attackArtHandler?.ExcuteArtEvent();
    }

    private void Rest() => standeAnimState = EIdleAnimState.waitInterval;
}
