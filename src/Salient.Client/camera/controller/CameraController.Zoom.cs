using Salient.Battle;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Scripting;
using Util;

namespace Salient.Cameras;

// Zooming by pinch, by wheel, and by the desktop's stand-in for a pinch (Ctrl-click fixes one finger, Alt-drag moves the other).
public partial class CameraController
{
    private const int ZoomPowerSetting = 192;
    private const float MinPinchPixels = 0.5f;
    private const float StillZoomStep = 0.1f;

    // A desktop's zoom powers are tuned to multiply a step of the wheel; as exponents they would cross a level in a few pixels.
    private const float MostMousePinchPower = 2;

    // The levels of zoomCond, each of which lifts one more of the gates that stop a zoom.
    private const int ZoomOverInterface = 1;
    private const int ZoomUnderAnyWindow = 2;
    private const int ZoomWhileDisabled = 3;
    private const int ZoomWhileLocked = 4;

    private static float[]? zoomPowerSetting;
    private static float[]? LODheightSetting;

    // A pinch is measured from here: the gap between the fingers, the camera's distance, and the zoom power.
    private float oriPinchDis;
    private float oriPinchCamDis;
    private float pinchPower;

    private float lastPinchDis;
    private Vector3 simulatePt0;

    // The present stroke of a pinch, for the snap to the top of level 1.
    private float zoomStartHeight;
    private float oldZoomDic;
    private int zoomStayFrameCount;

    private bool CanPinch => zoomEnable || zoomCond >= ZoomWhileDisabled;

    /// <summary>How strongly to zoom at a height: each map level has its own power.</summary>
    public static float LoadZoomPowerByHeight(float height)
    {
        zoomPowerSetting ??= CommonSetting.Numbers(ZoomPowerSetting);
        LODheightSetting ??= CommonSetting.Numbers(CommonSetting.LevelHeights);
        for (var band = 0; band < LODheightSetting.Length && band < zoomPowerSetting.Length; band++)
        {
            if (LODheightSetting[band] > height) return zoomPowerSetting[band];
        }

        return zoomPowerSetting[^1];
    }

    /// <summary>Sets a new distance, not a change of it.</summary>
    public static void ZoomCamera(CameraController? controller, float distance)
    {
        if (controller != null) controller.ZoomCameraKer(distance);
    }

    public void BeginCameraZoom(Vector3 first, Vector3 second)
    {
        if (!CanPinch) return;

        lastPinchDis = Vector3.Distance(first, second);
        AnchorPinch();
        if (oriPinchDis <= MinPinchPixels) return;

        UpdateCamMoveState(ECamMoveState.BEGANZOOM);
        zoomStartHeight = cameraTF.Position.Y;
    }

    public void UpdateCameraZoom(Vector3 first, Vector3 second)
    {
        var spread = Vector3.Distance(first, second);
        if (!CanPinch || spread <= MinPinchPixels || oriPinchDis <= MinPinchPixels) return;

        // Another level's power, applied to the whole of the pinch so far, would throw the camera to and fro between the levels.
        if (LoadZoomPowerByHeight(cameraTF.Position.Y) != pinchPower) AnchorPinch();
        lastPinchDis = spread;

        var power = Pointer.IsTouchScreen ? pinchPower : MathF.Min(pinchPower, MostMousePinchPower);
        var step = oriPinchCamDis * MathF.Pow(oriPinchDis / spread, power) - mDistance;
        if (IsOnWorldMap) ZoomCameraInWorld(step);
        else ZoomCameraInCombat(step);
        if (step != 0) TrackZoomStroke(step, spread);
    }

    public void EndCameraZoom()
    {
        if (!CanPinch) return;

        Logger.Log("EndCameraZoom {0}", IsNeedGoToLod1Height());
        UpdateCamMoveState(ECamMoveState.ENDZOOM);
    }

    public void ZoomCameraInWorld(float step)
    {
        if (WorldWarCameraHandler.instance.isLock && zoomCond < ZoomWhileLocked) return;

        var wanted = mDistance + step;
        ZoomCameraKer(wanted);

        // Pinching on against the minimum distance is what flies into the own city.
        if (wanted < mDistance) AutoZoomInOut(wanted - mDistance);
        ReportZoomStep(step);
    }

    public void ZoomCameraInCombat(float step)
    {
        if (!CombatModel.Instance.isBeginCombat || CombatModel.Instance.isInEndView) return;
        ZoomCameraKer(mDistance + step);
        ReportZoomStep(step);
    }

    /// <summary>Slides the camera's target along the line of sight to a distance within the limits.</summary>
    public void ZoomCameraKer(float newDistance)
    {
        if (!IsBound || isPause) return;

        distance = Limit(newDistance, minDistance, maxDistance);
        cameraTargetPt = CorrectCamPostion(CameraMath.ParseWorldPt2CamPos(PeekPoint, mDistance, Pitch));
    }

    private void AnchorPinch() =>
        (oriPinchDis, oriPinchCamDis, pinchPower) = (lastPinchDis, mDistance, LoadZoomPowerByHeight(cameraTF.Position.Y));

    private void ZoomByFingers(Touch first, Touch second)
    {
        if (zoomCond < ZoomOverInterface && UtilityLuaCallCS.IsMoreOverUI()) return;
        if (zoomCond < ZoomUnderAnyWindow && IsOnWorldMap && !zoomFilterWindows.Contains(UtilityCSCallLua.GetTopUIName())) return;

        finger0ID = first.FingerId;
        if (second.Phase == TouchPhase.Began)
        {
            finger1ID = second.FingerId;
            BeginCameraZoom(first.ScreenPoint, second.ScreenPoint);
        }

        if (finger1ID == second.FingerId && (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved))
            UpdateCameraZoom(first.ScreenPoint, second.ScreenPoint);

        if (first.IsLifted || second.IsLifted)
        {
            EndCameraZoom();
            rebeganDrag = true;
        }
        else if (first.Phase == TouchPhase.Stationary && second.Phase == TouchPhase.Stationary && mZoomState == ECamMoveState.ZOOMING)
        {
            UpdateCamMoveState(ECamMoveState.ZOOMPAUSE);
        }
    }

    private void ZoomByMouse()
    {
        if (Keyboard.IsHeld(Key.LeftControl) && Pointer.WasPressed) simulatePt0 = Pointer.Position;

        if (Keyboard.IsHeld(Key.LeftAlt))
        {
            if (UtilityLuaCallCS.IsOverUI()) return;

            if (Pointer.WasPressed) BeginCameraZoom(simulatePt0, Pointer.Position);
            if (Pointer.IsHeld) UpdateCameraZoom(simulatePt0, Pointer.Position);
            if (Pointer.WasReleased) EndCameraZoom();
        }
        else if (!Keyboard.WasReleased(Key.LeftAlt))
        {
            ZoomByWheel(Mouse.Wheel);
        }
        else if (mZoomState is ECamMoveState.BEGANZOOM or ECamMoveState.ZOOMING or ECamMoveState.ZOOMPAUSE)
        {
            EndCameraZoom();
        }
    }

    private void ZoomByWheel(float wheel)
    {
        if (wheel == 0)
        {
            if (mZoomState is ECamMoveState.BEGANZOOM or ECamMoveState.ZOOMING) UpdateCamMoveState(ECamMoveState.ENDZOOM);
        }
        else if (zoomEnable)
        {
            ZoomCameraKer(mDistance - LoadZoomPowerByHeight(mDistance) * wheel * zoomSpd);
            if (mZoomState == ECamMoveState.NONE) UpdateCamMoveState(ECamMoveState.BEGANZOOM);
            else if (mZoomState == ECamMoveState.BEGANZOOM) UpdateCamMoveState(ECamMoveState.ZOOMING);
        }
    }

    private void ReportZoomStep(float step)
    {
        if (MathF.Abs(step) > StillZoomStep) UpdateCamMoveState(ECamMoveState.ZOOMING);
        else if (mZoomState == ECamMoveState.ZOOMING) UpdateCamMoveState(ECamMoveState.ZOOMPAUSE);
    }

    /// <summary>A new stroke starts where the pinch turns round or has lingered.</summary>
    private void TrackZoomStroke(float step, float spread)
    {
        var direction = MathF.Sign(step);
        if (Logger.IsOpenLog) Logger.Log("UpdateCameraZoom ----2222 {0} {1} {2} {3}", step, direction, oldZoomDic, spread);
        if (GlobalCameraCurve == null) return;

        zoomStayFrameCount = MathF.Abs(step) <= GlobalCameraCurve.distance_lodlayer1_stay ? zoomStayFrameCount + 1 : 0;
        if (direction * oldZoomDic <= 0 || zoomStayFrameCount > GlobalCameraCurve.framecount_lodlayer1_stay)
            zoomStartHeight = cameraTF.Position.Y;
        oldZoomDic = direction;
    }

    /// <summary>Whether the last zoom stroke made for the top of level 1 and stopped just short of it.</summary>
    public bool IsNeedGoToLod1Height()
    {
        if (GlobalCameraCurve is not { } tuning || oldZoomDic == 0) return false;

        var (stop, reach) = oldZoomDic > 0
            ? (tuning.height_lodlayer1_stop_rise, tuning.distance_lodlayer1_rise)
            : (tuning.height_lodlayer1_stop_down, tuning.distance_lodlayer1_down);
        var (gapNow, gapAtStart) = (stop - cameraTF.Position.Y, stop - zoomStartHeight);
        return gapNow * gapAtStart > 0
            && MathF.Abs(gapNow) <= MathF.Abs(gapAtStart)
            && MathF.Abs(gapNow) < reach
            && zoomStayFrameCount < tuning.framecount_lodlayer1_stay
            && MathF.Abs(gapNow - gapAtStart) >= tuning.distance_lodlayer1_min_move;
    }

    /// <summary>Carries the camera on to just beyond the top of level 1.</summary>
    public void CloseLODLayerByCurve()
    {
        if (GlobalCameraCurve is not { } tuning) return;

        var from = cameraTF.Position;
        var stop = oldZoomDic > 0 ? tuning.height_lodlayer1_stop_rise : tuning.height_lodlayer1_stop_down;
        var to = CameraMath.GetPositionByHeightOffset(from, (stop >= from.Y ? stop + 1 : stop - 1) - from.Y, Pitch);
        var snap = Travel(from, to, tuning.spd_lodlayer1, 0, tuning.time_lodlayer1, tuning.curve_close2lodlayer1);
        snap.onComplete = () =>
        {
            Rebind();
            UpdateCamMoveState(ECamMoveState.NONE);
        };
        MoveCameraByPath([snap]);
    }
}
