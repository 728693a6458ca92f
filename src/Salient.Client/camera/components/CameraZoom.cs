using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>The plane on which <see cref="CameraZoom"/> measures the spread of the fingers.</summary>
public enum PlaneDic
{
    worldUp,
    cameraPro,

    /// <summary>Keeps whichever plane was chosen before.</summary>
    fovMode,
}

/// <summary>
/// A rig for tuning pinch zoom: the spread of two fingers, in world units, moves a camera along its line of sight.
/// With a mouse, Control and a click put the first finger down, and a drag with Alt moves the second.
/// </summary>
public sealed class CameraZoom : Component
{
    private const float WindowMargin = 100;
    private const float WindowHeight = 300;
    private const float FirstTouchSize = 2;

    private static readonly FlatPlane Ground = new(Vector3.Up, Vector3.One);

    public Camera? camera;
    public PlaneDic planeDic;
    public float zoomSpdScale = 1;
    public Material? redMat;

    private readonly Vector3 planePt = Vector3.One;
    private Vector3 planeNomarl;
    private Vector3 finger0WorldPt;
    private Vector3 finger1WorldPt;
    private float oriPinchDis;
    private float cameraDisAtBeginZoom;
    private Vector3 simulatePt0;

    // From the ground back to the camera; null while no pinch has found the ground.
    private Ray? cameraRay;

    /// <summary>How far the camera is from the point of the ground that it looks at.</summary>
    public float distance { get; private set; }

    public float targetDistance { get; private set; }

    public SceneObject? firstTouchGO { get; private set; }

    public Vector3 simulateVp0 { get; private set; }

    /// <summary>The room for a tuning window, in pixels.</summary>
    public Rect editorRect { get; private set; }

    public float gridWidth { get; } = Screen.Width * 0.1f;
    public float gridHeigh { get; } = Screen.Height * 0.06f;
    public float sliderWidth { get; } = Screen.Width * 0.3f;
    public float sliderHeigh { get; } = Screen.Height * 0.05f;

    public void OnSwitchDicOption(PlaneDic choice)
    {
        planeDic = choice;
        if (choice == PlaneDic.worldUp)
            planeNomarl = Vector3.Up;
        else if (choice == PlaneDic.cameraPro && camera != null)
            planeNomarl = camera.Transform.Forward;
    }

    public void BeginZoomCamera(Vector3 screenPt0, Vector3 screenPt1)
    {
        SimulateBeginZoom(screenPt0, screenPt1);
        cameraDisAtBeginZoom = targetDistance = distance;
    }

    /// <summary>The distance depends only on the spread at the start and now.</summary>
    public void UpdateZoomCamera(Vector3 screenPt0, Vector3 screenPt1)
    {
        if (Spread(screenPt0, screenPt1) is { } spread)
            MoveTo(cameraDisAtBeginZoom + (spread - oriPinchDis) * zoomSpdScale);
    }

    /// <summary>The camera simply stays where the fingers left it.</summary>
    public void EndZoomCamera()
    {
    }

    public void CheckSimulateInput()
    {
        var pointer = Mouse.Position.ToVector3();
        if (Keyboard.IsHeld(Key.LeftControl))
        {
            Logger.Log("Create first touch");
            if (Mouse.WasPressed())
                PlaceFirstTouch(pointer);
        }
        if (firstTouchGO == null || !Keyboard.IsHeld(Key.LeftAlt))
            return;

        if (Mouse.WasPressed())
            SimulateBeginZoom(simulatePt0, pointer);
        if (Mouse.IsHeld())
            SimulateZoomCamera(simulatePt0, pointer);
        else if (Mouse.WasReleased())
            SimulateEndZoomCamera();
    }

    public void SimulateBeginZoom(Vector3 screenPt0, Vector3 screenPt1)
    {
        cameraRay = null;
        if (camera == null || Spread(screenPt0, screenPt1) is not { } spread)
            return;

        var eye = camera.Transform;
        if (Meet(Ground.Normal, Ground.Point, new Ray(eye.Position, eye.Forward)) is { } groundPoint)
            (oriPinchDis, distance, cameraRay) = (spread, Vector3.Distance(eye.Position, groundPoint), new Ray(groundPoint, -eye.Forward));
    }

    /// <summary>Each frame adds the change of spread since the last, scaled by the frame time.</summary>
    public void SimulateZoomCamera(Vector3 screenPt0, Vector3 screenPt1)
    {
        if (Spread(screenPt0, screenPt1) is not { } spread)
            return;
        if (spread != oriPinchDis)
            MoveTo(distance + (spread - oriPinchDis) * Clock.DeltaTime);
        oriPinchDis = spread;
    }

    public void SimulateEndZoomCamera() => EndZoomCamera();

    public void windowFunction(int windowId) => Logger.Log("windowFunction");

    protected override void Created()
    {
        editorRect = new Rect(WindowMargin, WindowMargin, Screen.Width - WindowMargin, WindowHeight);
        OnSwitchDicOption(planeDic);
    }

    protected override void Update()
    {
        CheckSimulateInput();
        if (Touches.Count != 2)
            return;

        var (first, second) = (Touches.Get(0), Touches.Get(1));
        if (second.Phase == TouchPhase.Began)
            BeginZoomCamera(first.Position.ToVector3(), second.Position.ToVector3());
        if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
            UpdateZoomCamera(first.Position.ToVector3(), second.Position.ToVector3());
    }

    /// <summary>Null for a ray that runs along the plane, and before any plane has been chosen.</summary>
    private static Vector3? Meet(Vector3 normal, Vector3 point, Ray ray) =>
        MathF.Abs(Vector3.Dot(normal, ray.Direction)) < 1e-5f ? null : BMathUtil.GetIntersectWithRay(normal, point, ray);

    private Vector3? Project(Vector3 screenPt) => camera == null ? null : Meet(planeNomarl, planePt, camera.ScreenPointToRay(screenPt));

    private float? Spread(Vector3 screenPt0, Vector3 screenPt1)
    {
        if (Project(screenPt0) is not { } first || Project(screenPt1) is not { } second)
            return null;

        (finger0WorldPt, finger1WorldPt) = (first, second);
        return Vector3.Distance(finger0WorldPt, finger1WorldPt);
    }

    private void MoveTo(float newDistance)
    {
        if (cameraRay is { } ray)
            camera!.Transform.Position = ray.GetPoint(distance = newDistance);
    }

    private void PlaceFirstTouch(Vector3 pointer)
    {
        if (Project(pointer) is not { } point)
            return;

        if (firstTouchGO == null)
        {
            firstTouchGO = Primitives.Cube();
            firstTouchGO.Transform.LocalScale = new Vector3(FirstTouchSize);
            firstTouchGO.GetComponent<Renderer>()!.SharedMaterial = redMat;
        }
        (simulatePt0, simulateVp0) = (pointer, camera!.ScreenToViewportPoint(pointer));
        firstTouchGO.Transform.Position = point;
    }
}
