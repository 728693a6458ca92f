/*
 * Works the battle camera straight from the pointer and the touches. OnInit subscribes to the
 * battle events and lets Update run, while SetCameraParam supplies the view direction and limits
 * that Zoom relies on. Each frame Update first carries the camera along with a moving focus unit,
 * then applies the wheel or a two-finger zoom. Panning happens only when a caller uses
 * BeginDragFun and then MoveCamera. OnDispose undoes the subscriptions and drops the focus.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Cameras;

/// <summary>Direct camera input for a battle: keeps a unit centred, pans and zooms, moving the camera without a controller.</summary>
public class CombatInput : MonoSingleton<CombatInput>
{
    private const float BattleFarClip = 800;
    private const float RayLength = 10000;
    private const string DefaultBoundary = "420:899:82:-123";

    /// <summary>The master switch: nothing focuses, pans or zooms without it.</summary>
    public static bool enable;

    public CombatMapBase? focusObj;
    public float minX = 250;
    public float maxX = 1000;
    public float minZ = -50;
    public float maxZ = 300;
    public float minDistance;
    public float maxDistance;
    public int minScrollY = 100;
    public int maxScrollY = 180;

    /// <summary>From the ground point under the view back to the camera.</summary>
    public Vector3 camMoveDic;

    public float zoomSpeed = 8;
    public float moveSpeed = 0.08f;
    public Vector3 touchPos;
    public Vector3 scrollPos;
    public Vector3 cameraViewCenterPos;
    public Vector3 cameraOffset;

    private bool isRunning;
    private Vector3 lastMove;
    private float oldDis;

    /// <summary>
    /// The switch is static and outlives the component, so a reset of the game loop has to turn it
    /// off here.
    /// </summary>
    static CombatInput() => GameLoop.Resetting += () => enable = false;

    private static Camera MapCamera => GameWorldMapManager.Instance.RequiredCamera;

    private static Transform mCameraTrans => MapCamera.Transform;

    private static Ray LineOfSight => new(mCameraTrans.Position, mCameraTrans.Forward);

    /// <summary>The focus ends when its unit starts, stops, goes, or is selected or deselected.</summary>
    private (string Name, Action<string, object?> Listener)[] Subscriptions =>
    [
        (CombatEvent.COMBAT_MAPOBJ_MOVESTART, OnMapObjStart),
        (CombatEvent.COMBAT_MAPOBJ_MOVEEND, OnMapObjEnd),
        (CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemove),
        (CombatEvent.COMBAT_MAPOBJ_SELECT, OnMapObjSelect),
        (CombatEvent.COMBAT_MAPOBJ_SELECT_NOT, OnMapObjSelectNot),
    ];

    public static void ReadConfigData(out float zoom, out float drag)
    {
        CameraController.ReadZoomSpeedFromConfig(out zoom);
        drag = 0;
    }

    public static int GetLayerMask() => Layers.Mask("Ground");

    public static Vector3 GetIntersectWithRay(Vector3 normal, Vector3 point, Ray ray) => BMathUtil.GetIntersectWithRay(normal, point, ray);

    /// <summary>Pans by a screen offset, along each axis only while the centre of the view stays inside the bounds.</summary>
    public static Vector3 MoveCamera(Camera camera, Vector3 offset, float minX, float maxX, float minZ, float maxZ) =>
        Pan(camera, offset, camera.Transform.Forward, camera.Transform.Forward, new Vector2(minX, minZ), new Vector2(maxX, maxZ));

    /// <summary>Pans by a screen offset, along each axis only while the corners of the view stay inside the bounds.</summary>
    public static Vector3 MoveCamera_fix(Camera camera, Vector3 offset, float minX, float maxX, float minZ, float maxZ)
    {
        // Panning does not rotate the camera, so the directions through the two opposite screen
        // corners, taken before the move, still hold at the new position that Pan tests.
        var lowerLeft = camera.ScreenPointToRay(Vector3.Zero).Direction;
        var upperRight = camera.ScreenPointToRay(new Vector3(Screen.Width, Screen.Height, 0)).Direction;
        return Pan(camera, offset, lowerLeft, upperRight, new Vector2(minX, minZ), new Vector2(maxX, maxZ));
    }

    public void OnInit()
    {
        MapCamera.FarClip = BattleFarClip;
        isRunning = true;
        foreach (var (name, listener) in Subscriptions) CombatEventMgr.AddListener(name, listener);
        ReadConfigData(out zoomSpeed, out moveSpeed);
    }

    public override void OnDispose()
    {
        isRunning = false;
        focusObj = null;
        // Subscriptions builds a new array at each read, yet removal works because delegates with
        // the same target and method compare equal.
        foreach (var (name, listener) in Subscriptions) CombatEventMgr.RemoveListener(name, listener);
    }

    public void SetCameraParam(int minD, int maxD, int distance, string camParam, string cam_boundary)
    {
        Logger.Log("Combat SetParam {0} {1} {2} {3} {4}", minD, maxD, distance, camParam, cam_boundary);
        var setup = CameraSetup.Parse(camParam, string.IsNullOrEmpty(cam_boundary) ? DefaultBoundary : cam_boundary);
        (minDistance, maxDistance) = (minD, maxD);
        MapCamera.FieldOfView = setup.FieldOfView;
        mCameraTrans.EulerAngles = new Vector3(setup.Pitch, 0, 0);
        // Must follow the rotation, since it reads the new Forward. The camera is then set back
        // from the look-at point along this direction, and the height limits are its Y times each
        // distance, cut to whole numbers: a Y of 0.5 and a minD of 101 give 50.
        camMoveDic = -mCameraTrans.Forward;
        mCameraTrans.Position = setup.LookAt + camMoveDic * distance;
        (minScrollY, maxScrollY) = ((int)(camMoveDic.Y * minD), (int)(camMoveDic.Y * maxD));
        (minX, maxX) = (Math.Min(setup.MinX, setup.MaxX), Math.Max(setup.MinX, setup.MaxX));
        (minZ, maxZ) = (Math.Min(setup.MinZ, setup.MaxZ), Math.Max(setup.MinZ, setup.MaxZ));
    }

    public void FocusObj(CombatMapBase? unit, bool unused = false)
    {
        focusObj = unit;
        FocusObjReal();
    }

    /// <summary>Centres the view on the focus unit.</summary>
    public void FocusObjReal()
    {
        if (!enable || focusObj == null) return;

        if (PhysicsWorld.Raycast(LineOfSight, out var hit, RayLength))
        {
            // The unit's point is taken at the height of the ground that was hit, so the
            // difference is purely horizontal and the camera keeps its height. If the ray hits
            // nothing, the camera stays where it is.
            touchPos = focusObj.worldPt.WithY(hit.Point.Y);
            mCameraTrans.Position += touchPos - hit.Point;
        }

        // FocusObjMove measures from here, so the first step of following adds only what the unit
        // has moved since this call.
        lastMove = focusObj.worldPt;
    }

    /// <summary>Moves the camera as far as the focus unit has moved.</summary>
    public void FocusObjMove()
    {
        if (focusObj == null) return;

        mCameraTrans.Position += focusObj.worldPt - lastMove;
        lastMove = focusObj.worldPt;
    }

    public void FollowTarget(Vector3 point)
    {
        if (!enable) return;

        UpdateCenter();
        // Subtracting the offset from camera to view centre puts that centre exactly on the given
        // point. With a centre at X 50 and a camera at X 40 the offset is 10, so a target at X 80
        // places the camera at X 70. If UpdateCenter hits no ground, the previous centre is used.
        cameraOffset = cameraViewCenterPos - mCameraTrans.Position;
        mCameraTrans.Position = point - cameraOffset;
    }

    public void UpdateCenter()
    {
        if (PhysicsWorld.Raycast(LineOfSight, out var hit, RayLength, GetLayerMask())) cameraViewCenterPos = hit.Point;
    }

    /// <summary>
    /// Call this before the first MoveCamera of a drag. Dropping the focus stops Update from
    /// pulling the camera after the unit, and touchPos gives the mouse its starting point.
    /// </summary>
    public void BeginDragFun()
    {
        focusObj = null;
        touchPos = Pointer.Position;
    }

    /// <summary>One step of a pan by the mouse or a single finger.</summary>
    public void MoveCamera()
    {
        if (!enable || (Pointer.IsTouchScreen && Touches.Count != 1)) return;

        var position = Pointer.IsTouchScreen ? Touches.Get(0).ScreenPoint : Pointer.Position;
        // The pull runs against the pointer, so that the ground seems to follow it: a finger
        // moving 10 pixels right pulls the camera by 10 to the left, before moveSpeed is applied.
        var pull = Pointer.IsTouchScreen ? -Touches.Get(0).Delta.ToVector3(0) : touchPos - position;
        scrollPos = MoveCamera(MapCamera, pull * moveSpeed, minX, maxX, minZ, maxZ);
        touchPos = position;
    }

    public void OnMapObjStart(string name, object? unitId) => DropFocusOn(unitId);

    public void OnMapObjEnd(string name, object? unitId) => DropFocusOn(unitId);

    public void OnMapObjRemove(string name, object? unitId) => DropFocusOn(unitId);

    public void OnMapObjSelect(string name, object? unitId) => DropFocusOn(unitId);

    public void OnMapObjSelectNot(string name, object? unitId) => DropFocusOn(unitId);

    protected override void Update()
    {
        // Both flags are needed: enable is the shared switch, isRunning holds only between OnInit
        // and OnDispose.
        if (!enable || !isRunning) return;

        if (focusObj != null && focusObj.IsMoving) FocusObjMove();
        if (!Pointer.IsTouchScreen && Mouse.Wheel != 0)
        {
            Zoom(Mouse.Wheel);
        }
        else if (Pointer.IsTouchScreen && Touches.Count == 2)
        {
            var (first, second) = (Touches.Get(0), Touches.Get(1));
            var spread = Vector2.Distance(first.Position, second.Position);
            Zoom((spread > oldDis ? 1 : -1) * Clock.DeltaTime * Pointer.JointTravel(first, second));
            oldDis = spread;
        }
    }

    /// <summary>
    /// Tries the whole move, then takes back each axis whose ground point would pass the bound it
    /// is heading for. The offset's Y drives the world's Z, and the Y of min and max holds the Z
    /// bound. Only the direction of travel is tested, so a view already outside can still move back
    /// in. With min.X at 250, a leftward move whose low.X is 249 keeps the old X, while Z may still
    /// change.
    /// </summary>
    private static Vector3 Pan(Camera camera, Vector3 offset, Vector3 towardsMin, Vector3 towardsMax, Vector2 min, Vector2 max)
    {
        var from = camera.Transform.Position;
        var to = from + offset.XY.ToXZ(0);
        var low = CameraMath.GroundPoint(new Ray(to, towardsMin));
        var high = CameraMath.GroundPoint(new Ray(to, towardsMax));
        if ((offset.X < 0 && low.X < min.X) || (offset.X > 0 && high.X > max.X)) to.X = from.X;
        if ((offset.Y < 0 && low.Z < min.Y) || (offset.Y > 0 && high.Z > max.Y)) to.Z = from.Z;
        return camera.Transform.Position = to;
    }

    private void Zoom(float amount)
    {
        // The centre is taken before the move because a zoom past a height limit is replaced by a
        // position at minDistance or maxDistance from it. A positive amount moves forward along
        // the view. With minScrollY at 50, a step that would end at height 48 lands at centre +
        // camMoveDic * minDistance instead.
        var centre = CameraMath.GroundPoint(LineOfSight);
        var position = mCameraTrans.Position + mCameraTrans.Forward * (amount * zoomSpeed);
        cameraOffset = cameraViewCenterPos - position;
        if (position.Y < minScrollY) position = centre + camMoveDic * minDistance;
        else if (position.Y > maxScrollY) position = centre + camMoveDic * maxDistance;
        scrollPos = mCameraTrans.Position = position;
    }

    private void DropFocusOn(object? unitId)
    {
        // The ids are compared as text, and an event about another unit leaves the focus alone.
        if (focusObj != null && focusObj.mapVO.unitID == unitId?.ToString()) focusObj = null;
    }
}
