/*
 * Shows and hides the map's interface as the view changes, and runs relocation, radar targets and
 * camera focus on the map. OnVisibleLevel decides between showing and hiding: hiding takes effect
 * at once, while showing raises fixUpdateVisible and leaves the titles to the next FixUpdate. A
 * relocation is finished by OnSuccessMoveCity and OnRefreshPlayerCity together, which share the
 * player's MoveCitying flag, _moveCityId and _movedToGrid. A radar mission started by
 * OnStartRadarMission stays in currentMissionId until a troop is sent or CancelRadar drops it.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class FunctionManager
{
    private const float RadarSelectDelay = 0.15f;
    /// <summary>
    /// Stands for an unknown destination; OnRefreshPlayerCity then skips its comparison of grids.
    /// </summary>
    private const int NoGrid = -1;

    /// <summary>Not 0 while a relocation is under way, so that the camera stays where it is when the city moves.</summary>
    public int moveCityResult;

    /// <summary>
    /// The pending selection of a radar target, kept so that a newer mission can cancel it.
    /// </summary>
    private int _timeHandler = None;
    /// <summary>
    /// The map level at the last call of OnVisibleLevel, whether that call showed or hid the
    /// interface.
    /// </summary>
    private int _prevCurrentLevel;
    /// <summary>
    /// The own city's id, noted when a refresh comes while no relocation is confirmed; empty when
    /// nothing is noted.
    /// </summary>
    private string _moveCityId = "";

    // Where the confirmed move put the own city; until a refresh shows it there, the city the map holds still stands where it was.
    private int _movedToGrid = NoGrid;

    // The titles are placed on the next fixed step, once the camera has settled.
    private bool fixUpdateVisible;

    /// <summary>The map's plates and widgets are on show.</summary>
    public bool UITipsVisible { get; private set; }

    private static GameMoveCityManager MoveCity => GameMoveCityManager.instance;

    private static GameMissionManager Missions => GameMissionManager.instance;

    public bool CheckUIVisible() => UITipsVisible;

    /// <summary>
    /// With the interface hidden or the scene not yet entered the answer is true; otherwise the
    /// titles decide for this position.
    /// </summary>
    public bool CheckShowOtherUI(Vector3 pos) =>
        !UITipsVisible || !WorldWarManager.Instance.IsEnterScene || WorldWarHelp.Titles.CheckTitleUIShow(pos);

    public void FixUpdate()
    {
        if (!fixUpdateVisible)
            return;
        WorldWarHelp.Titles.SetAllVisible(true);
        // Lowered so that the work is done once for each time ShowMapInterface raises it.
        fixUpdateVisible = false;
        UtilityCSCallLua.OnUpdatePos();
        UpdateMapElementTitle();
        if (MapLevel == 1 && WorldWarHelp.MyCity is { } city)
            WorldWarHelp.Titles.SetCityTitleByIndex(city.id, true);
        // The roots come last, when the plates under them have been placed for the current camera
        // pose.
        ShowPlateRoots(true);
    }

    /// <summary>Places every widget, plate and menu for the camera's current pose.</summary>
    public void UpdateMapElementTitle()
    {
        WOHeadManager.Instance.RefreshAllTargetPosition();
        GameWorldMapManager.Instance.UpdateCityTitles();
        // The selection menu follows the camera on levels up to 1 and while a selection is on
        // show.
        if (MapLevel <= 1 && Selection.IsShow)
            Selection.OnUpdateUIPos(Vector3.Zero);
    }

    /// <summary>Drops the radar target that no troop was sent to.</summary>
    public void CancelRadar()
    {
        // A mission that already has a troop is kept, as is its id; in that case just the missions
        // without a troop are cleared.
        if (currentMissionId == None || Missions.IsSendTroopRadarMission(currentMissionId))
        {
            Missions.ClearNotDispatchTroopMission();
            return;
        }
        Missions.RemoveMission(currentMissionId);
        currentMissionId = None;
        Logger.Log("===========222========currentMissionId================");
    }

    /// <summary>Leaves the move-city mode; with a value other than 0 the ghost stays until the city has moved.</summary>
    public void OnCancelMoveCity(int value)
    {
        moveCityResult = value;
        if (MoveCity.isDrag)
        {
            MoveCity.CancelMoveCity();
            UtilityCSCallLua.ShowMainUI();
            Selection.HideEffect();
        }
        // Runs with 0 even if nothing was being dragged. With another value the call is left to
        // OnRefreshPlayerCity, once the city has arrived.
        if (value == 0)
            MoveCity.SetActive();
    }

    private static void ShowPlateRoots(bool visible)
    {
        GameObjectTools.SetActiveSelf(PoolManager.Instance.UIMonsterRootRect()?.SceneObject, visible);
        GameObjectTools.SetActiveSelf(PoolManager.Instance.UITitlesRootRect()?.SceneObject, visible);
    }

    private static void ShowSceneUnits(bool visible)
    {
        UtilityCSCallLua.OnSceneUnitSetVisible(visible);
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENT_VISIBLE, visible);
        GameObjectTools.SetActiveSelf(PoolManager.Instance.GetEffectRoot(), visible);
        GameObjectTools.SetActiveSelf(PoolManager.Instance.GetWorldWarMapRoot(), visible);
    }

    private static void FocusOn(Vector3 point, Action? arrived) =>
        WorldWarCameraHandler.instance.FocusPosAfterExitCityView(point, arrived);

    private static void ResetCamera(object? data)
    {
        if (PlayerManager.instance.MyPlayerInfo() is { } me)
            FocusOn(me.WorldInfo.InitPos, null);
    }

    private static void OnFocusMapElement(object? cityId)
    {
        if (!int.TryParse(cityId?.ToString(), out int number) || ConfigUtil.GetMapCityConfig(number) is not { } config)
            return;
        string id = number.ToString();
        // Only the part before the first "|" is used: "10:0:25|7:7:7" gives the point (10, 0, 25).
        float[] at = Array.ConvertAll(config.display_transform.Split('|')[0].Split(':'), float.Parse);
        FocusOn(new Vector3(at[0], at[1], at[2]), () =>
        {
            // The element may not be on the map yet when the camera arrives. Its selection then
            // waits for the status listener, and SelectStrongPoint looks the element up again.
            if (WorldWarHelp.Element(id) is not { } element)
                ObjectStatusQueueManager.instance.AddStatusListener(id, _ => SelectStrongPoint(id));
            else if (element.elementsType == GameElementType.StrongPoint)
                SelectStrongPoint(id);
        });
    }

    private static void SelectStrongPoint(string id)
    {
        if (WorldWarHelp.Element(id) is not { } element)
            return;
        WorldWarHelp.Titles.selectElementId = id;
        // Selected as a strong point whatever the element's type, so the caller has to check the
        // type where it matters.
        Selection.ShowSelect(element.display_transform_position, element.name, SelectElementType.StrongPoint, element.id, element.gridId);
    }

    private static void OnGuideClickMonster(object? data)
    {
        const string Trace = "==========OnGuideClickMonster:{0},{1}";
        var actor = WorldWarHelp.Actor(data?.ToString() ?? "");
        Logger.Log(Trace, data, actor);
        if (actor is null)
            return;
        Logger.Log(Trace, data, actor.selectedEffect);
        actor.selectedEffect.Alive()?.SelectMapElement(Vector3.Zero);
    }

    private static void OnRefreshMoveCity(bool value)
    {
        if (!value)
        {
            MoveCity.CancelMoveCity();
            UtilityCSCallLua.ShowMainUI();
            MoveCity.SetActive();
        }
        else if (!MoveCity.IsMoveCity())
        {
            UtilityCSCallLua.ShowTips("error_13002");
        }
        else if (MoveCity.moveCityGrid != Selection.currentGrid)
        {
            // Remembering the requested grid keeps a second confirmation on the same cell from
            // sending a second request.
            MoveCity.moveCityGrid = Selection.currentGrid;
            UtilityCSCallLua.RequestMoveCity(Selection.currentGrid);
        }
    }

    private static void OnRelocationCallMoveCity()
    {
        if (SelectedElement is { } city)
            UtilityCSCallLua.OnRelocationCallMoveCity(city.playerId);
    }

    private static void OnShareConveneChat(object? data)
    {
        if (WorldWarHelp.MyCity is not { } city || PlayerManager.instance.MyPlayerInfo() is not { } me)
            return;
        // Without a section there is no area name to share, so the message is dropped and just
        // logged.
        if (WorldWarHelp.MyCitySection() is not { } section)
        {
            Logger.Log("baseAreaId1===:{0}", WorldWarHelp.MyCityInArea());
            return;
        }
        // Players count cells from 1.
        var cell = MapElementsModel.GridIDToVec3(city.gridId);
        // The cell (0, 4) is therefore shared as 1 and 5.
        UtilityCSCallLua.OnShareChat(me.Name, me.Id, city.id, (int)cell.X + 1, (int)cell.Z + 1, WorldWarHelp.Text(section.name));
        UtilityCSCallLua.ShowTips("ShareConveneFinish");
    }

    private void OnVisibleLevel(object? data)
    {
        Logger.Log("=========OnVisibleLevel==========:{0},{1}", data, MapLevel);
        // The interface needs all three: the value "1", map level exactly 1, and the player not
        // being inside the base city.
        bool visible = UITipsVisible = data?.ToString() == "1" && MapLevel == 1 && !UtilityCSCallLua.IsInBaseCity();
        if (visible)
            ShowMapInterface();
        else
            HideMapInterface();
        Logger.Log("======222===OnVisibleLevel==========:{0},{1}", visible ? 1 : 0, UITipsVisible);

        if (visible)
            EventManager.Dispatch(WorldMapEvent.RECONNECT_GET_MAP_AREA_INFO, true);
        // Hiding and showing again on the same level leaves the camera layers alone. Going from
        // level 1 to 2 and back resets them if OnVisibleLevel ran on level 2, since that call also
        // stores its level.
        if (visible && MapLevel != _prevCurrentLevel)
            GameWorldMapManager.Instance.WorldMapTopMoveObj.Alive()?.ResetCameraShowLayer(MapLevel);
        _prevCurrentLevel = MapLevel;
    }

    private void ShowMapInterface()
    {
        Missions.SetVisible(true);
        WOHeadManager.Instance.SetWOHeadVisible(1, false);
        ShowSceneUnits(true);
        fixUpdateVisible = true;
    }

    private void HideMapInterface()
    {
        // Without this, a show followed by a hide before the next fixed step would let FixUpdate
        // bring the plates back.
        fixUpdateVisible = false;
        Selection.OnResetTeamModel("");
        Touch.ClearAllState();
        CancelRadar();
        Missions.SetVisible(false);
        ShowPlateRoots(false);
        WOHeadManager.Instance.SetWOHeadVisible(3, false);
        UtilityCSCallLua.OnUpdatePos();
        ShowSceneUnits(false);
        // Checked here because OnCancelMoveCity(0) calls SetActive even when no city is being
        // dragged.
        if (MoveCity.isDrag)
            OnCancelMoveCity(0);
    }

    /// <summary>Takes "mission id|type|level|quality".</summary>
    private void OnStartRadarMission(object? data)
    {
        if (data is null)
        {
            Logger.Log("====任务数据为空");
            return;
        }
        // The text must yield exactly four numbers: "1001|2|5|3" is mission 1001 of type 2, level
        // 5 and quality 3.
        if (WorldWarHelp.ParseInts(data.ToString(), '|', 4) is not [var missionId, var type, var level, var quality])
        {
            ReportBadPayload(WorldWarEvent.RADAR_MISSION_START, data);
            return;
        }

        // Happens for an id below 1 as well; such a payload then starts no mission.
        CameraController.GetWorldMapCamCtr().Alive()?.OnCameraCurveMoveEnd(0);
        if (missionId < 1)
            return;
        Logger.Log("========OnStartRadarMission====:{0},radarLv:{1}", missionId, level);
        var mission = Missions.CreateTargetPos(missionId, type, level, quality);
        // A failed creation resets the id, so that the mission before it is not taken for the
        // current one.
        currentMissionId = mission is null ? None : missionId;
        if (mission is null)
            return;

        // Otherwise the delayed selection of an earlier mission could still fire and replace this
        // one.
        WorldWarHelp.CancelTimer(ref _timeHandler);
        currentGrid = mission.grid;
        _timeHandler = GameTimerManager.instance.DoTimer(RadarSelectDelay, _ =>
        {
            Touch.lastTouchEndWP = mission.targetPos;
            Selection.ShowSelect(mission.targetPos, "", SelectElementType.RadarMission, mission.id.ToString(), mission.grid);
        }, 1);
    }

    private void OnSuccessMoveCity(object? data)
    {
        // Has to be set before the call below, since OnRefreshPlayerCity merely notes the city's
        // id while the flag is down.
        PlayerManager.instance.MyPlayerModel?.MoveCitying = true;
        _movedToGrid = data switch { int grid => grid, long grid => (int)grid, _ => NoGrid };
        // The noted id may stem from a refresh long before the move, so the comparison of grids in
        // the called method decides whether the city has really arrived.
        if (_moveCityId != "")
            OnRefreshPlayerCity(_moveCityId);
    }

    /// <summary>A relocation ends when both its confirmation and the moved city have arrived, in either order.</summary>
    private void OnRefreshPlayerCity(object? data)
    {
        if (PlayerManager.instance.MyPlayerModel is not { MoveCitying: true } me)
        {
            // The refreshed city in data does not matter here: the player's own city is noted, or
            // the earlier note kept if there is none.
            _moveCityId = WorldWarHelp.MyCity?.id ?? _moveCityId;
            return;
        }
        Logger.Log("=============OnRefreshPlayerCity=====:{0}", data);
        // Refreshes of other players' cities arrive here too and must not end the relocation.
        if (WorldWarHelp.Element(data?.ToString()) is not { elementsType: GameElementType.PlayerCity } city || city.playerId != me.Id)
            return;
        // The confirmation may come before the moved city: the region to name is the one it has moved to.
        if (_movedToGrid != NoGrid && city.gridId != _movedToGrid)
            return;

        // From here on, further refreshes only note the id again until the next confirmation.
        me.MoveCitying = false;
        _movedToGrid = NoGrid;
        if (WorldWarHelp.GetMyPlayerCityName() is { Length: > 0 } sectionName)
            GameWorldMapDataManager.instance.ShowAlertAreaName(WorldWarHelp.Text(sectionName));
        MoveCity.SetActive();
        _moveCityId = "";
    }
}
