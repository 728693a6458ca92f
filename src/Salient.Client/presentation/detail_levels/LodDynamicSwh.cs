/*
 * Picks a city's detail model from the camera's height above it and loads that model under the
 * city. Update runs ComputeLODLevel, which hands a level to SetLODLevel; a changed level drops the
 * old model and requests a template, and LoadedRes puts the delivered one in place. The name in
 * awaitedModel ties a delivery to the latest request. All cities share the switch IsOpenLOD: at
 * map level 0 a camera whose height stands still closes it, and map level 1 opens it again. Cities
 * with DisableLOD load no models here.
 */
using Salient.Cameras;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Resources;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Gives a city the detail model that suits the camera's height. Only its child "base" is permanent.</summary>
public sealed partial class LodDynamicSwh : Component
{
    public const float DEFAULT_DISAPPEAR_DISTANCE = 600;

    internal const string BaseName = "base";

    private const int NoLevel = -1;
    /// <summary>
    /// Lies outside the real levels, so a city that comes back into range counts as changed and
    /// loads its model again.
    /// </summary>
    private const int Dropped = 999;

    public static bool DisableAllLODExceptBase;
    public static bool IsActiveAllNavmeshCut;

    /// <summary>The template of each level.</summary>
    public string[] lodGameObjects = [];

    public string strModelRootPath = "";

    /// <summary>For each level, the share of <see cref="deactivateAtDistance"/> up to which it holds.</summary>
    public float[] lodScreenSizes = [];

    /// <summary>The camera's height above the city beyond which there is no detail model; 0 for the default.</summary>
    public float deactivateAtDistance;

    /// <summary>Marks a city that keeps its model, and scales its main building instead.</summary>
    public bool DisableLOD;

    public SceneObject? MainBuilding;
    public SceneObject? BuildingBackground;
    public Transform? CityBuildingRoot;
    public Camera? customCamera;

    /// <summary>Carries the navigation obstacle by which marches keep clear of the city.</summary>
    public SceneObject? ObstacleObj;

    private BoxCollider[] AllCityPartColliderList = [];
    private Material? CurBgMaterial;
    private int lodLevel = NoLevel;
    private string? awaitedModel;
    private bool mSysLODLevel;
    private float preDistance;
    private float CurDistance;
    private bool LastActiveThisLOD;
    private int LastMapLevel = 1;

    /// <summary>Only kept for the caller: the choice of level does not look at it.</summary>
    public int FixedLODLevel { get; private set; } = NoLevel;

    private static bool IsOpenLOD
    {
        get => LODManager.Instance.isOpenLOD;
        set => LODManager.Instance.isOpenLOD = value;
    }

    private static CameraController? MapCameraController => GameWorldMapManager.Instance.WorldMapTopMoveObj?.CameraCtl;

    public int GetLODLevel() => lodLevel;

    public int MaxLODLevel() => lodScreenSizes.Length;

    public void SetFixedLODLevel(int level) => FixedLODLevel = Math.Clamp(level, 0, MaxLODLevel());

    public void ReleaseFixedLODLevel() => FixedLODLevel = NoLevel;

    /// <summary>
    /// Falls from 1 at height 0 through 0.5 at 39 to 0 at 78, and turns negative beyond, as nothing
    /// clamps it.
    /// </summary>
    public float GetAlphaValueFromDistance(float height) => 1 - height * (1 / 78f);

    public void ShowAllChild(bool show)
    {
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(show);
    }

    public void SetLODLevel(int level)
    {
        if (!IsOpenLOD || DisableLOD || level == lodLevel) return;

        // A level without a template is still recorded, but the model already standing stays.
        if (level >= 0 && level < lodGameObjects.Length) ShowModelInThisLevel(level);
        lodLevel = level;
    }

    /// <summary>Takes the delivery of the latest request only.</summary>
    public void LoadedRes(SceneObject? template, string name)
    {
        if (IsDestroyed || template == null || name != awaitedModel) return;

        awaitedModel = null;
        var model = Template.Instantiate(template, Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalEulerAngles = new Vector3(0, Rng.Range(0, 90), 0);
        model.SetActive(true);
    }

    public void OnActiveAllCityPartCollider(bool enable)
    {
        // Set before the early return, because FollowCloseView closes the switch without touching
        // LastActiveThisLOD: after that test, the switch would stay closed.
        IsOpenLOD = enable;
        if (enable == LastActiveThisLOD) return;

        LastActiveThisLOD = enable;
        foreach (var collider in AllCityPartColliderList)
            collider.Enabled = enable;
    }

    protected override void Activated() => mSysLODLevel = true;

    /// <summary>
    /// The main building's rest position must be read before LeaveCloseView moves it to zero. Level
    /// 0 is requested without looking for a camera, so a model can load before there is one;
    /// ComputeLODLevel may replace it at once.
    /// </summary>
    protected override void FirstFrame()
    {
        if (MainBuilding != null) vecOrigBasePos = MainBuilding.Transform.LocalPosition;
        if (BuildingBackground != null) CurBgMaterial = BuildingBackground.GetComponent<MeshRenderer>()?.Material;
        FindCamera();
        SetLODLevel(0);
        ComputeLODLevel();
        IsActiveAllNavmeshCut = true;
        if (CityBuildingRoot != null)
        {
            var parts = CityBuildingRoot.Children.Where(part => !part.Name.Contains("_ground"));
            AllCityPartColliderList = [.. parts.Select(part => part.GetComponent<BoxCollider>()).OfType<BoxCollider>()];
        }

        LeaveCloseView();
    }

    protected override void Update()
    {
        if (HightModelView.isInHighModelScene) return;

        var level = WorldMapTopMove.CurGameMapLevel;
        // Activated sets mSysLODLevel and nothing resets it, so from then on this opens the shared
        // switch in every frame at map level 1, zooming or not.
        if (level == 1) OnActiveAllCityPartCollider(WorldMapTopMove.IsCameraHeightZooming || mSysLODLevel);
        if (level == 1 && LastMapLevel == 0) LeaveCloseView();
        LastMapLevel = level;
        if (!FindCamera()) return;

        if (level == 0) FollowCloseView();
        if (IsOpenLOD && MapCameraController is { worldMap: not EGameWorld.InCombatMap }) ComputeLODLevel();
    }

    protected override void Destroyed()
    {
        // A request given up earlier has already cleared awaitedModel and is not withdrawn here;
        // if it still delivers, LoadedRes turns it away by IsDestroyed.
        if (awaitedModel != null) AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(LoadedRes);
    }

    private bool FindCamera()
    {
        if (customCamera == null) customCamera = GameWorldMapManager.Instance.MainCamera;
        return customCamera != null;
    }

    private float CameraHeightAbove(Transform place) => customCamera!.Transform.Position.Y - place.Position.Y;

    private void ComputeLODLevel()
    {
        if (!IsOpenLOD || customCamera == null) return;

        CurDistance = CameraHeightAbove(Transform);
        if (deactivateAtDistance == 0) deactivateAtDistance = DEFAULT_DISAPPEAR_DISTANCE;
        if (DisableLOD || DisableAllLODExceptBase) return;

        if (CurDistance > deactivateAtDistance)
        {
            DropDetailModel();
            lodLevel = Dropped;
            return;
        }

        // The last level has no upper bound of its own. With shares 0.25, 0.5 and 1 of 600, the
        // first two end at 150 and 300: a height of 200 gives level 1, and so does exactly 150.
        // Without shares the level is 0.
        var level = 0;
        while (level < lodScreenSizes.Length - 1 && lodScreenSizes[level] * deactivateAtDistance <= CurDistance)
            level++;
        SetLODLevel(level);
    }

    private void ShowModelInThisLevel(int level)
    {
        DropDetailModel();
        // Must follow DropDetailModel, which clears the name, and precede the request, whose
        // delivery is checked against it.
        awaitedModel = lodGameObjects[level];
        AssetBundleGenerateGo.Instance.CreatePrefabGo(strModelRootPath, awaitedModel, LoadedRes, true);
    }

    private void DropDetailModel()
    {
        awaitedModel = null;
        // Runs backwards because an immediate destruction shifts the later children down. Whatever
        // else hangs directly under the city goes too, unless its name is exactly "base".
        for (var index = Transform.ChildCount - 1; index >= 0; index--)
        {
            if (Transform.GetChild(index) is { Name: not BaseName } child) child.SceneObject.DestroyNow();
        }
    }

    private void FollowCloseView()
    {
        CurDistance = CameraHeightAbove(Transform);
        // An unchanged height means the camera rests, so the alpha needs no update and level
        // changes stop for all cities.
        if (CurDistance == preDistance) IsOpenLOD = false;
        else FreshAlpha(CurDistance);
        preDistance = CurDistance;
    }

    private void FreshAlpha(float height)
    {
        if (CurBgMaterial != null && MapCameraController is { } controller)
            SetBackgroundAlpha(MathF.Min(1, controller.CaculateAlphaValueLodValueByCurDis(height)));
    }

    private void LeaveCloseView()
    {
        SetBackgroundAlpha(0);
        // With a rest scale above zero no factor equals 0, so the next FixedUpdate that gets past
        // its first checks writes scale and position again.
        FinalFactor = 0;
        if (MainBuilding != null) MainBuilding.Transform.LocalPosition = Vector3.Zero;
    }

    private void SetBackgroundAlpha(float alpha) => CurBgMaterial?.SetColor("_Color", Color.White.WithAlpha(alpha));
}
