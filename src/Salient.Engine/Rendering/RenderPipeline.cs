using Salient.Engine.Platform;

namespace Salient.Engine.Rendering;

/// <summary>Draws a frame: every camera in order of depth, each followed by its screen passes, then the overlays.</summary>
public static class RenderPipeline
{
    private const int DefaultShadowResolution = 1024;
    private const int SmoothingPass = 0;
    private const int GradingPass = 1;
    private const int SmoothingAndGradingPass = 2;

    private static readonly List<Camera> Cameras = [];
    private static readonly List<ImageEffect> Effects = [];
    private static readonly CameraFrame Frame = new();
    private static RenderTexture? screen;

    static RenderPipeline() => GameLoop.Resetting += () =>
    {
        Features.Clear();
        (MainLightShadows, ShadowResolution) = (false, DefaultShadowResolution);
    };

    /// <summary>
    /// Asks for the batches of each camera as it draws, and last, with no camera, for those laid over the screen in pixels.
    /// </summary>
    public static event Action<Camera?, List<DrawBatch>>? CollectingBatches;

    public static List<PipelineFeature> Features { get; } = [];

    /// <summary>Replaces the flat shadows on the ground with a shadow map, which falls on everything but costs far more.</summary>
    public static bool MainLightShadows { get; set; }

    public static int ShadowResolution { get; set; } = DefaultShadowResolution;

    /// <summary>Whether something waits for a picture, so that a window that draws only on demand should draw.</summary>
    public static bool IsPictureAwaited => ImageEffect.Active.Count > 0;

    /// <summary>The cost of the last frame.</summary>
    public static (int DrawCalls, int Triangles) Statistics { get; private set; }

    public static T? FindFeature<T>(string name) where T : PipelineFeature =>
        Features.OfType<T>().FirstOrDefault(feature => feature.Name == name);

    /// <summary>Gives the finished picture, which is valid until the next call; none without a device.</summary>
    public static RenderTexture? DrawFrame()
    {
        if (Graphics.Device is not { } device)
            return null;
        Statistics = default;
        RenderTexture.Return(screen);
        screen = RentScreen();
        SortCameras();
        if (!Cameras.Exists(CoversScreen))
        {
            device.SetTarget(screen, new Rect(0, 0, screen.Width, screen.Height));
            device.Clear(Color.Black);
        }
        foreach (var camera in Cameras)
        {
            try
            {
                DrawCamera(device, camera, ref screen);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
        Frame.DrawOverlay(device, screen);
        return screen;
    }

    internal static void CollectBatches(Camera? camera, List<DrawBatch> batches) => CollectingBatches?.Invoke(camera, batches);

    internal static void Draw(IGraphicsDevice device, in DrawCall call)
    {
        if (call.IndexCount == 0)
            return;
        Statistics = (Statistics.DrawCalls + 1, Statistics.Triangles + call.IndexCount / 3);
        device.Draw(call);
    }

    private static RenderTexture RentScreen() => RenderTexture.Rent(Screen.Width, Screen.Height, RenderTextureFormat.ColorAndDepth);

    private static bool CoversScreen(Camera camera) =>
        camera is { PaintsScreen: true, Viewport: { X: <= 0, Y: <= 0, XMax: >= 1, YMax: >= 1 } };

    // Cameras with textures go first, since the others may show those textures.
    private static void SortCameras()
    {
        Cameras.Clear();
        Cameras.AddRange(Camera.All);
        Cameras.Sort(static (a, b) =>
            (a.TargetTexture == null, a.Depth, a.InstanceId).CompareTo((b.TargetTexture == null, b.Depth, b.InstanceId)));
    }

    private static void DrawCamera(IGraphicsDevice device, Camera camera, ref RenderTexture screen)
    {
        if (camera.TargetTexture != null)
        {
            Frame.Draw(device, camera, camera.TargetTexture);
            return;
        }
        Frame.Draw(device, camera, screen);
        if (camera.AntiAliasing || camera.PostProcessing)
        {
            // One pass does both jobs: in software rendering each pass over the screen counts.
            var finished = RentScreen();
            var pass = !camera.PostProcessing ? SmoothingPass : !camera.AntiAliasing ? GradingPass : SmoothingAndGradingPass;
            Graphics.Copy(screen, finished, Material.Default("finish"), pass);
            Replace(ref screen, finished);
        }
        // An effect may disable itself while it runs.
        Effects.Clear();
        Effects.AddRange(ImageEffect.Active);
        foreach (var effect in Effects)
        {
            if (effect.SceneObject != camera.SceneObject)
                continue;
            var processed = RentScreen();
            effect.Process(screen, processed);
            Replace(ref screen, processed);
        }
    }

    private static void Replace(ref RenderTexture screen, RenderTexture next)
    {
        RenderTexture.Return(screen);
        screen = next;
    }
}
