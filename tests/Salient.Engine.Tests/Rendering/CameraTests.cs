/*
 * Checks that a camera's conversions between world, screen and viewport agree with each other and
 * with its clip matrix. The constructor puts a fresh camera on a scene object, each test sets its
 * lens and viewport, and the results are compared with positions worked out by hand. The expected
 * numbers rest on a screen of 1280 by 720 unless a test resizes it.
 */
using Salient.Engine.Platform;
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
        // At 90 degrees half the view's height equals the distance, so y = 10 at z = 10 lands on
        // the top edge, 720. The same scale holds sideways: x = 10 gives 640 + 360 = 1000. The
        // point behind the camera keeps its negative z.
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
        // Follows the ray down to the plane y = 0, where the point lies.
        AssertNear(point, ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y), 0.02f);
        // The viewport is 0.8 * 1280 = 1024 pixels wide and centred, hence 640 plus or minus 512.
        AssertNear(screen.WithZ(0), new Vector3(640 + clip.X / clip.W * 512, 360 + clip.Y / clip.W * 360, 0), 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ACameraThatKeepsAShapeShowsItsWidthInANarrowerPicture(int width, int height)
    {
        Screen.Resize(width, height);
        (camera.FieldOfView, camera.KeptShape) = (60, 16f / 9);
        // The edge of the view at the distance where a 16:9 picture is 16 units wide.
        var edge = new Vector3(8, 0, 4.5f / MathF.Tan(30 * Scalar.Deg2Rad));

        var seen = camera.WorldToViewportPoint(edge).X;

        var shape = (float)width / height;
        // At 2560 by 1080 the height stays 9 units and the width is 21.33, so the edge sits at 0.5
        // + 8 / 21.33 = 0.875.
        Assert.Equal(shape < 16f / 9 ? 1 : 0.5f + 8 / (9 * shape), seen, 0.001f);
        AssertNear(edge, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(edge)), 0.001f);
    }
}
