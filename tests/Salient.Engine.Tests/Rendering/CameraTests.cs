using Salient.Engine.Rendering;

namespace Salient.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private readonly Camera camera;

    public CameraTests() => camera = new SceneObject("Camera").AddComponent<Camera>();

    [Theory]
    [InlineData(0, 0, 10, 640, 360)]
    [InlineData(0, 10, 10, 640, 720)]
    [InlineData(10, -5, 10, 1000, 180)]
    [InlineData(0, 0, -4, 640, 360)]
    public void TheScreenStartsAtTheBottomLeftAndTheFieldOfViewIsVertical(float x, float y, float z, float screenX, float screenY)
    {
        camera.FieldOfView = 90;

        AssertNear(new Vector3(screenX, screenY, z), camera.WorldToScreenPoint(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PickingAndDrawingAgreeFarFromTheOrigin(bool orthographic)
    {
        (camera.Orthographic, camera.OrthographicSize, camera.Viewport) = (orthographic, 200, new Rect(0.1f, 0, 0.8f, 1));
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(30000, 300, 29700), new Vector3(45, 20, 0));
        var point = new Vector3(30150, 0, 30020);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(screen);
        var clip = Vector4.Transform(point - camera.Transform.Position, camera.Viewpoint.ToClip);

        AssertNear(point, camera.ScreenToWorldPoint(screen), 0.01f);
        AssertNear(point, ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y), 0.02f);
        AssertNear(screen.WithZ(0), new Vector3(640 + clip.X / clip.W * 512, 360 + clip.Y / clip.W * 360, 0), 0.01f);
    }
}
