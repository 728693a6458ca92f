using System.Runtime.InteropServices;

namespace Salient.Engine.UI;

/// <summary>The mesh that a graphic builds and its effects rewrite. Quads run top left, top right, bottom right, bottom left.</summary>
public sealed class VertexBuffer
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int Count => vertices.Count;

    public Span<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void Add(in UIVertex vertex) => vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void AddQuad(params ReadOnlySpan<UIVertex> corners)
    {
        var first = Count;
        vertices.AddRange(corners);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    public void AddRect(Rect area, Rect uv, Color32 color) => AddQuad(
        new(new(area.XMin, area.YMax), color, new(uv.XMin, uv.YMax)),
        new(new(area.XMax, area.YMax), color, new(uv.XMax, uv.YMax)),
        new(new(area.XMax, area.YMin), color, new(uv.XMax, uv.YMin)),
        new(new(area.XMin, area.YMin), color, new(uv.XMin, uv.YMin)));

    /// <summary>Adds a convex outline as a fan from its first corner.</summary>
    public void AddPolygon(ReadOnlySpan<UIVertex> corners)
    {
        var first = Count;
        vertices.AddRange(corners);
        for (var i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    /// <summary>Copies out three vertices for each triangle: six for a quad.</summary>
    public void ReadStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var index in indices)
            stream.Add(vertices[index]);
    }

    /// <summary>Replaces the mesh by one triangle for every three vertices.</summary>
    public void WriteStream(List<UIVertex> stream)
    {
        Clear();
        vertices.AddRange(stream);
        for (var i = 0; i + 2 < stream.Count; i += 3)
            AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Forgets the triangles without area, such as those of blanks and markup, and gives the box round the others.</summary>
    internal Box Trim()
    {
        var box = Box.Empty;
        var kept = 0;
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            Vector2 a = vertices[indices[i]].Position, b = vertices[indices[i + 1]].Position, c = vertices[indices[i + 2]].Position;
            if ((b.X - a.X) * (c.Y - a.Y) == (b.Y - a.Y) * (c.X - a.X))
                continue;

            box = box.Including(a).Including(b).Including(c);
            for (var corner = 0; corner < 3; corner++)
                indices[kept++] = indices[i + corner];
        }

        CollectionsMarshal.SetCount(indices, kept);
        return box;
    }
}
