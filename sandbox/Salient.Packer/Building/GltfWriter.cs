/*
 * Turns a mesh into the bytes of a .glb container: a header, a JSON chunk and a binary chunk.
 * Write mirrors the vertices into glTF's axes, packs them and then the indices into one block, and
 * passes the size of that block to Describe. Describe builds the JSON whose views and accessors
 * point into the block, so the packing order in Write and the offsets in Describe must change
 * together.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Packer;

/// <summary>Writes a mesh as binary glTF: one interleaved vertex buffer, and a primitive for each part.</summary>
internal static class GltfWriter
{
    /// <summary>
    /// The glTF codes for component types, here 32-bit floats and unsigned 32-bit integers.
    /// </summary>
    private const int Float = 5126;
    private const int UnsignedInt = 5125;
    private const int ContainerVersion = 2;
    /// <summary>
    /// The file header takes 12 bytes and each of the two chunk headers 8.
    /// </summary>
    private const int HeadersSize = 28;

    /// <summary>
    /// The order fixes the accessor numbers: the position must stay first, because its bounds are
    /// set on accessor 0, and the indices of the parts follow after the last attribute. The fields
    /// are looked up by name to find their offsets within a vertex.
    /// </summary>
    private static readonly (string Name, string Field, string Type)[] Attributes =
    [
        ("POSITION", nameof(Vertex.Position), "VEC3"),
        ("NORMAL", nameof(Vertex.Normal), "VEC3"),
        ("COLOR_0", nameof(Vertex.Color), "VEC4"),
        ("TEXCOORD_0", nameof(Vertex.Uv), "VEC2"),
        ("TEXCOORD_1", nameof(Vertex.Uv2), "VEC2"),
    ];

    public static byte[] Write(Mesh mesh)
    {
        if (mesh.IndexData.IsEmpty)
            throw new InvalidDataException($"The mesh {mesh.Name} has no triangles.");
        var vertices = Array.ConvertAll(mesh.VertexData.ToArray(), Mirror);
        // Mirroring turns triangles inside out, so the second and third corners are swapped to
        // make them face outwards again: 0, 1, 2 becomes 0, 2, 1.
        int[] indices = [.. mesh.Triangles.Chunk(3).SelectMany(triangle => (int[])[triangle[0], triangle[2], triangle[1]])];
        byte[] data = [.. MemoryMarshal.AsBytes(vertices.AsSpan()), .. RiffChunk.Words(indices)];

        byte[] json = JsonSerializer.SerializeToUtf8Bytes(Describe(mesh, vertices, data.Length));
        // Chunks must end on a multiple of four bytes, and JSON may be padded with spaces. A
        // length of 101 gives 3 spaces and one of 104 gives none. The binary data consists of
        // four-byte values and needs no padding.
        json = [.. json, .. Enumerable.Repeat((byte)' ', -json.Length & 3)];
        return
        [
            .. "glTF"u8, .. RiffChunk.Words(ContainerVersion, HeadersSize + json.Length + data.Length),
            .. RiffChunk.Words(json.Length), .. "JSON"u8, .. json,
            .. RiffChunk.Words(data.Length), .. "BIN\0"u8, .. data,
        ];
    }

    private static Vertex Mirror(Vertex vertex) =>
        new(Gltf.Mirror(vertex.Position), vertex.Color, Gltf.Flip(vertex.Uv), Gltf.Mirror(vertex.Normal)) { Uv2 = Gltf.Flip(vertex.Uv2) };

    private static object Describe(Mesh mesh, Vertex[] vertices, int dataSize)
    {
        int stride = Marshal.SizeOf<Vertex>();
        int vertexSize = vertices.Length * stride;
        // Vertex accessors read view 0 from the offset of their field, and the stride takes them
        // from vertex to vertex. Each part reads view 1 from its first index, so a part that
        // starts at index 6 has the byte offset 24.
        var accessors = Attributes.Select(
            attribute => Accessor(0, (int)Marshal.OffsetOf<Vertex>(attribute.Field), Float, vertices.Length, attribute.Type))
            .Concat(Enumerable.Range(0, mesh.PartCount).Select(mesh.GetPart)
                .Select(part => Accessor(1, part.Start * sizeof(int), UnsignedInt, part.Count, "SCALAR")))
            .ToList();
        // glTF requires bounds for positions. They are taken from the mirrored vertices, to match
        // what is stored.
        accessors[0]["min"] = Numbers(vertices.Select(vertex => vertex.Position).Aggregate(Vector3.Min));
        accessors[0]["max"] = Numbers(vertices.Select(vertex => vertex.Position).Aggregate(Vector3.Max));

        var attributes = Attributes.Index().ToDictionary(pair => pair.Item.Name, pair => pair.Index);
        // All parts share the vertex attributes and differ only in their indices: with five
        // attributes, the first part uses accessor 5 and the second accessor 6.
        var primitives = Enumerable.Range(Attributes.Length, mesh.PartCount).Select(indices => new { attributes, indices });
        return new
        {
            asset = new { version = "2.0" },
            scenes = new[] { new { nodes = new[] { 0 } } },
            nodes = new[] { new { mesh = 0 } },
            meshes = new[] { new { primitives } },
            accessors,
            bufferViews = new object[]
            {
                new { buffer = 0, byteLength = vertexSize, byteStride = stride },
                new { buffer = 0, byteOffset = vertexSize, byteLength = dataSize - vertexSize },
            },
            buffers = new[] { new { byteLength = dataSize } },
        };
    }

    private static Dictionary<string, object> Accessor(int view, int offset, int componentType, int count, string type) => new()
    {
        ["bufferView"] = view,
        ["byteOffset"] = offset,
        ["componentType"] = componentType,
        ["count"] = count,
        ["type"] = type,
    };

    private static float[] Numbers(Vector3 v) => [v.X, v.Y, v.Z];
}
