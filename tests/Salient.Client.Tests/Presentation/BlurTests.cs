/*
 * Checks how windows that ask for a blurred background receive it, and what they show when no
 * snapshot can be made. The constructor wires a camera's blur effect and a recording graphics
 * device into shared state, which Dispose partly clears. Opening a window makes it wait hidden;
 * drawing a frame produces the snapshot and shows it. BlurWatcher records the blur sizes, from
 * which the number of passes is read.
 */
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public sealed class BlurTests : EngineTest
{
    private readonly ScreenBlurEffect effect;
    private readonly BlurWatcher device = new();

    public BlurTests()
    {
        Screen.Resize(1280, 720);
        effect = new SceneObject("camera").AddComponent<Camera>().SceneObject.AddComponent<ScreenBlurEffect>();
        effect.blur_mat = new Material(Shader.Find("blur"));
        (BlurEffectManager.Instance.ui_blur_effect, Graphics.Device) = (effect, device);
    }

    public override void Dispose()
    {
        // The device is static and would otherwise stay in place for the tests that run next.
        Graphics.Device = null;
        base.Dispose();
    }

    [Fact]
    public void WindowsThatWaitTogetherEachGetACopyOfOneSnapshot()
    {
        // Both windows open before any frame is drawn, so they wait for the same picture.
        RawImage first = OpenWindow(), second = OpenWindow();
        Assert.False(first.SceneObject.ActiveInHierarchy);

        RenderPipeline.DrawFrame();
        RenderPipeline.DrawFrame();

        // Eight passes, two at each size from 2 to 5, make one snapshot. One per window, or
        // another in the second frame, would lengthen the list.
        Assert.Equal([2, 2, 3, 3, 4, 4, 5, 5], device.BlurSizes);
        // Each window has a texture of its own, so one can give its picture up without taking the
        // other's.
        Assert.NotSame(first.Texture, second.Texture);
        // 320 by 180 is a quarter of the 1280 by 720 screen in each direction.
        Assert.All([first, second], picture =>
            Assert.Equal((true, 320, 180, 1),
                (picture.SceneObject.ActiveInHierarchy, picture.Texture!.Width, picture.Texture.Height, picture.Color.A)));
        Assert.False(RenderPipeline.IsPictureAwaited);
    }

    [Theory]
    [InlineData("no device")]
    [InlineData("no material")]
    [InlineData("called off")]
    public void WithoutASnapshotTheWindowShowsUnblurred(string reason)
    {
        // Device and material must be missing before the window opens, while calling off needs a
        // window that already waits.
        if (reason == "no device") Graphics.Device = null;
        if (reason == "no material") effect.blur_mat = null;
        var picture = OpenWindow();
        if (reason == "called off") BlurEffectManager.Instance.DisabledBlurCameraEffect();

        // The window is active, but its picture is fully transparent, so no empty texture covers
        // the screen.
        Assert.Equal((true, 0), (picture.SceneObject.ActiveInHierarchy, picture.Color.A));
    }

    private static RawImage OpenWindow()
    {
        var template = Template.Create("window");
        template.AddComponent<UIBaseView>().need_blur_bg = true;
        return Template.Instantiate(template).GetComponentInChildren<RawImage>(includeInactive: true)!;
    }

    private sealed class BlurWatcher : IGraphicsDevice
    {
        public List<float> BlurSizes { get; } = [];

        public void Draw(in DrawCall call)
        {
            // Draws with other materials are skipped, which keeps the list to blur passes.
            if (call.Material.HasFloat("_BlurSize")) BlurSizes.Add(call.Material.GetFloat("_BlurSize"));
        }

        public void SetTarget(RenderTexture target, Rect viewport) { }

        public void Clear(Color? color) { }

        public void SetView(in ViewSettings view) { }

        public void Copy(RenderTexture source, RenderTexture destination) { }

        public void ReadPixels(RenderTexture source, Span<Color32> pixels) { }

        public void Compile(Shader shader) { }
    }
}
