namespace Salient.Engine.Rendering;

/// <summary>
/// A renderer that makes its triangles anew for each view. Neighbours with the same material and texture become one draw.
/// </summary>
public abstract class StreamedRenderer : Renderer
{
    /// <summary>Stands in for the material's main texture.</summary>
    internal virtual Texture? Texture => null;

    internal Material DrawnMaterial => SharedMaterial is { IsDestroyed: false } material ? material : Material.Default("particle");

    /// <summary>Adds the triangles, relative to the viewpoint's position.</summary>
    internal abstract void Build(Geometry geometry, in Viewpoint view);
}
