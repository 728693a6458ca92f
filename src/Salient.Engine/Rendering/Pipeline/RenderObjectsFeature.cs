namespace Salient.Engine.Rendering;

/// <summary>Draws the objects whose shader names a stage; while it is off or absent they are not drawn at all.</summary>
public sealed class RenderObjectsFeature(string name, string stage, int order) : PipelineFeature(name)
{
    private readonly StagePass pass = new(stage, order);

    public override void AddPasses(CameraFrame frame) => frame.Enqueue(pass);

    private sealed class StagePass(string stage, int order) : RenderPass(order)
    {
        public override void Execute(CameraFrame frame) => frame.DrawStage(stage);
    }
}
