/*
 * Moves the main camera through the opening of a formation battle by copying the pose of a camera
 * inside a loaded, animated template. The constructor picks the team to look at and requests the
 * template, and StartPlay asks for the sweep. These two may finish in either order, so both
 * StartPlay and OnCamAnimLoaded call CopyAnimatedCamera, which goes ahead only when both are done.
 * StartFollow offers another source of poses, a mount on the team that Update reads. The owner
 * learns of progress through three callbacks and has to call Dispose to stop the loading and the
 * tween.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Engine.Tweening;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>The opening sweep of a formation battle: the main camera copies an animated one for the length of its clip.</summary>
public sealed class EMCameraAnim : IDisposable
{
    /// <summary>
    /// Left as it is by the constructor only if the map has no grid to follow. Otherwise the map's
    /// point replaces it, and a tank offset that is not near zero replaces that in turn.
    /// </summary>
    public Vector3 followOffset = new(1.9f, 4.5f, -6.3f);
    public Vector3 followEular;

    private readonly BattleMap battleMap;
    private readonly Action? onStopFollowEvent;
    private readonly Action? onStopMoveEvent;
    private readonly Action? onResLoadedEvent;
    private readonly TemplateLoads load = new();
    private readonly CombatMapTeam? followed;
    private SceneObject? rig;
    private Camera? animationCam;
    private Animator? camAnimator;
    private AnimationClip? cameraClip;
    private SceneObject? camFollowPt;
    private Tween? camTweener;
    private bool isStart;
    private bool isFollowing;

    /// <summary>Starts loading the camera's template, unless the player has no team for it to look at.</summary>
    public EMCameraAnim(int combatID, BattleMap battleMap, Action? onStopFollowEvent, Action? onStopMoveEvent, Action? onResLoadedEvent)
    {
        (this.combatID, this.battleMap) = (combatID, battleMap);
        (this.onStopFollowEvent, this.onStopMoveEvent, this.onResLoadedEvent) = (onStopFollowEvent, onStopMoveEvent, onResLoadedEvent);
        // Without a grid, or a team with a tank configuration on it, nothing is loaded: StartPlay
        // then only sets its flag, and none of the three callbacks runs.
        var followGridKey = battleMap.camFollowGrid;
        if (followGridKey == -1)
            return;

        Logger.Log("EMBattle 摄像机 启动时间: {0}", battleMap.GetDelayActiveTime(followGridKey));
        followOffset = battleMap.GetCamFollowPt(followGridKey);
        followed = battleMap.GetCombatTeamByGridKey(followGridKey);
        if (followed?.mapVO.tankBaseConfig is not { } tank)
            return;

        followEular = tank.eular_cal_follow_local;
        if (!tank.pt_cam_offset.IsNearZero)
            followOffset = tank.pt_cam_offset;
        load.Instance(WorldWarConst.CameraAnima, battleMap.camResName, OnCamAnimLoaded);
    }

    public int combatID { get; }

    public Vector3 animationCamStartPt { get; private set; }

    private static Camera MainCamera => GameWorldMapManager.Instance.MainCamera!;

    public void StartPlay()
    {
        if (isStart)
            return;

        // Kept even while the template is still loading; OnCamAnimLoaded then starts the copying
        // itself.
        isStart = true;
        CopyAnimatedCamera();
    }

    /// <summary>Rides behind the followed team instead of with the animation.</summary>
    public void StartFollow()
    {
        if (animationCam == null || followed is null)
            return;

        camAnimator?.Speed = 1;
        camFollowPt = new SceneObject(nameof(camFollowPt));
        // As a child of the team's root the mount moves and turns with the team, so Update only
        // has to copy its world pose.
        camFollowPt.Transform.SetParent(followed.rootTF, keepWorld: false);
        (camFollowPt.Transform.LocalPosition, camFollowPt.Transform.LocalEulerAngles) = (followOffset, followEular);
        MainCamera.Transform.Rotation = animationCam.Transform.Rotation;
        (animationCamStartPt, isFollowing) = (animationCam.Transform.Position, true);
    }

    /// <summary>
    /// Has an effect only after both StartPlay and StartFollow; during the plain sweep the tween
    /// moves the camera without it.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (isStart && isFollowing && animationCam != null && camFollowPt != null)
            TakePose(camFollowPt.Transform);
    }

    /// <summary>Leaves the main camera where it is; the launcher gives it back to its controller.</summary>
    public void Dispose()
    {
        // Withdrawn first, so that a template still loading does not set up a new rig after this
        // one is gone. The tween has to end too, because each of its steps reads the rig's camera.
        load.Withdraw();
        rig?.Destroy();
        camTweener?.Kill();
        (rig, animationCam, camAnimator, camTweener) = (null, null, null, null);
        MainCamera.Transform.SetParent(null);
    }

    private static void TakePose(Transform source) =>
        (MainCamera.Transform.Position, MainCamera.Transform.Rotation) = (source.Position, source.Rotation);

    private static void StopMoveEffects() => CombatEventMgr.Dispatch(CombatEvent.EMBATTLE_STOPMOVEEFFECT, true);

    private void OnCamAnimLoaded(SceneObject loaded)
    {
        (rig, loaded.Transform.Position, loaded.Transform.Rotation) = (loaded, battleMap.CenterPT, battleMap.CenterRot);
        camAnimator = loaded.GetComponent<Animator>();
        // The clip on the first layer gives the sweep its length. Without one animationCam stays
        // null, which keeps both playing and following switched off.
        cameraClip = camAnimator?.GetCurrentState(0).Clip;
        animationCam = cameraClip is null ? null : loaded.GetComponentInChildren<Camera>();
        if (animationCam is null)
        {
            Logger.LogError("The camera template {0} lacks its camera, animator or clip.", battleMap.camResName);
        }
        else
        {
            // The main camera takes the opening pose at once, so the view is already right if
            // StartPlay comes later.
            TakePose(animationCam.Transform);
            var eye = MainCamera.Transform;
            Logger.Log("OnCamAnimLoaded {0} {1} {2}", loaded.Transform.Position, eye.Position, eye.EulerAngles);
            loaded.GetComponent<EmBattleCameraEvents>()?.onStopAllMoveEffect += StopMoveEffects;
            CopyAnimatedCamera();
        }
        // Runs after a faulty template too, so the battle still reports itself ready, only without
        // a sweep.
        onResLoadedEvent?.Invoke();
    }

    // Runs once playing has been asked for and the template is there, whichever came last.
    private void CopyAnimatedCamera()
    {
        if (!isStart || animationCam is not { } source || cameraClip is null)
            return;

        isFollowing = false;
        MainCamera.Transform.SetParent(null);
        camTweener?.Kill();
        // The tween's value is ignored: the animator moves the source camera, and the tween just
        // repeats the copying for as long as the clip lasts.
        camTweener = Tween.Value(0, 1, cameraClip.Length, _ =>
        {
            TakePose(source.Transform);
            MainCamera.FieldOfView = source.FieldOfView;
        }).OnComplete(() =>
        {
            onStopMoveEvent?.Invoke();
            // The payload here is true, whereas EmBattle sends the same event with a single team,
            // so a listener meets both kinds.
            CombatEventMgr.Dispatch(CombatEvent.EMBATTLE_SHOWHEADUI, true);
        });
        onStopFollowEvent?.Invoke();
    }
}
