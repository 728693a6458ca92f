using Salient.Cameras;
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>One city, pass, strong point, mine or NPC troop, as the server last described it.</summary>
public partial class MapElementsModel : BaseEelmentModel
{
    private const float SystemCityHeight = 0.2f;
    private const int CityReach = 2 * MapGridWidth;
    private const int SystemCityReach = 7 * MapGridHalfWidth;

    public int configId;
    public int gridId;
    public Vector3 position;
    public Vector3 display_transform_position;
    public Quaternion rotation = Quaternion.Identity;
    public float turnRotationAngle;
    public WorldWarTeamState troopState;
    public int modelId;
    public int skinId;
    public int troopType;
    public int armyId;
    public int armyType;
    public int subElementsType;
    public int GoInstanceID;
    public bool isInLODLoaded;
    public int drawingNum;
    public long nextCreateTime = -1;


    public Vector2 UIPos;
    public int noCreateNpcNum;
    public int totalCreateNpcNum;
    public int wallLevel;
    public Vector3 AttakPos;
    public int WarCount;
    public bool isMoveCity;
    public Vector2 uiOffset;
    public bool _isLoaded;
    public int LayerLevel = 1;
    public double startTime;
    public float preVRefreshTime;
    public float prevLevyStatus;
    public BaseCityElementEffect? mMainBaseCityEffect;
    public bool isDestroy;
    public string currentWarId = "";

    private Vector3 _rectCentre;

    // Most elements never have a status, a mass or a war, and a burst from the server brings a hundred thousand of them: each
    // list is made when it is first asked for.
    private List<Vector2>? corners;
    private List<int>? statuses;
    private List<long>? statusEndTimes;
    private List<string>? massIds;
    private List<int>? massCampIds;
    private List<string>? killedNpcWars;
    private List<string>? wars;
    private List<int>? areaCells;
    private RelocationCall? call;

    public List<Vector2> rectVecs { get => corners ??= []; set => corners = value; }

    // Two pairs of parallel lists: a status with its end time, a mass with its camp.
    public List<int> cityStatus { get => statuses ??= []; set => statuses = value; }

    public List<long> cityStatusEndTime { get => statusEndTimes ??= []; set => statusEndTimes = value; }

    public List<string> MassIds { get => massIds ??= []; set => massIds = value; }

    public List<int> MassCampIds { get => massCampIds ??= []; set => massCampIds = value; }

    public List<string> killedNpcWarIds { get => killedNpcWars ??= []; set => killedNpcWars = value; }

    public List<string> warList { get => wars ??= []; set => wars = value; }

    public List<int> areaRangeGrid { get => areaCells ??= []; set => areaCells = value; }

    /// <summary>The call to the members to move with the city; only player cities have one.</summary>
    public RelocationCall relocationCall { get => call ??= new(); set => call = value; }

    public IMapConfig? mapElementConfig { get; set; }

    /// <summary>Whether the element belongs to the local player.</summary>
    public bool IsOwn => playerId == PlayerManager.instance.MyPlayerID;

    /// <summary>The name of the player gathering at a mine, or null.</summary>
    public string? GathererName => FirstGatherer?.Get("value")?.ToString();

    /// <summary>Completes the model from its configuration record.</summary>
    public void getConfig()
    {
        switch (elementsType)
        {
            case GameElementType.SystemCity or GameElementType.StrongPoint:
                ReadSystemCityConfig();
                break;
            case GameElementType.NpcTroop when configId >= 1:
                var monster = ConfigUtil.GetMapMonsterModel(configId);
                mapElementConfig = monster;
                if (monster is { level: > 0 }) level = monster.level;
                break;
            case GameElementType.Mine when configId >= 1:
                var mine = ConfigUtil.GetMapMineModel(configId);
                mapElementConfig = mine;
                if (mine != null) (name, level) = (ConstLanguage.GetLanguage(mine.name), mine.level);
                break;
        }

        if (configId > 0) startTime = Clock.Time;
    }

    public bool IsShow() => _isLoaded && !isDestroy;

    /// <summary>Reports whether the element's scene object exists; true lets its creation batch go on.</summary>
    public void SetLoaded(bool value = true)
    {
        prevLevyStatus = 0;
        startTime = Clock.Time;
        _isLoaded = value;
        if (value) AnnounceLoaded();
        else Logger.Log("==========SetLoaded========:{0},{1}", elementsType, id);
    }

    public void OnDestroy()
    {
        isDestroy = true;
        wars?.Clear();
        GameWorldMapManager.Instance.buildingTitles.RemoveCityTitle(id);
        GameWorldMapDataManager.instance.MapGridModel.RefreshMapGrid(gridId, 0, null, elementsType, isRemove: true);

        // A batch that still waits for this element must not wait in vain.
        SetLoaded();
        _isLoaded = false;
    }

    /// <summary>Forgets the statuses and their end times.</summary>
    public void ClearStatuses()
    {
        statuses?.Clear();
        statusEndTimes?.Clear();
    }

    /// <summary>Ends the call to move with the city, if there was one.</summary>
    public void EndRelocationCall() => call?.Reset();

    /// <summary>Forgets the masses and their camps.</summary>
    public void ClearMasses()
    {
        massIds?.Clear();
        massCampIds?.Clear();
    }

    public void AddWarId(string warId)
    {
        if (!warList.Contains(warId)) warList.Add(warId);
    }

    public List<string> GetWarList() => warList;

    public CampType GetCampId() => campId;

    public bool IsDragMoveCity() => false;

    public Vector2 GetUIPosition(Vector3 offset) => GetUIPosition(position, offset);

    public static Vector2 GetUIPosition(Vector3 sourceVec, Vector3 offset) =>
        GameWorldMapManager.Instance.buildingTitles.GetUIPosition(sourceVec - offset);

    /// <summary>The first cell around a system city that lies in the own city's area, or 0.</summary>
    public int GetSameAreaGrid() => areaRangeGrid.Find(cell => WorldWarHelp.CheckSameArea(GridIDToPos(cell, GameElementType.Empty)));

    /// <summary>Whether a ground point lies in the square of two cells by two around the element.</summary>
    public bool IsGetBoundRect(Vector3 pos)
    {
        if (rectVecs.Count == 0 || _rectCentre != position)
        {
            _rectCentre = position;
            GroundRect.FillCorners(rectVecs, position, MapGridWidth, MapGridWidth);
        }

        return RangeCheck.CheckPtInRect(pos.XZ, rectVecs);
    }

    /// <summary>Called by the scripts once they have built the scene object of a city or strong point.</summary>
    public void AddSelectEffect(SceneObject? cityGo, float zoomF = 2, bool SelectIsNotAllowed = false)
    {
        if (cityGo == null) return;

        if (elementsType is GameElementType.PlayerCity or GameElementType.StrongPoint)
        {
            var ring = cityGo.GetOrAddComponent<SelectedEffect>();
            ring.Bind(this);
            ring.fZoomFactor = zoomF;
            ring.campId = campId;
            ring.playerid = playerId;
            ring.IsEnable = SelectIsNotAllowed;
        }

        SetLoaded();
    }

    public void AddMainBaseCityComp(SceneObject cityGo)
    {
        if (IsOwn) mMainBaseCityEffect = cityGo.GetOrAddComponent<BaseCityElementEffect>();
    }

    public void ShowBaseCityEffect()
    {
        if (mMainBaseCityEffect != null) mMainBaseCityEffect.ShowBaseCityEffect();
    }

    public void RemoveBaseCityEffect()
    {
        if (mMainBaseCityEffect != null) mMainBaseCityEffect.RemoveEffect();
    }

    /// <summary>Selects the element as a tap on it would; false when it cannot be selected just now.</summary>
    public bool SelectedModel()
    {
        var selection = SelectGround.Current;
        if (elementsType == GameElementType.SystemCity)
        {
            EventManager.Dispatch(WorldMapEvent.SELECT_SYSTEMCITY_EVENT, id);
            selection?.HideEffect();
            return true;
        }

        var type = GetModelType();
        if (type < 0) return false;

        selection?.ShowSelect(position, name, (SelectElementType)type, id, gridId);
        return true;
    }

    /// <summary>The element's select type, or -1 while it cannot be selected.</summary>
    public int GetModelType() => elementsType switch
    {
        GameElementType.SystemCity => (int)SelectElementType.SystemCity,
        GameElementType.PlayerCity => GetPlayerCityType(),
        GameElementType.StrongPoint => (int)SelectElementType.StrongPoint,
        _ => (int)SelectElementType.None,
    };

    public int GetPlayerCityType()
    {
        if (IsOwn)
            return GameMoveCityManager.instance.isDrag || WorldWarHelp.IsInTutorial ? -1 : (int)SelectElementType.SelfCity;
        if (!IsOwnCamp) return (int)SelectElementType.EnemyCity;
        return (int)(IsRelocationCall() ? SelectElementType.RelocationMoveCity : SelectElementType.FriendCity);
    }

    private void ReadSystemCityConfig()
    {
        configId = int.Parse(id);
        var city = ConfigUtil.GetMapSystemCityModel(configId) ?? throw new KeyNotFoundException($"No system-city record has the id {id}");
        mapElementConfig = city;

        var centre = city.center.Split('|');
        position = new Vector3(int.Parse(centre[0]), SystemCityHeight, int.Parse(centre[1]));
        gridId = city.grid;
        areaRangeGrid.Clear();
        if (!string.IsNullOrEmpty(city.sub)) areaRangeGrid.AddRange(city.sub.Split(':').Select(int.Parse));

        if (elementsType == GameElementType.SystemCity) AddGridMap(PosToGrid(position), elementsType, id);
        else ReadStrongPointConfig();
        name = UtilityCSCallLua.GetLanguage(city.name) ?? "";
    }

    private void ReadStrongPointConfig()
    {
        if (ConfigUtil.GetMapCityConfig(configId) is not { } point)
        {
            Logger.LogError("MapConfig找不到 ID： " + id);
            return;
        }

        display_transform_position = StringExtern.ToV3(point.display_transform.Split('|')[0], ':');
        noCreateNpcNum = totalCreateNpcNum = point.npcCount;
        killedNpcWarIds.Clear();
    }

    private void AnnounceLoaded()
    {
        var batches = GameMapInfoQueueManager.instance;
        if (BatchType != GameMapType.None && isDestroy) batches.AddGoneRes(BatchType, id);
        else if (BatchType != GameMapType.None) batches.AddLoadedRes(BatchType, id);

        // An NPC troop's actor raises the status itself, once its head-up widget stands.
        if (elementsType == GameElementType.NpcTroop) return;

        var scene = GameWorldMapManager.Instance;
        if (BatchType is GameMapType.MyPlayerCity or GameMapType.Mine or GameMapType.SystemCity) scene.OnRefreshBuildingTitle(this);
        if (BatchType == GameMapType.MyPlayerCity)
            GameWorldMapDataManager.instance.MapGridModel.RefreshPlayerCityMapGrid(gridId, 0, null, GameElementType.PlayerCity);

        ObjectStatusQueueManager.instance.DispatchListener(id, ObjectStatus.Init);
        ObjectStatusQueueManager.instance.RemoveStatusListener(id);

        // The listeners may have selected the element or hidden its plate.
        if (elementsType is GameElementType.SystemCity or GameElementType.PlayerCity or GameElementType.StrongPoint)
            scene.OnRefreshBuildingTitle(this);
    }

    /// <summary>
    /// How far the element's object reaches on the ground beyond its position, in world units: a player city's walls, like a
    /// strong point's, stand on the four cells by four around its place, a system city's on its seven by seven.
    /// </summary>
    public int GroundReach => elementsType switch
    {
        GameElementType.SystemCity => SystemCityReach,
        GameElementType.PlayerCity or GameElementType.StrongPoint => CityReach,
        _ => 0,
    };

    /// <summary>Whether any of the element's ground lies in the view that the server last answered for, widened by a margin.</summary>
    public bool IsInView(CameraModel view, int margin) => view.GetIsBoundRect(position, margin + GroundReach);

    /// <summary>The kind of creation batch in which the element gets its scene object.</summary>
    internal GameMapType BatchType => elementsType switch
    {
        GameElementType.PlayerCity => IsOwn ? GameMapType.MyPlayerCity : GameMapType.PlayerCity,
        GameElementType.SystemCity or GameElementType.StrongPoint => GameMapType.SystemCity,
        GameElementType.Mine => GameMapType.Mine,
        GameElementType.NpcTroop => GameMapType.Monster,
        _ => GameMapType.None,
    };
}
