using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>Indexed triangles, clockwise when seen from the front. The array properties give and take copies.</summary>
public sealed class Mesh : EngineObject
{
    private static readonly Vertex Blank = new(Vector3.Zero, Color.White, normal: Vector3.UnitY);

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private int[] _partStarts = [0];
    private Bounds? _bounds;
    private HashSet<Renderer>? _users;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Rises with every change, so that a device knows when its copy is stale.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Count;
    public ReadOnlySpan<Vertex> VertexData => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> IndexData => CollectionsMarshal.AsSpan(_indices);
    public Bounds Bounds => _bounds ??= Extents.Of(VertexData);

    /// <summary>The number of index ranges, each drawn with a material of its own.</summary>
    public int PartCount => _partStarts.Length;

    /// <summary>The positions. Setting them also sets the number of vertices.</summary>
    public Vector3[] Vertices
    {
        get => Read(vertex => vertex.Position);
        set
        {
            Resize(value.Length);
            Write(value, (ref vertex, position) => vertex.Position = position);
            Reshaped();
        }
    }

    public Vector3[] Normals
    {
        get => Read(vertex => vertex.Normal);
        set => Write(value, (ref vertex, normal) => vertex.Normal = normal);
    }

    public Color[] Colors
    {
        get => Read(vertex => vertex.Color);
        set => Write(value, (ref vertex, color) => vertex.Color = color);
    }

    public Vector2[] Uv
    {
        get => Read(vertex => vertex.Uv);
        set => Write(value, (ref vertex, uv) => vertex.Uv = uv);
    }

    public Vector2[] Uv2
    {
        get => Read(vertex => vertex.Uv2);
        set => Write(value, (ref vertex, uv) => vertex.Uv2 = uv);
    }

    public int[] Triangles
    {
        get => [.. _indices];
        set => SetIndices(value);
    }

    private delegate void ChannelWriter<T>(ref Vertex vertex, T value);

    /// <summary>Replaces everything; allocates nothing once the mesh has been this large.</summary>
    public void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        _vertices.Clear();
        _vertices.AddRange(vertices);
        Reshaped();
        SetIndices(indices);
    }

    /// <summary>Splits the triangles into parts that begin at the given index positions, the first at 0.</summary>
    public void SetParts(params int[] starts)
    {
        if (starts is not [0, ..] || starts[^1] > _indices.Count || !starts.SequenceEqual(starts.Order()))
            throw new ArgumentException($"The parts of mesh '{Name}' must start at 0 and rise within its indices.");
        _partStarts = [.. starts];
    }

    public (int Start, int Count) GetPart(int part)
    {
        int end = part + 1 < _partStarts.Length ? _partStarts[part + 1] : _indices.Count;
        return (_partStarts[part], end - _partStarts[part]);
    }

    public void Clear() => SetGeometry([], []);

    public void RecalculateNormals()
    {
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        foreach (ref var vertex in vertices)
            vertex.Normal = Vector3.Zero;
        for (int i = 0; i < _indices.Count; i += 3)
        {
            ref Vertex a = ref vertices[_indices[i]], b = ref vertices[_indices[i + 1]], c = ref vertices[_indices[i + 2]];
            var normal = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            a.Normal += normal;
            b.Normal += normal;
            c.Normal += normal;
        }
        foreach (ref var vertex in vertices)
            vertex.Normal = vertex.Normal.Normalized;
        Version++;
    }

    public Mesh Copy()
    {
        var copy = new Mesh(Name);
        copy.SetGeometry(VertexData, IndexData);
        copy._partStarts = _partStarts;
        return copy;
    }

    internal void AddUser(Renderer renderer) => (_users ??= []).Add(renderer);

    internal void RemoveUser(Renderer renderer) => _users?.Remove(renderer);

    private void SetIndices(ReadOnlySpan<int> indices)
    {
        _indices.Clear();
        if (_partStarts.Length > 1)
            _partStarts = [0];
        Version++;
        // A stray index would make the graphics driver read outside the buffer.
        if (indices.Length % 3 != 0 || HasIndexOutside(indices, _vertices.Count))
            throw new ArgumentException($"Mesh '{Name}' needs whole triangles over its {_vertices.Count} vertices.");
        _indices.AddRange(indices);
    }

    private static bool HasIndexOutside(ReadOnlySpan<int> indices, int count) =>
        count == 0 ? !indices.IsEmpty : indices.ContainsAnyExceptInRange(0, count - 1);

    private void Resize(int count)
    {
        int before = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, count);
        if (count > before)
            CollectionsMarshal.AsSpan(_vertices)[before..].Fill(Blank);
        else if (HasIndexOutside(IndexData, count))
            SetIndices([]);
    }

    private void Reshaped()
    {
        _bounds = null;
        if (_users is null)
            return;
        foreach (var user in _users)
            user.InvalidateBounds();
    }

    private T[] Read<T>(Converter<Vertex, T> channel) => [.. _vertices.ConvertAll(channel)];

    private void Write<T>(T[] values, ChannelWriter<T> write)
    {
        if (values.Length != _vertices.Count)
            throw new ArgumentException($"Mesh '{Name}' has {_vertices.Count} vertices but was given {values.Length} values.");
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        for (int i = 0; i < values.Length; i++)
            write(ref vertices[i], values[i]);
        Version++;
    }
}
