using Salient.Engine.Physics;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Prepares the trees among its children for a scan: each goes to the corner of its cell and gets a collider.</summary>
public sealed class TreeRelocationMgr : Component
{
    private const float TreeHeight = 3.2f;

    /// <summary>A tree "oak" consists of the parts "oak_a" and "oak_b".</summary>
    public void RelocateAllTree()
    {
        var root = new SceneObject("TreeRoot").Transform;
        foreach (var tree in Transform.Children)
        {
            if (tree.Name.Contains("water") || tree.Find(tree.Name + "_a") is not { } trunk || tree.Find(tree.Name + "_b") is not { } crown)
                continue;

            crown.SetParent(trunk);
            trunk.SetParent(root);
            trunk.LocalPosition = new Vector3(CellCorner(trunk.Position.X), TreeHeight, CellCorner(trunk.Position.Z));
            trunk.SceneObject.AddComponent<BoxCollider>();
        }
    }

    protected override void Created() => RelocateAllTree();

    private static float CellCorner(float coordinate) => MathF.Truncate(coordinate / MapGridWidth) * MapGridWidth;
}
