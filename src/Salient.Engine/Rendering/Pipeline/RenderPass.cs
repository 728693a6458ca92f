namespace Salient.Engine.Rendering;

/// <summary>One step that a feature adds to a camera's frame. Passes run in rising order.</summary>
public abstract class RenderPass(int order)
{
    public const int AfterOpaques = 300;
    public const int AfterTransparents = 500;
    public const int BeforePostProcessing = 550;

    public int Order { get; } = order;

    /// <summary>Runs before the camera draws anything.</summary>
    public virtual void SetUp(CameraFrame frame) { }

    public abstract void Execute(CameraFrame frame);

    /// <summary>Runs once the camera has drawn everything.</summary>
    public virtual void CleanUp(CameraFrame frame) { }
}
