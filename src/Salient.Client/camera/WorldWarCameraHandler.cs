using Salient.BattleModes;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;
using Util;

namespace Salient.Cameras;

/// <summary>
/// The world map's way to its camera: sets the controller up, offers the moves that the map asks for, and hands each touch on
/// once it is clear whether it belongs to the map or to the interface.
/// </summary>
public class WorldWarCameraHandler : Singleton<WorldWarCameraHandler>
{
    private const int WorldMapConfig = 1000;
    private const float DragThreshold = 5;
    private const float ResetZoomSpeed = 10000;

    public Action<Vector3>? OnFinger1Begin;
    public Action<Vector3>? OnFinger1End;
    public Action<Vector3>? OnFingerDrag;
    public Action<Vector3>? OnFinger2Begin;
    public Action<Vector3>? OnFinger2End;
    public Action<Vector3, bool>? OnUIFinger1Begin;
    public Action<Vector3, bool>? OnUIFinger1End;
    public Action<Vector3, Vector3, float>? OnFingerZoom;

    /// <summary>The ground point that the camera starts over; zero until it is known.</summary>
    public Vector3 initCameraPos;

    public bool isInitCamera;

    /// <summary>Whether a troop is being dragged.</summary>
    public bool isDraging;

    /// <summary>Whether that drag began on a troop button.</summary>
    public bool isUIDraging;

    public Vector3 currentTouchPos;
    public Vector3 currentDragPos;

    /// <summary>Keeps the player from dragging and pinching the camera.</summary>
    public bool isLock;

    public WorldWarMember? FollowTank;

    private CameraController? cameraCtr;
    private float camR;
    private float camDistance;
    private bool isInitListener;

    /// <summary>The world map's controller, created on first use.</summary>
    public CameraController CameraCtr =>
        Existing ?? (cameraCtr = CameraController.CreateCameraController(EGameWorld.InWorldMap, "WarMapCameraController"));

    /// <summary>The controller once it drives a camera, else null.</summary>
    public CameraController? BoundController => Existing is { IsBound: true } controller ? controller : null;

    /// <summary>Whether touches reach the map's handlers.</summary>
    public bool IsListening => isInitListener;

    public bool IsLock
    {
        get => isLock;
        set => isLock = value;
    }

    public Vector3 cameraViewGroundLeft => CameraCtr.LeftBoundaryWorldPt;
    public Vector3 cameraViewGroundRight => CameraCtr.RightBoundaryWorldPt;
    public Vector3 cameraViewGroundTop => CameraCtr.TopBoundaryWorldPt;
    public Vector3 cameraViewGroundDown => CameraCtr.BottomBoundaryWorldPt;
    public Vector3 cameraViewGroundCenter => CameraCtr.CameraCenterPosOnXZ;

    private static Camera currentCamera => GameWorldMapManager.Instance.RequiredCamera;

    private CameraController? Existing => cameraCtr != null ? cameraCtr : null;

    /// <summary>Sets the camera up from the configuration; runs at every entry into the world map.</summary>
    public void SetCameraParam()
    {
        var config = ConfigUtil.GetCombatConfig(WorldMapConfig)
            ?? throw new KeyNotFoundException($"The world map's camera needs combat configuration {WorldMapConfig}");
        var setup = CameraSetup.Parse(config.camParam, config.cam_boundary);
        currentCamera.FieldOfView = setup.FieldOfView;
        // The map grows with the window either way; only the battles keep their width.
        currentCamera.KeptShape = 0;
        (camR, camDistance) = (setup.Pitch, config.distance);
        CameraCtr.InitScreenBoundary();
        CameraCtr.SetCameraBoundary(setup.MinX, setup.MaxX, setup.MinZ, setup.MaxZ, config.min_distance, config.max_distance);

        if (initCameraPos == Vector3.Zero) initCameraPos = setup.LookAt;
        isInitCamera = true;
        ResetCameraPos(initCameraPos);
        ResetListener(true);
        isLock = false;
        OnListener();
    }

    /// <summary>Puts the camera over a ground point at once. Before the set-up it only moves the starting point.</summary>
    public void ResetCameraPos(Vector3 position)
    {
        Logger.Log("========FocusPosAfterExitCityView=====222=====");
        if (!isInitCamera)
        {
            initCameraPos = position;
            return;
        }

        if (TiroCombatMgr.Instance.isEnterScene) return;

        currentCamera.Transform.Position = CameraCtr.SetCameraParam(currentCamera, position, camR, camDistance);
        CameraCtr.InitCameraCurveInfo(currentCamera.Transform.Position);
        WorldWarDataManager.instance.RefreshCameraMapElement(0, MapElementsModel.PosToGrid(position));
        GameWorldMapManager.Instance.DoRefreshLODMapLevel();
        CameraCtr.OnMyCityBeKickout(position);
        isLock = false;
    }

    /// <summary>Starts or stops listening to touches.</summary>
    public void ResetListener(bool subscribe)
    {
        if (subscribe == isInitListener || (subscribe && Existing == null)) return;

        isInitListener = subscribe;
        var input = InputEventManager.Instance;
        if (subscribe)
        {
            input.onFinger1EnterEvent += OnFinger1PressEvent;
            input.onFinger2EnterEvent += OnFinger2PressEvent;
            input.onFingerDragEvent += OnFingerDragEvent;
            input.onFinger1EndEvent += OnFinger1ReleaseEvent;
            input.onFinger2EndEvent += OnFinger2ReleaseEvent;
        }
        else
        {
            input.onFinger1EnterEvent -= OnFinger1PressEvent;
            input.onFinger2EnterEvent -= OnFinger2PressEvent;
            input.onFingerDragEvent -= OnFingerDragEvent;
            input.onFinger1EndEvent -= OnFinger1ReleaseEvent;
            input.onFinger2EndEvent -= OnFinger2ReleaseEvent;
        }
    }

    public void OnListener()
    {
        EventManager.RemoveListener(WorldWarEvent.FollowWorldTroop, OnFollowTroopHandler);
        EventManager.AddListener(WorldWarEvent.FollowWorldTroop, OnFollowTroopHandler);
    }

    public bool isStaticCamera() => Existing is { isStationary: true };

    /// <summary>Runs in frames in which the camera moved.</summary>
    public void OnUpdate()
    {
        if (isInitCamera) UpdateInfo();
    }

    public void UpdateInfo() => FunctionManager.instance.UpdateMapElementTitle();

    /// <summary>Goes to a troop and follows its centre tank; for a troop at home, goes to the city.</summary>
    public void OnFollowTroopHandler(object? teamId)
    {
        Logger.Log("========OnFollowTroopHandler============");
        if (WorldWarDataManager.instance.GetTeamModelByTeamId(teamId?.ToString()) is not { } team) return;

        if (!team.SelectedCondition()) SelectGround.Current?.HideEffect();
        if (!team.isInCity)
            FocusPositionByTime(team.IsMoving() ? team.PathModel.GetCurrentPosition() : team.baseTeamModel.position, 0, () => Follow(team));
        else if (GameWorldMapDataManager.instance.MyCity is { } city)
            FocusPositionByTime(city.position, 0, null);
    }

    public void CancelFollow() => Existing?.FocusTarget(null);

    public void OnFoucus(SceneObject target, bool follow)
    {
        if (isInitCamera) CameraCtr.FocusTarget(target, follow, 0, OnFocusTimerEnd);
    }

    public void OnFocusTimerEnd()
    {
        if (FollowTank == null || FollowTank.currentSelctedEffect is not { isSelected: true } ring) return;

        ring.ShowSelectState();
        FollowTank = null;
    }

    /// <summary>Moves to a ground point at the present distance. The focus tuning sets the pace, not <paramref name="time"/>.</summary>
    public void FocusPositionByTime(Vector3 position, float time, Action? onEnd = null)
    {
        Logger.Log("=======FocusPositionByTime=======");
        BoundController?.FocusPosAfterExitCityView(position, 0, onEnd);
    }

    /// <summary>Moves to a ground point at the distance of the last binding, and shows the map's labels there.</summary>
    public void FocusPosAfterExitCityView(Vector3 position, Action? onEnd = null)
    {
        Logger.Log("=======FocusPosAfterExitCityView=======");
        BoundController?.FocusPosAfterExitCityView(position, -1, () =>
        {
            EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 1);
            onEnd?.Invoke();
        });
    }

    public void OnFocusPosition(Vector3 position)
    {
        Logger.Log("=======OnFocusPosition=======");
        BoundController?.FocusPosition(position);
    }

    public void ExitCityView() => Existing?.ExitCityView();

    public void FreshCameraInfo(Vector3 position) => CameraCtr.FreshCityViewByGroundPt(position);

    /// <summary>Keeps the city view on a city that has moved.</summary>
    public void FreshCityView(Vector3 position)
    {
        FreshCameraInfo(position);
        CameraCtr.CamCityViewDisInfo?.ApplyTo(currentCamera);
    }

    public void SetInCityCameraPos(Vector3 position, float fov, Vector3 rotation)
    {
        // Leaving the city view gives the map back; an entry refused while another path plays must not take it.
        if (!CameraCtr.ForceToCityView(position, rotation, fov)) return;

        isLock = true;
        ResetListener(false);
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 0);
    }

    public void exitInCity()
    {
        CameraCtr.IsForceToCityView = false;
        CameraCtr.ForceZoomOut();
        isLock = false;
    }

    /// <summary>Zooms to a distance; a speed of -1 stands for <paramref name="times"/> the present distance a second.</summary>
    public void ZoomCameraByDistance(int distance, float speed, Action? onEnd = null, int times = 1)
    {
        if (BoundController is { } controller)
            controller.ZoomCameraByDistance(distance, speed == -1 ? controller.distance * times : speed, onEnd);
    }

    public void RsetZoomCameraByDistance(Action? onEnd = null) =>
        BoundController?.ZoomCameraByDistance(CameraCtr.defDistance, ResetZoomSpeed, onEnd);

    /// <summary>Whether the camera is closer than its default distance.</summary>
    public bool IsOutOriginDistance() => Existing is { } controller && controller.distance < controller.defDistance;

    public void DragCamera(CameraController controller, Vector3 offset)
    {
        if (!UtilityLuaCallCS.IsOverUI() && !isLock) CameraController.MoveCamera(controller, offset);
    }

    public void ZoomCamera(CameraController controller, float distance)
    {
        if (!isLock) CameraController.ZoomCamera(controller, distance);
    }

    public void UnLoadCamera() => Existing?.Dispose();

    public override void Dispose()
    {
        isUIDraging = isInitCamera = isDraging = false;
        ResetListener(false);
        UnLoadCamera();
        cameraCtr = null;
    }

    private void Follow(TeamModel team)
    {
        var tank = WorldWarManager.Instance.GetWorldCenterWarMember(team.baseTeamModel.playerId, team.baseTeamModel.id);
        if (tank == null) return;

        CancelFollow();
        FollowTank = tank;
        OnFoucus(tank.SceneObject, follow: true);
    }

    private void OnFinger1PressEvent(Vector3 position)
    {
        EventManager.Dispatch("OnPressEvent");
        isUIDraging = false;
        currentTouchPos = position;
        if (!UtilityLuaCallCS.IsOverUI()) OnFinger1Begin?.Invoke(position);
        else if (!UtilityCSCallLua.IsIgnoreBroadcastSceneUI()) OnUIFinger1Begin?.Invoke(position, true);
    }

    private void OnFingerDragEvent(Vector3 position)
    {
        currentDragPos = position;
        if (Vector3.Distance(currentTouchPos, position) > DragThreshold) OnFingerDrag?.Invoke(position);
    }

    private void OnFinger1ReleaseEvent(Vector3 position)
    {
        EventManager.Dispatch("OnReleaseEvent");
        currentTouchPos = position;
        if (isUIDraging)
        {
            OnUIFinger1End?.Invoke(position, true);
        }
        else if (!UtilityLuaCallCS.IsOverUI())
        {
            OnFinger1End?.Invoke(position);
        }
        else if (!UtilityCSCallLua.IsIgnoreBroadcastSceneUI())
        {
            WorldWarInputHandler.instance.HideSelectGroundEffect(true, true);
            if (isDraging) OnFinger1End?.Invoke(position);
            else OnUIFinger1End?.Invoke(position, true);
        }
    }

    private void OnFinger2PressEvent(Vector3 position)
    {
        if (UtilityLuaCallCS.IsOverUI()) return;

        SceneTipsManager.instance.HideSelectedTips();
        OnFinger2Begin?.Invoke(position);
    }

    private void OnFinger2ReleaseEvent(Vector3 position)
    {
        isDraging = false;
        if (!UtilityLuaCallCS.IsOverUI()) OnFinger2End?.Invoke(position);
    }
}
