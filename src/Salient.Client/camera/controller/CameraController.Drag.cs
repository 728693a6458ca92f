/*
 * Turns touches, the mouse and interface elements into camera drags. A grab records a world point
 * and its depth, later steps compute the offset that puts this point back under the pointer, and
 * MoveCameraKer turns that offset into a target, which the frame step then approaches. Touch and
 * mouse steps pass through DragingCamera, which applies the rules of the world map or of combat,
 * while interface drags go straight to MoveCameraKer. A grab has to come before an offset is
 * computed, because the offset rests on mouseMoveBegin and camHitDistance.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Util;

namespace Salient.Cameras;

// Dragging: the ground point that was grabbed stays under the finger.
public partial class CameraController
{
    private const int NoFinger = -1;
    private const int EdgeScrollSetting = 6;
    private const float UnitPickDistance = 1000;

    /// <summary>Whether the drag started on open ground.</summary>
    public bool isDragingGround;

    public Vector3 _newPointOnXZ;

    /// <summary>The squared pointer movement up to which a drag step leaves the camera alone.</summary>
    public float moveCheck = 0.1f;

    /// <summary>The dead zone of a drag along each axis, in world units.</summary>
    public float offsetCheck = 3;

    private readonly DragPauseProbe dragPause = new();
    private int finger0ID = NoFinger;
    private int finger1ID = NoFinger;
    private int oldTouchCount;
    /// <summary>
    /// True when the stored grab is stale, so a held pointer or finger has to grab again before it
    /// can move the camera.
    /// </summary>
    private bool rebeganDrag = true;
    private bool isInDraging;
    /// <summary>
    /// Depth of the grabbed point along the camera's forward axis, not the straight-line distance
    /// to it, because ScreenToWorldPoint is given a depth in Z.
    /// </summary>
    private float camHitDistance;
    private Vector3 mouseMoveBegin;
    private Vector3 _inputPostition;

    /// <summary>False while an interface element drives the drag.</summary>
    public bool checkIsOverUI { get; private set; } = true;

    /// <summary>
    /// A selected PlayerCity does not count as a team; another selected object does.
    /// </summary>
    public bool IsSelectTeamInWorld =>
        !(MapTouches.currentTouchSelectObj is var ring && ring != null && ring.type == GameElementType.PlayerCity)
        && MapTouches.SelectedGameObject();

    public bool IsDragGroundInWorld => !MapTouches.SelectedGameObject() && isDragingGround;
    public bool IsOverUIInWorld => UtilityLuaCallCS.IsOverUI();
    public bool IsMoveCityInWorld => GameMoveCityManager.instance.IsMoveCity();
    public bool IsDragCityInMoveCityMode => MapTouches.SelectedGameObject();
    public bool IsOverUIInCombat => CombatModel.Instance.IsSelectUI();
    public bool IsSelectTeamInCombat => CombatModel.Instance.isSelectTroop;
    public bool IsDragGroundInCombat => !CombatModel.Instance.isSelectTroop && isDragingGround;

    private static WorldWarInputHandler MapTouches => WorldWarInputHandler.instance;

    public static void MoveCamera(CameraController? controller, Vector3 offset)
    {
        if (controller != null) controller.MoveCameraKer(offset);
    }

    public void BeganDraging(Vector3 position)
    {
        var ray = BoundCamera.ScreenPointToRay(position);
        var unit = PhysicsWorld.Raycast(ray, out var hit, UnitPickDistance, Layers.Mask("SceneUnit")) ? hit.SceneObject : null;
        // A unit under the pointer wins over the ground behind it, so pressing a unit does not
        // start a ground drag.
        isDragingGround = unit == null && PhysicsWorld.Raycast(ray, out _, maxDistance * 1.5f, Layers.Mask("Ground"));
        // Pressing the unit held in focusGO keeps the follow or focus going. Otherwise both must
        // end, or StepOverMap would overwrite the dragged target with the unit's position in each
        // frame.
        if (isDragingGround || unit != focusGO) isFollow = isFocus = false;

        var grabbed = CameraMath.GroundPoint(ray);
        // If the ground point is near zero, the depth of the previous grab stays in use.
        if (!grabbed.IsNearZero) camHitDistance = Vector3.Dot(grabbed - cameraTF.Position, cameraTF.Forward);
        mouseMoveBegin = BoundCamera.ScreenToWorldPoint(position.WithZ(camHitDistance));
        Logger.Log("Draging Camera Begin: inputPos={0} beganPos={1} isDragingGround={2}", position, mouseMoveBegin, isDragingGround);
        isInDraging = true;
    }

    /// <summary>How far the camera must move to bring the grabbed point back under the finger.</summary>
    public Vector3 CalDragingOffset(Vector3 position)
    {
        var underFinger = BoundCamera.ScreenToWorldPoint(position.WithZ(camHitDistance));
        // The ray through the finger is cut with the horizontal plane at the height of the grabbed
        // point, so the offset comes out as a slide along the ground.
        _newPointOnXZ =
            BMathUtil.GetIntersectWithRay(Vector3.Up, mouseMoveBegin, new Ray(cameraTF.Position, underFinger - cameraTF.Position));
        var offset = mouseMoveBegin - _newPointOnXZ;
        // Small drift is dropped on each axis by itself: with offsetCheck at 3, an offset of (2,
        // 0, -5) becomes (0, 0, -5), while a value of exactly 3 passes.
        return new Vector3(MathF.Abs(offset.X) < offsetCheck ? 0 : offset.X, offset.Y, MathF.Abs(offset.Z) < offsetCheck ? 0 : offset.Z);
    }

    public void DragingCamera(Vector3 offset, Vector3 position)
    {
        if (!dragEnable || position.X < 0 || position.Y < 0 || position.X > Screen.Width || position.Y > Screen.Height) return;

        // Both sides are squared, so a moveCheck of 0.1 lets through movements above about 0.32
        // pixels. The mouse path stores _inputPostition after its step, so there the comparison is
        // with the previous held frame.
        var hasMoved = Vector3.DistanceSquared(_inputPostition, position) > moveCheck;
        if (IsOnWorldMap) DragCameraInWorld(offset, position, hasMoved);
        else DragCameraInCombat(offset, position, hasMoved);
    }

    public void MoveCameraKer(Vector3 offset)
    {
        if (Logger.IsOpenLog)
        {
            Logger.Log("Draging Camera MoveCameraKer cam={0}  pause={1} offset={2} target={3}", cam, isPause, offset, cameraTargetPt);
            Logger.Log("Draging Camera UpdateCamMoveState =====>: old={0}", mZoomState);
        }

        if (!IsBound || isPause) return;

        // The offset is added to the current position, not to the old target, so repeated calls
        // before the camera moves replace the target and do not add up.
        cameraTargetPt = CorrectCamPostion(cameraTF.Position + offset);
        // A new drag passes through BEGANDRAG and on to DRAGING within one call, so listeners get
        // both events. During ZOOMING the target changes but the state stays as it is.
        if (mZoomState is ECamMoveState.NONE or ECamMoveState.ENDZOOM or ECamMoveState.ENDDRAG) UpdateCamMoveState(ECamMoveState.BEGANDRAG);
        if (mZoomState == ECamMoveState.BEGANDRAG) UpdateCamMoveState(ECamMoveState.DRAGING);
    }

    public void EndDragCamera()
    {
        isDragingGround = isInDraging = false;
        // Combat has no range test here, so a drag there counts as ending inside.
        var isInside = !IsOnWorldMap || IsInRangeByInSide();
        if (isInside && WorldMapTopMove.CurGameMapLevel > 1) CheckCenterUpdateSectionInfoTips();
        Logger.Log("Draging Camera End");
        // ENDDRAG is set before the rebound starts, as this change of state restarts the glide
        // timer and closes the pause probe.
        UpdateCamMoveState(ECamMoveState.ENDDRAG);
        if (!isInside) BeginReboundElastic();
    }

    public void BeginDragingCameraUI(Vector3 position)
    {
        checkIsOverUI = false;
        BeganDraging(position);
    }

    /// <summary>
    /// Skips the checks in DragingCamera: dragEnable, the screen limits, the movement threshold and
    /// the world or combat rules do not apply.
    /// </summary>
    public void DragingCameraByUI(Vector3 position) => MoveCameraKer(CalDragingOffset(position));

    public void EndDragingByUI()
    {
        checkIsOverUI = true;
        EndDragCamera();
    }

    public void OpenDragPauseSwitch() => dragPause.Open();

    public void CloseDragPauseSwitch(bool report) => dragPause.Close(report);

    private void ReadTouches()
    {
        // A changed finger count makes the old grab useless. When a pinch drops to one finger, the
        // remaining finger grabs afresh, so the camera does not jump to a point grabbed before the
        // zoom.
        if (Touches.Count != oldTouchCount)
        {
            finger0ID = finger1ID = NoFinger;
            rebeganDrag = true;
        }

        if (Touches.Count == 1 && dragEnable) DragByFinger(Touches.Get(0));
        else if (Touches.Count == 2) ZoomByFingers(Touches.Get(0), Touches.Get(1));
        oldTouchCount = Touches.Count;
    }

    private void ReadMouse()
    {
        if (dragEnable) DragByMouse();
        ZoomByMouse();
    }

    private void DragByFinger(Touch touch)
    {
        var position = touch.ScreenPoint;
        if (Logger.IsOpenLog)
            Logger.Log("CameraCtrL Finger1 {0}: finger0ID:{1} phase {2}  pos {3}", touch.Phase, touch.FingerId, touch.Phase, position);
        if (touch.Phase == TouchPhase.Began)
        {
            BeganDraging(position);
        }
        else if (touch.IsLifted)
        {
            // If the finger count changed in this same frame, finger0ID was just reset, and the
            // lift does not end a drag.
            if (finger0ID == touch.FingerId) EndDragCamera();
        }
        else if (finger0ID != touch.FingerId || rebeganDrag)
        {
            Logger.Log("Began Draging Camera SingleFingle");
            // Also runs in the frame after Began, because rebeganDrag is still true then: the
            // first frame grabs, the second grabs again, and dragging can start with the third.
            BeganDraging(position);
            rebeganDrag = false;
        }
        else if (touch.Phase == TouchPhase.Moved)
        {
            DragingCamera(CalDragingOffset(position), position);
        }

        (finger0ID, finger1ID) = (touch.FingerId, NoFinger);
    }

    private void DragByMouse()
    {
        var pointer = Pointer.Position;
        if (Pointer.WasPressed)
        {
            BeganDraging(pointer);
            rebeganDrag = false;
        }

        if (Pointer.IsHeld && rebeganDrag)
        {
            // The press itself was missed, while the controller was paused or flying.
            BeganDraging(pointer);
            rebeganDrag = false;
            Logger.Log("=======222======OnPointerUp===========");
        }
        else if (Pointer.IsHeld)
        {
            // In the frame of the press this follows directly on the grab, so the offset is about
            // zero and the camera does not jump.
            DragingCamera(CalDragingOffset(pointer), pointer);
            Logger.Log("=======333======OnPointerUp===========");
            _inputPostition = pointer;
        }

        if (Pointer.WasReleased)
        {
            // A click that did not move the camera, or one made while zooming, has no drag to end,
            // so ENDDRAG and the rebound are skipped and the flags below are reset directly.
            if (mZoomState is ECamMoveState.BEGANDRAG or ECamMoveState.DRAGING) EndDragCamera();
            isDragingGround = isInDraging = false;
            rebeganDrag = true;
        }
    }

    private void DragCameraInWorld(Vector3 offset, Vector3 position, bool hasMoved)
    {
        if (Logger.IsOpenLog)
        {
            Logger.Log(
                "Draging Camera DragCameraInWorld ui={0} team={1} groud={2} screen={3} offset={4} touchPos={5} isMove={6}",
                IsOverUIInWorld, IsSelectTeamInWorld, IsDragGroundInWorld, IsPointerInScreenBoundary(position), offset, position, hasMoved);
        }

        if (WorldWarCameraHandler.instance.isLock || IsOverUIInWorld) return;

        if (IsMoveCityInWorld)
        {
            // While a city is being moved, dragging open ground pans the map, and dragging the
            // city scrolls it near the screen's edge. Neither waits for hasMoved, so a city held
            // still at the edge keeps scrolling.
            if (IsDragGroundInWorld) MoveCameraKer(offset);
            else if (IsDragCityInMoveCityMode) ScrollAtEdge(position);
        }
        else if (IsSelectTeamInWorld)
        {
            ScrollAtEdge(position);
        }
        else if (hasMoved)
        {
            MoveCameraKer(offset);
        }
    }

    private void DragCameraInCombat(Vector3 offset, Vector3 position, bool hasMoved)
    {
        // ScrollAtEdge has already set the target. Passing its step on makes the call below set
        // the same target again, where the drag offset would replace it.
        if (CombatModel.Instance.isDragTeaming) offset = ScrollAtEdge(position) ?? offset;
        if (hasMoved && CombatModel.Instance.isDragGround) MoveCameraKer(offset);
    }

    /// <summary>Scrolls towards a pointer that is near the screen's edge, and returns the step taken.</summary>
    private Vector3? ScrollAtEdge(Vector3 position)
    {
        if (IsPointerInScreenBoundary(position)) return null;

        // The step depends on the direction from the screen's centre, not on the distance: with
        // the centre at (960, 540), a pointer at (1900, 540) gives a step along X with the
        // configured value as its length.
        var step = (position - screenCenter).Normalized.XY.ToXZ(0) * ConfigUtil.GetCommonConfigValue(EdgeScrollSetting);
        MoveCameraKer(step);
        return step;
    }
}
