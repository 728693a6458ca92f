using Salient.Core;
using Salient.Engine.Input;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Util;

namespace Salient.Cameras;

// The close-up of the player's own city: the flights in and out, what the map shows meanwhile, and looking around inside.
public partial class CameraController
{
    private const int CityRotationSetting = 28;
    private const int CityFovSetting = 29;
    private const int CityDistanceSetting = 79;
    private const int CityDirectionSetting = 80;

    // The payloads of the city event.
    private const int CityEntered = 1;
    private const int CityLeft = 2;

    private const float ResumedCityFov = 35;
    private const float MinFlightTime = 0.01f;
    private const float CityPickDistance = 1000;
    private const float LeavingWheelStep = 0.15f;
    private const float LeavingWheelScale = 100;
    private const float LeavingPinchPixels = 130;
    private const float AlphaRampDepth = 30;
    private const string SectionLayer = "Section";

    private static readonly string[] LayersInCity = ["Building", "HightLight", "BaseSceneUnit"];
    private static readonly string[] LayersOutsideCity = ["TerrainPatch", "Mountain", "Effect", "SceneUnit", "Trail"];

    /// <summary>The tuning component; only the world map's controller has it.</summary>
    public CameraCurve? GlobalCameraCurve;

    /// <summary>The pose to return to when the city view is left.</summary>
    public CameraMainCityViewParam? CamOrigDistanceInfo;

    public CameraMainCityViewParam? CamCityViewDisInfo;
    public ENUM_CAMERA_CURVE_STATUS _CurCameraStatus;
    public int iToCityDist;
    public float TouchDistanceDelta;

    /// <summary>The smallest zoom step that enters or leaves the city view.</summary>
    public float gm_TouchDistanceDelta = 8;

    private Vector3? camRotBeginPos;

    // The slope and offset of the alpha ramp, worked out once; a slope of 0 means not yet.
    private float AAA;
    private float BBB;

    /// <summary>The pose at the minimum distance above the own city.</summary>
    public CameraMainCityViewParam? CamMinDistanceInfo { get; set; }

    public Vector3 vecCameraOriginPos { get; set; }
    public float oldPinchInCity { get; set; }

    public ENUM_CAMERA_CURVE_STATUS CameCurveStatus
    {
        get => _CurCameraStatus;
        set => _CurCameraStatus = value;
    }

    private static Vector3 OwnCityPosition => PlayerManager.instance.MyPlayerModel?.WorldInfo.InitPos ?? Vector3.Zero;

    private static MapElementsModel? OwnCity => GameWorldMapDataManager.instance.MyCity;

    private bool IsInCity => _CurCameraStatus == ENUM_CAMERA_CURVE_STATUS.ENUM_IN_CITY;

    public void InitCameraCurveInfo(Vector3 camPos)
    {
        if (GlobalCameraCurve == null)
        {
            GlobalCameraCurve = AnimationCurveManager.Instance.GetCameraCurve();
            GlobalCameraCurve.CamCtler = this;
            GlobalCameraCurve.IsInited = true;
            GameWorldMapManager.Instance.OnInitWordMapTopMove(this);
        }

        _CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.NONE;
        vecCameraOriginPos = camPos;
        FreshCityView(camPos);
        CalOutSideRectByDistance();
    }

    /// <summary>Recomputes the three poses, with the given camera position as the one to return to.</summary>
    public void FreshCityView(Vector3 camPos, bool unused = false) =>
        SetCityPoses(CorrectCamPostion(CameraMath.ParseWorldPt2CamPos(OwnCityPosition, minDistance, Pitch)), camPos, cameraTF.EulerAngles);

    /// <summary>Recomputes the three poses, to return to the configured distance over a ground point.</summary>
    public void FreshCityViewByGroundPt(Vector3 point) => SetCityPoses(
        CameraMath.ParseWorldPt2CamPos(OwnCityPosition, minDistance, defCameraEulerX),
        CameraMath.ParseWorldPt2CamPos(point, defDistance, defCameraEulerX),
        new Vector3(defCameraEulerX, 0, 0));

    public bool IsCamereInCityView() => mDistance < minDistance;

    /// <summary>A zoom step at the minimum distance: inwards over the own city it enters the city view, outwards it leaves.</summary>
    public void AutoZoomInOut(float change)
    {
        TouchDistanceDelta = change;
        if (MathF.Abs(change) < gm_TouchDistanceDelta || mDistance > minDistance) return;

        if (change > 0) ExitCityByZoom();
        else if (!IsInCity && IsCamPosInZoomInoutRange()) EnterCityByZoom();
    }

    public void EnterCityByZoom()
    {
        if (_CurCameraStatus == ENUM_CAMERA_CURVE_STATUS.ENUM_ENTER_CITY) return;
        if (FlightIntoCity(cameraTF.Position, cameraTF.EulerAngles) is not { } flight) return;

        flight.onComplete = ArriveInCity;
        MoveCameraByPath([flight]);
    }

    public void ExitCityByZoom()
    {
        if (IsForceToCityView || GlobalCameraCurve is not { } tuning || CamOrigDistanceInfo is not { } outside) return;

        var flight = new CamPathInfo(tuning.moveTime_leaveCity)
            .SetPtInfo(cameraTF.Position, outside.vecCameraPos, tuning.curveMove_leaveCity)
            .SetEularInfo(cameraTF.EulerAngles, outside.vecCameraRot, tuning.curveRotation_leaveCity);
        flight.onPlay = () =>
        {
            _CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.ENUM_LEAVE_CTIY;
            ReportScriptedDrag();
            OnExitCityStart();
        };
        flight.InsertCallBack(tuning.showTreeTimer, OnLeaveCurveTimeShowTree);
        flight.onComplete = () =>
        {
            Logger.Log("退出城外");
            Rebind();
            OnExitCityEnd();
            UpdateCamMoveState(ECamMoveState.ENDDRAG);
        };
        MoveCameraByPath([flight]);
    }

    public void ForceZoomOut() => ExitCityByZoom();

    public void ExitCityByForce() => ExitCityByZoom();

    /// <summary>
    /// Flies into the city view from anywhere: across, down when high up, and in. The pose is always the configured one.
    /// Returns whether the flight started; it does not while another path plays.
    /// </summary>
    public bool ForceToCityView(Vector3 position, Vector3 rotation, float fov)
    {
        if (IsForceToCityView || GlobalCameraCurve is not { } tuning || CamMinDistanceInfo is not { } closest) return false;

        UpdateCamMoveState(ECamMoveState.DRAGING);
        var isHigh = cameraTF.Position.Y > tuning.downCondHeight;
        var above = CameraMath.ParseWorldPt2CamPos(closest.vecCameraPos, mDistance, defCameraEulerX);
        List<CamPathInfo> steps =
            [Travel(cameraTF.Position, above, tuning.hMoveSpd, MinFlightTime, tuning.hMoveTime, isHigh ? tuning.downCurve : null)];
        if (isHigh)
        {
            var low = CameraMath.ParseWorldPt2CamPos(closest.vecCameraPos, tuning.downEndHeight, defCameraEulerX);
            steps.Add(Travel(above, low, tuning.downSpd, MinFlightTime, tuning.downTimer, tuning.downCurve));
        }

        if (FlightIntoCity(steps[^1].endPt, closest.vecCameraRot) is not { } flight) return false;

        flight.onComplete = () =>
        {
            Rebind();
            ArriveInCity();
            UpdateCamMoveState(ECamMoveState.NONE);
        };
        MoveCameraByPath([.. steps, flight]);
        return true;
    }

    /// <summary>Leaves the city view at once, without the flight.</summary>
    public void ExitCityView()
    {
        if (IsOnWorldMap && GlobalCameraCurve != null && IsInCity) OnExitCityEnd();
    }

    public void OnCameraCurveMoveEnd(int isEntering)
    {
        if (isEntering == 1) OnEnterCityEnd();
        else if (isEntering == 0) OnExitCityEnd();
    }

    public void OnEnterCityStart()
    {
        WOHeadManager.Instance.SetWOHeadVisible(0, false);
        GameWorldMapManager.Instance.SetWorldMapTopState(true);
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 0);
        RemoveLayer(SectionLayer);
    }

    public void OnEnterCityEnd()
    {
        PerforGearManager.instance.SetMeadowRenderObj(false);
        OwnCity?.ShowBaseCityEffect();
        RemoveLayer(SectionLayer);
        EventManager.Dispatch(EventConst.CALL_GOTO_CITY, CityEntered);
        UtilityCSCallLua.OnSceneUnitSetVisible(false);
    }

    public void OnExitCityStart()
    {
        EventManager.Dispatch(EventConst.CALL_GOTO_CITY, CityLeft);
        LODManager.Instance.isOpenLOD = true;
        AddLayer(SectionLayer);
        OwnCity?.RemoveBaseCityEffect();
    }

    public void OnExitCityEnd()
    {
        CamOrigDistanceInfo?.ApplyTo(BoundCamera);

        // A radar mission comes through here from any height, and the far levels must give back what they locked.
        if (WorldMapTopMove.CurGameMapLevel > 1) GameWorldMapManager.Instance.DoRefreshLODMapLevel();
        ReturnToMap();
        ShowSectionInfoTips(cameraTF.Position);
    }

    /// <summary>Back to the world map after the camera was put somewhere else; the position plays no part.</summary>
    public void OnMyCityBeKickout(Vector3 position) => ReturnToMap();

    public void ResetCameraCtl()
    {
        PlayerManager.instance.MyPlayerModel?.IsInCity = false;
        IsForceToCityView = isPause = WorldWarCameraHandler.instance.isLock = false;
        if (GlobalCameraCurve != null) GlobalCameraCurve.ResetCam();
    }

    public void BeginRotCamInCity(Vector3 position)
    {
        Logger.Log("Rot Camera InCity : Begin");
        if (!UtilityLuaCallCS.IsOverUI()) camRotBeginPos ??= position;
    }

    /// <summary>Turns the view towards its limits, which it reaches after a full turn's worth of pixels.</summary>
    public void RotCamInCity(Vector3 position)
    {
        if (Logger.IsOpenLog) Logger.Log("Rot Camera InCity : Rotting");
        if (camRotBeginPos is not { } begin || GlobalCameraCurve is not { } tuning || CamCityViewDisInfo is not { } view) return;

        var turn = (position - begin) / tuning.GetPixUnitCamRotInCity();
        var yawLimit = turn.X < 0 ? tuning.Eular_camboundary_incity_right : tuning.Eular_camboundary_incity_left;
        var pitchLimit = turn.Y < 0 ? tuning.Eular_camboundary_incity_top : tuning.Eular_camboundary_incity_bottom;
        cameraTF.EulerAngles = new Vector3(
            Scalar.Lerp(view.vecCameraRot.X, pitchLimit, MathF.Abs(turn.Y)),
            Scalar.Lerp(view.vecCameraRot.Y, yawLimit, MathF.Abs(turn.X)),
            0);
    }

    public void EndRotCamInCity(Vector3 position)
    {
        Logger.Log("Begin Rot Camera InCity : End");
        if (camRotBeginPos == null || GlobalCameraCurve is not { } tuning || CamCityViewDisInfo is not { } view) return;

        camRotBeginPos = null;
        MoveCameraByPath([new CamPathInfo(tuning.time_camrevertincity).SetEularInfo(cameraTF.EulerAngles, view.vecCameraRot, null)]);
    }

    public void OnEnterCurveTimeHideTree()
    {
        Logger.Log("OnEnterCurveTimeHideTree {0}", GlobalCameraCurve?.showTreeTimer);
        ShowMapLayers(LayersInCity, true);
        ShowMapLayers(LayersOutsideCity, false);
    }

    public void OnLeaveCurveTimeShowTree()
    {
        Logger.Log("OnLeaveCurveTimeShowTree {0}", GlobalCameraCurve?.showTreeTimer);
        ShowMapLayers(LayersOutsideCity, true);
    }

    /// <summary>0 a little below the minimum distance, rising to 1 at the height of the city view and on beyond it.</summary>
    public float CaculateAlphaValueLodValueByCurDis(float height)
    {
        if (CamMinDistanceInfo == null) return 1;
        if (AAA == 0 && CamCityViewDisInfo != null)
        {
            var foot = CamMinDistanceInfo.vecCameraPos.Y - AlphaRampDepth;
            AAA = 1 / (CamCityViewDisInfo.vecCameraPos.Y - foot);
            BBB = -foot * AAA;
        }

        return MathF.Max(0, AAA * height + BBB);
    }

    /// <summary>The camera position over the own city that is as far from the ground as the given one.</summary>
    public Vector3 GetCurPosFromSameHeight(Vector3 position)
    {
        if (CamOrigDistanceInfo == null || CamMinDistanceInfo == null) return position;

        var back = (CamOrigDistanceInfo.vecCameraPos - CamMinDistanceInfo.vecCameraPos).Normalized;
        return CorrectCamPostion(OwnCityPosition + back * Vector3.Distance(position, GroundAhead(position)));
    }

    private static void ShowMapLayers(string[] layers, bool isShown)
    {
        var levels = GameWorldMapManager.Instance.WorldMapTopMoveObj;
        if (levels == null) return;

        foreach (var layer in layers) levels.ShowAllUnitInCameraLayer(isShown, layer);
    }

    /// <summary>Whether the pointer is over the own city, which looks wider than deep from this angle.</summary>
    private static bool IsCamPosInZoomInoutRange()
    {
        const float ReachInDepth = 30;
        const float ReachAcross = 50;

        var toCity = OwnCityPosition - LayerUtil.GetHitPos("Ground", CityPickDistance);
        var isInFrontOrBehind = Vector3.Angle(toCity, Vector3.Back) is > 160 or < 45;
        return toCity.Length() <= (isInFrontOrBehind ? ReachInDepth : ReachAcross);
    }

    private void SetCityPoses(Vector3 closest, Vector3 outside, Vector3 rotation)
    {
        iToCityDist = ConfigUtil.GetCommonConfigValue(CityDistanceSetting);
        CamCityViewDisInfo ??= new CameraMainCityViewParam();
        CamCityViewDisInfo.vecCameraPos = OwnCityPosition + CommonSetting.Text(CityDirectionSetting).ToV3().Normalized * iToCityDist;
        CamCityViewDisInfo.vecCameraRot = CommonSetting.Text(CityRotationSetting).ToV3();
        CamCityViewDisInfo.Fov = ConfigUtil.GetCommonConfigValue(CityFovSetting);
        CamMinDistanceInfo = new CameraMainCityViewParam(closest, BoundCamera.FieldOfView, rotation);
        CamOrigDistanceInfo = new CameraMainCityViewParam(outside, BoundCamera.FieldOfView, rotation);
    }

    private CamPathInfo? FlightIntoCity(Vector3 from, Vector3 fromRotation)
    {
        if (GlobalCameraCurve is not { } tuning || CamCityViewDisInfo is not { } view) return null;

        var flight = new CamPathInfo(tuning.moveTime)
            .SetPtInfo(from, view.vecCameraPos, tuning.curveMove)
            .SetEularInfo(fromRotation, view.vecCameraRot, tuning.curveRotation);
        flight.onPlay = () =>
        {
            _CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.ENUM_ENTER_CITY;
            OnEnterCityStart();
        };
        flight.InsertCallBack(tuning.hideTreeTimer, OnEnterCurveTimeHideTree);
        return flight;
    }

    private void ArriveInCity()
    {
        Logger.Log("进入到城内");
        _CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.ENUM_IN_CITY;
        OnEnterCityEnd();
    }

    private void ReturnToMap()
    {
        // Leaving without the flight skips the moment at which the flight shows these again.
        if (_CurCameraStatus != ENUM_CAMERA_CURVE_STATUS.NONE) ShowMapLayers(LayersOutsideCity, true);

        _CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.NONE;
        camRotBeginPos = null;

        // The view's swing back after a drag would otherwise go on, and leave the map with the city's pitch.
        camCurvePath.Clear();
        isMovingByPath = false;
        ResetCameraCtl();
        Rebind();
        WorldMapTopMove.CurGameMapLevel = 1;
        ShootManager.isShowDamage = true;
        WorldWarCameraHandler.instance.ResetListener(true);
        GameWorldMapManager.Instance.SetWorldMapTopState(true);
        PerforGearManager.instance.SetMeadowRenderObj(true);
        OnExitCityStart();
        EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 1);
    }

    /// <summary>Puts the camera back on the city pose. A flight that was under way finishes with the controller still paused.</summary>
    private void ResumeCityView()
    {
        if (IsInCity) CamCityViewDisInfo?.vecCameraRot.Y = 0;
        CamCityViewDisInfo?.ApplyTo(BoundCamera);
        BoundCamera.FieldOfView = ResumedCityFov;
        PauseController();
        isPause = !IsInCity;
    }

    private void StepInCity()
    {
        if (!Pointer.IsTouchScreen)
        {
            if (Pointer.WasPressed) BeginRotCamInCity(Pointer.Position);
            if (Pointer.IsHeld) RotCamInCity(Pointer.Position);
            if (Pointer.WasReleased) EndRotCamInCity(Pointer.Position);
            if (MathF.Abs(Mouse.Wheel) > LeavingWheelStep) AutoZoomInOut(-Mouse.Wheel * LeavingWheelScale);
        }
        else if (Touches.Count == 0)
        {
            oldPinchInCity = 0;
        }
        else if (Touches.Count == 1)
        {
            var touch = Touches.Get(0);
            if (touch.IsLifted) EndRotCamInCity(touch.ScreenPoint);
            else if (touch.Phase == TouchPhase.Moved) RotCamInCity(touch.ScreenPoint);
            else if (touch.Phase == TouchPhase.Began) BeginRotCamInCity(touch.ScreenPoint);
        }
        else if (Touches.Count == 2)
        {
            var spread = Vector3.Distance(Touches.Get(0).ScreenPoint, Touches.Get(1).ScreenPoint);
            if (spread != 0 && oldPinchInCity - spread > LeavingPinchPixels) AutoZoomInOut(oldPinchInCity - spread);
            oldPinchInCity = spread;
        }
    }
}
