using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Gives the shared material of each listed object the render queue at the same position.</summary>
public sealed class RendererQueueConvert : Component
{
    public List<SceneObject> materials = [];
    public List<int> queues = [];

    protected override void FirstFrame()
    {
        foreach (var (holder, queue) in materials.Zip(queues))
        {
            if (holder != null && holder.GetComponent<Renderer>() is { SharedMaterial: { } material }) material.RenderQueue = queue;
        }
    }
}
