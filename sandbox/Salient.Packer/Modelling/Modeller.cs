using Salient.Engine.Rendering;

namespace Salient.Packer.Modelling;

/// <summary>
/// Builds a flat-shaded, vertex-coloured mesh for the "lit" shader out of simple solids. A solid is placed by the centre of its
/// base and, unless said otherwise, has no underside, since nobody sees one from above.
/// </summary>
public sealed partial class Modeller
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private Matrix4x4 placement = Matrix4x4.Identity;

    /// <summary>Below this height faces darken towards the ground, which seats a model as a contact shadow would. 0 for none.</summary>
    public float ContactHeight { get; set; }

    public int TriangleCount => indices.Count / 3;

    /// <summary>A paint that takes the material's "_TeamColor", darkened to the given share.</summary>
    public static Color Team(float shade = 1) => new(shade, shade, shade, 0);

    /// <summary>The colour made lighter or darker.</summary>
    public static Color Shade(Color color, float factor) => (color * factor).WithAlpha(color.A);

    /// <summary>Moves, turns and scales everything that is added until the result is disposed.</summary>
    public Scope At(Vector3 position, float yaw = 0, float pitch = 0, float roll = 0, float scale = 1) => Within(
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, roll))
        * Matrix4x4.CreateTranslation(position));

    public Scope At(float x, float z, float yaw = 0, float scale = 1) => At(new Vector3(x, 0, z), yaw, scale: scale);

    public Scope Within(Matrix4x4 transform)
    {
        var scope = new Scope(this, placement);
        placement = transform * placement;
        return scope;
    }

    /// <summary>Builds something twice: as given, and mirrored from right to left.</summary>
    public void BothSides(Action build)
    {
        build();
        using (Within(Matrix4x4.CreateScale(-1, 1, 1)))
            build();
    }

    /// <summary>A flat convex face whose corners run clockwise as seen from outside.</summary>
    public void Face(Color color, params ReadOnlySpan<Vector3> corners)
    {
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
            placed[i] = Vector3.Transform(corners[i], placement);
        if (placement.GetDeterminant() < 0)
            placed.Reverse();

        var normal = Vector3.Zero;
        for (var i = 2; i < placed.Length; i++)
        {
            var area = Vector3.Cross(placed[i - 1] - placed[0], placed[i] - placed[0]);
            normal += area;
            if (area.LengthSquared() > 1e-10f)
                indices.AddRange(vertices.Count, vertices.Count + i - 1, vertices.Count + i);
        }
        normal = normal.Normalized;
        foreach (var corner in placed)
            vertices.Add(new Vertex(corner, Shade(color, ContactShade(corner, normal)), normal: normal));
    }

    /// <summary>Adds the triangles of a finished mesh.</summary>
    public void Add(Mesh mesh)
    {
        foreach (var index in mesh.IndexData)
            indices.Add(vertices.Count + index);
        foreach (var vertex in mesh.VertexData)
        {
            var (position, normal) = (Vector3.Transform(vertex.Position, placement), Vector3.TransformNormal(vertex.Normal, placement));
            vertices.Add(vertex with { Position = position, Normal = normal.Normalized });
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. vertices], [.. indices]);
        return mesh;
    }

    public static Mesh Build(string name, Action<Modeller> build, float contactHeight = 0)
    {
        var modeller = new Modeller { ContactHeight = contactHeight };
        build(modeller);
        return modeller.ToMesh(name);
    }

    private float ContactShade(Vector3 corner, Vector3 normal) =>
        ContactHeight > 0 && normal.Y < 0.9f ? Scalar.Lerp(0.72f, 1, corner.Y / ContactHeight) : 1;

    /// <summary>Restores the placement that held before.</summary>
    public readonly struct Scope(Modeller modeller, Matrix4x4 previous) : IDisposable
    {
        public void Dispose() => modeller.placement = previous;
    }
}
