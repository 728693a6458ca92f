using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>
/// Stands behind the map's menus: it remembers what an order is aimed at, opens the scripts' windows, and turns their answers into orders.
/// </summary>
public partial class FunctionManager : Singleton<FunctionManager>
{
    private const int None = -1;
    private const int MassOnNpc = 1;
    private const int MassOnCity = 2;
    private const int StrongMonster = 2;

    /// <summary>The own troops that the last dispatch sent.</summary>
    public List<TeamModel> currentTroops = [];
    public int npcNeedPeople;

    /// <summary>The next dispatch skips its window and sends <see cref="autoMassTeams"/>.</summary>
    public bool massAutoClick;
    public List<TeamModel> autoMassTeams = [];
    public autoMassTarget currentAutoMassTarget;

    // The kind of mass that this dispatch is the player's first to join.
    private int IsFirstMassType = None;
    private int currentAttackMonsterType = None;
    private bool isInitEvent;

    public int currentFunId { get; private set; }

    public int currentGrid { get; set; }

    public SelectElementType currentAtkType { get; set; }

    /// <summary>The element or troop that the order is aimed at; for a mass, the mass.</summary>
    public string currentAtkID { get; set; } = "";

    /// <summary>The element whose menu or window is open.</summary>
    public string currentTargetID { get; set; } = "";

    public string currentMassId { get; set; } = "";

    public string currentMassTargetId { get; private set; } = "";

    /// <summary>1 while a mass on an NPC is being prepared, 2 on a system city.</summary>
    public int currentMassType { get; private set; }

    public int currentMissionId { get; set; }

    /// <summary>The map level of the last request for the map.</summary>
    public int currentLevel { get; set; }

    internal static bool IsMyCityShielded => WorldWarHelp.MyCity?.HasStatus(ECityStatus.Shield) == true;

    private static WorldWarInputHandler Touch => WorldWarInputHandler.instance;

    private static SelectGround Selection => Touch.selectGroundEffect;

    private static MapElementsModel? SelectedElement => WorldWarHelp.Element(Selection.currentElementId);

    private static MapCollectModel Collecting => GameWorldMapDataManager.instance.mapCollectModel;

    private static int MapLevel => WorldMapTopMove.CurGameMapLevel;

    private (string Name, Action<object?> Listener)[] Listeners =>
    [
        (WorldWarEvent.Change_Function, OnChangeFunction),
        (WorldWarEvent.Dispath_Collect_Troop, OnSendCollectTroop),
        (WorldWarEvent.UI_ATK_TARGET, OnAttakTarget),
        (WorldWarEvent.UI_MOVE_TARGET, OnMoveTarget),
        (WorldWarEvent.UI_CANCEL_COLLECT, OnCancelCollect),
        (WorldWarEvent.UI_MASS_TROOP, OnMassTroop),
        (WorldWarEvent.UI_Join_Mass_War, OnJoinMass),
        (WorldMapEvent.SELECT_SYSTEMCITY_EVENT, OnSelectSystemCity),
        (WorldMapEvent.SELECT_PASSCITY_EVENT, OnSelectPassCity),
        (WorldWarEvent.Garrision_Function, OnGarrsionFunction),
        (WorldWarEvent.GoHome_Troop, GoBackTroops),
        (WorldWarEvent.Cancel_GarrisonTroop, CancelTroops),
        (WorldWarEvent.RESET_MOVE_CAMERA, ResetCamera),
        (WorldWarEvent.SHARE_CONVENE_TO_CHAT, OnShareConveneChat),
        (WorldWarEvent.MOVE_CITY_SUCCESS, OnSuccessMoveCity),
        (WorldWarEvent.REFRESH_PLAYERCITY, OnRefreshPlayerCity),
        (WorldWarEvent.RADAR_MISSION_START, OnStartRadarMission),
        (WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, OnVisibleLevel),
        (WorldWarEvent.TROOP_GETMOVE_END_POINT, OnMoveEndPoint),
        (WorldWarEvent.FOCUS_MAP_ELEMENT, OnFocusMapElement),
        (WorldWarEvent.UI_GUIDE_CLICK_MONSTER, OnGuideClickMonster),
        (WorldWarEvent.CLEAR_AUTO_MASS, OnClearAutoMass),
    ];

    public void OnInit()
    {
        currentMissionId = None;
        UITipsVisible = !UtilityCSCallLua.IsInBaseCity();
        currentAtkID = "";
        InitListener();
        currentLevel = 1;
    }

    public override void Dispose()
    {
        ClearOrderTarget();
        moveCityResult = 0;
        UITipsVisible = false;
        // A showing asked for before a battle paused the map must not come after it: once deaf, the hiding would never be heard.
        fixUpdateVisible = false;
        Collecting.gridId = 0;
        RemoveListener();
    }

    public CallWindowInfo CreateCallWindowInfo() => new();

    /// <summary>"ok", or the language key of the reason why that city may not be attacked yet.</summary>
    public string CheckCanAtkStrongPoint(int mapCityID) => UtilityCSCallLua.CheckCanAtkMapCityByEra(mapCityID);

    /// <summary>Whether the order being prepared would cost the own city its shield.</summary>
    public bool CheckRemindCondition() => currentAttackMonsterType == None && currentMissionId == None && IsMyCityShielded
        && WorldWarHelp.OnCheckTargetCondition(currentAtkType, currentAtkID, currentFunId);

    /// <summary>Takes the shield off the own city without waiting for the server to say so.</summary>
    public void ClearProtect()
    {
        if (WorldWarHelp.MyCity is not { } city || city.cityStatus.IndexOf((int)ECityStatus.Shield) is not (>= 0 and var index))
            return;
        city.cityStatus.RemoveAt(index);
        city.cityStatusEndTime.RemoveAt(index);
    }

    internal bool CheckEraAllowsAttack(MapElementsModel strongPoint)
    {
        string answer = CheckCanAtkStrongPoint((strongPoint.mapElementConfig as MapSystemCityConfig)?.mapCityId ?? strongPoint.configId);
        if (answer != "ok")
            WorldWarCallUIHandler.SetAlertMessage(answer);
        return answer == "ok";
    }

    private static string[] Fields(object? payload, char separator = '|') => payload?.ToString()?.Split(separator) ?? [];

    private static void ReportBadPayload(string eventName, object? payload) =>
        Logger.LogError("{0}: cannot read \"{1}\"", eventName, payload);

    private void InitListener()
    {
        if (isInitEvent)
            return;
        isInitEvent = true;
        foreach (var (name, listener) in Listeners)
            EventManager.AddListener(name, listener);
    }

    private void RemoveListener()
    {
        isInitEvent = false;
        foreach (var (name, listener) in Listeners)
            EventManager.RemoveListener(name, listener);
    }

    private void SetOrderTarget(SelectElementType type, string id, int grid)
    {
        currentAtkType = type;
        currentAtkID = id;
        currentGrid = grid;
    }

    private void ClearOrderTarget()
    {
        SetOrderTarget(SelectElementType.None, "", 0);
        currentMassType = currentAttackMonsterType = IsFirstMassType = None;
        currentFunId = 0;
        currentMassId = "";
        WorldWarHelp.CancelTimer(ref _timeHandler);
    }
}

/// <summary>The monster that troops were dropped on to start a mass.</summary>
public struct autoMassTarget
{
    public int gridId;
    public string targetId;
}
