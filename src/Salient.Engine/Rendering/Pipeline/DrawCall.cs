namespace Salient.Engine.Rendering;

/// <summary>A range of a mesh's triangles with everything needed to draw it.</summary>
public struct DrawCall
{
    public Mesh Mesh;
    public int FirstIndex;
    public int IndexCount;
    public Material Material;
    public int Pass;

    /// <summary>Keywords beyond the material's own.</summary>
    public ulong Keywords;

    /// <summary>Stands in for the material's main texture.</summary>
    public Texture? Texture;

    /// <summary>From the mesh to world axes centred on the viewpoint.</summary>
    public Matrix4x4 Placement;

    public Texture? Lightmap;
    public Vector4 LightmapScaleOffset;
}
