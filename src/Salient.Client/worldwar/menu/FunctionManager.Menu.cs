/*
 * Answers the map menu and the scripts' requests by opening windows and by recording what the next
 * order is aimed at. OnChangeFunction looks up the action for a menu id in ActionOf and clears the
 * selection afterwards. Actions that need troops set the order target first and then go through
 * AskForTroops to OnShowTroopDispatchWindow. That method opens the troop list, or for an automatic
 * mass hands the troops straight to OnMoveTarget, so the target has to be complete before it is
 * called. Text payloads are split into fields, and malformed ones go to ReportBadPayload.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class FunctionManager
{
    private const string NpcWindowOpened = "VIEW_OPENED_ENEMTINFOVIEW";
    private const int StrongMonsterType = 6;
    /// <summary>
    /// A mass on an NPC of level 4 or more is marked as one on a strong monster.
    /// </summary>
    private const int HighestOrdinaryMassLevel = 3;

    /// <summary>Opens the troop list, or sends the troops of an automatic mass without it.</summary>
    public void OnShowTroopDispatchWindow(int funcId, int type = 0, int extendData = 0)
    {
        Touch.OnClearSelectTeam();
        // OnTouchGround compares this with Dispatch to tell whether a dispatch is open.
        currentFunId = funcId;
        if (!massAutoClick)
        {
            // A type of 0 is passed on as null, which makes OpenWindow use the type of the current
            // selection.
            OpenWindow((MapFunction)funcId, Collecting.gridId, (int)currentAtkType, extendData, type == 0 ? null : type);
            return;
        }
        // Has to be lowered before the call below: OnMoveTarget ends in OnTouchGround, which calls
        // this method again, and a raised flag would send the troops a second time.
        massAutoClick = false;
        // Uses the same "|" format as the troop list's answer, so the automatic mass passes the
        // same checks as a manual one.
        OnMoveTarget(string.Join('|', autoMassTeams.Select(team => team.Id)));
        autoMassTeams.Clear();
    }

    public void OnShowNpcInfoWindow(int gridId, string id, int dir, bool autoClick = false)
    {
        if (MapLevel > 1)
            return;
        Logger.Log("======NpcWindow=======OnShowNpcInfoWindow========:{0},{1},{2}", gridId, id, dir);
        currentAtkType = SelectElementType.Npc;
        // Looking at an NPC sets the target id but not the id to attack. OnCollectTargetData turns
        // it into an order if the player goes on to dispatch.
        currentTargetID = id;
        // Before the window is asked for, since the scripts may open it at once.
        if (WorldWarHelp.IsInTutorial)
            EventManager.AddListener(NpcWindowOpened, FillTutorialWindow);
        OpenWindow(MapFunction.NpcInfo, gridId, dir, type: (int)SelectElementType.Npc, autoClick: autoClick);

        void FillTutorialWindow(object? _)
        {
            UtilityCSCallLua.BoardFakerMapElement(0, (int)GameElementType.NpcTroop, id, 1, gridId);
            // The listener removes itself, so it fills one window; left in place, it would run
            // again with this id and grid whenever another window opens.
            EventManager.RemoveListener(NpcWindowOpened, FillTutorialWindow);
        }
    }

    /// <summary>The server has accepted a radar mission: asks which troop goes.</summary>
    public void OnRadarMission(int grid, int missionId)
    {
        currentMissionId = missionId;
        currentGrid = grid;
        // No element id is set here, so OnMoveTarget takes the mission route as long as
        // currentAtkID is empty.
        currentAtkType = SelectElementType.RadarMission;
        Logger.Log("===========999========currentMissionId================:{0},{1}", missionId, grid);
        AskForTroops();
    }

    /// <summary>
    /// When no type is given, the window receives the type of the current selection, so a caller
    /// that depends on it must set Selection.currentType first.
    /// </summary>
    private static void OpenWindow(MapFunction window, int data, int data2 = 0, int data3 = 0, int? type = null, bool autoClick = false) =>
        UtilityCSCallLua.CallWindow(new CallWindowInfo
        {
            funcId = (int)window,
            type = type ?? (int)Selection.currentType,
            data = data,
            data2 = data2,
            data3 = data3,
            autoClik = autoClick,
        });

    private static void EnterMainCity() => OpenWindow(MapFunction.EnterCity, Collecting.gridId);

    private static void OnShowMoveCity() => OpenWindow(MapFunction.MoveCity, Selection.currentGrid);

    private static void OnShowCollectWindow()
    {
        if (MapLevel <= 1)
            OpenWindow(MapFunction.Collect, Collecting.gridId);
    }

    private static void OnShowTroopInfoWindow(MapFunction window)
    {
        // Troop info passes the owner of the selected troop, or the collecting grid if no troop is
        // selected. Player info passes the owner of the selected element, and without one no
        // window opens.
        int? subject = window == MapFunction.TroopInfo
            ? Selection.teamModel?.baseTeamModel.playerId ?? Collecting.gridId
            : SelectedElement?.playerId;
        if (MapLevel <= 1 && subject is { } data)
            OpenWindow(window, data);
    }

    private static void OnShowStrongPointWindow()
    {
        // The selected id is text; if it is empty or not a number, no window opens.
        if (MapLevel <= 1 && int.TryParse(Selection.currentElementId, out int id))
            OpenWindow(MapFunction.StrongPointInfo, id);
    }

    private static void OnShowDetect()
    {
        Logger.Log("========currentElementId:{0},{1}", Selection.currentElementId, Selection.currentType);
        if (SelectedElement is { } element)
            OpenWindow(MapFunction.Scout, element.playerId, element.level, element.gridId);
    }

    private static void OnShowConvene()
    {
        if (WorldWarHelp.MyCity is not { } city)
            return;
        // If the city is already calling for relocation, the player gets the sharing tips in place
        // of the window.
        if (city.IsRelocationCall())
            UtilityCSCallLua.AlertShareConveneTips();
        else
            OpenWindow(MapFunction.Convene, Collecting.gridId);
    }

    private static void OnViewGarrisonTroop()
    {
        Logger.Log("============OnViewGarrisonTroop============");
        if (WorldWarHelp.MyCity is { } city)
            OpenWindow(MapFunction.ViewGarrison, city.gridId);
    }

    private static void OnShowSceneSystemCityWindow(int cityId, int gridId)
    {
        WorldWarCameraHandler.instance.ExitCityView();
        // The city id travels in the type field, in place of the selection type that the other
        // windows fall back on.
        OpenWindow(MapFunction.SystemCity, gridId, type: cityId);
    }

    private void AskForTroops(int extendData = 0) => OnShowTroopDispatchWindow((int)MapFunction.Dispatch, 0, extendData);

    private void OnChangeFunction(object? data)
    {
        if (data is null)
        {
            Logger.Log("场景元素交互UI操作功能ID为空值");
            return;
        }
        if (!int.TryParse(data.ToString(), out int id))
        {
            ReportBadPayload(WorldWarEvent.Change_Function, data);
            return;
        }

        // Runs before the selection is cleared below, because many of the actions read the
        // selected troop, element or position. A function without an action is skipped, but its id
        // is still stored and the selection still cleared.
        ActionOf((MapFunction)id)?.Invoke();
        // Replaces the Dispatch value that an attack action left behind through AskForTroops;
        // OnTouchGround then recognises the open order by currentAtkID.
        currentFunId = id;
        Selection.OnResetTeamModel("");
        Selection.HideEffect();
        Touch.CancelSelect();
    }

    /// <summary>
    /// Gives null for a function that has no action. The lambdas read the selection when they are
    /// invoked, not when they are looked up.
    /// </summary>
    private Action? ActionOf(MapFunction function) => function switch
    {
        MapFunction.EnterCity => EnterMainCity,
        MapFunction.ReturnHome => () => OnReturnCity(Selection.teamModel),
        MapFunction.MoveCity => OnShowMoveCity,
        MapFunction.Dispatch => OnDispatch,
        MapFunction.Stop => () => OnStopMoveTroop(Selection.teamModel),
        MapFunction.Collect => OnShowCollectWindow,
        MapFunction.TroopInfo => OnShowTroopInfo,
        MapFunction.AttackMine => () => OnAttakMine(SelectElementType.EnemyMine),
        MapFunction.PlayerInfo => () => OnShowTroopInfoWindow(MapFunction.PlayerInfo),
        MapFunction.AttackTroop => OnAttakSceneTroop,
        MapFunction.AttackCity => OnAttakPlayerCity,
        MapFunction.Garrison => OnGarrsion,
        MapFunction.StrongPointInfo => OnShowStrongPointWindow,
        MapFunction.AttackStrongPoint => OnAttakStrongPoint,
        MapFunction.Scout => OnShowDetect,
        MapFunction.AttackNpc => () => OnAttakMine(SelectElementType.Npc),
        MapFunction.Convene => OnShowConvene,
        MapFunction.CancelMoveCity => () => OnRefreshMoveCity(false),
        MapFunction.ConfirmMoveCity => () => OnRefreshMoveCity(true),
        MapFunction.AnswerRelocationCall => OnRelocationCallMoveCity,
        MapFunction.ViewGarrison => OnViewGarrisonTroop,
        MapFunction.RadarMission => GameMissionManager.instance.RunRadarFindNearPt,
        MapFunction.GroundActivity => () => OpenWindow(MapFunction.GroundActivity, Selection.currentGrid),
        _ => null,
    };

    private void OnDispatch()
    {
        // The order target must be in place before the troops are asked for, as an automatic mass
        // is sent within that call.
        OnCollectTargetData();
        AskForTroops();
    }

    private void OnShowTroopInfo()
    {
        OnShowTroopInfoWindow(MapFunction.TroopInfo);
        // Comes second because the window takes the player id from the selected troop.
        Touch.OnClearSelectTeam();
    }

    /// <summary>Dispatching from the window of an NPC or a system city means joining the mass on it.</summary>
    private void OnCollectTargetData()
    {
        Logger.Log("==========精英怪和系统城池数据:currentType:{0},currentID:{1}", currentAtkType, currentTargetID);
        if (currentAtkType is not (SelectElementType.SystemCity or SelectElementType.Npc))
            return;
        // The change from Npc to HighNpc matters to JointTarget: Npc troops are ordered one by
        // one, HighNpc troops as one group.
        var massTarget = currentAtkType == SelectElementType.Npc ? SelectElementType.HighNpc : SelectElementType.SystemCity;
        // The order is aimed at the element's mass id, not at the element's own id.
        if (WorldWarHelp.Element(currentTargetID) is { } element)
            SetOrderTarget(massTarget, element.GetMassId(), element.gridId);
        else
            currentAtkType = SelectElementType.SystemCity;
    }

    private void OnAttakSceneTroop()
    {
        if (Selection.teamModel is not { } team)
            return;
        SetOrderTarget(SelectElementType.Troop, team.Id, team.GetGridId());
        Selection.currentType = SelectElementType.Troop;
        AskForTroops();
    }

    private void OnAttakPlayerCity() => AttackSelection(SelectElementType.PlayerCity);

    private void OnAttakStrongPoint() => AttackSelection(SelectElementType.StrongPoint);

    private void OnAttakMine(SelectElementType type) => AttackSelection(type);

    private void AttackSelection(SelectElementType type)
    {
        // The grid under the selected position is a first value; it stays if the element is not
        // known and is replaced by the element's own grid below.
        SetOrderTarget(type, Selection.currentElementId, MapElementsModel.PosToGrid(Selection.currentPosition));
        if (SelectedElement is { } element)
        {
            // A shielded target stops the attack before the troop list opens. The era is checked
            // for strong points alone.
            if (!WorldWarHelp.CheckUnshielded(element) || (type == SelectElementType.StrongPoint && !CheckEraAllowsAttack(element)))
                return;
            currentGrid = element.gridId;
        }
        Selection.currentType = type;
        AskForTroops();
    }

    private void OnGarrsion()
    {
        SetOrderTarget(SelectElementType.Garrsion, Selection.currentElementId, MapElementsModel.PosToGrid(Selection.currentPosition));
        // The garrison window opens instead of the troop list, and only if there is room and the
        // city id is a number. The troops are asked for later, through OnGarrsionFunction.
        if (WorldWarHelp.CheckGarrisonRoom(SelectedElement) && int.TryParse(currentAtkID, out int cityId))
            OpenWindow(MapFunction.Garrison, cityId, currentGrid);
    }

    /// <summary>Takes "grid|element id|monster type".</summary>
    private void OnAttakTarget(object? data)
    {
        // Needs at least three fields and ignores the first, since the grid is taken from the
        // element: "512|77|6" attacks element 77 as a strong monster.
        if (Fields(data) is not [_, var id, var typeText, ..] || !int.TryParse(typeText, out int monsterType))
        {
            ReportBadPayload(WorldWarEvent.UI_ATK_TARGET, data);
            return;
        }
        if (WorldWarHelp.Element(id) is not { } npc)
            return;
        SetOrderTarget(SelectElementType.Npc, id, npc.gridId);
        if (monsterType == StrongMonsterType)
            currentAttackMonsterType = StrongMonster;
        Logger.Log("=====OnAttakTarget=======currentAtkID:{0}", id);
        Selection.currentType = SelectElementType.Npc;
        // The monster type reaches the window as its third value, data3.
        AskForTroops(currentAttackMonsterType);
    }

    private void OnJoinMass(object? data)
    {
        if (MassCall.Parse(Fields(data)) is not { } call)
        {
            ReportBadPayload(WorldWarEvent.UI_Join_Mass_War, data);
            return;
        }

        WorldWarCameraHandler.instance.ExitCityView();
        Logger.Log("=====OnJoinMass=======currentAtkID:{0}", call.MassId);
        // As in OnCollectTargetData, the target is the mass and not the element. HighNpc and
        // SystemCity both make OnMoveTarget send one joint order.
        SetOrderTarget(call.IsOnNpc ? SelectElementType.HighNpc : SelectElementType.SystemCity, call.MassId, call.Grid);
        Selection.currentType = call.IsOnNpc ? SelectElementType.Npc : SelectElementType.SystemCity;
        currentMassType = call.IsOnNpc ? MassOnNpc : MassOnCity;
        currentMassId = call.MassId;
        // A call that names no target keeps the one already stored. AnnounceCityMass looks the
        // city up by this id.
        currentMassTargetId = call.Target ?? currentMassTargetId;
        // AnnounceNpcMass falls back on this number when the monster is not known on the map.
        npcNeedPeople = call.PlayersNeeded;
        // Must be settled before AskForTroops below, which reads it to choose between opening the
        // troop list and sending at once. A call that does not say leaves the flag as it was.
        massAutoClick = call.SkipsWindow ?? massAutoClick;
        if (call.NpcLevel > HighestOrdinaryMassLevel)
            currentAttackMonsterType = StrongMonster;
        AskForTroops(currentAttackMonsterType);
    }

    /// <summary>Takes "grid|element id".</summary>
    private void OnGarrsionFunction(object? data)
    {
        // Here the grid comes from the payload and the element is not looked up: "512|77"
        // garrisons element 77 at grid 512.
        if (Fields(data) is not [var gridText, var id, ..] || !int.TryParse(gridText, out int grid))
        {
            ReportBadPayload(WorldWarEvent.Garrision_Function, data);
            return;
        }
        SetOrderTarget(SelectElementType.Garrsion, id, grid);
        AskForTroops();
    }

    private void OnSelectSystemCity(object? data) => SelectCity("===OnSelectSystemCity==data:{0}", data);

    private void OnSelectPassCity(object? data) => SelectCity("===OnSelectPassCity==data:{0}", data);

    private void SelectCity(string log, object? id)
    {
        Logger.Log(log, id);
        if (WorldWarHelp.Element(id?.ToString()) is not { } city)
            return;
        Selection.currentPosition = city.position;
        Selection.currentType = SelectElementType.SystemCity;
        // The target id is stored along with the selection so that OnCollectTargetData can find
        // the city if the player dispatches from its window.
        Selection.currentElementId = currentTargetID = city.id;
        SetOrderTarget(SelectElementType.SystemCity, city.id, city.gridId);
        // The window takes the city id as a number, so the id has to be numeric.
        OnShowSceneSystemCityWindow(int.Parse(city.id), city.gridId);
    }
}
