using Salient.Engine.Rendering;

namespace Salient.Widgets;

/// <summary>Turns an interface element in the plane of the screen so that its right side points at an object of the world.</summary>
public sealed class UILookAt2D : Component
{
    public SceneObject? targetGO;
    public Camera? uiCamera;
    public Camera? targetCamera;

    /// <summary>The Euler angles that point an element at a point of the screen.</summary>
    public Vector3 LookAtTwoD(Transform element, Vector3 to)
    {
        var way = to - (uiCamera != null ? uiCamera.WorldToScreenPoint(element.Position) : element.Position);
        return new Vector3(0, 0, MathF.Atan2(way.Y, way.X) * Scalar.Rad2Deg);
    }

    /// <summary>Where an object is on the screen; what is behind the camera is mirrored, so that its direction still holds.</summary>
    internal static Vector3 ScreenPointOf(SceneObject target, Camera camera) =>
        camera.WorldToScreenPoint(target.Transform.Position) is var point && point.Z <= 0 ? -point : point;

    protected override void Update()
    {
        if (targetGO != null && targetCamera != null)
            Transform.EulerAngles = LookAtTwoD(Transform, ScreenPointOf(targetGO, targetCamera));
    }
}
