using Salient.BattleAI;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>The model side of the world map: owns every element model and keeps it in step with the server's map messages.</summary>
public partial class GameWorldMapDataManager : Singleton<GameWorldMapDataManager>
{
    /// <summary>Seconds between entering the scene and building the troops, so that the own city comes first.</summary>
    private const float TroopStartDelay = 0.3f;

    /// <summary>Tells the scripts' scene units that a city has gone.</summary>
    private const int CityUnit = 3;

    /// <summary>Ids that were removed before they were added.</summary>
    public Dictionary<string, int> removeCityMonstersId = [];

    public MapGridModel MapGridModel = new();
    public MapCollectModel mapCollectModel = new();
    public bool isRefreshRange;
    public bool _isListener;
    public int refreshIndex;
    public string showAreaName = "";

    private readonly ElementStore _mapElementsModels = new();
    private MapElementsModel? _myMapElementsModel;
    private bool isGenerate;
    private double enterTime;

    /// <summary>The local player's city, once the server has described it.</summary>
    public MapElementsModel? MyCity => _myMapElementsModel;

    private static GameWorldMapManager MapScene => GameWorldMapManager.Instance;

    public void OnInit() => OnListener();

    public void OnListener()
    {
        if (_isListener) return;

        _isListener = true;
        EventManager.AddListener(WorldMapEvent.MAP_ADD_ELEMENT, OnMapAddElement);
        EventManager.AddListener(WorldMapEvent.MAP_ADD_ELEMENTS, OnMapAddElements);
        EventManager.AddListener(WorldMapEvent.REMOVE_MAP_ELEMENTS, OnRemoveElements);
        EventManager.AddListener(WorldMapEvent.MAP_ELEMENTS_UPDATE, OnUpdateElements);
        EventManager.AddListener(WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED, OnUpdateCityStageInited);
        EventManager.AddListener(WorldMapEvent.MAP_ALL_MAP_CITY_STAGE_UPDATE, OnUpdateCityStage);
        EventManager.AddListener(WorldWarEvent.MAP_ELEMENTS_REFRESH, OnReFreshMapElement);
        EventManager.AddListener(WorldWarEvent.REFRESH_PLAYERCITY, OnReFreshMapElement);
        EventManager.AddListener(WorldWarEvent.MY_PLAYER_INFO_UPDATE, OnRefreshMyCityInfo);
        EventManager.AddListener(WorldWarEvent.UI_STARTMOVECITY, OnStartMoveCity);
        InitPass();
    }

    public void Update()
    {
        OnCheckTime();
        AddMapElementInfoQueue();
        OnMulMapElements();
    }

    public void OnEnterScene()
    {
        isGenerate = false;
        enterTime = Clock.Time;
    }

    public void OnLeaveScene()
    {
        isGenerate = false;
        Dispose();
    }

    public override void Dispose()
    {
        _mapElementsModels.Clear();
        recentViews.Clear();
        removeCityMonstersId.Clear();
        mapElementQueue.Clear();
        currentScreenMapElements.Clear();
        _myMapElementsModel = null;
    }

    public MapElementsModel? GetMapElement(string? id) => id != null && _mapElementsModels.TryGetValue(id, out var model) ? model : null;

    public MapElementsModel? GetMyTypeMapElements(GameElementType type) => type == GameElementType.PlayerCity ? _myMapElementsModel : null;

    public List<MapElementsModel> ToMapElementList() => [.. _mapElementsModels.Values];

    public List<MapElementsModel> GetTypeMapElements(GameElementType type) =>
        [.. _mapElementsModels.Values.Where(model => model.elementsType == type)];

    /// <summary>The player city, else the system city, else the strong point that covers a ground point.</summary>
    public MapElementsModel? CheckInCity(Vector3 pt) =>
        FindAt(pt, GameElementType.PlayerCity) ?? FindAt(pt, GameElementType.SystemCity) ?? FindAt(pt, GameElementType.StrongPoint);

    /// <summary>Stores an element that the client made up itself, such as a radar target.</summary>
    public void AddSimuleteMapElement(string? id, MapElementsModel model)
    {
        if (id == null || !_mapElementsModels.TryAdd(id, model)) return;

        // The tutorial puts the own city back this way, and its troop has to find home.
        if (model is { elementsType: GameElementType.PlayerCity, IsOwn: true }) _myMapElementsModel = model;
    }

    /// <summary>Creates or refreshes the model of anything but an NPC troop; null when the JSON is malformed.</summary>
    public MapElementsModel? CreateMapElements(JsonTree data)
    {
        if (ReadElement(data, (json, target) => ParseMapElement(json, target)) is not { } model) return null;

        if (model.elementsType == GameElementType.PlayerCity)
        {
            if (model.IsOwn) _myMapElementsModel = model;
            Logger.Log("===========REFRESH_PLAYERCITY id:{0}", model.id);
            EventManager.Dispatch(WorldWarEvent.REFRESH_PLAYERCITY, model.id);
        }

        if (model.elementsType != GameElementType.NpcTroop) EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, model.id);
        return model;
    }

    /// <summary>Creates or refreshes the model of an NPC troop; null when the JSON is malformed.</summary>
    public MapElementsModel? CreateMapElementNPC(JsonTree data)
    {
        if (Logger.IsOpenLog) Logger.Log("========CreateMapElementNPC===:{0}", data.ToJson());
        return ReadElement(data, ParseMapElementNpc);
    }

    public void RemoveMapEelement(GameElementType type, string id, bool isShowDieEffect = false)
    {
        Logger.Log("==============RemoveMapEelement:{0},{1}", type, id);
        var model = GetMapElement(id);
        if (type == GameElementType.PlayerCity)
        {
            if (model != null) RemovePlayerCity(model);
        }
        else if (model != null)
        {
            Forget(model);
            MapScene.OnRemoveMapElement(id, type, isShowDieEffect);
        }
        else
        {
            removeCityMonstersId.TryAdd(id, 1);
        }

        if (UtilityCSCallLua.CheckDoTroopDrag() && UtilityCSCallLua.GetTroopDragTargetId() == id) UtilityCSCallLua.OnTroopDragBroken(1);
    }

    public void OnClearWar(List<string> warList)
    {
        foreach (var warId in warList.ToArray()) EventManager.Dispatch(WorldWarEvent.REMOVE_WAR, warId);
    }

    public void OnReFreshMapElement(object? mapId) => MapScene.OnRefreshBuildingTitle(GetMapElement(mapId?.ToString()));

    public void OnRefreshMyCityInfo(object? data)
    {
        if (isGenerate && _myMapElementsModel != null) MapScene.OnInitMapCityElements([_myMapElementsModel]);
    }

    /// <summary>Shows an area's name as a tip, unless it was the last one shown.</summary>
    public void ShowAlertAreaName(string areaName)
    {
        Logger.Log("============ShowAlertAreaName==============:{0}", areaName);
        if (areaName == showAreaName) return;

        showAreaName = areaName;
        UtilityCSCallLua.ShowTips(areaName);
    }

    public void OnStartMoveCity(object? data) => showAreaName = "";

    private void OnCheckTime()
    {
        if (isGenerate || Clock.Time - enterTime <= TroopStartDelay) return;

        isGenerate = true;
        EventManager.Dispatch(WorldWarEvent.START_GENERATE_ARMY, 0);
    }

    private MapElementsModel? FindAt(Vector3 point, GameElementType type)
    {
        foreach (var model in _mapElementsModels.Values)
        {
            if (model.elementsType == type && model.IsGetBoundRect(point)) return model;
        }

        return null;
    }

    /// <summary>Removes an element whose id has turned out to be that of another kind of thing.</summary>
    private void Discard(MapElementsModel model)
    {
        if (model == _myMapElementsModel) _myMapElementsModel = null;
        RemoveMapEelement(model.elementsType, model.id);
    }

    private void RemovePlayerCity(MapElementsModel city)
    {
        if (city == MyCity)
        {
            currentScreenMapElements.Remove(city);
            city.SetLoaded(false);
        }
        else
        {
            OnClearWar(city.warList);
            Forget(city);
        }

        var cityGo = UtilityCSCallLua.GetMainCityGO(city.playerId);
        if (cityGo != null) SkillManager.Instance.ClearEffectParentChildNode(cityGo.InstanceId);
        EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REMOVE, city.id);
        MapScene.buildingTitles.RemoveCityTitle(city.id);
        MapScene.buildingTitles.RemoveFightTitle(city.id);
        UtilityCSCallLua.RefreshSceneUnit(city.id, CityUnit, -1);
    }

    private void Forget(MapElementsModel model)
    {
        currentScreenMapElements.Remove(model);
        model.OnDestroy();
        _mapElementsModels.Remove(model.id);
    }
}
