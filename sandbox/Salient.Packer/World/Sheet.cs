using Salient.Engine.Rendering;

namespace Salient.Packer.World;

/// <summary>Builds meshes that lie on the ground, whose corners carry their own colour and texture coordinates.</summary>
internal sealed class Sheet
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public static Vertex Corner(Vector2 place, Color color, Vector2 uv = default) => new(place.ToXZ(0), color, uv, Vector3.Up);

    /// <summary>The unit vector across a line at one of its points.</summary>
    public static Vector2 Across(Vector2[] line, int point)
    {
        var along = Vector2.Normalize(line[Math.Min(point + 1, line.Length - 1)] - line[Math.Max(point - 1, 0)]);
        return new Vector2(along.Y, -along.X);
    }

    /// <summary>A convex polygon.</summary>
    public void Fan(params ReadOnlySpan<Vertex> corners)
    {
        for (var i = 2; i < corners.Length; i++)
            indices.AddRange(vertices.Count, vertices.Count + i - 1, vertices.Count + i);
        vertices.AddRange(corners);
    }

    /// <summary>A lattice of quads that share their corners; it faces up when columns run along x and rows along z.</summary>
    public void Lattice(int columns, int rows, Func<int, int, Vertex> cornerAt)
    {
        var first = vertices.Count;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                vertices.Add(cornerAt(column, row));
                var last = first + row * columns + column;
                if (row > 0 && column > 0)
                    indices.AddRange(last - columns - 1, last - 1, last, last - columns - 1, last, last - columns);
            }
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. vertices], [.. indices]);
        return mesh;
    }
}
