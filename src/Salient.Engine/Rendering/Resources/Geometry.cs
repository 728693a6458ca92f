using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>A growing list of triangles that is reused from frame to frame.</summary>
public sealed class Geometry
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public int IndexCount => indices.Count;

    /// <summary>Adds four corners given clockwise.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        int first = vertices.Count;
        vertices.AddRange(a, b, c, d);
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }

    /// <summary>Adds a rectangle that reaches <paramref name="right"/> and <paramref name="up"/> to either side of its centre.</summary>
    public void AddRectangle(Vector3 centre, Vector3 right, Vector3 up, Color color, Rect uv) => AddQuad(
        new(centre - right - up, color, new(uv.XMin, uv.YMin)),
        new(centre - right + up, color, new(uv.XMin, uv.YMax)),
        new(centre + right + up, color, new(uv.XMax, uv.YMax)),
        new(centre + right - up, color, new(uv.XMax, uv.YMin)));

    public Mesh CopyTo(Mesh mesh)
    {
        mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }
}
