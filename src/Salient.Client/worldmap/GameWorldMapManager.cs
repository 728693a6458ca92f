using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>The scene side of the world map: element objects, title plates, the main camera and the tint of trees.</summary>
public partial class GameWorldMapManager : MonoSingleton<GameWorldMapManager>
{
    // The red channel of a tree's colour, with and without units standing in it.
    private const float perspectiveV = 0.75f;
    private const float originalV = 1;

    private static readonly int[] mLodCameraFarList = [16600, 16600, 16600, 16600, 16600];

    private readonly MapGrid mapgrid = new();
    private readonly Dictionary<SceneObject, List<SceneObject>> treeDic = new(ReferenceEqualityComparer.Instance);
    private Camera? mainCamera;
    private Vector3 PrevCameraPos;
    private float mFarClipVal;
    private bool _isInit;
    private bool _isInitMyCity;

    public MapElementView mapelementView { get; } = new();
    public BuildingTitles buildingTitles { get; } = new();
    public WorldMapTopMove? WorldMapTopMoveObj { get; private set; }
    public bool _isWorldWarEnterScene { get; private set; }

    /// <summary>The camera of the object "Main Camera", or null while the scene has none.</summary>
    public Camera? MainCamera => mainCamera != null ? mainCamera : mainCamera = SceneObject.Find("Main Camera")?.GetComponent<Camera>();

    /// <summary>The main camera, for code that runs only in a scene that must have one.</summary>
    public Camera RequiredCamera => MainCamera ?? throw new InvalidOperationException("The scene has no \"Main Camera\"");

    private static GameWorldMapDataManager Data => GameWorldMapDataManager.instance;

    public void OnEnterScene()
    {
        _isWorldWarEnterScene = true;
        Data.OnEnterScene();
        WorldWarCameraHandler.instance.SetCameraParam();
        GameMissionManager.instance.OnInit();
        OnRefreshTitle();
    }

    public void OnLeaveScene()
    {
        _isWorldWarEnterScene = false;
        Data.OnLeaveScene();
        GameLogicService.instance.SendLeaveScene();
        OnDispose();
        _isInitMyCity = false;
        buildingTitles.Dispose();
        GameMissionManager.instance.Dispose();
    }

    /// <summary>Removes every element object and stops refreshing plates. The manager stays usable.</summary>
    public override void OnDispose()
    {
        _isInit = false;
        mapelementView.OnDispose();
        StopTitleRefresh();
    }

    public void ReconnectClear()
    {
        buildingTitles.OnDestroy();
        StopTitleRefresh();
        UtilityCSCallLua.ClearSceneUnit();
    }

    public bool isWorldWarEnterScene() => _isWorldWarEnterScene;

    public bool IsInitMyCity() => _isInitMyCity |= Data.MyCity != null;

    /// <summary>Whether the map has a city, a troop of the player's and its first NPC troops.</summary>
    public bool IsInit() => _isInit = _isInit
        || (mapelementView.isCreateMonster
            && Data.GetTypeMapElements(GameElementType.PlayerCity).Count > 0
            && WorldWarDataManager.instance.getTeamsCount(PlayerManager.instance.MyPlayerID) > 0);

    public void OnUpdateMines(List<MapElementsModel> mapMines)
    {
        foreach (var mine in mapMines) mapelementView.CreateMapElements(mine);
    }

    public void OnUpdateMapMonsters(List<MapElementsModel> datas)
    {
        foreach (var monster in datas)
        {
            Logger.Log("=========OnUpdateMapMonsters======id:{0}", monster.id);
            mapelementView.CreateMapElements(monster);
            mapelementView.isCreateMonster = true;
        }
    }

    public IWorldWarElement? CreateMonster(MapElementsModel model) => mapelementView.CreateMapElements(model);

    public void OnRemoveMapElement(string id, GameElementType type, bool isShowDieEffect = false) =>
        mapelementView.RemoveMapElements(id, type, isShowDieEffect);

    public MapElementActor? MapElementActor(string id)
    {
        var actor = mapelementView.GetMapElement(id) as MapElementActor;
        if (actor == null && Logger.IsOpenLog) Logger.Log("MapElementActor:{0} not Found", id);
        return actor;
    }

    public MapElementBase? MapElementBase(string id) => mapelementView.GetMapElement(id) as MapElementBase;

    public Vector3 GetMainCameraPos() => mainCamera != null ? mainCamera.Transform.Position : Vector3.Zero;

    /// <summary>Has the labels follow the camera, if it has moved since they last did.</summary>
    public void MoveCameraUpdate()
    {
        if (mainCamera == null || mainCamera.Transform.Position == PrevCameraPos) return;

        PrevCameraPos = mainCamera.Transform.Position;
        WorldWarCameraHandler.instance.OnUpdate();
        GameMissionManager.instance.OnMoveUpdate();
    }

    public int GetCameraFarVayByLODLevel(int v) => mLodCameraFarList[Math.Clamp(v, 0, mLodCameraFarList.Length - 1)];

    public void SetCameraClipPanel(int lodLvl)
    {
        var far = GetCameraFarVayByLODLevel(lodLvl);
        if (far != mFarClipVal) RequiredCamera.FarClip = mFarClipVal = far;
    }

    /// <summary>Needs no work: the renderer reads the camera's post-processing settings afresh each frame.</summary>
    public void UpdateVolumeStack()
    {
    }

    /// <summary>Finds the scene's level object, once, and hands it the camera controller.</summary>
    public void OnInitWordMapTopMove(CameraController CamCtler)
    {
        if (WorldMapTopMoveObj != null) return;

        WorldMapTopMoveObj = SceneObject.FindComponent<WorldMapTopMove>();
        WorldMapTopMoveObj?.InitCameraInfo(CamCtler);
    }

    public void SetWorldMapTopState(bool bo)
    {
        if (WorldMapTopMoveObj != null) GameObjectTools.SetActive(WorldMapTopMoveObj.SceneObject, bo);
    }

    public void DoRefreshLODMapLevel()
    {
        if (WorldMapTopMoveObj != null) WorldMapTopMoveObj.FreshCurWorldMapLevelStatus(RequiredCamera.Transform.Position.Y);
    }

    public void CloseAlertUI()
    {
        if (!WorldWarInputHandler.instance.isSelectNpc()) WorldWarHelp.CloseMonsterProUI();
    }

    /// <summary>Tints a tree for as long as any unit stands in it.</summary>
    public void TriggerEnterTree(SceneObject tree, SceneObject unit)
    {
        if (!treeDic.TryGetValue(tree, out var units))
        {
            if (!Tint(tree, perspectiveV)) return;

            treeDic[tree] = units = [];
        }

        units.Add(unit);
        if (Logger.IsOpenLog) Logger.Log("TriggerTree Enter ---> treeName:{0}, count:{1}", tree.Name, units.Count);
    }

    public void TriggerExitTree(SceneObject tree, SceneObject unit)
    {
        if (!treeDic.TryGetValue(tree, out var units)) return;

        units.Remove(unit);
        if (Logger.IsOpenLog) Logger.Log("TriggerTree Exit treeName:{0}, count:{1}", tree.Name, units.Count);
        if (units.Count > 0) return;

        Tint(tree, originalV);
        treeDic.Remove(tree);
    }

    /// <summary>Switches the debug events on that mark cells with cubes.</summary>
    public void OnCreateMapGrid()
    {
        mapgrid.parentGo = SceneObject;
        EventManager.AddListener(WorldWarEvent.Create_Grid, OnCreateGrid);
        EventManager.AddListener(WorldWarEvent.remove_Grid, OnRemoveGrid);
    }

    /// <summary>Marks cells on the text "cell,reach".</summary>
    public void OnCreateGrid(object? data)
    {
        Logger.Log("=========createGrid data:{0}", data);
        if (data?.ToString()?.Split(',') is not [var first, var second, ..]) return;

        if (int.TryParse(first, out var cell) && int.TryParse(second, out var reach)) mapgrid.GenerateCube(cell, reach);
        else Logger.LogError("Create_Grid needs two integers, not \"{0}\"", data);
    }

    public void OnRemoveGrid(object? data) => mapgrid.OnClear();

    private static bool Tint(SceneObject tree, float red)
    {
        if (tree == null || tree.GetComponent<Renderer>()?.Material is not { } material) return false;

        material.Color = material.Color with { R = red };
        return true;
    }
}
