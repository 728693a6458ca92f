namespace Salient.Engine.Animation;

/// <summary>
/// Lists the nodes that carry the moving pieces of a mesh. Pieces are rigid, so no vertex follows more than its own node.
/// </summary>
public sealed class Skeleton : Component
{
    public Transform[] Bones = [];
}
