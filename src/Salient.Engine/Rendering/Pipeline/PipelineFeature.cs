namespace Salient.Engine.Rendering;

/// <summary>A named, switchable addition to the drawing of every camera that paints a scene onto the screen.</summary>
public abstract class PipelineFeature(string name)
{
    public string Name { get; } = name;
    public bool IsActive { get; set; } = true;

    /// <summary>Called for each camera in each frame; hands passes to <see cref="CameraFrame.Enqueue"/>.</summary>
    public abstract void AddPasses(CameraFrame frame);
}
