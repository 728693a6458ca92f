using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.WorldMap;

/// <summary>Prepares its children, the farms, for a scan: each gets a collider of its own shape, on the layer of the trees.</summary>
public sealed class FarmRelocationMgr : Component
{
    public void RelocateAllFarm()
    {
        foreach (var farm in Transform.Children)
        {
            farm.SceneObject.AddComponent<MeshCollider>().SharedMesh = farm.GetComponent<MeshRenderer>()?.SharedMesh;
            farm.SceneObject.Layer = Layers.IndexOf(LayerUtil.Tree);
        }
    }

    protected override void Created() => RelocateAllFarm();
}
