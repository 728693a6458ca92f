using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Navigation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.BattleModes;

/// <summary>
/// The tutorial's world war. It sets the real troops aside, gives the player a copy of one, and carries out that troop's orders
/// by itself, so that the server hears nothing of them.
/// </summary>
public sealed partial class GuideCombatManager : MonoSingleton<GuideCombatManager>
{
    private const int CameraAreaConfig = 1;
    private const int NpcDistanceSetting = 219;
    private const int NpcDirections = 9;
    private const int TroopHp = 2000;

    public bool isEnterScene;
    public bool isShowCity;
    public Vector3 playerTeamSpawnPt;
    public Vector3 monsterSpawPt;

    private readonly GuideActionExcuter guideActionExcuter_ = new();
    private readonly WorldWarGameHandler worldWarGameHandler_ = new();
    private readonly Dictionary<string, MapElementsModel> mapElementDic = [];
    private List<TeamModel> oriTeamModels = [];
    private TeamModel? cacheTeamModel;
    private PlayerModel? myPlayerModel;
    private MapElementsModel? cityModel;
    private SceneObject? myCityGO;
    private MapPathFinder? seeker;

    public string playerTeamId { get; private set; } = "guide_player_001";

    /// <summary>The NPC troop of the wars that the scripts stage round by round.</summary>
    public string npcTeamID { get; private set; } = "npc_guide_001";

    /// <summary>For each id, whether <see cref="CreateNpcTroopInNearly"/> found it a place.</summary>
    public Dictionary<string, bool> npcCreateTask { get; } = [];

    private static WorldWarDataManager Troops => WorldWarDataManager.instance;

    private static GameWorldMapDataManager Map => GameWorldMapDataManager.instance;

    private static int MyId => PlayerManager.instance.MyPlayerID;

    public MapElementsModel? GetMainCityModel() => cityModel;

    public SceneObject? GetMyCityGO() => UtilityCSCallLua.GetMainCityGO(MyId);

    /// <summary>Keeps the own city and takes the real troops out of the army.</summary>
    /// <returns>False, with nothing changed, when the player has no city or no troop.</returns>
    public bool CacheWorldMapModel()
    {
        var army = Troops.GetWorldWarArmyModel(MyId);
        if (Map.MyCity is null || army is null || army.GetTeamModelCount() == 0)
        {
            Logger.LogError(Map.MyCity is null ? "why cityModel is null" : "The tutorial war needs a troop to copy.");
            return false;
        }

        (cityModel, oriTeamModels) = (Map.MyCity, army.GetTeams());
        cacheTeamModel = oriTeamModels.Find(team => team.baseTeamModel.index <= 0) ?? oriTeamModels[^1];
        playerTeamId = cacheTeamModel.Id;
        oriTeamModels.ForEach(team => army.RemoveTeam(team.Id, true));
        return true;
    }

    public void RevertCacheData()
    {
        // Leaving the tutorial's scene forgot the own city; until the server's next answer, which may be long in coming when the
        // connection is lost, the windows and a next tutorial would find the player without one.
        if (cityModel is not null && Map.MyCity is null)
            StandCity(cityModel);
        if (Troops.GetWorldWarArmyModel(MyId) is not { } army)
            return;

        army.RemoveTeam(playerTeamId, true);
        foreach (var real in oriTeamModels)
        {
            var team = army.CreateTeam(real.Id, true);
            team.baseTeamModel = real.baseTeamModel;
            team.SetInCity(real.isInCity);
            team.CreateTank(real.baseTeamModel.tankId, MyId, real.Id);
            ResumeMarch(real, team);
        }
        GuideActCreatTroop.RefreshView(army);
    }

    /// <summary>
    /// The server marched the troop on while the tutorial ran, and sends no word of it again: the troop takes up the rest of the
    /// way it was given before.
    /// </summary>
    private static void ResumeMarch(TeamModel real, TeamModel team)
    {
        (team.targetGridId, team.targetGridPos) = (real.targetGridId, real.targetGridPos);
        if (real.isMoveState() && real.prevWayList is { Count: > 0 } way)
            team.AddPath(JsonTree.Of(("wayList", way)));
    }

    public void EnterGuideCombat(int guideCombatID)
    {
        (isEnterScene, atkRound, npcTeamID) = (true, 0, "guide_monster_001");
        guideActionExcuter_.OnEnterGuideCombat();
        myPlayerModel = PlayerManager.instance.GetPlayer(MyId);
        myPlayerModel?.isNewPlayer = true;
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 0);

        Troops.OnEnterScene();
        GameWorldMapManager.Instance.OnEnterScene();
        WorldWarManager.Instance.EnterScene();
        WOHeadManager.Instance.OnEnterScene();
        CreateGuideCamera();
        WorldWarInputHandler.instance.OnInit();
        worldWarGameHandler_.OnInit();

        PlaceCity();
        CreatePlayerTeam();
        seeker = SceneObject.AddComponent<MapPathFinder>();
        WorldWarHelp.Titles.HideOtherCityTitle(false);
        ShowMyCityGO(false);
    }

    public void ExitGuideCombat()
    {
        isEnterScene = false;
        foreach (var id in mapElementDic.Keys)
            GuideActCreateNPC.Remove(id, showDeath: false);
        myPlayerModel?.isNewPlayer = false;
        cityModel?.isNewPlayer = false;

        StopAllRoutines();
        CancelOrder();
        EventManager.RemoveListener(WorldMapEvent.INIT_MYCITY_FINISH, OnMyCityArrived);
        guideActionExcuter_.OnExitGuideCombat();
        WorldWarInputHandler.instance.Dispose();
        worldWarGameHandler_.OnDestroy();
        seeker?.Destroy();
        seeker = null;
        WorldWarHelp.Titles.HideOtherCityTitle(true);
    }

    /// <summary>Keeps the camera near the city.</summary>
    public void CreateGuideCamera()
    {
        var handler = WorldWarCameraHandler.instance;
        handler.SetCameraParam();
        if (ConfigUtil.GetImageComConfig(CameraAreaConfig) is not { } area)
        {
            Logger.LogError("The tutorial war's camera needs image configuration {0}.", CameraAreaConfig);
            return;
        }

        var (min, max) = (handler.initCameraPos - area.camBonuse, handler.initCameraPos + area.camBonuse);
        var camera = handler.CameraCtr;
        camera.SetCameraBoundary((int)min.X, (int)max.X, (int)min.Z, (int)max.Z, camera.minDistance, area.camMaxDistance);
    }

    public void CreatePlayerTeam()
    {
        if (oriTeamModels is not [var first, ..] || myPlayerModel is not { } me)
            return;

        // The first poll does all the work.
        new GuideActCreatTroop(new GuideActCreatTroopParam
        {
            playerId = me.Id,
            playerName = me.Name,
            campId = me.campId,
            playerTeamId = first.Id,
            spawnPt = first.GetPosition(),
            tankId = first.baseTeamModel.tankId,
            focusAtSpawn = true,
            hp = TroopHp,
            maxHp = TroopHp,
            sourceModel = cacheTeamModel,
        }).IsComplete();
    }

    public void CreatePlayerCity() => throw new NotImplementedException("The tutorial war borrows the player's real city.");

    public void ShowMyCityGO(bool isShow)
    {
        isShowCity = isShow;
        if (myCityGO == null || cityModel is null)
            return;

        myCityGO.SetActive(isShow);
        if (!isShow)
        {
            WorldWarHelp.Titles.HideCityTitle(cityModel.id);
            return;
        }
        WorldWarHelp.Titles.ShowCityTitle(cityModel.id);
        WorldWarHelp.Titles.ResetCityTitle(cityModel.id);
    }

    public void InsertGuideAction(AbsActionBase action) => guideActionExcuter_.AddActionAtLast(action);

    /// <summary>Queues an action behind a wait that begins when the queue reaches it.</summary>
    public void InsertAWaitAction(float seconds, AbsActionBase action)
    {
        float waited = 0;
        var wait = new WaitAction(new WaitActionParam { waitFunc = _ => (waited += Clock.DeltaTime) > seconds });
        InsertGuideAction(new OrderAction(new OrderActionParam { childActions = [wait, action] }));
    }

    public void CreateNpcTroop(string npcId, int configId, Vector3 spawnPos, Action<string>? onComplete = null)
    {
        mapElementDic[npcId] = GuideActCreateNPC.Place(npcId, configId, spawnPos);
        Logger.Log("Guide Npc Create:{0}", npcId);
        onComplete?.Invoke(npcId);
    }

    /// <summary>Places an NPC troop in the first direction from the tutorial's troop in which it can be reached.</summary>
    public void CreateNpcTroopInNearly(string npcId, int config, Action<string>? onComplete = null)
    {
        npcCreateTask[npcId] = false;
        if (OwnTroop(playerTeamId) is not { } team)
            return;

        var start = team.GetPosition();
        float radius = StringExtern.ToFloatArray(ConfigUtil.GetCommonConfigValue2(NpcDistanceSetting) ?? "")[team.isInCity ? 0 : 1];
        for (int k = 1; k < NpcDirections; k++)
        {
            var candidate = start + Quaternion.Euler(0, 360f / NpcDirections * k, 0).Rotate(Vector3.Forward * radius);
            if (!IsReachable(start, candidate))
                continue;
            npcCreateTask[npcId] = true;
            CreateNpcTroop(npcId, config, candidate, onComplete);
            return;
        }
    }

    public MapElementsModel? GetMapElementByID(string elementId)
    {
        Logger.Log("Guide Npc Find:{0}", elementId);
        return mapElementDic.GetValueOrDefault(elementId);
    }

    public void SelectNpcTroop(string npcId)
    {
        var actor = GameWorldMapManager.Instance.MapElementActor(npcId);
        var ring = actor == null ? null : actor.GetComponent<SelectedEffect>();
        if (ring != null && Map.GetMapElement(npcId) is { } npc)
            ring.SelectMapElement(npc.position);
        else
            Logger.Log("The tutorial war has no NPC troop {0} to select.", npcId);
    }

    public bool MoveCameraPeekPt(Vector3 pt)
    {
        WorldWarCameraHandler.instance.CameraCtr.FocusPosAfterExitCityView(pt, 0, null);
        return true;
    }

    protected override void Update()
    {
        if (!isEnterScene)
            return;

        Troops.OnUpdate();
        worldWarGameHandler_.OnUpdate();
        guideActionExcuter_.OnUpdate();
        if (Keyboard.WasReleased(Key.O))
            SelectNpcTroop(npcTeamID);
    }

    private static TeamModel? OwnTroop(string id) => Troops.getTeam(MyId, id);

    /// <summary>The start may lie under the city, but the goal has to be on open ground.</summary>
    private static bool IsReachable(Vector3 start, Vector3 goal) =>
        NavWorld.SamplePosition(goal, out var end, 1) && NavWorld.FindPath(MapPathFinder.SampleNearPos(start), end.Position, []);

    private void PlaceCity()
    {
        if (cityModel is null)
            return;

        cityModel.isNewPlayer = true;
        StandCity(cityModel);

        myCityGO = GetMyCityGO();
        if (myCityGO == null)
            EventManager.AddListener(WorldMapEvent.INIT_MYCITY_FINISH, OnMyCityArrived);
    }

    /// <summary>Puts the own city on a map that has forgotten it, and has its scene object built.</summary>
    private static void StandCity(MapElementsModel city)
    {
        Map.AddSimuleteMapElement(city.id, city);
        List<MapElementsModel> cities = [city];
        EventManager.Dispatch(WorldMapEvent.INIT_MAP_ELEMENT, cities);
        GameWorldMapManager.Instance.OnInitMapCityElements(cities);
    }

    private void OnMyCityArrived(object? _)
    {
        myCityGO = GetMyCityGO();
        if (myCityGO != null)
            myCityGO.SetActive(isShowCity);
    }
}
