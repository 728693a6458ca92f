using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Keeps a shadow's settings but leaves the mesh as it is.</summary>
public class ModifiedShadow : Shadow
{
    public override void ModifyMesh(VertexBuffer mesh)
    {
    }
}
