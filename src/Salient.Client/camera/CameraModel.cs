using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Cameras;

/// <summary>What the world-map camera shows, which part of the map the server last sent, and how large labels are at this height.</summary>
public class CameraModel
{
    private const float firstLevelMinCameraHight = 98;
    private const float Tiny = 0.001f;

    /// <summary>Label scales are in percent.</summary>
    private const float FullScale = 100;

    private static readonly Dictionary<SceneElementTitleUIScale, int> ScaleSettings = new()
    {
        [SceneElementTitleUIScale.PlayerBottomName] = 2200,
        [SceneElementTitleUIScale.PlayerTopName] = 2201,
        [SceneElementTitleUIScale.SystemCityBottomName] = 2202,
        [SceneElementTitleUIScale.SystemCityTopName] = 2206,
        [SceneElementTitleUIScale.MineBottomName] = 2204,
        [SceneElementTitleUIScale.MineTopName] = 2205,
        [SceneElementTitleUIScale.MonsterBottomName] = 2208,
        [SceneElementTitleUIScale.HightMonsterBottomName] = 2209,
        [SceneElementTitleUIScale.TroopTopName] = 2207,
        [SceneElementTitleUIScale.TroopBottomName] = 2211,
        [SceneElementTitleUIScale.TroopBottomSelectName] = 2210,
        [SceneElementTitleUIScale.SelectEffectName] = 2213,
    };

    // The camera's view on the ground, with the margins that the next map request asks for.
    public Vector3 cameraViewCenterPos;
    public int cameraWidthRadius = 280;
    public int cameraHeightRadius = 250;
    public int gridRadiusX = 8;
    public int gridRadiusY = 4;
    public int prevGridRadiusX;
    public int prevGridRadiusY;
    public Vector3 currentLeftPos;
    public Vector3 currentTopPos;
    public Vector3 leftTop;
    public Vector3 rightTop;
    public Vector3 leftDown;
    public Vector3 rightDown;

    // The rectangle of the server's last map answer.
    public int cameraCenterGridToSever;
    public int cameraViewWidthGridNum;
    public int cameraViewHeightGridNum;
    public Vector3 cameraViewSeverCenterPos;
    public int cameraViewServerWidth;
    public int cameraViewServerHeight;

    public Vector3 MonsterLeftUIOffset = Vector3.Right;
    public Vector3 MonsterTopUIOffset = Vector3.Forward;

    /// <summary>Added to the screen positions of the selection panel, title plates and head-up widgets.</summary>
    public Vector2 currentUIOffset;

    private readonly Dictionary<SceneElementTitleUIScale, LodScaleInfo> _mapScaleInfo = [];
    private readonly Dictionary<string, SceneObject> _markers = [];
    private float firstLevelMaxCameraHight;

    private static float CameraHeight => GameWorldMapManager.Instance.RequiredCamera.Transform.Position.Y;

    public void OnInit()
    {
        if (firstLevelMaxCameraHight < Tiny) firstLevelMaxCameraHight = CommonSetting.Numbers(CommonSetting.LevelHeights)[0];
    }

    /// <summary>Takes the rectangle of a map answer; one that names no cell is ignored.</summary>
    public void RefreshCameraCenter(JsonTree? answer)
    {
        if (answer?.Get("gridId") is not { } cell) return;

        (cameraCenterGridToSever, cameraViewWidthGridNum, cameraViewHeightGridNum) =
            (cell.AsInt(), answer["viewRangeX"].AsInt(), answer["viewRangeY"].AsInt());
        cameraViewSeverCenterPos = MapElementsModel.GridIDToPos(cameraCenterGridToSever);
        cameraViewServerWidth = cameraViewWidthGridNum * MapGridWidth;
        cameraViewServerHeight = cameraViewHeightGridNum * MapGridWidth;
    }

    /// <summary>Whether a point lies strictly inside the server's last rectangle, widened by a margin.</summary>
    public bool GetIsBoundRect(Vector3 point, int margin, bool log = false) =>
        MathF.Abs(point.X - cameraViewSeverCenterPos.X) < cameraViewServerWidth + margin
        && MathF.Abs(point.Z - cameraViewSeverCenterPos.Z) < cameraViewServerHeight + margin;

    /// <summary>Measures the view from where the camera is going; false while there is no camera to ask.</summary>
    public bool UpdateNextCameraArea() =>
        WorldWarCameraHandler.instance.BoundController is { } camera
        && UpdateCameraCenter(
            camera.LeftBoundaryByTarget, camera.RightBoundaryByTarget, camera.TopBoundaryByTarget, camera.BottomBoundaryByTarget);

    public bool UpdateCameraCenter(Vector3 left, Vector3 right, Vector3 top, Vector3 bottom)
    {
        var halfWidth = (int)(MathF.Abs(right.X - left.X) / 2);
        var halfDepth = (int)(MathF.Abs(top.Z - bottom.Z) / 2);
        cameraViewCenterPos = new Vector3(left.X + halfWidth, 0, top.Z - halfDepth);
        RefreshCameraArea(halfWidth, halfDepth);
        if (Logger.IsOpenLog) Logger.Log("=====UpdateCameraCenter=====:{0}", cameraViewCenterPos);
        RefreshGridPos(cameraViewCenterPos);
        return true;
    }

    /// <summary>Sets the camera rectangle, with a margin of one cell across and two in depth.</summary>
    public void RefreshCameraArea(int halfWidth, int halfDepth)
    {
        cameraWidthRadius = halfWidth + MapGridWidth;
        cameraHeightRadius = halfDepth + 2 * MapGridWidth;
        gridRadiusX = cameraWidthRadius / MapGridWidth;
        gridRadiusY = cameraHeightRadius / MapGridWidth;
        if (WorldWarCameraHandler.instance.BoundController is { } camera)
            (currentLeftPos, currentTopPos) = (camera.LeftBoundaryWorldPt, camera.TopBoundaryWorldPt);

        leftTop = cameraViewCenterPos + new Vector3(-halfWidth, 0, -halfDepth);
        rightTop = cameraViewCenterPos + new Vector3(halfWidth, 0, -halfDepth);
        leftDown = cameraViewCenterPos + new Vector3(-halfWidth, 0, halfDepth);
        rightDown = cameraViewCenterPos + new Vector3(halfWidth, 0, halfDepth);
    }

    /// <summary>Tells the scripts the cell that the view is centred on.</summary>
    public void RefreshGridPos(Vector3 point) =>
        UtilityCSCallLua.SetWorldLocation(Math.Abs((int)(point.X * MapGridWidthPer)), Math.Abs((int)(point.Z * MapGridWidthPer)));

    /// <summary>Whether a segment on the ground meets the camera rectangle.</summary>
    public bool GetLineIsIntersectRect(Vector3 start, Vector3 end) => RangeCheck.isLineIntersectRectangle(
        start.X, start.Z, end.X, end.Z,
        cameraViewCenterPos.X - cameraWidthRadius, cameraViewCenterPos.Z + cameraHeightRadius,
        cameraViewCenterPos.X + cameraWidthRadius, cameraViewCenterPos.Z - cameraHeightRadius);

    /// <summary>Whether a screen point lies in the given share of the screen around its centre.</summary>
    public bool CheckInRectRange(Vector3 screenPoint, float rateX, float rateY)
    {
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        return RangeCheck.CheckRectRange(centre, screenPoint, (int)(centre.X * rateX), (int)(centre.Y * rateY));
    }

    /// <summary>0 at the top of level 1 and above, 1 at its bottom and below.</summary>
    public float GetCameraHightScale()
    {
        OnInit();
        var belowTop = firstLevelMaxCameraHight - CameraHeight;
        return belowTop <= Tiny ? 0 : MathF.Min(belowTop / (firstLevelMaxCameraHight - firstLevelMinCameraHight), 1);
    }

    /// <summary>The size of a kind of label at the camera's height, in percent.</summary>
    public float GetUIScale(SceneElementTitleUIScale kind, bool refresh = true)
    {
        var height = CameraHeight;
        if (height <= Tiny) return FullScale;

        if (!_mapScaleInfo.TryGetValue(kind, out var table))
        {
            _mapScaleInfo[kind] = table = new LodScaleInfo();
            if (ScaleSettings.TryGetValue(kind, out var setting)) table.onInit(setting);
        }

        return table.GetScale(height);
    }

    /// <summary>The local scale of a kind of label at the camera's height.</summary>
    public Vector3 LabelScale(SceneElementTitleUIScale kind) => new(GetUIScale(kind) / FullScale);

    public Vector3 GetScreenOffset() =>
        new(0, 0, CameraHeight * MathF.Atan(MathF.PI * GameWorldMapManager.Instance.RequiredCamera.Transform.EulerAngles.X));

    /// <summary>A debug view: marks the camera rectangle with cubes.</summary>
    public void UpdateCameraArea()
    {
        Mark("center", cameraViewCenterPos, 10);
        Mark("left", currentLeftPos, 1);
        Mark("top", currentTopPos, 1);
        Mark("leftTop", leftTop, 30);
        Mark("rightTop", rightTop, 30);
        Mark("leftDown", leftDown, 30);
        Mark("rightDown", rightDown, 30);
    }

    private void Mark(string name, Vector3 position, float size)
    {
        if (!_markers.TryGetValue(name, out var cube) || cube == null)
        {
            _markers[name] = cube = Primitives.Cube();
            cube.Name = name;
            cube.Layer = Layers.IndexOf("Scene");
            cube.Transform.LocalScale = new Vector3(size);
        }

        cube.Transform.Position = position;
    }
}
