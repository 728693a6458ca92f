/*
 * Runs radar missions from the choice of a point to their removal. CreateTargetPos makes a mission
 * and its marker, RunRadarFindNearPt reports it to the server, and the start event then lets the
 * player pick a troop. SetBindMission ties that troop to the mission, after which the show, finish
 * and cancel events find the mission by troop id. The list of missions, the troop dictionary and
 * the list of markers have to agree, so Remove takes a mission out of all three. OnInit must run
 * before the events can arrive, and Dispose ends the subscriptions.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Radar missions: picks a point near the own city, and stages the search and the fight while a troop works there.</summary>
public class GameMissionManager : Singleton<GameMissionManager>
{
    private const int RadarEffect = 60;
    private const float EffectHeight = 0.3f;
    private const int DefaultMaxDistance = 512;

    public List<MapMissionModel> missionModels = [];

    /// <summary>The mission that each troop has been sent on.</summary>
    public Dictionary<string, MapMissionModel> missionModelDic = [];

    public List<MapMissionActorInterface> MapMissionActors = [];
    /// <summary>
    /// Lets OnUpdate reach the markers; set when a mission is sent to the server and cleared once
    /// no mission is left.
    /// </summary>
    public bool isRuning;
    /// <summary>
    /// Both -1 and 0 mean that there is no current mission: -1 at the start or after a replacement,
    /// 0 after RestWhenIdle. Real ids are therefore tested with &gt;= 1.
    /// </summary>
    public int currentMissionId = -1;
    public bool IsSelectLeiDa;

    /// <summary>The last target point, which the next one avoids.</summary>
    public Vector3 PrevPos;

    /// <summary>
    /// Remembers the configs whose time has already been looked at, because the converted value is
    /// written back into the config itself. A time of 2000000 becomes 1999, which is still above
    /// 1000 and would be divided again for the next mission without this set.
    /// </summary>
    private readonly HashSet<RadarMissionConfig> _timesInSeconds = [];

    /// <summary>
    /// Builds new delegates on each read. Removal still works, because delegates are equal when
    /// their target and method are.
    /// </summary>
    private (string Name, Action<object?> Listener)[] Subscriptions =>
    [
        (WorldMapEvent.MAP_RADARMISSION_START, OnStartRadarMission),
        (WorldMapEvent.MAP_RADARMISSION_SHOW, OnShowRadarMission),
        (WorldMapEvent.MAP_RADARMISSION_FINISH, OnFinishRadarMission),
        (WorldMapEvent.MAP_RADARMISSION_CANCEL, OnCancelRadarMission),
        (WorldMapEvent.RADAR_MISSION_RESULT, OnRadarMissionResult),
    ];

    public void OnInit()
    {
        foreach (var (name, listener) in Subscriptions)
        {
            // Removing first keeps a second OnInit from subscribing twice, which would handle each
            // event twice.
            EventManager.RemoveListener(name, listener);
            EventManager.AddListener(name, listener);
        }
    }

    public override void Dispose()
    {
        isRuning = false;
        foreach (var (name, listener) in Subscriptions) EventManager.RemoveListener(name, listener);
        // Missions and markers are released while the lists still hold them. A sweep that finishes
        // loading afterwards no longer finds its mission in missionModels and is handed to OnClear
        // in ResetRadarEffect.
        foreach (var mission in missionModels) mission.OnClear();
        foreach (var target in MapMissionActors) target.OnDispose();
        missionModels.Clear();
        missionModelDic.Clear();
        MapMissionActors.Clear();
    }

    /// <summary>Makes a mission the current one and shows its marker; null without a record, an own city or a free point.</summary>
    public MapMissionModel? CreateTargetPos(int missionId, int missionType, int lv, int quality)
    {
        // A current mission that no troop was sent on gives way to the new one; a mission with a
        // troop stays and runs beside it.
        if (currentMissionId >= 1 && !CheckBindMission(currentMissionId))
        {
            RemoveMission(currentMissionId);
            currentMissionId = -1;
        }

        ClearInteraction();
        if (ConfigUtil.GetRadarConfigByID(missionType, lv) is not { } config || GameWorldMapDataManager.instance.MyCity is not { } city)
            return null;

        // Large figures are milliseconds; the search ends a second before the server does.
        if (_timesInSeconds.Add(config) && config.time > 1000) config.time = config.time / 1000 - 1;

        var mission = new MapMissionModel(missionId, config) { qualityIconName = UtilityCSCallLua.GetRadarQualityIcon(quality) };
        var (min, max) = DistancesOf(config);
        var point = mission.GetRandomNearPoint(min, max, city.position, PrevPos);
        // A zero vector means that no free point was found. The new mission is in no list yet, so
        // there is nothing to undo.
        if (point == Vector3.Zero) return null;

        PrevPos = point;
        // The point is snapped to its grid cell and targetPos is read back from that cell, so the
        // marker stands exactly on the grid that RunRadarFindNearPt sends.
        mission.grid = MapElementsModel.PosToGrid(point);
        mission.targetPos = MapElementsModel.GridIDToPos(mission.grid);
        mission.ResetMapElementModel();
        missionModels.Add(mission);
        currentMissionId = missionId;
        WorldWarCameraHandler.instance.FocusPosAfterExitCityView(mission.targetPos);
        RefreshMapElement(mission);
        return mission;
    }

    public void RefreshMapElement(MapMissionModel mission)
    {
        var target = new MapMissionNpcActor();
        target.OnInitTimeRes(mission);
        MapMissionActors.Add(target);
    }

    /// <summary>Tells the server where the current mission is.</summary>
    public void RunRadarFindNearPt()
    {
        isRuning = true;
        if (GetMissionModel(currentMissionId) is { } mission) GameNetLogic.SendRadarMission(mission.id, mission.grid);
        else Logger.Log("=======RunRadarFindNearPt任务不存========currentMissionId:{0}", currentMissionId);
    }

    public void SetBindMission(string teamId, int missionId)
    {
        // The mission is looked up first, so an unknown id binds nothing. TryAdd keeps a troop's
        // existing mission, and a second one for the same troop is ignored.
        if (GetMissionModel(missionId) is not { } mission || !missionModelDic.TryAdd(teamId, mission)) return;

        mission.isRuning = true;
        mission.teamModel = WorldWarDataManager.instance.GetTeamModelByTeamId(teamId);
    }

    public bool CheckBindMission(int missionId) => missionModelDic.Values.Any(mission => mission.id == missionId);

    /// <summary>
    /// False when the mission is unknown or has no troop yet, as null never equals the state.
    /// </summary>
    public bool IsSendTroopRadarMission(int missionId) =>
        GetMissionModel(missionId)?.teamModel?.baseTeamModel.targetState == WorldWarTeamTargetState.GOTORADARMISSION;

    public MapMissionModel? GetMissionModel(int missionId) => missionModels.Find(mission => mission.id == missionId);

    public MapMissionActorInterface? GetMapMissionActor(int missionId) =>
        MapMissionActors.Find(target => target.GetMissionId() == missionId);

    public void RemoveMission(int id)
    {
        // An unknown id removes nothing, but the idle check still follows.
        if (GetMissionModel(id) is { } mission) Remove(mission);
        RestWhenIdle();
    }

    public void RemoveMissionActor(int missionId)
    {
        if (GetMapMissionActor(missionId) is not { } target) return;

        target.OnDispose();
        MapMissionActors.Remove(target);
    }

    public void ClearNotDispatchTroopMission()
    {
        // FindAll returns a separate list, which lets Remove take missions out of missionModels
        // during the loop.
        foreach (var mission in missionModels.FindAll(mission => !CheckBindMission(mission.id))) Remove(mission);
        RestWhenIdle();
    }

    /// <summary>Starts the search: the radar sweeps and the bar counts, and then the target is revealed.</summary>
    public void ResetRadarEffect(Vector3 position, MapMissionModel mission)
    {
        var seconds = mission.radarMissionConfig.time;
        // Without a positive time or a known effect nothing starts at all: no sweep, no bar and no
        // reveal.
        if (seconds <= 0 || ConfigUtil.GetEffectInfo(RadarEffect) is not { } effect) return;

        // The sweep's timer starts only once the prefab has loaded, whereas the reveal below is
        // timed from now. With 29 seconds and one second of loading, the target is revealed at 29
        // and the sweep goes at 30. If the mission was removed meanwhile, OnClear is called with
        // the late sweep already stored in effectGo.
        ResPoolsManager.instance.CreateGameObject(ResPrefabsRoot, effect.combat_effect_name, (sweep, name) =>
        {
            (mission.effectGo, mission.resName) = (sweep, name);
            sweep.Transform.SetParent(PoolManager.Instance.GetEffectRoot().Transform);
            sweep.Transform.Position = position.WithY(EffectHeight);
            if (missionModels.Contains(mission)) mission.timeHandler = GameTimerManager.instance.DoTimer(seconds, _ => sweep.Destroy(), 1);
            else mission.OnClear();
        });

        if (GetMapMissionActor(mission.id) is not { } target) return;

        target.OnRun();
        mission.timeHandler2 = GameTimerManager.instance.DoTimer(seconds, _ => target.ShowTargetModel(), 1);
    }

    public void OnUpdate()
    {
        if (!isRuning) return;

        foreach (var target in MapMissionActors) target.OnUpdate();
    }

    public void OnMoveUpdate()
    {
        // Does not ask isRuning, since markers stand on the map, and must follow the camera,
        // before a mission has been sent.
        foreach (var target in MapMissionActors) target.OnMoveUpdate();
    }

    public void SetVisible(bool value)
    {
        foreach (var target in MapMissionActors) target.SetVisible(value);
    }

    /// <summary>A mission's marker outlasts the selection, so there is nothing to undo.</summary>
    public void OnResetSelect()
    {
    }

    /// <summary>The server has accepted the mission: the player now picks a troop.</summary>
    public void OnStartRadarMission(object? data)
    {
        // Goes by the current mission instead of a troop, because no troop has been picked at this
        // point.
        if (GetMissionModel(currentMissionId) is { } mission) FunctionManager.instance.OnRadarMission(mission.grid, mission.id);
    }

    public void OnShowRadarMission(object? teamId)
    {
        // The troop must be bound to a mission and still be known to the war data; otherwise the
        // search is not staged.
        if (MissionOf(teamId) is not { } mission || WorldWarDataManager.instance.GetTeamModelByTeamId(teamId?.ToString()) == null)
        {
            Logger.Log("=============雷达任务条件不符合。。。");
            return;
        }

        mission.isRuning = true;
        ResetRadarEffect(mission.targetPos, mission);
    }

    public void OnFinishRadarMission(object? teamId)
    {
        if (MissionOf(teamId) is { } mission) RemoveMission(mission.id);
    }

    public void OnCancelRadarMission(object? teamId)
    {
        if (MissionOf(teamId) is not { } mission) return;

        RemoveMission(mission.id);
        // Cleared only if it still names this mission, so that cancelling one does not disturb the
        // choice of a troop for another.
        if (FunctionManager.instance.currentMissionId == mission.id) FunctionManager.instance.currentMissionId = -1;
    }

    public void OnRadarMissionResult(object? data)
    {
        // Only a defeat is noted; a win leaves the marker's result as it was. The marker has to
        // exist still, so a result that comes after the finish event has no effect.
        if (data is JsonTree result && result["win"].AsInt() == 0
            && GetMapMissionActor(result["taskId"].AsInt()) is MapMissionNpcActor target)
        {
            target.result = false;
        }
    }

    private static void ClearInteraction()
    {
        WorldWarInputHandler.instance.CancelSelect();
        WorldWarCameraHandler.instance.CancelFollow();
        SelectGround.Current?.OnResetTeamModel("");
        WorldWarInputHandler.instance.ClearAllState();
        SelectGround.Current?.HideEffect();
    }

    /// <summary>The configured range; an end that would put the target too near the city takes its default.</summary>
    private static (int Min, int Max) DistancesOf(RadarMissionConfig config)
    {
        // Text with fewer than two parts takes both defaults, and parts after the second are
        // ignored. Parts that are not whole numbers make int.Parse throw.
        if (config.distance.Split(':') is not [var first, var second, ..]) return (MapMissionModel.NearestDistance, DefaultMaxDistance);

        var (min, max) = (int.Parse(first), int.Parse(second));
        // Each end is judged by itself. If a cell were 10 wide, "15:60" would give NearestDistance
        // and 60, as 15 is not above 20 but 60 is above 40.
        return (min > 2 * MapGridWidth ? min : MapMissionModel.NearestDistance, max > 4 * MapGridWidth ? max : DefaultMaxDistance);
    }

    private MapMissionModel? MissionOf(object? teamId) => missionModelDic.GetValueOrDefault(teamId?.ToString() ?? "");

    private void Remove(MapMissionModel mission)
    {
        mission.isRuning = false;
        RemoveMissionActor(mission.id);
        mission.OnClear();
        missionModels.Remove(mission);
        // Several troops can be bound to one mission, so the loop does not stop at the first
        // match. Modern .NET allows Remove while a Dictionary is enumerated; adding an entry here
        // would make the loop throw.
        foreach (var (teamId, bound) in missionModelDic)
        {
            if (bound == mission) missionModelDic.Remove(teamId);
        }
    }

    private void RestWhenIdle()
    {
        if (missionModels.Count == 0) (isRuning, currentMissionId) = (false, 0);
    }
}
