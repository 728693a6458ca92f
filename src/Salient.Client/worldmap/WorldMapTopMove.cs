using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>
/// Derives the map level from the camera's height, 0 in the own city to 4 over the whole map, and switches what is drawn with it.
/// Its child "WorldMapTop" is the painted map that fades in from high up.
/// </summary>
public class WorldMapTopMove : Component
{
    private const int FadeHeightsSetting = 191;
    private const float DefaultMoveCheck = 0.1f;
    private const float WorldMapSpecialMoveCheck = 0.5f;
    private const float TopDragSpeedFactor = 10;

    /// <summary>Level 0 begins this far below the closest pose over the map, so that rounding cannot tip into it.</summary>
    private const float CityViewSlack = 0.5f;

    /// <summary>The layers that each level shows and hides; any other keeps its state.</summary>
    private static readonly (string[] Shown, string[] Hidden)[] LayersByLevel =
    [
        ([], []),
        (["TerrainPatch", "Mountain", "HightLight", "Effect", "SceneUnit", "Building", "Trail", "Line"], ["BaseSceneUnit"]),
        (["TerrainPatch", "Section", "Effect", "Line"], ["BaseSceneUnit", "SceneUnit", "Building", "Trail"]),
        (["TerrainPatch", "Effect"], ["BaseSceneUnit"]),
        (["Section", "Effect"], ["BaseSceneUnit", "SceneUnit", "Building", "Trail", "Line"]),
    ];

    public static int CurGameMapLevel = 1;
    public static int PrevGameMapLevel = 1;

    /// <summary>The ground rectangle around the camera when level 4 was entered.</summary>
    public static Vector4 qEdgeXZRange;

    public static bool IsInWorldMapTop;
    public static bool IsInWorldMapLV2;
    public static bool bDisableAllWorldMap;
    public static float m_fDragSpeedFactor = 1;
    public static bool IsCameraHeightZooming;

    // The camera heights at which levels 1, 2 and 3 end, and between which the painted map fades in.
    public float Map_Lv2_Height;
    public float Map_Lv3_Height;
    public float Map_Lv4_Height;
    public float ActiveMapHeight_B;
    public float ActiveMapHeight_E;

    public Vector4 CurEdgeRange;
    public float CurCameraY = -1;
    public float CurCameraDis;

    // Held for the scripts.
    public Vector3 vecPosOnMap;
    public SceneObject? HitPointObj;
    public float GradualDistance = 50;
    public bool IsShowRealMap;
    public Vector3 vecOffset;
    public float CurAlphaHeight = -1;
    public float NavmeshupdateInterval;
    public Vector3 vecGetPosOnGameMap;
    public Vector3 vecLastMapDeltaDir;
    public Vector3 vecDeltaMove;
    public int _currentLayer = -1;

    private CameraController? _CameraCtl;
    private SceneObject? RealMapObj;
    private Material? CurMaterial;
    private float fCurLastCameraHeightY;
    private float LastCamHeight;
    private int _meadowLevel = -1;
    private bool _hasThresholds;

    static WorldMapTopMove() => GameLoop.Resetting += () =>
    {
        CurGameMapLevel = PrevGameMapLevel = 1;
        IsInWorldMapTop = IsInWorldMapLV2 = bDisableAllWorldMap = IsCameraHeightZooming = false;
        m_fDragSpeedFactor = 1;
    };

    public Camera? UICam { get; private set; }
    public bool IsMapInited { get; private set; }

    /// <summary>The world map's controller; a new one is picked up after the scene has been left and entered again.</summary>
    public CameraController? CameraCtl
    {
        get
        {
            if (_CameraCtl != null) return _CameraCtl;
            if (WorldWarCameraHandler.instance.BoundController is not { GlobalCameraCurve: not null } controller) return null;

            InitCameraInfo(controller);
            return controller;
        }
        set => _CameraCtl = value;
    }

    private static Camera CurCam => GameWorldMapManager.Instance.RequiredCamera;

    public void InitCameraInfo(CameraController CamCtl)
    {
        ReadThresholds();
        InitMap();
        UICam = SceneObject.Find("UIRoot/UICamera")?.GetComponent<Camera>();
        CameraCtl = CamCtl;
        IsMapInited = true;
    }

    public void InitMap()
    {
        if (bDisableAllWorldMap) SceneObject.SetActive(false);
        if (RealMapObj == null) RealMapObj = Transform.Find("WorldMapTop")?.SceneObject;
        if (RealMapObj == null)
        {
            Logger.Log("================WorldMapTop=LOD的上层为空值=====111===========");
            return;
        }

        CurMaterial = RealMapObj.GetComponent<MeshRenderer>()?.Material;
        RealMapObj.SetActive(false);
    }

    /// <summary>Works out the level for a camera height and applies everything that follows from it.</summary>
    public void FreshCurWorldMapLevelStatus(float CameraY)
    {
        if (CameraCtl is not { CamMinDistanceInfo: { } closest } controller || CameraY == CurCameraY) return;

        (CurCameraY, CurCameraDis) = (CameraY, controller.distance);
        var level = LevelAt(CameraY, closest.vecCameraPos.Y - CityViewSlack);
        PrepareFor(level, controller);
        if (level != CurGameMapLevel)
        {
            (PrevGameMapLevel, CurGameMapLevel) = (CurGameMapLevel, level);
            EventManager.Dispatch(WorldMapEvent.LOD_LEVEL_CHANGE, level);
            ResetCameraShowLayer(level);
        }

        GuideLineManager.LineScaleFactor = FreshGuildLineScale(CameraY);
        TuneDragging(controller);
        GameWorldMapManager.Instance.SetCameraClipPanel(CurGameMapLevel);
    }

    public void ResetCameraShowLayer(int layer)
    {
        if (layer < 0 || layer >= LayersByLevel.Length) return;

        foreach (var name in LayersByLevel[layer].Shown) ShowAllUnitInCameraLayer(true, name);
        foreach (var name in LayersByLevel[layer].Hidden) ShowAllUnitInCameraLayer(false, name);
    }

    public void ShowAllUnitInCameraLayer(bool Show, string strlayerName) => CurCam.ShowLayer(strlayerName, Show);

    /// <summary>Gives the player back what the far levels took away; does nothing unless the level is still one of those.</summary>
    public void RefreshMapLevelUI()
    {
        if (CurGameMapLevel < 2) return;

        LODManager.Instance.isOpenLOD = true;
        EventManager.Dispatch(WorldWarEvent.UI_MAIN_PART1_VISIBLE, true);
        SelectGround.Current?.OnLockVisible(false);
        CameraCtl?.ShowWhereIsCameraLookingAt();
        ShootManager.isShowDamage = true;
    }

    public void ActiveRealMap(bool Enable)
    {
        if (RealMapObj != null) GameObjectTools.SetActiveSelf(RealMapObj, Enable);
        else Logger.Log("================WorldMapTop=LOD的上层为空值=====222===========");
    }

    public void FreshWorldMapEdge()
    {
        var position = CurCam.Transform.Position;
        CurEdgeRange = qEdgeXZRange = new Vector4(position.X - 26, position.X + 26, position.Z + 30, position.Z - 30);
    }

    /// <summary>How far the painted map has faded in, running on above 1. Switches it off below the fade.</summary>
    public float GetAlphaValueFromDistance(float CurHeight)
    {
        var isShown = CurHeight > ActiveMapHeight_B;
        ActiveRealMap(isShown);
        var top = MathF.Min(ActiveMapHeight_E, CameraCtl?.maxHeight ?? ActiveMapHeight_E);
        return isShown ? MathF.Max(0, (CurHeight - ActiveMapHeight_B) / (top - ActiveMapHeight_B)) : 0;
    }

    public void FreshAlpha(float CamHeight)
    {
        if (CamHeight == LastCamHeight) return;

        LastCamHeight = CamHeight;
        var alpha = GetAlphaValueFromDistance(CamHeight);
        ShowAllUnitInCameraLayer(alpha < 1, "Wall");
        CurMaterial?.SetColor("_Color", new Color(1, 1, 1, MathF.Min(alpha, 1)));
    }

    public void SetMeadowRenderObj()
    {
        if (_meadowLevel == CurGameMapLevel) return;

        _meadowLevel = CurGameMapLevel;
        PerforGearManager.instance.SetMeadowRenderObj(CurGameMapLevel < 2);
    }

    /// <summary>The scale of route lines, which keeps them about equally wide on the screen at every height.</summary>
    public float FreshGuildLineScale(float CameraHeightY) => (CameraHeightY * 0.0028f + 0.162f) * 1.5f;

    /// <summary>A screen offset for the scripts' labels that eases them in over the first stretch of level 2.</summary>
    public float GetMainCameraPosY_UIOffset()
    {
        var height = CurCam.Transform.Position.Y;
        return CurGameMapLevel >= 2 && height > Map_Lv2_Height && height < Map_Lv2_Height + 400 ? 160 - 0.2f * height : 0;
    }

    public void ControllerMaterial(string paramName, float paramValue) => CurMaterial?.SetFloat(paramName, paramValue);

    protected override void FirstFrame() => ReadThresholds();

    protected override void Update()
    {
        if (HightModelView.isInHighModelScene || !IsMapInited || CameraCtl == null) return;

        var height = CurCam.Transform.Position.Y;
        FreshCurWorldMapLevelStatus(height);
        FreshAlpha(height);
        SetMeadowRenderObj();
    }

    /// <summary>
    /// Also runs when the camera is handed over, which may be before the first frame: zero thresholds would mean level 4.
    /// </summary>
    private void ReadThresholds()
    {
        if (_hasThresholds) return;

        var (tops, fade) = (CommonSetting.Numbers(CommonSetting.LevelHeights), CommonSetting.Numbers(FadeHeightsSetting));
        (Map_Lv2_Height, Map_Lv3_Height, Map_Lv4_Height) = (tops[0], tops[1], tops[2]);
        (ActiveMapHeight_B, ActiveMapHeight_E) = (fade[0], fade[1]);
        _hasThresholds = true;
        GameWorldMapDataManager.instance.LoadAllTileAroundCity();
        Logger.Log("========WorldMapTopMove==111======");
    }

    private int LevelAt(float height, float cityViewTop) =>
        height < cityViewTop ? 0 : height <= Map_Lv2_Height ? 1 : height <= Map_Lv3_Height ? 2 : height <= Map_Lv4_Height ? 3 : 4;

    /// <summary>What a height's level asks for while <see cref="CurGameMapLevel"/> is still the old one.</summary>
    private void PrepareFor(int level, CameraController controller)
    {
        var isNew = level != CurGameMapLevel;
        if (level == 1)
        {
            var height = CurCam.Transform.Position.Y;
            IsCameraHeightZooming = MathF.Abs(height - fCurLastCameraHeightY) >= 1;
            fCurLastCameraHeightY = height;
        }
        else if (level == 2)
        {
            IsCameraHeightZooming = LODManager.Instance.isOpenLOD = false;
            if (isNew) CloseNearInterface(controller);
        }

        if (isNew) ResetCameraShowLayer(Math.Min(level, 3));
        if (level <= 1) RefreshMapLevelUI();
    }

    private static void CloseNearInterface(CameraController controller)
    {
        controller.GlobalCameraCurve?.ResetTipsStatus();
        SelectGround.Current?.HideEffect();
        EventManager.Dispatch(WorldWarEvent.UI_MAIN_PART1_VISIBLE, false);
        SelectGround.Current?.OnLockVisible(true);
        ShootManager.isShowDamage = false;
    }

    private void TuneDragging(CameraController controller)
    {
        if (CurGameMapLevel is 0 or 3) return;

        var isTop = CurGameMapLevel == 4;
        if (isTop && !IsInWorldMapTop) FreshWorldMapEdge();
        controller.moveCheck = isTop ? WorldMapSpecialMoveCheck : DefaultMoveCheck;
        m_fDragSpeedFactor = isTop ? TopDragSpeedFactor : 1;
        IsInWorldMapTop = isTop;
    }
}
