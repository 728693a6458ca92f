using Salient.Core;
using Salient.Engine.Tweening;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Cameras;

// Moves that the program and the scripts ask for: focusing, zooming, exact poses and camera paths.
public partial class CameraController
{
    private const int FocusSetting = 500;
    private const float GroundRayLength = 30000;
    private const float MaxLookStepTime = 0.5f;

    /// <summary>A focus position at or below this height asks for the zoom alone.</summary>
    private const float ZoomOnlyHeight = -10;

    /// <summary>Set while a camera path runs.</summary>
    public bool IsForceToCityView;

    /// <summary><see cref="LookAtPosOnGround"/> acts only while this is 2.</summary>
    public int AAALookGroundModel = 2;

    private readonly List<CamPathInfo> camCurvePath = [];
    private readonly List<SceneObject> ignoreUIList = [];
    private Tween? moveTweener;
    private Tween? moveDO;
    private Tween? rotDO;
    private FocusTuning? cameraFocusParam;
    private bool isMovingByPath;
    private int pathIdx;
    private int LastAreaID = -1;

    /// <summary>Moves to an object and, with <paramref name="keep"/>, holds it in view. No target ends any focus.</summary>
    public void FocusTarget(SceneObject? target, bool keep = false, float time = 0, Action? onEnd = null)
    {
        if (target == null)
        {
            KillMove();
            DropFocus();
            return;
        }

        FocusPosAfterExitCityView(target.Transform.Position, 0, () =>
        {
            onEnd?.Invoke();
            isFocus = keep && target != null;
            focusGO = isFocus ? target : null;
        });
    }

    public void FocusPosition(Vector3 position, bool keep = false) => FocusPosAfterExitCityView(position, 0, null);

    /// <summary>Moves the peek point and the distance: 0 keeps the distance, a negative one returns to that of the last binding.</summary>
    public void FocusPosAfterExitCityView(Vector3 pos, float newDistance, Action? onEnd)
    {
        LeaveCityViewAtOnce();
        KillMove();
        (focusGO, isFocus) = (null, false);
        UpdateCamMoveState(ECamMoveState.DRAGING);

        var endPeek = pos.Y <= ZoomOnlyHeight ? PeekPoint : pos;
        StartFocus(pos, endPeek, ResolveDistance(newDistance), keepInBounds: true).SetEase(Ease.InSine).OnComplete(() =>
        {
            moveTweener = null;
            onEnd?.Invoke();
            if (WorldMapTopMove.CurGameMapLevel > 1) CheckCenterUpdateSectionInfoTips();
            UpdateCamMoveState(ECamMoveState.ENDDRAG);
            if (IsOnWorldMap) GameWorldMapManager.Instance.MoveCameraUpdate();
        });
    }

    /// <summary>A focus move that makes straight for the nearest pose inside the bound.</summary>
    public void FocusPosInBoundary(Vector3 pos, float newDistance, Action? onEnd)
    {
        LeaveCityViewAtOnce();
        KillMove();
        var endDistance = ResolveDistance(newDistance);
        var back = currentRay.Direction * endDistance;
        StartFocus(pos, CorrectCamPostion(pos.WithY(0) + back) - back, endDistance, keepInBounds: false).OnComplete(onEnd);
    }

    public void MoveCameraToPtAndRot(Vector3 position, Vector3 euler, float seconds)
    {
        KillPoseTweens();
        UpdateCamMoveState(ECamMoveState.DRAGING);

        // The rotation goes first, so that it is complete when the end of the move takes the pose.
        rotDO = Tween.Rotate(cameraTF, euler, seconds);
        moveDO = Tween.Move(cameraTF, position, seconds).OnKill(() =>
        {
            if (!IsBound) return;

            UpdateCamMoveState(ECamMoveState.NONE);
            Rebind();
        });
    }

    public void MoveCameraByCurve(CameraZoomCurve curve, Action? onEnd)
    {
        PlaceAt(curve.startDistance);
        KillMove();
        var length = curve.zoomCurve.Keys[^1].Time;
        moveTweener = Tween
            .Value(0, length, length, time => PlaceAt(Scalar.Lerp(curve.startDistance, curve.endDistance, curve.zoomCurve.Evaluate(time))))
            .OnComplete(onEnd);
    }

    /// <summary>Zooms to a distance, limits or not; a negative speed means the configured zoom speed.</summary>
    public void ZoomCameraByDistance(float target, float speed, Action? onZoomEnd)
    {
        KillMove();
        var seconds = MathF.Abs(target - mDistance) / (speed < 0 ? zoomSpd : speed);
        moveTweener = Tween.Value(mDistance, target, seconds, value => cameraTargetPt = PlaceAt(value)).OnComplete(() =>
        {
            onZoomEnd?.Invoke();
            moveTweener = null;
        });
    }

    public void GetClickedPosOnGround() => LookAtPosOnGround(LayerUtil.GetHitPos("Ground", GroundRayLength));

    /// <summary>From high up: flies over a ground point, then down to the configured distance.</summary>
    public void LookAtPosOnGround(Vector3 point)
    {
        if (GlobalCameraCurve != null) GlobalCameraCurve.vecZoomInFromHigh = point;

        if (CamOrigDistanceInfo == null) Logger.LogError("LookAtPosOnGround  中非常极端的情况下 这里CamOrigDistanceInfo == null  不好重现 暂时没找到原因");
        else if (CamMinDistanceInfo == null) Logger.LogError("LookAtPosOnGround  中非常极端的情况下 CamMinDistanceInfo == null  不好重现 暂时没找到原因");
        else if (!IsForceToCityView && AAALookGroundModel == 2) LookAtPosOnGround002(point);
    }

    /// <summary>Pauses the controller and puts the camera on a pose until <see cref="ResumeCameraMove"/>.</summary>
    public void StopCameraMove(Vector3 position, Vector3 euler, float fov)
    {
        PauseController();
        if (!IsBound) return;

        resumeCameraRay = currentRay;
        if (IsInCity) Logger.Log("CamParam: {0} {1} {2}  before", cameraTF.Position, BoundCamera.FieldOfView, cameraTF.EulerAngles);
        new CameraMainCityViewParam(position, fov, euler).ApplyTo(BoundCamera);
    }

    public void ResumeCameraMove()
    {
        if (!IsOnWorldMap) Logger.Log("why???");
        if (!IsOnWorldMap || !IsBound) return;

        currentRay = resumeCameraRay ?? currentRay;
        if (_CurCameraStatus == ENUM_CAMERA_CURVE_STATUS.NONE)
        {
            resumePose?.ApplyTo(BoundCamera);
            isPause = false;
        }
        else
        {
            ResumeCityView();
        }

        Logger.Log("ResumeCameraMove: {0} {1}", currentRay.Origin, currentRay.Direction);
    }

    /// <summary>Puts the camera over a peek point at once.</summary>
    public void RevertCamByPeekDis(Vector3 peek, float newDistance)
    {
        cameraTargetPt = CorrectCamPostion(peek + currentRay.Direction * newDistance);
        PeekPoint = peek;
        distance = newDistance;
        cameraTF.Position = cameraTargetPt;
        Logger.Log("camPos:{0}", cameraTargetPt);
    }

    /// <summary>Takes the camera's present pose as it is; the point plays no part.</summary>
    public void RevertCamByPeekDis(Vector3 peek) => Rebind();

    /// <summary>
    /// Plays the steps one after the other. A path has priority over input, and runs even while the controller is paused.
    /// </summary>
    public void MoveCameraByPath(List<CamPathInfo> steps)
    {
        camCurvePath.Clear();
        foreach (var step in steps)
        {
            Logger.Log("MoveCameraByPath node{0} = {1}  ---> {2}", camCurvePath.Count, step.startPt, step.endPt);
            camCurvePath.Add(step);
        }

        pathIdx = 0;
        IsForceToCityView = isMovingByPath = true;
        DropFocus();
        KillMove();
    }

    /// <summary>Names the section under a point, unless it was the last one named.</summary>
    public void ShowSectionInfoTips(Vector3 point) => SectionTips.Announce(point, ref LastAreaID);

    public void CheckCenterUpdateSectionInfoTips()
    {
        if (GlobalCameraCurve != null && WorldMapTopMove.CurGameMapLevel == 1)
            GlobalCameraCurve.ShowSectionInfoTips(WorldWarDataManager.instance.CurrentCameraModel.cameraViewCenterPos);
    }

    public void ShowWhereIsCameraLookingAt()
    {
        if (GlobalCameraCurve == null) return;

        GlobalCameraCurve.vecZoomInFromHigh = GroundAhead(cameraTF.Position);
        GlobalCameraCurve.ShowSectionInfoTips();
    }

    public void RegistIgnoreUI(SceneObject ui)
    {
        if (!ignoreUIList.Contains(ui)) ignoreUIList.Add(ui);
    }

    public void UnregistIgnoreUI(SceneObject ui) => ignoreUIList.Remove(ui);

    /// <summary>A path step from one position to another at a speed, its time held within limits.</summary>
    private static CamPathInfo Travel(Vector3 from, Vector3 to, float speed, float minTime, float maxTime, Curve? curve = null) =>
        new CamPathInfo(TimeFor(Vector3.Distance(from, to), speed, minTime, maxTime)).SetPtInfo(from, to, curve);

    private static float TimeFor(float length, float speed, float minTime, float maxTime) =>
        Limit(speed > 0 ? length / speed : maxTime, minTime, maxTime);

    private static FocusTuning CreatCameraMoveParam()
    {
        var values =
            CommonSetting.Text(FocusSetting).Split(':').Select(piece => float.TryParse(piece, out var value) ? value : 0).ToArray();
        return new FocusTuning(values[0], values[1], values[2], values[3]);
    }

    // Also during the flights in and out: a move would start from the city's distance, and leave the camera below the map's levels.
    private void LeaveCityViewAtOnce()
    {
        if (IsOnWorldMap && _CurCameraStatus != ENUM_CAMERA_CURVE_STATUS.NONE) OnExitCityEnd();
    }

    private FocusTuning GetCameraMoveParam() => cameraFocusParam ??= CreatCameraMoveParam();

    private float ResolveDistance(float asked) => asked == 0 ? mDistance : asked < 0 ? oriDistance : asked;

    /// <summary>Tweens peek point and distance side by side, each over its own time.</summary>
    private Tween StartFocus(Vector3 asked, Vector3 endPeek, float endDistance, bool keepInBounds)
    {
        // Before its binding a controller has no pose to move from, and the binding decides where the camera goes.
        if (!IsBound) return moveTweener = Tween.Delay(0);

        var (startPeek, startDistance) = (PeekPoint, mDistance);
        var tuning = GetCameraMoveParam();
        var moveTime = TimeFor(Vector3.Distance(startPeek, asked), tuning.MoveSpeed, tuning.MinTime, tuning.MaxTime);
        var zoomTime = TimeFor(MathF.Abs(endDistance - startDistance), tuning.ZoomSpeed, tuning.MinTime, tuning.MaxTime);
        var seconds = MathF.Max(moveTime, zoomTime);
        return moveTweener = Tween.Value(0, seconds, seconds, time =>
        {
            if (!IsBound) return;

            PeekPoint = Vector3.Lerp(startPeek, endPeek, time < moveTime ? time / moveTime : 1);
            mDistance = float.Lerp(startDistance, endDistance, time < zoomTime ? time / zoomTime : 1);
            CalCamPoseRectByDistance();
            cameraTF.Position = cameraTargetPt = keepInBounds ? CorrectCamPostion(PosePosition) : PosePosition;
            MeasureViewFrom(cameraTargetPt);
        });
    }

    private Vector3 PlaceAt(float newDistance)
    {
        distance = newDistance;
        return cameraTF.Position = PosePosition;
    }

    private void LookAtPosOnGround002(Vector3 point)
    {
        var tuning = GetCameraMoveParam();
        var above = CameraMath.ParseWorldPt2CamPos(point, mDistance, Pitch);
        var over = Travel(cameraTF.Position, above, tuning.MoveSpeed, tuning.MinTime, MaxLookStepTime);
        var down =
            Travel(above, CameraMath.ParseWorldPt2CamPos(point, defDistance, Pitch), tuning.ZoomSpeed, tuning.MinTime, MaxLookStepTime);
        over.onPlay = ReportScriptedDrag;
        down.onComplete = () =>
        {
            Logger.Log("Tweener onComplete: zoomTweener");
            Rebind();
            UpdateCamMoveState(ECamMoveState.ENDDRAG);
        };
        MoveCameraByPath([over, down]);
    }

    private void ReportScriptedDrag()
    {
        UpdateCamMoveState(ECamMoveState.BEGANDRAG);
        UpdateCamMoveState(ECamMoveState.DRAGING);
    }

    private void StepPath()
    {
        if (pathIdx >= camCurvePath.Count) return;

        var step = camCurvePath[pathIdx];
        step.Update(Clock.DeltaTime);

        // One of the step's callbacks may have started another path, or disposed the controller.
        if (!IsBound || pathIdx >= camCurvePath.Count || camCurvePath[pathIdx] != step) return;

        if (!step.isComplete) step.ApplyTo(BoundCamera);
        else if (++pathIdx == camCurvePath.Count) IsForceToCityView = isMovingByPath = false;
    }

    private Vector3 GroundAhead(Vector3 from) => LayerUtil.GetHitPosFromePoint(new Ray(from, cameraTF.Forward), "Ground", GroundRayLength);

    private void DropFocus() => (focusGO, isFollow, isFocus) = (null, false, false);

    private void KillMove()
    {
        moveTweener?.Kill();
        moveTweener = null;
    }

    private void KillPoseTweens()
    {
        moveDO?.Kill();
        rotDO?.Kill();
        moveDO = rotDO = null;
        KillMove();
    }

    private readonly record struct FocusTuning(float MoveSpeed, float ZoomSpeed, float MinTime, float MaxTime);
}
