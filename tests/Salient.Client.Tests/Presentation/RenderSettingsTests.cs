/*
 * Checks how PerforGearManager switches transparent grabbing, smoothing, post-processing and
 * shadows according to the device's figures. Those figures are static, so the class notes them
 * when it is constructed and puts them back on disposal.
 */
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

/// <summary>How the costly rendering features are fitted to the device, and switched afterwards.</summary>
public sealed class RenderSettingsTests : EngineTest
{
    /// <summary>
    /// Taken before a test can change them; otherwise invented figures would leak into the tests
    /// that follow.
    /// </summary>
    private readonly (int, int, int, int) figures =
        (Device.ProcessorCount, Device.SystemMemoryMB, Device.GraphicsMemoryMB, Device.GraphicsVendorId);

    private readonly Camera camera;

    public RenderSettingsTests() => camera = new SceneObject("Main Camera").AddComponent<Camera>();

    public override void Dispose()
    {
        (Device.ProcessorCount, Device.SystemMemoryMB, Device.GraphicsMemoryMB, Device.GraphicsVendorId) = figures;
        base.Dispose();
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, 0, 0, true)]
    [InlineData(PlatformKind.Android, 6000, 8000, true)]
    [InlineData(PlatformKind.Android, 2000, 4000, false)]
    public void OnlyAHighTierDeviceGrabsTransparentsAndSmoothsTheFrameAndNoneStartsWithShadows(
        PlatformKind platform, int graphicsMB, int systemMB, bool isCapable)
    {
        Runtime.Platform = platform;
        (Device.ProcessorCount, Device.GraphicsVendorId, Device.GraphicsMemoryMB, Device.SystemMemoryMB) = (8, 0, graphicsMB, systemMB);
        // Shadows start switched on, so finding them off later is the manager's doing and not the
        // default.
        RenderPipeline.MainLightShadows = true;

        var gear = PerforGearManager.instance;
        // The request is the same for all devices. The desktop grants it even with memory figures
        // of 0, and of the two phones only the one with 6000 and 8000 does.
        gear.SetGrabTransparentFeature(true);
        var grabs = new[] { "GrabTransparentFeature", "UseGrabTransparent" }.Select(name => RenderPipeline.FindFeature<PipelineFeature>(name)!);

        Assert.All(grabs, grab => Assert.Equal(isCapable, grab.IsActive));
        Assert.Equal((isCapable, isCapable, isCapable), (gear.GrabTransparentFeature, camera.AntiAliasing, camera.PostProcessing));
        Assert.False(RenderPipeline.MainLightShadows);

        // Assigning the property does not touch the pipeline features; only the Set method
        // switches them.
        gear.GrabTransparentFeature = !isCapable;
        Assert.All(grabs, grab => Assert.Equal(isCapable, grab.IsActive));
    }

    [Fact]
    public void AShadowMapResolutionOfNoneSwitchesTheShadowsOff()
    {
        var gear = PerforGearManager.instance;
        // A real resolution also turns the shadows on, which gives the 0 below something to switch
        // off.
        gear.SetMainLightShadowmapResolution(2048);
        Assert.Equal((true, 2048), (RenderPipeline.MainLightShadows, RenderPipeline.ShadowResolution));

        gear.SetMainLightShadowmapResolution(0);
        Assert.False(RenderPipeline.MainLightShadows);
    }
}
