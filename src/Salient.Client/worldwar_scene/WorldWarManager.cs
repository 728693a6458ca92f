/*
 * Turns scene entry, exit, pauses and events into calls on the army views, the scene handlers and
 * the shared singletons. EnterScene clears leftovers, registers the event listeners and puts
 * OnCheckArea on a timer; ExitScene takes these down again. START_GENERATE_ARMY builds the armies
 * and opens the gate for later CREATE_ARMY events. Timers are ticked whatever the state, while
 * input, missions and the handlers' updates wait until the scene is entered and not paused.
 * Lookups go from player to team to member and give null as soon as one step finds nothing.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// Drives the world-war scene: decides what runs each frame, ticks the application's timers, and finds the view of any troop or tank.
/// </summary>
public class WorldWarManager : MonoSingleton<WorldWarManager>
{
    private readonly WorldWarLogic _warLogic = new();
    private readonly WorldWarView _warView = new();
    private readonly List<DrawStruct> _debugLines = [];
    /// <summary>
    /// Set by OnStartGenerateArmy and cleared on entry and exit. While it is false, OnCreateArmy
    /// ignores single armies, because the full build that sets it asks for every player anyway.
    /// </summary>
    private bool _isMainCityInit;
    private bool _isListener;
    /// <summary>
    /// Handle of the OnCheckArea timer. -1 means that none is held, the only case in which
    /// EnterScene starts one.
    /// </summary>
    private int troopHandler = -1;

    public bool IsEnterScene { get; private set; }

    /// <summary>A local battle has the screen.</summary>
    public bool IsPause { get; private set; }

    public bool IsRunning => IsEnterScene && !IsPause;

    private static WorldWarDataManager Data => WorldWarDataManager.instance;

    /// <summary>
    /// Each read builds new delegates, yet removal can match those added earlier, since delegates
    /// with the same target and method compare equal. Adding and removing both walk this table, so
    /// a new entry is covered by both.
    /// </summary>
    private (string Name, Action<object?> Listener)[] Listeners =>
    [
        (WorldWarEvent.CREATE_ARMY, OnCreateArmy),
        (WorldWarEvent.REMOVE_ARMY, OnRemoveArmy),
        (WorldWarEvent.REMOVE_TEAM, OnRemoveTeamById),
        (WorldWarEvent.START_GENERATE_ARMY, OnStartGenerateArmy),
        (WorldWarEvent.Move_Camera, OnMoveCameraHandler),
        (WorldWarEvent.REFRESH_TROOP, OnFreshTroop),
    ];

    public void OnInit()
    {
        OnListener();
        _warLogic.OnInit();
    }

    public void EnterScene()
    {
        IsEnterScene = true;
        _isMainCityInit = false;
        WorldWarHelp.GameObjectNodeDic.Clear();
        PathEffectManager.instance.Dispose();
        WorldWarInputHandler.instance.Init();
        FunctionManager.instance.OnInit();
        GameMoveCityManager.instance.Init();
        OnInit();

        Data.ResetCameraMapInfo(true);
        if (troopHandler == -1)
            troopHandler = GameTimerManager.instance.DoTimer(WorldWarConst.FrameRefreshDelay, OnCheckArea, 0);
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 1);
        // TeamModel.IsToServer reads this flag: when it is set, a goal that fails the same-area
        // check is left to the server instead of being searched locally.
        IsServerFindWays = UtilityCSCallLua.IsToServerFindWays();
    }

    public void ExitScene(bool keepMyCity = false)
    {
        // Cleared first, so that IsRunning is false and OnCreateArmy builds nothing while the
        // managers below are taken down.
        IsEnterScene = _isMainCityInit = false;
        PlayerManager.instance.OnClearAll();
        AttackHitPointManager.instance.Dispose();
        TankDeathManager.instance.Dispose();
        _warView.OnDispose();
        _warLogic.ExitScene();

        WorldWarInputHandler.instance.Dispose();
        WorldWarCameraHandler.instance.Dispose();
        WorldWarUITitleHandler.instance.Dispose();
        FunctionManager.instance.Dispose();
        OnRemoveListener();
        GameMoveCityManager.instance.Dispose();
        ObjectStatusQueueManager.instance.Dispose();
        GameMapInfoQueueManager.instance.Dispose();

        UtilityCSCallLua.OnExitCity(keepMyCity);
        WorldWarHelp.CancelTimer(ref troopHandler);
        GameWorldMapDataManager.instance.MapGridModel.Destroy();
        PathEffectManager.instance.Dispose();
        PlayerManager.instance.MyPlayerModel?.OnReset();
        UtilityCSCallLua.ResetMassAndWarReportRedPoint();
    }

    /// <summary>Hands the screen to a local battle. The views stay; what controls them is put away.</summary>
    public void OnPause()
    {
        CameraController.GetWorldMapCamCtr().Alive()?.PauseController();
        // IsEnterScene and the listeners stay as they are, so army events still reach the views
        // during the battle; what stops is the work that checks IsRunning.
        IsPause = true;
        ShowPlates(false);
        TankDeathManager.instance.Dispose();
        WorldWarUITitleHandler.instance.Dispose();
        WorldWarInputHandler.instance.Dispose();
        FunctionManager.instance.Dispose();
        PathEffectManager.instance.Dispose();
        // The city view mutes these sounds, and a battle may be launched from there.
        CombatAudioSourceMgr.Instance.SetAudioClipMute(-1, false);
    }

    public void Resume()
    {
        CameraController.GetWorldMapCamCtr().Alive()?.ResumeController();
        IsPause = false;
        // OnPause disposed of these two, so they must be initialised again, whereas the kept views
        // only need their plates shown.
        WorldWarInputHandler.instance.Init();
        FunctionManager.instance.OnInit();
        ShowPlates(true);
        Data.MyArmyModel?.CheckInArea();
        // Puts back the mute that OnPause lifted, at level 0 only.
        if (WorldMapTopMove.CurGameMapLevel == 0)
            CombatAudioSourceMgr.Instance.SetAudioClipMute(-1, true);
    }

    /// <summary>Clears every view, for a fresh start after a lost connection.</summary>
    public void ReconnectClear()
    {
        // The listeners and _isMainCityInit are left alone, so once the full build has run, a
        // later CREATE_ARMY can rebuild an army without entering the scene again.
        _warView.OnDispose();
        WOHeadManager.Instance.ResycleAllHead();
        WorldWarUITitleHandler.instance.Dispose();
        WorldWarHelp.GameObjectNodeDic.Clear();
        PathEffectManager.instance.Dispose();
        GameMoveCityManager.instance.CancelMoveCity();
        GameMapInfoQueueManager.instance.Dispose();
    }

    public WorldWarArmy? GetArmy(int playerid) => _warView.GetArmy(playerid);

    public void CreateArmy(int playerId) => _warView.OnGenerateArmy(playerId);

    public WorldWarTeam? GetWorldWarTeam(int playerid, string teamId) => GetArmy(playerid)?.GetWorldTeam(teamId);

    public WorldWarMember? GetWorldWarMember(int playerid, string teamId, string keys) => GetArmy(playerid)?.GetTeamMember(teamId, keys);

    public WorldWarMember? GetWorldCenterWarMember(int playerid, string teamId) => GetArmy(playerid)?.GetTeamCenterMember(teamId);

    public WorldWarMember? GetMyArmyWarMember() => GetArmy(PlayerManager.instance.MyPlayerID)?.GetMyTeamCenterMember();

    public void OnStopTeamReset(TeamModel? teamModel)
    {
        if (teamModel is not null)
            _warView.OnStopTeamReset(teamModel.baseTeamModel.playerId, teamModel.Id);
    }

    public void OnRemoveTeam(TeamModel teamModel, bool isForbid) => _warView.OnRemoveTeam(teamModel, isForbid);

    /// <summary>Gives the own troops their widgets back after all widgets were recycled.</summary>
    public void RefreshMyArmyHeadInfo()
    {
        if (WOHeadManager.Instance.isResycle && WorldMapTopMove.CurGameMapLevel == 1)
            _warView.OnRefreshMyTroopHeadInfo();
    }

    /// <summary>The visibility pass over the armies.</summary>
    public void OnCheckArea(float time)
    {
        // Timers are ticked during a battle too, so this pass has to check for itself.
        if (!IsRunning)
            return;
        _warView.RefreshMyTroopInit();
        _warView.CheckTeamArea();
    }

    /// <summary>Keeps a debugging line on the map.</summary>
    public void OnDrawLine(Vector3 start, Vector3 end) => _debugLines.Add(new DrawStruct(start, end));

    internal WorldWarMember? ViewOf(TeamMemberModel member) => GetWorldWarMember(member.playerId, member.teamId, member.keys);

    internal WorldWarTeam? ViewOf(TeamModel team) => GetWorldWarTeam(team.baseTeamModel.playerId, team.Id);

    protected override void FirstFrame() => GameTimerManager.instance.OnInit();

    protected override void FixedUpdate()
    {
        GameTimerManager.instance.OnUpdate();
        FunctionManager.instance.FixUpdate();
    }

    protected override void Update()
    {
        GameTimerManager.instance.OnFrame();
        if (IsRunning)
        {
            _warLogic.OnUpdate();
            Data.OnUpdate();
            WorldWarInputHandler.instance.OnUpdate();
            GameMissionManager.instance.OnUpdate();
        }
        // Stands outside the check above, so troop data is refreshed even during a battle or with
        // no scene entered.
        Data.OnRefreshTroopData();
        foreach (var line in _debugLines)
            DebugDraw.Line(line.start, line.end, Color.White);
    }

    private static void ShowPlates(bool visible)
    {
        WorldWarHelp.Titles.SetAllVisible(visible);
        WOHeadManager.Instance.SetVisible(visible);
    }

    /// <summary>Takes "column,row".</summary>
    private static void OnMoveCameraHandler(object? data)
    {
        // "3,5" becomes (3, 0, 5) times MapGridWidth, so the row runs along z. Input that does not
        // yield exactly two numbers moves nothing.
        if (WorldWarHelp.ParseInts(data?.ToString(), ',', 2) is [var x, var y])
            WorldWarCameraHandler.instance.FocusPosAfterExitCityView(new Vector3(x, 0, y) * MapGridWidth);
    }

    private void OnListener()
    {
        // Entering again without an exit between must not register the listeners twice, or each
        // event would be handled twice.
        if (_isListener)
            return;
        _isListener = true;
        foreach (var (name, listener) in Listeners)
            EventManager.AddListener(name, listener);
    }

    private void OnRemoveListener()
    {
        _isListener = false;
        foreach (var (name, listener) in Listeners)
            EventManager.RemoveListener(name, listener);
    }

    private void OnCreateArmy(object? data)
    {
        // Only a team with a positive player id passes; other data is dropped silently.
        if (!_isMainCityInit || !IsEnterScene || data is not TeamModel { baseTeamModel.playerId: > 0 and var playerId } team)
            return;
        // The army is requested before the refresh, which looks up one troop by player and team
        // id.
        _warView.OnGenerateArmy(playerId);
        _warView.OnRefreshTroop(playerId, team.Id);
    }

    private void OnRemoveArmy(object? data)
    {
        // Null or text that is not a number fails to parse, and nothing is removed.
        if (int.TryParse(data?.ToString(), out int playerId))
            _warView.OnRemove(playerId);
    }

    private void OnRemoveTeamById(object? data)
    {
        // The view is removed through the team's model, so this event has to arrive while the id
        // can still be looked up.
        if (Data.GetTeamModelByTeamId(data?.ToString()) is { } team)
            OnRemoveTeam(team, true);
    }

    private void OnStartGenerateArmy(object? data)
    {
        // The event's data is not used: the sentinel asks for all players, and only then are
        // single armies let through.
        _warView.OnGenerateArmy(WorldWarView.EveryPlayer);
        _isMainCityInit = true;
    }

    private void OnFreshTroop(object? data)
    {
        if (data is TeamModel team)
            _warView.OnRefreshTroop(team.baseTeamModel.playerId, team.Id);
    }

    private readonly record struct DrawStruct(Vector3 start, Vector3 end);
}
