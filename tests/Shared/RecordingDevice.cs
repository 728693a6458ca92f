using Salient.Engine.Rendering;

namespace Salient.Tests;

/// <summary>A graphics device that only notes what it is asked to draw.</summary>
internal sealed class RecordingDevice : IGraphicsDevice, IDisposable
{
    public RecordingDevice() => Graphics.Device = this;

    public List<DrawCall> Calls { get; } = [];

    /// <summary>Draws a frame and gives the names of the materials used, in order.</summary>
    public string[] DrawFrame()
    {
        Calls.Clear();
        RenderPipeline.DrawFrame();
        return [.. Calls.Select(call => call.Material.Name)];
    }

    public void Draw(in DrawCall call) => Calls.Add(call);

    public void SetTarget(RenderTexture target, Rect viewport) { }

    public void Clear(Color? color) { }

    public void SetView(in ViewSettings view) { }

    public void Copy(RenderTexture source, RenderTexture destination) { }

    public void ReadPixels(RenderTexture source, Span<Color32> pixels) { }

    public void Compile(Shader shader) { }

    public void Dispose() => Graphics.Device = null;
}
