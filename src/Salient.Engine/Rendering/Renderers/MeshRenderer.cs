namespace Salient.Engine.Rendering;

/// <summary>Draws a mesh, each of its parts with the material in the same position.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? mesh;
    private bool ownsMesh;

    [Stored] public bool CastsShadow { get; set; }

    /// <summary>A simpler shape for the flat shadow and for a replacement shader; the mesh itself when none.</summary>
    [Stored] public Mesh? ShadowMesh { get; set; }

    /// <summary>The position in <see cref="Lighting.Lightmaps"/>, or -1.</summary>
    [Stored] public int LightmapIndex { get; set; } = -1;

    /// <summary>Scales (x, y) and shifts (z, w) the second texture coordinates into the lightmap.</summary>
    [Stored] public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    [Stored]
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh?.RemoveUser(this);
            (mesh, ownsMesh) = (value, false);
            if (Cell is not null)
                mesh?.AddUser(this);
            InvalidateBounds();
        }
    }

    /// <summary>This renderer's own mesh: on first use a copy of the shared one, or an empty one.</summary>
    public Mesh Mesh
    {
        get => ownsMesh && mesh != null ? mesh : Mesh = mesh == null ? new Mesh() : mesh.Copy();
        set
        {
            SharedMesh = value;
            ownsMesh = true;
        }
    }

    private protected override Bounds MeasureBounds() => (mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected override void Activated()
    {
        base.Activated();
        mesh?.AddUser(this);
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        mesh?.RemoveUser(this);
    }
}
