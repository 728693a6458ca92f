using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The move-city mode: the player drags a ghost of their city over the map, and it snaps to the grid on release.</summary>
public class GameMoveCityManager : Singleton<GameMoveCityManager>
{
    private const float GroundRayLength = 10000;
    private const float FocusTime = 0.5f;
    private const float OverviewDelay = 0.3f;
    private const int OverviewDistance = 520;

    /// <summary>After the footprint's tiles, which ignore the depth of the land they lie over.</summary>
    private const int GhostQueue = 3050;

    /// <summary>What shows of the ghost where the land stands higher than it, as on a ridge: drawn before it, over everything.</summary>
    private const string XrayShader = "xray";

    private static readonly Color XrayTint = new(0.85f, 0.92f, 1, 0.45f);

    /// <summary>How far a city may stand from a calling one, along either axis, for the call to count it as an answer.</summary>
    private const int CallReach = 8;

    /// <summary>The sites within a call's reach, nearest first; between sites as near, east before north before south before west.</summary>
    private static readonly (int East, int North)[] NearestFirst =
    [
        .. from east in Enumerable.Range(-CallReach, 2 * CallReach + 1)
           from north in Enumerable.Range(-CallReach, 2 * CallReach + 1)
           where (east, north) != (0, 0)
           orderby east * east + north * north, -east, -north
           select (east, north),
    ];

    /// <summary>
    /// The calls answered, by who answered, caller and end: the server counts each player once for a call, and another login in the
    /// same window has answered none of them.
    /// </summary>
    private readonly HashSet<(int Player, int Caller, long EndTime)> answeredCalls = [];

    /// <summary>The cell last asked of the server; 0 when the mode starts.</summary>
    public int moveCityGrid;

    private readonly AreaCubes areaCubes = new();
    private SceneObject? cityGo;
    private bool isHitCity;
    private string _cityId = "";
    private Vector3 currentPos;
    private int currentGrid;

    /// <summary>Where the ghost stands, for the hints that must keep out of its way.</summary>
    public Vector3 GhostPosition => currentPos;

    /// <summary>From the ghost to the ground under the finger, fixed at the first step of a drag.</summary>
    private Vector3? prevVec;

    /// <summary>Whether the mode is on.</summary>
    public bool isDrag { get; private set; }

    private static WorldWarCameraHandler MapCamera => WorldWarCameraHandler.instance;

    public override void Init()
    {
        EventManager.RemoveListener(WorldMapEvent.DRAGMOVECITY, OnMoveCity);
        EventManager.AddListener(WorldMapEvent.DRAGMOVECITY, OnMoveCity);
    }

    public override void Dispose()
    {
        EventManager.RemoveListener(WorldMapEvent.DRAGMOVECITY, OnMoveCity);
        if (isDrag) Reset();
    }

    /// <summary>
    /// The nearest free site beside the calling city, as the grid judges it, within the call's reach; -1 when there is none there.
    /// </summary>
    public int SiteBeside(MapElementsModel caller)
    {
        var (column, row) = CityGround.SiteOf(caller.gridId);
        var ground = new CityGround(column, row, CallReach);
        foreach (var (east, north) in NearestFirst)
        {
            if (ground.IsSiteFree(column + east, row + north)) return CityGround.CellId(column + east, row + north);
        }

        return -1;
    }

    /// <summary>
    /// Whether the player may answer the city's call: it runs and has room, this player has not answered it, and the own city does
    /// not stand within its reach already.
    /// </summary>
    public bool CanAnswerCall(MapElementsModel caller)
    {
        var call = caller.relocationCall;
        return caller.IsRelocationCall() && call.replyTimes < call.maxTimes && !answeredCalls.Contains(AnswerOf(caller))
            && !(GameWorldMapDataManager.instance.MyCity is { } city && IsWithinCallReach(caller.gridId, city.gridId));
    }

    /// <summary>The own city has moved to the site: that answers each call of the camp whose city it now stands within reach of.</summary>
    public void OnRelocated(int site)
    {
        foreach (var caller in GameWorldMapDataManager.instance.GetTypeMapElements(GameElementType.PlayerCity))
        {
            if (!caller.IsOwn && caller.IsOwnCamp && caller.IsRelocationCall() && IsWithinCallReach(caller.gridId, site))
                answeredCalls.Add(AnswerOf(caller));
        }
    }

    private static (int Player, int Caller, long EndTime) AnswerOf(MapElementsModel caller) =>
        (PlayerManager.instance.MyPlayerID, caller.playerId, caller.relocationCall.endTime);

    private static bool IsWithinCallReach(int one, int other)
    {
        var ((column, row), (otherColumn, otherRow)) = (CityGround.SiteOf(one), CityGround.SiteOf(other));
        return Math.Abs(column - otherColumn) <= CallReach && Math.Abs(row - otherRow) <= CallReach;
    }

    public bool CheckDragState(string? id) => isDrag && id == _cityId;

    public bool IsMoveCity() => areaCubes.IsMoveCity;

    /// <summary>Starts the mode at the selected ground, or else beside the own city.</summary>
    public void OnMoveCity(object? data)
    {
        moveCityGrid = 0;
        var map = GameWorldMapDataManager.instance;
        if (map.MyCity is not { } city || !TryMakeGhost()) return;

        map.MapGridModel.RefreshMapGrid(city.gridId, 0, city.id, GameElementType.PlayerCity, isRemove: true);
        map.showAreaName = "";
        currentGrid =
            MapElementsModel.PosToGrid(SelectGround.Current is { IsOnGround: true } ground ? ground.currentPosition : city.position);
        MoveGhost(MapElementsModel.GridIDToPos(currentGrid, GameElementType.PlayerCity));

        if (!UtilityCSCallLua.IsInBaseCity())
        {
            Begin(city);
            return;
        }

        MapCamera.FocusPosAfterExitCityView(currentPos, () =>
        {
            Begin(city);
            GameWorldMapManager.Instance.buildingTitles.RemoveCityTitle(city.id);
        });
    }

    /// <summary>A touch on the ghost, or with the empty id on its footprint, grabs it.</summary>
    public void OnTouchBegin(string cityId)
    {
        if (!isDrag) return;

        isHitCity = cityId == _cityId || cityId == "";
        ShowPanel();
    }

    public void OnTouchMove(Vector3 screenPoint)
    {
        if (!isDrag || !isHitCity) return;

        var ray = GameWorldMapManager.Instance.RequiredCamera.ScreenPointToRay(screenPoint);
        if (PhysicsWorld.Raycast(ray, out var hit, GroundRayLength, Layers.Mask("Ground")))
        {
            prevVec ??= hit.Point - currentPos;
            MoveGhost(hit.Point - prevVec.Value);
            areaCubes.UpdatePos(currentPos);
        }

        SelectGround.Current?.HideEffect();
    }

    public void OnTouchEnd(Vector3 screenPoint)
    {
        if (!isDrag || !isHitCity) return;

        LetGo();
        GameObjectTools.SetActiveSelf(cityGo, true);
        // Let go past the map's edge, the ghost comes back onto the edge's site.
        currentGrid = CityGround.CellOnMap(CityGround.SiteNear(currentPos));
        MoveGhost(MapElementsModel.GridIDToPos(currentGrid, GameElementType.PlayerCity));
        areaCubes.UpdatePos(currentPos);
        ShowPanel();
    }

    /// <summary>A drag let go without the player puts the ghost back on the cell it stood on, with its panel, as if it never began.</summary>
    public void OnTouchCancel()
    {
        if (!isDrag || !isHitCity) return;

        LetGo();
        GameObjectTools.SetActiveSelf(cityGo, true);
        MoveGhost(MapElementsModel.GridIDToPos(currentGrid, GameElementType.PlayerCity));
        areaCubes.UpdatePos(currentPos);
        ShowPanel();
    }

    public void CancelMoveCity() => Reset();

    /// <summary>Hides the ghost.</summary>
    public void SetActive() => GameObjectTools.SetActiveSelf(cityGo, false);

    public void Reset()
    {
        areaCubes.ResetPos();
        isDrag = false;
        LetGo();
        EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, _cityId);
        SetActive();
        Logger.Log("====迁城===Reset========");
        if (GameWorldMapDataManager.instance.MyCity is { } city)
        {
            GameWorldMapManager.Instance.buildingTitles.RemoveCityTitle(city.id);
            GameWorldMapManager.Instance.OnRefreshBuildingTitle(city);
        }

        _cityId = "";
    }

    /// <summary>Turns a copy of the city into the ghost: only its outer box can be touched, and only by the mode's own ray.</summary>
    public void SetChildrenActive(SceneObject ghost)
    {
        WorldWarHelp.FindChildSetBoxCollider(ghost.Transform, false);
        ghost.GetComponent<BoxCollider>()?.Enabled = true;
        var layer = Layers.IndexOf("WorldMap");
        foreach (var child in ghost.Transform.Children)
        {
            if (child.Name.Contains("base")) child.GetComponent<TriggerBody>()?.Destroy();
            else if (child.Name.Contains("Debris")) child.SceneObject.SetActive(false);

            child.SceneObject.Layer = layer;
            foreach (var part in child.Children) part.SceneObject.Layer = layer;
        }

        ghost.Layer = layer;
    }

    private bool TryMakeGhost()
    {
        if (cityGo != null) return true;

        var city = UtilityCSCallLua.GetMainCityGO(PlayerManager.instance.MyPlayerID);
        if (city == null) return false;

        SetChildrenActive(cityGo = Template.Instantiate(city));

        // A ghost is not in anyone's way.
        foreach (var obstacle in cityGo.GetComponentsInChildren<NavObstacle>(includeInactive: true)) obstacle.Enabled = false;

        // The tiles of its footprint are drawn over the land, and the ghost stands on them.
        foreach (var renderer in cityGo.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.Materials) material?.RenderQueue = Math.Max(material.RenderQueue, GhostQueue);
        }

        ShowThroughLand(cityGo);
        return true;
    }

    /// <summary>
    /// Gives each part of the ghost a faint copy that the land does not hide: over a mountain the ghost stands inside the ridge,
    /// and its site, which is refused, is just where the player must see it.
    /// </summary>
    private static void ShowThroughLand(SceneObject ghost)
    {
        var xray = new Material(Shader.Find(XrayShader)) { Color = XrayTint };
        foreach (var part in ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray())
        {
            if (part.SharedMesh is not { } mesh) continue;

            var copy = new SceneObject(XrayShader) { Layer = part.SceneObject.Layer };
            copy.Transform.SetParent(part.Transform, keepWorld: false);
            var renderer = copy.AddComponent<MeshRenderer>();
            (renderer.SharedMesh, renderer.SharedMaterial) = (mesh, xray);
        }
    }

    private void Begin(MapElementsModel city)
    {
        isDrag = true;
        _cityId = city.id;
        areaCubes.ResetCube(currentGrid, currentPos);
        MapCamera.RsetZoomCameraByDistance(ShowGhost);
        ShowPanel();
    }

    private void ShowGhost()
    {
        if (!isDrag) return;

        GameObjectTools.SetActiveSelf(cityGo, true);
        MapCamera.FocusPositionByTime(currentPos, FocusTime);
        GameTimerManager.instance.DoTimer(OverviewDelay, ZoomToOverview, 1);
    }

    private void ZoomToOverview(float elapsed) => MapCamera.ZoomCameraByDistance(OverviewDistance, -1, null, 2);

    private void LetGo()
    {
        (isHitCity, prevVec) = (false, null);
        GameTimerManager.instance.Remove(ZoomToOverview);
    }

    private void MoveGhost(Vector3 position)
    {
        currentPos = position;
        if (cityGo != null) cityGo.Transform.Position = position;
    }

    private void ShowPanel() => SelectGround.Current?.ShowSelect(currentPos, "", SelectElementType.MoveCity, _cityId, currentGrid);
}
