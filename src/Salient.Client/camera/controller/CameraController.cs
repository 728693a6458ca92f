using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Scripting;

namespace Salient.Cameras;

/// <summary>
/// Drives the camera of one world. The camera looks at a point on the ground, the peek point, from some distance along
/// <see cref="currentRay"/>; input and scripted moves set <see cref="cameraTargetPt"/>, and the camera approaches it each frame.
/// </summary>
public partial class CameraController : Component
{
    private const string ZoomConditionEvent = "zoomcond";
    private const int ZoomSpeedSetting = 26;
    private const float DesktopZoomSpeed = 200;
    private const float Unset = -1;

    private static readonly Dictionary<EGameWorld, CameraController> ctrInstDic = [];

    /// <summary>From the peek point towards the camera.</summary>
    public Ray currentRay;

    public Vector3 _currentRayPt;
    public Vector3 _currentRayDic;
    public Vector3 cameraTargetPt;
    public float minDistance;
    public float maxDistance;
    public List<string> openedWindows = [];

    /// <summary>The windows over which a pinch still zooms the world map.</summary>
    public List<string> zoomFilterWindows = ["UIMain", "UIFullScreen", "UIGuideMain", "UIMask"];

    // Held for the scripts and the battle modes; the controller itself does not read them.
    public bool isSelect;
    public float nFocusTimer;
    public float checkAngle = 30;
    public Func<bool>? IsOverUIFunc;
    public Func<bool>? IsDragTeamUIFunc;
    public Vector3[] RealBoudaryPts = new Vector3[5];
    public float CombatCamDisStart = 700;
    public float CombatCamDisEnd;
    public Curve? CombatEnterCurve;
    public CameraZoomCurve? _zoomCurve;
    public bool bIsMoveCameraWithouActiveUI;
    public CameraMainCityViewParam? tmpCamDistanceInfo;
    public CameraMainCityViewParam? CamCurDynamicDistanceInfo;
    public Action? onEnterCityView;
    public Action? onExitCityView;

    private Camera? cam;
    private float mDistance;
    private float oriDistance;
    private float zoomSpd;
    private int zoomCond;
    private CameraMainCityViewParam? resumePose;
    private Ray? resumeCameraRay;

    static CameraController() => GameLoop.Resetting += () =>
    {
        ctrInstDic.Clear();
        (zoomPowerSetting, LODheightSetting, lerpOnFollow) = (null, null, Unset);
    };

    public EGameWorld worldMap { get; set; }
    public bool zoomEnable { get; set; }
    public bool dragEnable { get; set; }
    public bool isPause { get; set; }
    public float maxHeight { get; private set; }
    public float minHeight { get; private set; }

    /// <summary>Whether the controller has been given a camera to drive.</summary>
    public bool IsBound => cam != null;

    /// <summary>The distance set by the last binding.</summary>
    public float DefaultDistance => oriDistance;

    /// <summary>The configured distance; it can be set once.</summary>
    public float defDistance
    {
        get;
        set => field = SetOnce(field, value, "为什么修改_defDistance, _defDistance只允许设置一次");
    } = Unset;

    /// <summary>The configured pitch; it can be set once.</summary>
    public float defCameraEulerX
    {
        get;
        set => field = SetOnce(field, value, "为什么修改_defCameraEulerX, _defCameraEulerX只允许设置一次");
    } = Unset;

    /// <summary>From the peek point to the camera. Writing it does not clamp, but brings the view and its bounds up to date.</summary>
    public float distance
    {
        get => mDistance;
        set
        {
            if (IsBound) MeasureViewFrom(cameraTF.Position);
            mDistance = value;
            CalCamPoseRectByDistance();
        }
    }

    /// <summary>0 at the minimum distance and 1 at the maximum, running on beyond both.</summary>
    public float clampedDistance => !IsBound ? 0 : DistanceRatio;

    private float DistanceRatio => maxDistance == minDistance ? 1 : (mDistance - minDistance) / (maxDistance - minDistance);

    private Camera BoundCamera => cam ?? throw new InvalidOperationException($"{Name} has not been given a camera");

    private Transform cameraTF => BoundCamera.Transform;

    private float Pitch => cameraTF.EulerAngles.X;

    private bool IsOnWorldMap => worldMap == EGameWorld.InWorldMap;

    private Vector3 PeekPoint
    {
        get => currentRay.Origin;
        set => currentRay = new Ray(value, currentRay.Direction);
    }

    /// <summary>Where the camera belongs for the present peek point and distance.</summary>
    private Vector3 PosePosition => currentRay.GetPoint(mDistance);

    public static CameraController CreateCameraController(EGameWorld world, string? name = null)
    {
        if (ctrInstDic.ContainsKey(world)) throw new InvalidOperationException("camCtr is Created:" + world);

        var controller = Register(world, name);
        controller.zoomEnable = controller.dragEnable = true;
        return controller;
    }

    /// <summary>Finds a world's controller and gives its scene object the name. One created here takes no input until told to.</summary>
    public static CameraController? GetCameraController(EGameWorld world, bool allowCreate, string name)
    {
        if (!ctrInstDic.TryGetValue(world, out var controller)) return allowCreate ? Register(world, name) : null;

        controller.SceneObject.Name = name;
        return controller;
    }

    public static CameraController? GetWorldMapCamCtr(bool allowCreate = false) =>
        GetCameraController(EGameWorld.InWorldMap, allowCreate, "WorldCameraCtr");

    public static CameraController? GetCombatCamCtr() => GetCameraController(EGameWorld.InCombatMap, false, "CombatCamCtr");

    public static Vector2 GetSystemMousePosition() => Pointer.Position.XY;

    /// <summary>Binds a camera and aims it; the distance limits must be set first. Returns where the camera will go.</summary>
    public Vector3 SetCameraParam(Camera camera, Vector3 peekPt, float pitch, float distance)
    {
        Bind(camera);
        mDistance = distance;
        cameraTF.EulerAngles = new Vector3(pitch, 0, 0);
        currentRay = new Ray(peekPt, -cameraTF.Forward);
        cameraTargetPt = PosePosition;

        // A binding that contradicts the configured figures fails here, before it becomes the distance to return to.
        defDistance = distance;
        defCameraEulerX = pitch;
        oriDistance = distance;
        MeasureViewFrom(cameraTargetPt);
        Logger.Log("CamPos in SetCameraParam:{0}", cameraTargetPt);
        maxHeight = CameraMath.ParseDistance2Height(maxDistance, pitch);
        minHeight = CameraMath.ParseDistance2Height(minDistance, pitch);
        CalCamPoseRectByDistance();
        return cameraTargetPt;
    }

    /// <summary>Binds a camera where it stands, deriving the peek point and distance from its pose.</summary>
    public void SetCameraParamByCurPos(Camera camera, float pitch, EGameWorld world)
    {
        Bind(camera);
        worldMap = world;
        cameraTargetPt = cameraTF.Position;
        currentRay = new Ray(CameraMath.GroundPoint(new Ray(cameraTargetPt, cameraTF.Forward)), -cameraTF.Forward);
        distance = oriDistance = Vector3.Distance(cameraTargetPt, PeekPoint);
        Logger.Log("CamPos:{0}", cameraTargetPt);
    }

    public CameraController ToggleZoomEnable(bool value)
    {
        zoomEnable = value;
        Logger.Log("ToggleZoomEnable: {0}", value);
        return this;
    }

    public CameraController ToggleDragEnable(bool value)
    {
        dragEnable = value;
        Logger.Log("ToggleDragEnable: {0}", value);
        return this;
    }

    /// <summary>Stops the frame step, and outside the own-city view saves the pose for <see cref="ResumeCameraMove"/>.</summary>
    public void PauseController()
    {
        isPause = true;
        if (!IsBound || IsInCity) return;

        resumePose = new CameraMainCityViewParam(cameraTF.Position, BoundCamera.FieldOfView, cameraTF.EulerAngles);
        resumeCameraRay = currentRay;
    }

    public void ResumeController() => isPause = false;

    public static void ReadZoomSpeedFromConfig(out float speed) =>
        speed = Pointer.IsTouchScreen ? ConfigUtil.GetCommonConfigValue(ZoomSpeedSetting) : DesktopZoomSpeed;

    public void AddLayer(string layerName)
    {
        if (IsBound) BoundCamera.ShowLayer(layerName, true);
        Logger.Log("CamLayer  AddLayer {0}", layerName);
    }

    public void RemoveLayer(string layerName)
    {
        if (IsBound) BoundCamera.ShowLayer(layerName, false);
        Logger.Log("CamLayer  RemoveLayer {0}", layerName);
    }

    public void Dispose() => SceneObject.DestroyNow();

    protected override void Created()
    {
        EventManager.AddListener(EventConst.OPEN_UI, OnOpenUI);
        EventManager.AddListener(EventConst.CLOSE_UI, OnUIClose);
        EventManager.AddListener(ZoomConditionEvent, OnZoomCond);
        Screen.Resized += OnScreenResized;
    }

    protected override void Destroyed()
    {
        if (ReferenceEquals(ctrInstDic.GetValueOrDefault(worldMap), this)) ctrInstDic.Remove(worldMap);
        EventManager.RemoveListener(EventConst.OPEN_UI, OnOpenUI);
        EventManager.RemoveListener(EventConst.CLOSE_UI, OnUIClose);
        EventManager.RemoveListener(ZoomConditionEvent, OnZoomCond);
        Screen.Resized -= OnScreenResized;

        // Tweens outlive components, and these would go on moving a camera that is no longer ours.
        cam = null;
        KillPoseTweens();
    }

    private static CameraController Register(EGameWorld world, string? name)
    {
        var controller = new SceneObject(string.IsNullOrEmpty(name) ? "CameraController" : name).AddComponent<CameraController>();
        controller.worldMap = world;
        return ctrInstDic[world] = controller;
    }

    private static float SetOnce(float current, float value, string complaint) =>
        current == Unset || current == value ? value : throw new InvalidOperationException(complaint);

    private void Bind(Camera camera)
    {
        LoadLerpSetting();
        ReadZoomSpeedFromConfig(out zoomSpd);
        cam = camera;
    }

    /// <summary>Takes the camera's pose as the new starting point, after something else has moved it.</summary>
    private void Rebind() => SetCameraParamByCurPos(BoundCamera, Pitch, worldMap);

    private void OnZoomCond(object? level) => zoomCond = int.Parse(level?.ToString() ?? "0");

    private void OnOpenUI(object? window)
    {
        if (window?.ToString() is { } name && !zoomFilterWindows.Contains(name) && !openedWindows.Contains(name)) openedWindows.Add(name);
    }

    private void OnUIClose(object? window)
    {
        if (window?.ToString() is { } name && !zoomFilterWindows.Contains(name)) openedWindows.Remove(name);
    }
}
