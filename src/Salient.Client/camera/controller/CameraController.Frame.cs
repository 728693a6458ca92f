/*
 * Runs the camera once per frame: input, a followed object or a settling zoom sets cameraTargetPt,
 * and Approach then moves the camera part of the way there. The move state in mZoomState links
 * input with settling, and UpdateCamMoveState announces each change and drives the drag pause
 * probe. LateUpdate compares the position with that of the last check and tells the map if it
 * moved far enough. LoadLerpSetting has to run before a focus starts, because the focus approach
 * uses the share it loads.
 */
using System.Collections;
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Cameras;

// The frame step: input, the approach to the target, the move state, and telling the map that the camera has moved.
public partial class CameraController
{
    private const float nfollowEventTimer = 0.5f;
    private const float cElasticTime = 0.1f;
    private const float cElasticTimer_endDrag = 0.3f;
    private const int FocusLerpSetting = 40;

    // The share of the remaining way covered in one frame.
    private const float lerpOnMaxDis = 0.3f;
    private const float lerpOnMinDis = 0.4f;

    private const float FocusArrivalDistance = 10;
    private const float StillDistance = 0.05f;
    private const float StillTime = 0.01f;
    private const float GlideEndDistance = 1;

    /// <summary>
    /// Used by the focus approach, while the follow approach works out its share from a timer. It
    /// is shared by all controllers and loaded once.
    /// </summary>
    private static float lerpOnFollow = Unset;

    public ECamMoveState mZoomState;
    public bool isFollow;
    public bool isFocus;
    public SceneObject? focusGO;
    public float nFollowTimer;
    public Action? onFocusTimerEnd;
    public Action? OnFollowTimerEnd;
    public float followEventTimer = nfollowEventTimer;

    /// <summary>The squared movement in a frame above which the map is told that the camera moved.</summary>
    public float moveCheckDistance;

    /// <summary>The squared movement in a frame above which the alert window closes.</summary>
    public float alertUICloseDistance = 3;

    private float mFollowTimer;
    /// <summary>
    /// Counts down from cElasticTime, whereas dragEndTime counts up to cElasticTimer_endDrag.
    /// </summary>
    private float zoomEndTime;
    private float dragEndTime;
    private Vector3 updateOffset;
    private Vector3 moveFilter;

    public float stationaryTimer { get; set; }
    public bool isStationary { get; set; }

    /// <summary>
    /// Falls from 0.4 to 0.3 as DistanceRatio goes from 0 to 1, so a ratio of 0.5 gives 0.35.
    /// </summary>
    public float GetLerpByDistance => Scalar.Lerp(lerpOnMinDis, lerpOnMaxDis, DistanceRatio);

    public static void LoadLerpSetting()
    {
        if (lerpOnFollow == Unset) lerpOnFollow = CommonSetting.Numbers(FocusLerpSetting)[0];
    }

    /// <summary>
    /// Compares the position with the target, whereas isStationary is judged by how far the camera
    /// really moved.
    /// </summary>
    public bool IsCameraStationary() => IsBound && cameraTF.Position.IsNear(cameraTargetPt);

    public void UpdateCamMoveState(ECamMoveState state)
    {
        if (Logger.IsOpenLog) Logger.Log("Draging Camera UpdateCamMoveState=====>: {0} -->{1}", mZoomState, state);
        if (state == mZoomState) return;

        // The field and timers are set before the dispatch, so a listener that reads them sees the
        // new state. Setting the current state again returns above and restarts no timer.
        mZoomState = state;
        if (state == ECamMoveState.ENDDRAG) dragEndTime = 0;
        if (state == ECamMoveState.ENDZOOM) zoomEndTime = cElasticTime;
        EventManager.Dispatch(EventConst.CAMERA_MOVE_STATE, state);

        if (state == ECamMoveState.BEGANDRAG) OpenDragPauseSwitch();
        else if (state == ECamMoveState.ZOOMING) CloseDragPauseSwitch(false);
        else if (state is ECamMoveState.ENDZOOM or ECamMoveState.ENDDRAG) CloseDragPauseSwitch(true);
    }

    public void LateBoardCameraUpdate()
    {
        if (!IsBound || !IsOnWorldMap || CombatModel.Instance.isEntry) return;

        var moved = Vector3.DistanceSquared(moveFilter, cameraTF.Position);
        // Both limits are squared: with alertUICloseDistance at 3, a move of 1.5 units (2.25)
        // leaves the alert open and a move of 2 units (4) closes it.
        if (moved > moveCheckDistance) GameWorldMapManager.Instance.MoveCameraUpdate();
        if (moved > alertUICloseDistance) GameWorldMapManager.Instance.CloseAlertUI();
        if (isFocus) TickFollowEvent();
        // Not reached when the guard above returns, so the first check back on the world map
        // measures the whole way since the last one.
        moveFilter = cameraTF.Position;
    }

    protected override void Update()
    {
        if (!UtilityCSCallLua.IsCameraCtrEnable()) return;
        // A path takes the whole frame, even while isPause is set, and no input is read until it
        // ends.
        if (isMovingByPath)
        {
            StepPath();
            return;
        }

        if (isPause || !IsBound) return;

        dragPause.Step();
        if (IsInCity) StepInCity();
        else if (_CurCameraStatus == ENUM_CAMERA_CURVE_STATUS.NONE) StepOverMap();
    }

    protected override void LateUpdate() => LateBoardCameraUpdate();

    /// <summary>A camera that follows a troop never comes to rest, so the map is reminded to ask the server as it goes.</summary>
    private void TickFollowEvent()
    {
        followEventTimer -= Clock.DeltaTime;
        if (followEventTimer > 0) return;

        EventManager.Dispatch(WorldWarEvent.CAMERA_FOLLOW_TIMER, 1);
        followEventTimer = nfollowEventTimer;
    }

    private void OnScreenResized() => StartRoutine(FitToScreen());

    /// <summary>A window of another shape shows other ground, and has the labels in other places, though the camera stands still.</summary>
    private IEnumerator FitToScreen()
    {
        // The canvases take the new size at the end of this frame.
        yield return null;
        // The controller may have been unbound during the frame spent waiting.
        if (!IsBound) yield break;

        distance = mDistance;
        if (!IsOnWorldMap || isPause || IsInCity) yield break;

        WorldWarCameraHandler.instance.OnUpdate();
        GameMissionManager.instance.OnMoveUpdate();
        WorldWarDataManager.instance.RefreshCameraMapElement();
    }

    private void StepOverMap()
    {
        if (Pointer.IsTouchScreen) ReadTouches();
        else ReadMouse();

        // Runs after input, so a followed or focused object overrides a target set by a drag in
        // the same frame.
        if ((isFollow || isFocus) && focusGO != null)
            cameraTargetPt = CorrectCamPostion(focusGO.Transform.Position.WithY(0) + currentRay.Direction * mDistance);
        if (mZoomState == ECamMoveState.ENDZOOM) SettleZoom();

        // A listener of the move state may have paused or disposed the controller.
        if (IsBound && !isPause) Approach();
        (_currentRayPt, _currentRayDic) = (currentRay.Origin, currentRay.Direction);
        // Has to come after Approach, which measures the updateOffset that is tested here.
        if (mZoomState == ECamMoveState.ENDDRAG) SettleDrag();
    }

    private void SettleZoom()
    {
        distance = mDistance;
        cameraTargetPt = CorrectCamPostion(PosePosition);
        // With 0.03 seconds per frame the timer goes 0.07, 0.04, 0.01, -0.02, so the zoom settles
        // in the fourth frame. Until then the target is pinned to the pose.
        zoomEndTime -= Clock.DeltaTime;
        if (zoomEndTime < 0) UpdateCamMoveState(ECamMoveState.NONE);
    }

    private void SettleDrag()
    {
        if (Logger.IsOpenLog) Logger.Log("ENDDRAG: updateOffset.magnitude {0} {1}", updateOffset.Length(), dragEndTime);
        // The glide counts as over once the camera moved no more than one unit in this frame.
        if (updateOffset.Length() > GlideEndDistance) return;

        UpdateCamMoveState(ECamMoveState.NONE);
        Logger.Log("UpdateCamMoveState===>EndPT:{0}", cam?.Transform.Position);
    }

    private void Approach()
    {
        var from = cameraTF.Position;
        // Height comes from the pose, so drags and followed objects steer X and Z alone.
        var goal = cameraTargetPt.WithY(PosePosition.Y);
        if (isFollow) ApproachFollowed(from, goal);
        else if (isFocus) ApproachFocused(from, goal);
        else if (WorldMapTopMove.IsInWorldMapTop) ApproachFromAbove(from, goal);
        else cameraTF.Position = Vector3.LerpClamped(from, goal, GetLerpByDistance);

        PeekPoint = cameraTargetPt + cameraTF.Forward * mDistance;
        updateOffset = cameraTF.Position - from;
        // One frame of larger movement sets the timer back to zero. At 0.016 seconds per frame a
        // single still frame passes StillTime; at 0.008 it takes two.
        stationaryTimer = updateOffset.Length() < StillDistance ? stationaryTimer + Clock.DeltaTime : 0;
        isStationary = stationaryTimer > StillTime;
        if (IsOnWorldMap && Mouse.Wheel != 0) AutoZoomInOut(-Mouse.Wheel * zoomSpd);
    }

    private void ApproachFollowed(Vector3 from, Vector3 goal)
    {
        mFollowTimer = MathF.Min(mFollowTimer + Clock.DeltaTime, nFollowTimer);
        // A duration of zero makes isFollow false at once, so the camera jumps to the goal and the
        // division below is not reached.
        isFollow = mFollowTimer < nFollowTimer;
        cameraTF.Position = isFollow ? Vector3.LerpClamped(from, goal, mFollowTimer / nFollowTimer) : goal;
        // Runs after isFollow is cleared and the camera is placed, so the callback may start
        // another follow.
        if (!isFollow) CallOnce(ref OnFollowTimerEnd);
    }

    private void ApproachFocused(Vector3 from, Vector3 goal)
    {
        cameraTF.Position = Vector3.LerpClamped(from, goal, lerpOnFollow);
        // Arrival does not clear isFocus, so the camera keeps tracking the object; CallOnce stops
        // the callback from firing again in each later frame.
        if (Vector3.Distance(cameraTF.Position, goal) < FocusArrivalDistance) CallOnce(ref onFocusTimerEnd);
    }

    /// <summary>Over the whole map a released drag glides out over a fixed time.</summary>
    private void ApproachFromAbove(Vector3 from, Vector3 goal)
    {
        if (mZoomState != ECamMoveState.ENDDRAG)
        {
            cameraTF.Position = Vector3.LerpClamped(from, CorrectCamPostion(goal), GetLerpByDistance);
        }
        else if (!isReboundElastic)
        {
            dragEndTime = MathF.Min(dragEndTime + Clock.DeltaTime, cElasticTimer_endDrag);
            // The share applies to the way still left: at 0.1 seconds per frame it is 1/3, then
            // 2/3, then 1, which reaches the goal in the third frame unless SettleDrag ends the
            // glide earlier. During a rebound this method leaves the position alone.
            cameraTF.Position = Vector3.LerpClamped(from, goal, dragEndTime / cElasticTimer_endDrag);
        }
    }

    private static void CallOnce(ref Action? callback)
    {
        var pending = callback;
        // Cleared before the call, so a callback that sets a new one does not have it wiped
        // afterwards.
        callback = null;
        pending?.Invoke();
    }
}
