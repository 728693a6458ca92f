/*
 * Sets up and takes down what surrounds a battle: preloaded assets, root nodes, the attack point,
 * the camera and the intro. CreateTweener starts clouds, count-down and camera flight side by
 * side; the flight has two legs, and the end of the second calls EnableCameraController. That
 * gives the player control only if CreateCameraController has run before. StopIntro kills whatever
 * part of the intro is still going. The running flight is kept in cameraCurveTweener and the other
 * tweens in allTweener.
 */
using Quorl.Bullet.Path;
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.Tweening;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    private const int GroundPointType = 1;
    private const float ScriptedChaseDistance = 20;
    private const float FreeChaseDistance = 200;

    public static SceneObject? MapObjsGO;
    public static SceneObject? MapLinesGO;

    public CombatAtkPoint? combatAtkPoint;

    private static readonly string[] baseRes = ["MapObj", "RoadArrow", "RoadEndP", "RoadLine", "RoadStartP", "RoadTagP"];

    private readonly Queue<string> baseResQueue = [];
    private readonly List<Tween> allTweener = [];
    private readonly TemplateLoads cloudLoad = new();
    private Tween? cameraCurveTweener;

    public bool isPreLoadOver { get; private set; }

    public CameraController? cameraCtr { get; private set; }

    private static Camera MainCamera => GameWorldMapManager.Instance.MainCamera!;

    /// <summary>
    /// Config.camParam carries the pitch as its third number and the field of view as its fourth.
    /// </summary>
    private float CameraPitch => StringExtern.ToFloatArray(Config.camParam)[2];

    /// <summary>Loads what every battle, and the world map's camera and salvos, take without waiting.</summary>
    public void PreLoadCombatRes()
    {
        foreach (var name in baseRes)
            baseResQueue.Enqueue($"{WorldWarConst.DragResRoot}/{name}.prefab");
        baseResQueue.Enqueue(WorldWarConst.CurveRoot + "/3DSoundSetting.prefab");
        baseResQueue.Enqueue(WorldWarConst.CurveRoot + "/CameraCurve.prefab");
        baseResQueue.Enqueue(BulletCurveArray.AssetPath);
        // isPreLoadOver turns true only in the loader's callback, so the assets cannot be counted
        // on when this method returns.
        CombatResUtil.Instance.AddResLoad(baseResQueue, () => isPreLoadOver = true);
    }

    /// <summary>Sets up what the formation and tutorial battles need of the controller.</summary>
    public void EnterEnvironment()
    {
        PreLoadCombatRes();
        CreatRootNode();
        CreateCombatAtkPoint();
        (isEntry, playerChastDistance) = (true, ScriptedChaseDistance);
        LineManager.Instance.Init();

        // A wave battle may have been left while paused, and its timers are everyone's.
        SetPause(false);
    }

    public void LeaveEnvironment()
    {
        // The drag is cancelled first, while the attack point and the root nodes still exist.
        CancelDrag();
        DestroyCombatAtkPoin();
        DestroyRootNode();
        (isEntry, playerChastDistance) = (false, FreeChaseDistance);
    }

    public void CreatRootNode()
    {
        MapObjsGO = CombatUtil.CreateGameObject("MapObjsGO");
        MapLinesGO = CombatUtil.CreateGameObject("MapLinesGO");

        // Nobody fires in the end view, and only the wave battle ever sets another state.
        if (mState == ECombatFightState.InEndView)
            mState = ECombatFightState.PreLoading;
    }

    public void DestroyRootNode()
    {
        MapObjsGO?.Destroy();
        MapLinesGO?.Destroy();
        _comTeams = null;
        CombatBulletMgr.Instance.Clear();
    }

    public void CreateCombatAtkPoint()
    {
        // A second call keeps the point that is already there; DestroyCombatAtkPoin sets the field
        // to null so that a new one can be made.
        if (combatAtkPoint == null)
            combatAtkPoint = CombatAtkPoint.CreateMainPoint();
    }

    public void DestroyCombatAtkPoin()
    {
        combatAtkPoint?.SceneObject.Destroy();
        combatAtkPoint?.Clear();
        combatAtkPoint = null;
    }

    public void CreateCameraController() =>
        cameraCtr = CameraController.CreateCameraController(EGameWorld.InCombatMap, "CombatCameraController");

    public void DestroyCameraController()
    {
        if (cameraCtr != null)
            cameraCtr.Dispose();
        cameraCtr = null;
    }

    /// <summary>The shape, width over height, whose width of the field every window shows.</summary>
    private const float FramedShape = 16f / 9;

    // What the map's camera kept before the battle, given back when it ends.
    private float shapeBefore;

    public void SetCamera()
    {
        var camera = MainCamera;
        // Must be read before KeptShape is overwritten below. A second SetCamera without a
        // RestoreCamera between would store the battle's shape as the map's own.
        shapeBefore = camera.KeptShape;
        // The layers are added to the mask, so what the map's camera already showed stays visible.
        camera.CullingMask |= Layers.Mask("SceneUnit", "Tree", "Effect");
        camera.Transform.EulerAngles = camera.Transform.EulerAngles.WithX(CameraPitch);
        camera.FieldOfView = StringExtern.ToFloatArray(Config.camParam)[3];
        // The field is laid out for the widest shape: a narrower window must still show both bases.
        camera.KeptShape = FramedShape;
    }

    /// <summary>The camera is the map's own, which grows with the window again once the battle is over.</summary>
    private void RestoreCamera() => MainCamera.KeptShape = shapeBefore;

    /// <summary>Starts the intro: clouds, the count-down and the camera's flight.</summary>
    public void CreateTweener()
    {
        CloudEffectTweener();
        CountDownTweener();
        MoveCamereAtoB();
    }

    /// <summary>Hands the camera to the player.</summary>
    public void EnableCameraController()
    {
        if (cameraCtr == null)
            return;

        // The current battle's own config comes first; Config steps in when CurId has none.
        var (camera, config) = (MainCamera, ConfigUtil.GetCombatConfig(CurId) ?? Config);
        var lens = StringExtern.ToFloatArray(config.camParam);
        // Four parts are needed, split by colons, and a part that is not a whole number counts as
        // 0: "-50:50:-20:x" gives -50, 50, -20 and 0.
        var bounds = Array.ConvertAll(config.cam_boundary.Split(':'), part => int.TryParse(part, out var bound) ? bound : 0);
        camera.FieldOfView = lens[3];
        camera.CullingMask |= Layers.Mask("SceneUnit");

        cameraCtr.InitScreenBoundary();
        // Only the x limits are shifted into the battle's place in the world. With an offset of
        // 1000, limits of -50 and 50 become 950 and 1050.
        var (minX, maxX) = (bounds[0] + CombatConst.worldPtXOffset, bounds[1] + CombatConst.worldPtXOffset);
        cameraCtr.SetCameraBoundary(minX, maxX, bounds[2], bounds[3], config.min_distance, config.max_distance);
        cameraCtr.CombatCamDisEnd = config.distance;
        cameraCtr.SetCameraParamByCurPos(camera, lens[2], EGameWorld.InCombatMap);
        cameraCtr.AddLayer("Section");
        InputEventManager.Instance.onFinger2EnterEvent += CameraCtr_onFinger2EnterEvent;
    }

    /// <summary>Sets a point over the ground back along the view, so that a camera there looks at it.</summary>
    private static Vector3 ParseGroudPos2CamPos(Vector3 pos, int ptType, float pitch) =>
        ptType == GroundPointType ? pos.WithZ(pos.Z - pos.Y / MathF.Tan((90 - pitch) * Scalar.Deg2Rad)) : pos;

    /// <summary>
    /// A point of type 1 is first set back along z by an amount that depends on its height and the
    /// pitch, and any other type is taken as it stands. ToBattle is applied last, to both.
    /// </summary>
    private Vector3 CameraPoint(Vector3 configured, int type) => CombatConst.ToBattle(ParseGroudPos2CamPos(configured, type, CameraPitch));

    private void CloudEffectTweener()
    {
        // Shared by the two callbacks below, and null until the template has arrived.
        SceneObject? clouds = null;
        // The cleanup hangs on the kill, so StopIntro also withdraws a load still under way and
        // removes clouds already shown.
        allTweener.Add(Tween.Delay(Config.cloud_destroy_time).OnKill(() =>
        {
            cloudLoad.Withdraw();
            clouds?.Destroy();
        }));
        cloudLoad.Source(WorldWarConst.ResPrefabsRoot, "EffectRuchang", template =>
        {
            clouds = Template.Instantiate(template, MainCamera.Transform);
            (clouds.Transform.LocalPosition, clouds.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        });
    }

    private void CountDownTweener()
    {
        UpdateCombatState(ECombatFightState.CountDown);
        // COMBAT_ENTER hangs on completion, unlike the cloud cleanup, which hangs on the kill. The
        // battle is entered when fight_count_time has run out, however far the camera has flown.
        allTweener.Add(Tween.Delay(Config.fight_count_time).OnComplete(() => EventManager.Dispatch(CombatEvent.COMBAT_ENTER, null)));
    }

    private void MoveCamereAtoB()
    {
        var from = CameraPoint(Config.cam_curve_pt1, Config.cam_curve_pt1Type);
        var to = CameraPoint(Config.cam_curve_pt2, Config.cam_curve_pt2Type);
        // Speed is configured, so the time follows from the distance: 60 units at a speed of 20
        // take 3 seconds.
        FlyCamera(from, to, Vector3.Distance(from, to) / Config.cam_curve_spd1, () =>
        {
            Logger.Log("动画播放完成");
            MoveCameraBToC();
        });
    }

    private void MoveCameraBToC()
    {
        // Starts from where the camera really is, so the second leg joins the first without a
        // jump.
        var (from, to) = (MainCamera.Transform.Position, CameraPoint(Config.cam_curve_pt3, Config.cam_curve_pt3Type));
        // The extra 0.05 keeps the flight from lasting zero seconds when both points coincide.
        FlyCamera(from, to, Vector3.Distance(from, to) / Config.cam_curve_spd2 + 0.05f, EnableCameraController);
    }

    private void FlyCamera(Vector3 from, Vector3 to, float seconds, Action then)
    {
        var camera = MainCamera.Transform;
        camera.Position = from;
        cameraCurveTweener = Tween.Value(0, 1, seconds, share => camera.Position = Vector3.LerpClamped(from, to, share)).OnComplete(() =>
        {
            camera.SetParent(null);
            // Cleared before then() runs, because then() may start the next leg and store its
            // tween here. Clearing afterwards would lose that tween, and StopIntro could no longer
            // kill it.
            cameraCurveTweener = null;
            then();
        });
    }

    private void StopIntro()
    {
        cameraCurveTweener?.Kill();
        cameraCurveTweener = null;
        foreach (var tween in allTweener)
            tween.Kill();
        // Emptied so that a later StopIntro does not kill the same tweens again.
        allTweener.Clear();
    }
}
