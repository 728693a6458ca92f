using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>Indexed triangles, clockwise when seen from the front. The array properties give and take copies.</summary>
public sealed class Mesh : EngineObject
{
    private static readonly Vertex Blank = new(Vector3.Zero, Color.White, normal: Vector3.UnitY);

    private readonly List<Vertex> vertexList = [];
    private readonly List<int> indexList = [];
    private int[] partStarts = [0];
    private Bounds? bounds;
    private HashSet<Renderer>? users;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Rises with every change, so that a device knows when its copy is stale.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vertex> VertexData => CollectionsMarshal.AsSpan(vertexList);
    public ReadOnlySpan<int> IndexData => CollectionsMarshal.AsSpan(indexList);
    public Bounds Bounds => bounds ??= Measure(VertexData);

    /// <summary>The number of index ranges, each drawn with a material of its own.</summary>
    public int PartCount => partStarts.Length;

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
        get => [.. indexList];
        set => SetIndices(value);
    }

    private delegate void ChannelWriter<T>(ref Vertex vertex, T value);

    /// <summary>Replaces everything; allocates nothing once the mesh has been this large.</summary>
    public void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        vertexList.Clear();
        vertexList.AddRange(vertices);
        Reshaped();
        SetIndices(indices);
    }

    /// <summary>
    /// Keeps the first vertices as they are and replaces the others and all the indices, as <see cref="SetGeometry"/> would with the
    /// whole: a mesh that grows at its end is written only there.
    /// </summary>
    public void SetGeometryAfter(int kept, ReadOnlySpan<Vertex> rest, ReadOnlySpan<int> indices)
    {
        if ((uint)kept > (uint)vertexList.Count)
            throw new ArgumentOutOfRangeException(nameof(kept), $"Mesh '{Name}' has only {vertexList.Count} vertices to keep.");
        CollectionsMarshal.SetCount(vertexList, kept);
        vertexList.AddRange(rest);
        Reshaped();
        SetIndices(indices);
    }

    /// <summary>Splits the triangles into parts that begin at the given index positions, the first at 0.</summary>
    public void SetParts(params int[] starts)
    {
        if (starts is not [0, ..] || starts[^1] > indexList.Count || !starts.SequenceEqual(starts.Order()))
            throw new ArgumentException($"The parts of mesh '{Name}' must start at 0 and rise within its indices.");
        partStarts = [.. starts];
    }

    public (int Start, int Count) GetPart(int part)
    {
        int end = part + 1 < partStarts.Length ? partStarts[part + 1] : indexList.Count;
        return (partStarts[part], end - partStarts[part]);
    }

    public void RecalculateNormals()
    {
        var vertices = CollectionsMarshal.AsSpan(vertexList);
        foreach (ref var vertex in vertices)
            vertex.Normal = Vector3.Zero;
        for (int i = 0; i < indexList.Count; i += 3)
        {
            ref Vertex a = ref vertices[indexList[i]], b = ref vertices[indexList[i + 1]], c = ref vertices[indexList[i + 2]];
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
        copy.partStarts = partStarts;
        return copy;
    }

    internal void AddUser(Renderer renderer) => (users ??= []).Add(renderer);

    internal void RemoveUser(Renderer renderer) => users?.Remove(renderer);

    private void SetIndices(ReadOnlySpan<int> indices)
    {
        indexList.Clear();
        if (partStarts.Length > 1)
            partStarts = [0];
        Version++;
        // A stray index would make the graphics driver read outside the buffer.
        if (indices.Length % 3 != 0 || HasIndexOutside(indices, vertexList.Count))
            throw new ArgumentException($"Mesh '{Name}' needs whole triangles over its {vertexList.Count} vertices.");
        indexList.AddRange(indices);
    }

    private static Bounds Measure(ReadOnlySpan<Vertex> corners)
    {
        Vector3 min = corners.IsEmpty ? default : corners[0].Position, max = min;
        foreach (ref readonly var corner in corners)
            (min, max) = (Vector3.Min(min, corner.Position), Vector3.Max(max, corner.Position));
        return Bounds.FromCorners(min, max);
    }

    private static bool HasIndexOutside(ReadOnlySpan<int> indices, int count) =>
        count == 0 ? !indices.IsEmpty : indices.ContainsAnyExceptInRange(0, count - 1);

    private void Resize(int count)
    {
        int before = vertexList.Count;
        CollectionsMarshal.SetCount(vertexList, count);
        if (count > before)
            CollectionsMarshal.AsSpan(vertexList)[before..].Fill(Blank);
        else if (HasIndexOutside(IndexData, count))
            SetIndices([]);
    }

    private void Reshaped()
    {
        bounds = null;
        if (users is null)
            return;
        foreach (var user in users)
            user.InvalidateBounds();
    }

    private T[] Read<T>(Converter<Vertex, T> channel) => [.. vertexList.ConvertAll(channel)];

    private void Write<T>(T[] values, ChannelWriter<T> write)
    {
        if (values.Length != vertexList.Count)
            throw new ArgumentException($"Mesh '{Name}' has {vertexList.Count} vertices but was given {values.Length} values.");
        var vertices = CollectionsMarshal.AsSpan(vertexList);
        for (int i = 0; i < values.Length; i++)
            write(ref vertices[i], values[i]);
        Version++;
    }
}
