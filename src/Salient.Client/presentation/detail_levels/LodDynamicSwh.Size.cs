/*
 * Measures a city against the screen on request, and on each physics step scales the main building
 * of a city that keeps its model. ComputeDimensions stores the size, centre and pixels per metre
 * that ScreenPortion reads, so it must have run first; NearestCameraPositionForLOD runs it itself.
 * The choice of level by height uses none of these measures. FixedUpdate remembers its last scale
 * in FinalFactor, which LeaveCloseView zeroes to force a fresh write.
 */
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

public sealed partial class LodDynamicSwh
{
    private const float RulerPixels = 100;
    private const float PortionStep = 0.025f;

    /// <summary>Where the main building stands at its rest scale.</summary>
    public Vector3 vecOrigBasePos = new(-12, 0, 12);

    public float fOrignalBaseScale = 1;
    public float MAX_ZOOMOutFACTOR = 3;
    public float ZoomSpeedFactor = 0.3f;

    private float CameraMinDistance;
    private float FinalFactor;
    private float objectSize;
    private Vector3 centerOffset;
    private float pixelsPerMetre;

    private Camera? MeasuringCamera => customCamera != null ? customCamera : Camera.Main;

    public void SetCustomCamera(Camera camera)
    {
        customCamera = camera;
        ComputeDimensions();
    }

    /// <summary>Measures the city, and how many pixels a metre covers one metre from the camera.</summary>
    public void ComputeDimensions()
    {
        var renderers = GetComponentsInChildren<Renderer>();
        // The box starts from a real renderer, since one started at the world's origin would
        // stretch from there to the city. Without renderers it is empty and objectSize is 0.
        var bounds = renderers.Length > 0 ? renderers[0].Bounds : new Bounds(Transform.Position, Vector3.Zero);
        foreach (var renderer in renderers)
            bounds.Encapsulate(renderer.Bounds);
        (objectSize, centerOffset) = (bounds.Size.Length(), bounds.Center - Transform.Position);

        if (MeasuringCamera is not { } camera)
        {
            EngineLog.Warning($"There is no scene camera yet: the dimensions of {Name} must be computed again once there is one.");
            return;
        }

        var left = camera.ScreenToWorldPoint(new Vector3((Screen.Width - RulerPixels) / 2, 0, 1));
        var right = camera.ScreenToWorldPoint(new Vector3((Screen.Width + RulerPixels) / 2, 0, 1));
        pixelsPerMetre = RulerPixels / Vector3.Distance(left, right);
    }

    public Vector3 NearestCameraPositionForLOD(int level)
    {
        ComputeDimensions();
        if (MeasuringCamera is not { Transform: var camera }) return Vector3.Zero;
        if (level < 1 || level > lodScreenSizes.Length) return camera.Position;

        // ScreenPortion's ratio solved for the distance: a size of 20 at 1000 pixels per metre, on
        // a screen 2000 wide and with a share of 0.5, gives 20.
        var distance = objectSize * pixelsPerMetre / Screen.Width / lodScreenSizes[level - 1];
        return Transform.Position + centerOffset - camera.Forward * distance;
    }

    /// <summary>The share of the screen's width that the city covers; -1 when it is too far away.</summary>
    public float ScreenPortion()
    {
        if (MeasuringCamera is not { } camera) return -1;

        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position + centerOffset);
        if (deactivateAtDistance > 0 && distance > deactivateAtDistance) return -1;

        // Rounds to steps of 0.025: a share of 0.26 is 10.4 steps, which becomes 10 and so 0.25.
        return MathF.Round(objectSize * pixelsPerMetre / distance / Screen.Width / PortionStep) * PortionStep;
    }

    /// <summary>Grows the main building and draws it to the middle as the camera rises, so that it stands for the whole city.</summary>
    protected override void FixedUpdate()
    {
        if (!DisableLOD || !IsOpenLOD || MainBuilding == null || customCamera == null) return;

        if (CameraMinDistance == 0) CameraMinDistance = MapCameraController?.minDistance ?? 0;
        var beyond = CameraHeightAbove(MainBuilding.Transform) - CameraMinDistance;
        // Worked out afresh from the height, not accumulated: 100 beyond the minimum with a step
        // of 0.02 s gives 1 + 2 * 100 * 0.02 * 0.3 = 2.2. At that scale the building keeps 0.4 of
        // vecOrigBasePos.
        var grown = beyond < 0 ? fOrignalBaseScale : 1 + 2 * beyond * Clock.FixedDeltaTime * ZoomSpeedFactor;
        var factor = MathF.Min(MathF.Max(grown, fOrignalBaseScale), MAX_ZOOMOutFACTOR);
        if (factor == FinalFactor) return;

        FinalFactor = factor;
        MainBuilding.Transform.LocalScale = new Vector3(factor);
        MainBuilding.Transform.LocalPosition = vecOrigBasePos * (1 - Scalar.InverseLerp(fOrignalBaseScale, MAX_ZOOMOutFACTOR, factor));
        if (factor != fOrignalBaseScale || CityBuildingRoot == null) return;

        foreach (var part in CityBuildingRoot.Children)
        {
            if (part.SceneObject != BuildingBackground) part.GetComponent<MeshRenderer>()?.Enabled = true;
        }
    }
}
