/*
 * Places the menu ring, selectGroundEffect, and decides what a finished touch opens. TouchSelect
 * passes a release to TouchEndSelectTarget, which casts a ray and either selects the ring it hit,
 * opens a city's menu or leaves the rest to TapMap; city and ground menus then go through
 * ShowSelectEffect, which may shift the camera first. OnUpdate keeps the ring in place while it is
 * shown. Three event handlers put the ring or the selection away when the camera zooms, a window
 * opens or a troop changes state.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarInputHandler
{
    private const int RobberActivity = 19;
    private const float RingHeight = 1;

    // A tap outside this middle share of the screen nudges the camera, so that the menu fits.
    private const float ComfortableShare = 0.6f;

    /// <summary>Keeps the ring's menu over what it stands on.</summary>
    public void OnUpdate()
    {
        var ring = selectGroundEffect;
        if (!ring.IsShow)
            return;
        bool followed = false;

        // The ring keeps the last troop it held after it has moved on to a city or the ground; that troop is none of its business.
        if (ring.teamModel is { baseTeamModel: var record } team && record.id == ring.currentElementId)
        {
            // A moving troop drags the ring along each time, even under a still camera; other
            // rings are updated below while the camera is not static.
            followed = record is { isSceneElement: true, State: WorldWarTeamState.MOVE };
            if (followed)
                ring.OnUpdateUIPos(record.position);
            // An own troop outside the city keeps its menu even if it is not shown in the scene;
            // another player's troop must be a shown scene element.
            bool leftMap = team.isInCity || (!team.IsOwn && !(record.isSceneElement && record.isShowScene));
            if (MapLevel != 1 || leftMap || record.State == WorldWarTeamState.DEFEAT)
                OnHideEffect();
        }
        if (!followed && !CameraHandler.isStaticCamera())
            ring.OnUpdateUIPos(Vector3.Zero);
        ring.OnUpdateScale(true);
    }

    /// <summary>Puts the ring and its menu on a troop and shows the troop's route.</summary>
    public void OnSelectTroop(Vector3 pos, Vector3 touchPos, TeamModel teamModel, SelectElementType type)
    {
        // While the ring still holds a defeated troop, or a group is selected, a new troop does
        // not take it over.
        var shown = selectGroundEffect.teamModel;
        if (shown?.State == WorldWarTeamState.DEFEAT || currentTouchSelect.Count > 1)
            return;
        // The former troop's route goes before the new one is added, but selecting the same troop
        // again keeps its route.
        if (shown is not null && shown != teamModel)
            DropRoute(shown);
        pos = pos.WithY(RingHeight);
        selectGroundEffect.ShowSelect(pos, teamModel.baseTeamModel.name, type, teamModel.Id, MapElementsModel.PosToGrid(pos));
        WorldWarHelp.Titles.selectElementId = "";
        PathEffectManager.instance.OnAddPathEffect(teamModel);
    }

    public void OnUpdateSelectTroopUI(Vector3 pos) => selectGroundEffect.OnUpdateUIPos(pos);

    /// <summary>Hides the ring, unless what it stands on should outlast this touch.</summary>
    public void HideSelectGroundEffect(bool isOverUI = false, bool isMonsterUI = false)
    {
        var ring = selectGroundEffect;
        if (!ring.IsShow || MoveCity.isDrag || UtilityCSCallLua.CheckDoTroopDrag())
            return;
        Logger.Log("============HideSelectGroundEffect===========:{0}", ring.currentElementId);
        // Over the interface, only a ring with an empty element id goes, which is what TapMap
        // gives bare ground. Elsewhere a ring holding a troop survives one drag arrow but goes at
        // two, when the drag concerns a group.
        if (isOverUI ? ring.currentElementId == "" : ring.teamModel is null || dragArrowEffectList.Count >= 2)
            ring.HideEffect();
        if (!isOverUI && ring.teamModel is null)
            Menu.CancelRadar();
    }

    /// <summary>
    /// Skips the checks of HideSelectGroundEffect, so it works during a drag too.
    /// currentTouchSelectObj is put out but still remembered.
    /// </summary>
    public void OnHideEffect()
    {
        selectGroundEffect.HideEffect();
        Hide(currentTouchSelectObj);
        selectGroundEffect.OnResetTeamModel("");
    }

    /// <summary>Lets go of the troop under the ring, unless it is the one being touched.</summary>
    public void OnClearSelectTeam()
    {
        string id = selectGroundEffect.currentSelectTeamId;
        // With no ring touched the left side compares with null, so the troop's route is dropped;
        // an id that yields no troop does nothing.
        if (id != currentTouchSelectObj.Alive()?.Id && WorldWarHelp.Troop(id) is { } team)
            DropRoute(team);
    }

    public void ClearLineSelected(string teamId)
    {
        // The owner is read from the troop itself, so this also works for troops of other players.
        if (WorldWarHelp.Troop(teamId) is { } team)
            WorldWarManager.Instance.GetWorldWarTeam(team.baseTeamModel.playerId, teamId)?.ClearSelected();
    }

    /// <summary>Whether the name contains one of the comma-separated entries.</summary>
    private static bool OnCheckNameUI(string fitlerStr, string name) => fitlerStr.Split(',').Any(name.Contains);

    private static void HideIfOffMap(SelectedEffect? ring)
    {
        if (ring.Alive()?.curTeamModel is { isInCity: true } or { State: WorldWarTeamState.GATHER })
            Hide(ring);
    }

    private void DropRoute(TeamModel team)
    {
        PathEffectManager.instance.OnReset(team);
        ClearLineSelected(team.Id);
    }

    private void TouchEndSelectTarget(Vector3 touchPos)
    {
        // A release off the screen or over nothing leaves lastTouchEndWP at its earlier point.
        if (WorldWarHelp.IsOutScreen(touchPos.XY) || OnRayCast(touchPos) is not { } hit)
            return;
        lastTouchEndWP = hit.Point;
        var ring = RingOf(hit);
        // Troops and other small targets are selected here, even at the end of a drag that began
        // on the ground. An NPC troop is left to OnUITouchEnd, which opens its window.
        if (ring is { type: not (GameElementType.SystemCity or GameElementType.PlayerCity or GameElementType.StrongPoint) })
        {
            if (ring.type == GameElementType.NpcTroop)
                return;
            ring.ShowSelected(myCampType, false);
            AddTouchSelect(ring);
            return;
        }
        if (isDragMoving)
            return;

        // System cities, passes and bare ground have no player-city element and go to TapMap. The
        // own city opens no menu during the tutorial, and while it is being moved the method ends
        // before the camera step.
        if (WorldWarHelp.Element(ring?.Id) is not { elementsType: GameElementType.PlayerCity } city)
            TapMap(hit, touchPos);
        else if (city.playerId == myPlayerId && MoveCity.isDrag)
            return;
        else if (city.playerId != myPlayerId || !WorldWarHelp.IsInTutorial)
            ShowSelectEffect(city.position, touchPos, city.name, SelectTypeOf(city), city.id, city.gridId);

        // On the higher map levels TapMap opens no menu, and the click is passed to the world map
        // camera instead.
        if (MapLevel > 1)
            CameraController.GetWorldMapCamCtr().Alive()?.GetClickedPosOnGround();
    }

    private SelectElementType SelectTypeOf(MapElementsModel city)
    {
        // Ownership is tested before the camp, because the own city would otherwise pass for a
        // friendly one.
        if (city.playerId == myPlayerId)
            return SelectElementType.SelfCity;
        if (city.campId != myCampType)
            return SelectElementType.EnemyCity;
        return city.IsRelocationCall() ? SelectElementType.RelocationMoveCity : SelectElementType.FriendCity;
    }

    /// <summary>A tap on a system city, a pass or the bare ground.</summary>
    private void TapMap(RaycastHit hit, Vector3 touchPos)
    {
        // An id of 0 or less means that no city was hit, so element stays null and the tap counts
        // as bare ground.
        var element = WorldWarHelp.GetCityID(hit.Collider.SceneObject) is > 0 and var id ? WorldWarHelp.Element(id.ToString()) : null;
        // Set on all map levels, hence before the return below. OnTouchEnd clears both flags as
        // soon as TouchSelect is done.
        selectSystemCity = element?.elementsType == GameElementType.SystemCity;
        selectPassCity = element?.elementsType == GameElementType.StrongPoint;
        if (MapLevel != 1)
            return;

        if (element is not null && selectSystemCity)
        {
            EventManager.Dispatch(WorldMapEvent.SELECT_SYSTEMCITY_EVENT, element.id);
            selectGroundEffect.HideEffect();
        }
        else if (element is not null && selectPassCity)
        {
            ShowSelectEffect(element.display_transform_position, touchPos, element.name, SelectElementType.StrongPoint, element.id,
                element.gridId);
        }
        else
        {
            var point = hit.Point.WithY(RingHeight);
            var type = UtilityCSCallLua.IsActivityOpen(RobberActivity)
                ? SelectElementType.EmptyGroundRobber
                : SelectElementType.EmptyGround;
            ShowSelectEffect(point, touchPos, WorldWarHelp.Text("map_nothing_place"), type, "", MapElementsModel.PosToGrid(point));
        }
    }

    private void ShowSelectEffect(Vector3 pos, Vector3 touchpt, string names, SelectElementType type, string cityid, int gridId)
    {
        if (UtilityCSCallLua.CheckDoTroopDrag())
            return;
        // Runs before ShowSelect, so that IsMoveCamera is already set when the ring appears after
        // a nudge.
        OnCheckMoveCamera(pos, touchpt, type);
        selectGroundEffect.ShowSelect(pos, names, type, cityid, gridId);
        WorldWarHelp.Titles.selectElementId = cityid;
    }

    private void OnCheckMoveCamera(Vector3 pos, Vector3 touchpt, SelectElementType type)
    {
        var view = WorldWarDataManager.instance.CurrentCameraModel;
        if (view.CheckInRectRange(touchpt, ComfortableShare, ComfortableShare))
            return;
        int nudge = type == SelectElementType.None ? MapGridWidth : 2 * MapGridWidth;
        // Normalized keeps just the direction from the view centre, so the nudge is equally long
        // for near and far targets: two grid widths, or one for None.
        CameraHandler.OnFocusPosition(view.cameraViewCenterPos + (pos - view.cameraViewCenterPos).Normalized * nudge);
        selectGroundEffect.IsMoveCamera = true;
    }

    private void OnCameraState(object? data)
    {
        if (IsPaused || data is not ECamMoveState.BEGANZOOM)
            return;
        HideSelectGroundEffect();
        if (CameraHandler.IsOutOriginDistance())
            Menu.OnCancelMoveCity(0);
        if (MapLevel != 1)
        {
            ClearArrowEffect();
            ClearSelection();
            selectGroundEffect.OnResetTeamModel("");
            // The last touched ring can be lit without being in any list, as after a plain tap, so
            // ClearSelection does not reach it.
            Hide(currentTouchSelectObj);
            currentTouchSelectObj = null;
        }
        // On level 1 this also catches a ground ring that HideSelectGroundEffect kept because the
        // ring still held a troop.
        if (MapLevel != 1 || selectGroundEffect.currentType is SelectElementType.EmptyGround or SelectElementType.EmptyGroundRobber)
            selectGroundEffect.HideEffect();
    }

    /// <summary>A window has opened: puts away whatever does not belong with it.</summary>
    private void OnRefreshUIWindow(object? data)
    {
        Logger.Log("=======OnRefreshUIWindow=========:{0}", data);
        // Null data becomes an empty name, which matches no entry below and so counts as a window
        // that nothing belongs with.
        string name = data?.ToString() ?? "";
        // Entries match anywhere in the name. A warning window leaves ring, radar and city move as
        // they are.
        if (OnCheckNameUI("UIWarning", name))
            return;
        if (MoveCity.isDrag && !OnCheckNameUI("UIMain,UIGuideMain,SceneMoveCity", name))
            Menu.OnCancelMoveCity(0);
        else if (!OnCheckNameUI("SceneTroopDispatch,UIMain,UIGuideMain,UIFullScreen", name))
            HideSelectGroundEffect();

        // The list is that of the ring plus two windows that may stand beside the radar.
        if (!OnCheckNameUI("SceneTroopDispatch,UIMain,UIGuideMain,UIFullScreen,UILeida,UIPlot", name))
            Menu.CancelRadar();
        // Needed after the step above, since HideSelectGroundEffect can keep a ring that holds a
        // troop.
        if (OnCheckNameUI("UILeida", name) && !UtilityCSCallLua.CheckInForceGuide())
            selectGroundEffect.HideEffect();
        if (!OnCheckNameUI("SceneMonsterInfo,UIGuideMain", name))
            WorldWarHelp.CloseMonsterProUI();
    }

    private void OnUpdateState(object? data)
    {
        if (currentTouchSelect.Count > 1 || data is not string { Length: > 0 } teamId)
            return;
        selectGroundEffect.OnUpdateState(teamId);
        // Both rings are checked whichever troop the event names.
        HideIfOffMap(currentSelected);
        HideIfOffMap(currentTouchSelectObj);
    }
}
