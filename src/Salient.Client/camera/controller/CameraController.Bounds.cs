using Salient.Core;
using Salient.Engine.Platform;
using Salient.Scripting;

namespace Salient.Cameras;

// Keeps the camera over the map. A drag may pull it into a wider bound, from which it springs back on release.
public partial class CameraController
{
    private const int ScreenInsetSetting = 7;

    /// <summary>A camera resting on the bound may be outside it by a rounding error, which is not worth a rebound.</summary>
    private const float EdgeSlack = 0.1f;

    private static Rect screenBoudary;

    public EBoundaryCheckType boundaryCheckType;
    public Rect camPosRect;
    public bool enableScreenBound = true;

    /// <summary>Where the view meets the ground, relative to the camera: left, bottom, right, top and centre.</summary>
    private readonly Vector3[] BoundaryCheckPts = new Vector3[5];

    private int minX;
    private int maxX;
    private int minZ;
    private int maxZ;
    private PositionLimits normalLimits;
    private PositionLimits dragLimits;
    private Vector3 screenCenter;
    private bool isReboundElastic;

    public Vector3 LeftBoundaryWorldPt
    {
        get
        {
            if (!IsBound) Logger.LogError("LeftBoundaryWorldPt ====BBB");
            return BoundaryCheckPts[0] + cameraTF.Position;
        }
    }

    public Vector3 BottomBoundaryWorldPt => BoundaryCheckPts[1] + cameraTF.Position;
    public Vector3 RightBoundaryWorldPt => BoundaryCheckPts[2] + cameraTF.Position;
    public Vector3 TopBoundaryWorldPt => BoundaryCheckPts[3] + cameraTF.Position;
    public Vector3 CameraCenterPosOnXZ => BoundaryCheckPts[4] + cameraTF.Position;

    // The view from where the camera is going.
    public Vector3 LeftBoundaryByTarget => BoundaryCheckPts[0] + cameraTargetPt;
    public Vector3 BottomBoundaryByTarget => BoundaryCheckPts[1] + cameraTargetPt;
    public Vector3 RightBoundaryByTarget => BoundaryCheckPts[2] + cameraTargetPt;
    public Vector3 TopBoundaryByTarget => BoundaryCheckPts[3] + cameraTargetPt;

    public void SetCameraBoundary(int minX, int maxX, int minZ, int maxZ, float minDistance, float maxDistance)
    {
        (this.minX, this.maxX) = (Math.Min(minX, maxX), Math.Max(minX, maxX));
        (this.minZ, this.maxZ) = (Math.Min(minZ, maxZ), Math.Max(minZ, maxZ));
        (this.minDistance, this.maxDistance) = (MathF.Min(minDistance, maxDistance), MathF.Max(minDistance, maxDistance));
    }

    public void SetCameraPosRect(int minX, int maxX, int minZ, int maxZ) => camPosRect = new Rect(minX, minZ, maxX - minX, maxZ - minZ);

    public void CalCamPoseRectByDistance()
    {
        if (!IsBound) return;

        normalLimits = LimitsToKeepInView(minX, maxX, minZ, maxZ);
        CalOutSideRectByDistance();
    }

    public void CalOutSideRectByDistance() =>
        dragLimits = IsBound && GlobalCameraCurve is { cameraRectInDraging: var wide }
            ? LimitsToKeepInView(wide.Left, wide.Right, wide.Top, wide.Bottom)
            : normalLimits;

    /// <summary>The nearest camera position that respects the bound.</summary>
    public Vector3 CorrectCamPostion(Vector3 position) => boundaryCheckType switch
    {
        EBoundaryCheckType.CamPos => new PositionLimits(camPosRect.XMin, camPosRect.XMax, camPosRect.YMin, camPosRect.YMax).Apply(position),
        EBoundaryCheckType.Side => (isInDraging ? dragLimits : normalLimits).Apply(position),
        _ => position,
    };

    public bool IsInRangeByInSide() => IsBound && Vector3.Distance(normalLimits.Apply(cameraTF.Position), cameraTF.Position) <= EdgeSlack;

    public void BeginReboundElastic()
    {
        if (!IsBound || GlobalCameraCurve is not { } tuning) return;

        isReboundElastic = true;
        var from = cameraTF.Position;
        var rebound =
            Travel(from, normalLimits.Apply(from), tuning.cameraReboundSpd, 0, tuning.cameraReboundTime, tuning.cameraReboundCurve);
        rebound.onComplete = () =>
        {
            UpdateCamMoveState(ECamMoveState.NONE);
            isReboundElastic = false;
            Rebind();
        };
        MoveCameraByPath([rebound]);
    }

    public void InitScreenBoundary()
    {
        var inset = ConfigUtil.GetCommonConfigValue(ScreenInsetSetting);
        screenBoudary = new Rect(inset, inset, Screen.Width - 2 * inset, Screen.Height - 2 * inset);
        screenCenter = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
    }

    /// <summary>Whether the pointer is clear of the screen's edges, where dragging something scrolls the camera.</summary>
    public bool IsPointerInScreenBoundary(Vector3 position)
    {
        InitScreenBoundary();
        return !enableScreenBound || screenBoudary.Contains(position.XY);
    }

    /// <summary>Like a clamp, except that a range whose ends have crossed gives its minimum.</summary>
    private static float Limit(float value, float min, float max) => MathF.Max(min, MathF.Min(value, max));

    private PositionLimits LimitsToKeepInView(int left, int right, int near, int far)
    {
        var x = CameraMath.GetXOnCameraPlane(BoundCamera, left, right, mDistance);
        var z = CameraMath.GetZOnCameraPlane(BoundCamera, near, far, mDistance, Pitch);
        return new PositionLimits(x.X, x.Y, z.X, z.Y);
    }

    private void MeasureViewFrom(Vector3 position)
    {
        CameraMath.CalBoundaryCheckPts(BoundCamera, position, BoundaryCheckPts);
        foreach (ref var point in BoundaryCheckPts.AsSpan()) point -= position;
    }

    private readonly record struct PositionLimits(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        public Vector3 Apply(Vector3 position) => new(Limit(position.X, MinX, MaxX), position.Y, Limit(position.Z, MinZ, MaxZ));
    }
}
