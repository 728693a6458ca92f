using Salient.Cameras;
using Salient.Core;
using Salient.Net;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarDataManager
{
    private const int DragPauseMilliseconds = 3000;
    private const float ShortestRequestGap = 0.005f;
    private const int HighestElementLevel = 3;
    private const int TopLevel = 4;
    private const int NoView = 0;

    private double currentTime;
    private int _prevGrid;
    private int _prevLevel;
    private double _getMapLevelInfoTime;

    // A view asked for too soon after the last is the newer of the two, so it waits for the gap instead of being dropped.
    private int heldGrid = NoView;
    private ECamMoveState _moveState;

    public ECamMoveState cameraCurrentState { get; set; }

    private static int MapLevel => WorldMapTopMove.CurGameMapLevel;

    private int ViewCentreGrid => MapElementsModel.PosToGrid(CurrentCameraModel.cameraViewCenterPos);

    /// <summary>Whether the camera has just come to rest with that state.</summary>
    public bool OnCheckLodLevel(ECamMoveState moveState)
    {
        bool cameToRest = IsResting(moveState) && !IsResting(_moveState);
        _moveState = moveState;
        return cameToRest;
    }

    /// <summary>Drops or fetches what the map shows after a change of the map level.</summary>
    public void OnCheckLodLevel(object? data)
    {
        int level = MapLevel;
        if (level == 1)
            EnterNearLevel();
        else if (level > 1)
            EnterFarLevel();
        else
            ShowMapInterface(false);

        if (level == TopLevel)
            GameLogicService.instance.SendGetTopMapInfo("");
        if (level != 1)
        {
            GameWorldMapDataManager.instance.showAreaName = "";
            WorldWarManager.Instance.OnCheckArea(0);
            MyArmyModel?.CheckInArea();
        }
        WorldWarHelp.CloseMonsterProUI();
    }

    public bool isDragPauseOutTime()
    {
        if (currentTime == 0)
            return true;
        double paused = WorldWarHelp.ServerNow - currentTime;
        Logger.Log("=============isDragPauseOutTime===:{0}", paused);
        return paused > DragPauseMilliseconds;
    }

    /// <summary>Work that could cause a hitch waits for this.</summary>
    public bool CheckCameraIdleState() =>
        cameraCurrentState == ECamMoveState.NONE || (cameraCurrentState == ECamMoveState.DRAGPAUSE && isDragPauseOutTime());

    /// <summary>Asks for the map around the own city, or with false around a spot a little to its east.</summary>
    public void ResetCameraMapInfo(bool value)
    {
        if (PlayerManager.instance.MyPlayerInfo()?.WorldInfo.InitPos is not { IsNearZero: false } home)
            return;
        if (MapElementsModel.PosToGrid(home) is >= 1 and var grid)
            RefreshCameraMapElement(0, value ? grid : grid + 15);
    }

    public void OnReconnectGetMapInfo()
    {
        Logger.Log("==========OnReconnectGetMapInfo==============");
        RequestAgain(CurrentCameraModel.cameraCenterGridToSever);
    }

    public void OnGetCameraMoveMapInfo(int param = 0, int targetGridId = 0, ECamMoveState moveState = ECamMoveState.NONE)
    {
        bool entered = GameWorldMapManager.Instance.isWorldWarEnterScene();
        Logger.Log("=== 222 === SendGetMapInfo:  isInWorldWar={0}  isInGuideCombat={1}  curGameMapLevel={2}",
            entered, WorldWarHelp.IsInTutorial, MapLevel);
        if (entered && !WorldWarHelp.IsInTutorial && MapLevel <= HighestElementLevel)
            RefreshCameraMapElement(param, targetGridId);
    }

    /// <summary>Asks the server for what lies in the view, unless that is what it was last asked for.</summary>
    /// <param name="param">1 asks about the own city instead of the view's centre.</param>
    /// <param name="targetGridId">When above 0, the cell to ask about.</param>
    public void RefreshCameraMapElement(int param = 0, int targetGridId = 0)
    {
        var view = CurrentCameraModel;
        bool hasCamera = view.UpdateNextCameraArea();
        bool paused = WorldWarManager.Instance.IsPause;
        Logger.Log("=== 333 === SendGetMapInfo: isUpdateNextCameraArea {0}, isPause {1}", hasCamera, paused);

        // An answer would bring other players' troops and wars into the tutorial's private copy of the map.
        if (!hasCamera || paused || WorldWarHelp.IsInTutorial)
            return;

        int grid = ViewCentreGrid;
        if (param == 1 && WorldWarHelp.MyCity is { } city)
        {
            grid = city.gridId;
            _prevGrid = 0;
        }
        if (GameWorldMapManager.Instance.WorldMapTopMoveObj is var levels && levels != null)
            levels.ResetCameraShowLayer(MapLevel);

        bool forced = view.gridRadiusX != view.prevGridRadiusX || view.gridRadiusY != view.prevGridRadiusY;
        if (targetGridId >= 1)
        {
            if (targetGridId == _prevGrid)
                return;
            grid = targetGridId;
            forced = true;
        }
        if (grid < 1 || MapLevel is < 1 or > HighestElementLevel)
            return;

        float distance = forced ? 0 : Vector3.Distance(WorldWarHelp.CellCentre(grid), WorldWarHelp.CellCentre(_prevGrid));
        Logger.Log("========disVec.magnitude=====:{0},{1},{2}", distance, grid, forced);
        if (forced || distance >= MapGridWidth)
            RequestMapInfo(grid);
    }

    /// <summary>Asks for the view that came too soon after the last, once the gap has passed.</summary>
    private void AskForHeldView()
    {
        if (heldGrid == NoView || Clock.UnscaledTime - _getMapLevelInfoTime < ShortestRequestGap)
            return;
        int grid = heldGrid;
        heldGrid = NoView;
        RefreshCameraMapElement(0, grid);
    }

    private static bool IsResting(ECamMoveState state) =>
        state is ECamMoveState.DRAGPAUSE or ECamMoveState.ENDZOOM or ECamMoveState.ZOOMPAUSE or ECamMoveState.ENDDRAG;

    private static void ShowMapInterface(bool visible) =>
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, visible ? 1 : 0);

    private void RequestAgain(int grid)
    {
        _prevGrid = 0;
        RefreshCameraMapElement(0, grid);
    }

    private void RequestMapInfo(int grid)
    {
        var view = CurrentCameraModel;
        int level = MapLevel;

        // At the near level every element gets a model, so a wide window must not ask for too many.
        if (level == 1 && view.gridRadiusX > 16)
            view.gridRadiusX = 15;
        if (level == 1 && view.gridRadiusY > 13)
            view.gridRadiusY = 12;
        // The gap is the server's, so it counts real time: a game whose time stands still asks on.
        if (Clock.UnscaledTime - _getMapLevelInfoTime < ShortestRequestGap && _prevLevel == level)
        {
            Logger.Log("===============同层数据请求过于频繁===");
            heldGrid = grid;
            return;
        }

        heldGrid = NoView;
        _getMapLevelInfoTime = Clock.UnscaledTime;
        FunctionManager.instance.currentLevel = _prevLevel = level;
        _prevGrid = grid;
        view.prevGridRadiusX = view.gridRadiusX;
        view.prevGridRadiusY = view.gridRadiusY;
        Logger.Log("==========OnGetCameraMoveMapInfo=========leftTop:{0},rightTop:{1},leftDown:{2},rightDown:{3}",
            view.leftTop, view.rightTop, view.leftDown, view.rightDown);
        var body = new OrderBody().With("gridId", grid).With("level", level)
            .With("viewRangeX", view.gridRadiusX).With("viewRangeY", view.gridRadiusY);
        GameLogicService.instance.SendGetMapInfo(body.ToString());
    }

    private void OnCameraState(object? data)
    {
        var state = (ECamMoveState)data!;
        Logger.Log("OnCameraState WorldWarDatamanager {0}", state);
        cameraCurrentState = state;
        currentTime = state == ECamMoveState.DRAGPAUSE ? WorldWarHelp.ServerNow : 0;
        if (Logger.IsOpenLog)
            Logger.Log("=== 111 === SendGetMapInfo:{0},{1}", state, WorldWarInputHandler.instance.IsOnDragSelectUI());

        if (state == ECamMoveState.NONE || IsResting(state))
        {
            OnGetCameraMoveMapInfo(0, 0, state);
            WorldWarInputHandler.instance.dragStartTime = Clock.Time;
            WorldWarManager.Instance.RefreshMyArmyHeadInfo();
            GameWorldMapDataManager.instance.isDragScreen = true;
        }
        if (MapLevel == TopLevel && state is ECamMoveState.DRAGPAUSE or ECamMoveState.NONE)
            EventManager.Dispatch(WorldMapEvent.MAP_LOD_CHECKLV4, null);
        CurrentCameraModel.UpdateNextCameraArea();
    }

    private void OnFollowTime(object? data)
    {
        RefreshCameraMapElement();
        if (MapLevel == TopLevel)
            EventManager.Dispatch(WorldMapEvent.MAP_LOD_CHECKLV4, null);
        CurrentCameraModel.UpdateNextCameraArea();
    }

    private void EnterNearLevel()
    {
        // Coming down from far, or back up from the streets that no city view took over, nothing else gives the map its plates back.
        if (WorldMapTopMove.PrevGameMapLevel > 1 || !FunctionManager.instance.CheckUIVisible() && !UtilityCSCallLua.IsInBaseCity())
            ShowMapInterface(true);
        if (FunctionManager.instance.currentLevel != 1)
            RequestAgain(ViewCentreGrid);
    }

    private void EnterFarLevel()
    {
        PathEffectManager.instance.Dispose();
        WorldWarHelp.Titles.OnDestroy();
        GameWorldMapDataManager.instance.ClearAllMapElement();
        ShowMapInterface(false);
        if (MapLevel <= HighestElementLevel)
            RequestAgain(ViewCentreGrid);
        MyArmyModel?.clearAllWar();
    }
}
