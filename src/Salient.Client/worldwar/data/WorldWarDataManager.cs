using Salient.Cameras;
using Salient.Core;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>
/// Owns every army and troop, the camera's view model and the battle reports. It queues the server's troop messages,
/// applies a few of them each frame, and asks for the map around the camera.
/// </summary>
public partial class WorldWarDataManager : Singleton<WorldWarDataManager>
{
    /// <summary>The owner of each troop, by troop id.</summary>
    public Dictionary<string, int> teamIds = [];

    /// <summary>The connection was re-established and the map has not been fetched again yet.</summary>
    public bool isReconnect;

    private readonly Dictionary<int, ArmyModel> _armyDic = [];
    private string _readyMoveTroopId = "";
    private bool _isListener;

    public ArmyModel? MyArmyModel { get; private set; }

    public WorldWarConfig CurrentWorldWarConfig { get; } = new();

    public CameraModel CurrentCameraModel { get; } = new();

    public WorldWarResultBoutModel CurrentResultBoutModel { get; } = new();

    /// <summary>Player ids in the order their armies first appeared; some may have no army any more.</summary>
    public List<int> armyList { get; } = [];

    private static int MyPlayerId => PlayerManager.instance.MyPlayerID;

    public static TroopType ToTroopType(int type) => type is >= 1 and <= 3 ? (TroopType)type : TroopType.NONE;

    public WorldWarTeamState ToTroopState(string text) => (WorldWarTeamState)int.Parse(text);

    public void OnInit()
    {
        OnListener();
        cameraCurrentState = ECamMoveState.NONE;
    }

    public void OnEnterScene() => _prevGrid = 0;

    public void OnLeaveScene()
    {
        Dispose();
        ResPoolsManager.instance.Dispose();
    }

    /// <summary>Drops the other players' armies and resets the own one. The manager keeps listening.</summary>
    public override void Dispose()
    {
        (_prevGrid, heldGrid) = (0, NoView);
        CurrentResultBoutModel.OnDestroy();
        foreach (var army in _armyDic.Values.ToList())
        {
            if (army.Id == MyPlayerId)
            {
                army.Reset();
                continue;
            }
            army.OnDestroy();
            _armyDic.Remove(army.Id);
        }
    }

    public void OnUpdate()
    {
        AskForHeldView();
        CurrentResultBoutModel.OnUpdate();
        GameWorldMapDataManager.instance.Update();
        TankDeathManager.instance.OnDisposeDeathEffect();
        PathEffectManager.instance.OnUpdate();
    }

    public ArmyModel CreateArmyModel(int playerId)
    {
        if (!_armyDic.TryGetValue(playerId, out var army))
        {
            _armyDic[playerId] = army = new ArmyModel { Id = playerId };
            if (!armyList.Contains(playerId))
                armyList.Add(playerId);
            Logger.Log("=========_armyList:{0}", armyList.Count);
        }
        if (playerId == MyPlayerId)
            MyArmyModel = army;
        return army;
    }

    public ArmyModel? GetWorldWarArmyModel(int playerId)
    {
        var army = _armyDic.GetValueOrDefault(playerId);
        if (playerId == MyPlayerId)
            MyArmyModel = army;
        return army;
    }

    public List<int> GetArmyIds() => armyList;

    public List<TeamModel>? getTeams(int playerId) => GetWorldWarArmyModel(playerId)?.GetTeams();

    public int getTeamsCount(int playerId) => GetWorldWarArmyModel(playerId)?.GetTeamModelCount() ?? 0;

    public List<TeamModel> GetWorldWarArmyModelTeamModels(int playerId, TroopType type) =>
        getTeams(playerId)?.FindAll(team => team.baseTeamModel.troopType == type) ?? [];

    public TeamModel? getTeam(int playerId, string? teamId) => GetWorldWarArmyModel(playerId)?.GetTeam(teamId);

    public TeamModel? GetWorldTeamModel(int playerId, string? teamId) => _armyDic.GetValueOrDefault(playerId)?.GetTeam(teamId);

    public TeamModel? GetTeamModelByTeamId(string? teamId) =>
        teamId is not null && teamIds.TryGetValue(teamId, out int playerId) ? getTeam(playerId, teamId) : null;

    /// <summary>1 when an own troop garrisons that city or is on its way to, else -1.</summary>
    public int CheckGarrisonCity(int cityId) => MyArmyModel?.CheckGarrisonCity(cityId) == true ? 1 : -1;

    public void RemoveTeamModel(TeamModel model, bool isForbid) =>
        _armyDic.GetValueOrDefault(model.baseTeamModel.playerId)?.RemoveTeam(model.Id, isForbid);

    /// <summary>Forgets an army that has no troops left.</summary>
    public bool RemoveWorldWarArmyModel(int playerId)
    {
        if (!_armyDic.TryGetValue(playerId, out var army) || army.GetTeamModelCount() > 0)
            return false;
        RefreshTeamIds(army);
        _armyDic.Remove(playerId);
        armyList.Remove(playerId);
        return true;
    }

    /// <summary>The tanks that the own troops use; <see cref="TroopType.NONE"/> asks about troops of every type.</summary>
    public List<int> MyTeamTankIds(TroopType type) =>
    [
        .. (getTeams(MyPlayerId) ?? [])
            .Where(team => team.baseTankconfig is not null && (type == TroopType.NONE || team.baseTeamModel.troopType == type))
            .Select(team => team.baseTankconfig!.id)
            .Distinct(),
    ];

    /// <summary>Notes the troop that was just ordered, so that its move sound plays when it starts.</summary>
    public void OnReadyRun(string troopId) => _readyMoveTroopId = troopId;

    public void OnPlayTroopMoveSound(string id)
    {
        if (id != _readyMoveTroopId)
            return;
        WorldWarInputHandler.instance.PlayTankMoveSound(id);
        _readyMoveTroopId = "";
    }

    /// <summary>Drops the queue but for the own troops, and marks the other players' troops as gone until the server lists them again.</summary>
    public void ReconnectClear()
    {
        DropQueuedMessagesButOwnTroops();
        foreach (var army in _armyDic.Values)
            RecordRefreshTeamIds(army);

        // A war may have ended unheard; those that go on come back with the map. The tutorial's are the client's own.
        if (!WorldWarHelp.IsInTutorial)
            CurrentResultBoutModel.RemoveRunningWars();
    }

    /// <summary>
    /// Marks the troops that the map answer has to list again. The own ones are not among them: the login troop list has given them
    /// already, and the map answer leaves out those far from the camera.
    /// </summary>
    public void RecordRefreshTeamIds(ArmyModel army)
    {
        foreach (var team in army.GetTeams().Where(team => !team.IsOwn))
            team.baseTeamModel.isWaitDestroyObject = true;
    }

    public void RefreshReconnectTroop(string teamId)
    {
        Logger.Log("==========RefreshReconnectTroop=========:{0}", teamId);
        if (GetTeamModelByTeamId(teamId)?.baseTeamModel is not { } record)
            return;
        record.isWaitDestroyObject = false;
        Logger.Log("==333========RefreshReconnectTroop====:{0},{1}", record.playerName, record.name);
    }

    /// <summary>Does nothing: the camera shows the section tips. Scripts may still call it.</summary>
    public void CheckFreshLocationSectionTips() { }

    /// <summary>Does nothing: the visibility pass removes other players' troops.</summary>
    public void ClearAllOtherTroops() { }

    private static void Listen(string name, Action<object?> listener) => EventManager.AddListener(name, listener);

    private static void ListenToServer(string name, Action<JsonTree> handler) => Listen(name, payload =>
    {
        if (payload is JsonTree message)
            handler(message);
    });

    private void OnListener()
    {
        if (_isListener)
            return;
        _isListener = true;
        Listen(WorldWarEvent.CAMERA_FOLLOW_TIMER, OnFollowTime);
        Listen(EventConst.CAMERA_MOVE_STATE, OnCameraState);
        ListenToServer(WorldMapEvent.MAP_ADD_ELEMENTS, OnGetMapInfoTroops);
        Listen(WorldWarEvent.UPDATE_PLAYER_WORLD_TROOP_STATE, OnUpdatePlayerWorldTroopStateStep);
        ListenToServer(WorldWarEvent.UPDATE_WORLD_TROOP, OnUpdateWorldTroopState);
        ListenToServer(WorldWarEvent.DISBAND_WORLD_TROOP, OnDisbandWorldTroop);
        ListenToServer(WorldWarEvent.REMOVE_WORLD_TROOP, OnRemveTroop);
        ListenToServer(WorldWarEvent.DYNAMIC_ADD_TROOP, AddDynamicMapTroop);
        ListenToServer(WorldWarEvent.REMOVE_TEAM_MOVE, OnRemoveMovePathsTroop);
        ListenToServer(WorldWarEvent.TROOP_MOVE_BROAD, OnTroopMoveBroad);
        ListenToServer(WorldWarEvent.WAR_START, OnWarStart);
        ListenToServer(WorldWarEvent.WAR_START_LIST, OnWarStartList);
        ListenToServer(WorldWarEvent.WAR_REPORTS, OnWarReports);
        ListenToServer(WorldWarEvent.WAR_END, OnWarEnd);
        ListenToServer(WorldWarEvent.REFRESH_TROOP_PROPERTY, RefreshMapTroop);
        ListenToServer(WorldMapEvent.REFRESH_TROOP_BLOOD, RefreshTroopBlood);
        Listen(WorldMapEvent.CITY_SWITCH, OnSwitchCity);
        ListenToServer("guide_warstart__", OnWarStart);
        ListenToServer("guide_wartick__", OnWarReports);
        ListenToServer("guide_warend__", OnWarEnd);
        Listen(WorldMapEvent.LOD_LEVEL_CHANGE, OnCheckLodLevel);
        Listen(EventConst.RECONNECTION_STATE, OnGameReConnectState);
    }

    private void RefreshTeamIds(ArmyModel army)
    {
        foreach (string id in army.teamIdlist)
            teamIds.Remove(id);
    }

    private void OnRemveTroop(JsonTree data)
    {
        if ((GameElementType)data["type"].AsInt() != GameElementType.Troop)
            return;
        string id = data["id"].ToString();
        var team = GetTeamModelByTeamId(id);
        if (team is null)
        {
            Logger.Log("=======此部队不存在======:{0}", id);
        }
        else
        {
            team.baseTeamModel.isSceneElement = team.baseTeamModel.isShowScene = false;
            team.SetReturnHome(true);
            team.ResetState();
        }

        // An own troop only leaves the map, and what is still queued for it says where it went.
        if (team is not { IsOwn: true })
            WithdrawMessages(id);
        EventManager.Dispatch(WorldWarEvent.REMOVE_TEAM, id);
        UtilityCSCallLua.RemoveFlagData(id);
    }

    private void OnDisbandWorldTroop(JsonTree data)
    {
        if (data.Get("troopId")?.ToString() is not { } id)
            return;
        WithdrawMessages(id);
        if (GetTeamModelByTeamId(id) is not { } team)
            return;
        RemoveTeamModel(team, true);
        EventManager.Dispatch(WorldWarEvent.UI_DISBAND_WORLD_TROOP, id);
    }

    private void RefreshTroopBlood(JsonTree data)
    {
        var troop = data["troop"];
        if (GetTeamModelByTeamId(troop["id"].ToString()) is not { } team)
            return;
        team.baseTeamModel.hp = troop["hp"].AsInt();
        EventManager.Dispatch(WorldWarEvent.UPDATE_WORLD_TROOP_HP, team.Id);
    }

    private void OnWarStartList(JsonTree wars)
    {
        if (IsShowTroopTankModel)
            CurrentResultBoutModel.parseStartFrames(wars);
    }

    private void OnSwitchCity(object? value)
    {
        Logger.Log("============OnSwitchCity======:{0}", value);
        bool inCity = value is true;
        ShootManager.isShowDamage = !inCity;
        if (inCity)
        {
            ShowMapInterface(false);
            WorldWarHelp.CloseMonsterProUI();
        }
        else
        {
            CurrentCameraModel.UpdateNextCameraArea();
        }
        CombatAudioSourceMgr.Instance.SetAudioClipMute(-1, inCity);
    }

    private void OnGameReConnectState(object? data)
    {
        Logger.Log("============OnGameReConnectState======:{0}", data);
        isReconnect |= int.TryParse(data?.ToString(), out int state) && state == 0;
    }
}
