/*
 * Flattens the mesh-bearing nodes of a binary glTF file into one vertex list and one index list.
 * Decode walks the nodes and their primitives, ReadVertices bakes each node's world matrix into
 * its vertices, and Mirror and Flip turn the result to the engine's axes and texture rows. A mesh
 * that two nodes share is therefore written twice, once for each placement.
 */
using System.Runtime.InteropServices;
using Salient.Engine.Rendering;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using Mesh = Salient.Engine.Rendering.Mesh;

namespace Salient.Engine.Assets;

/// <summary>Reads the scene of a binary glTF file as one mesh, with a part for each primitive.</summary>
public static class Gltf
{
    /// <summary>glTF is right-handed: x is mirrored, either way, and with it each triangle's winding.</summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>glTF counts texture rows from the top.</summary>
    public static Vector2 Flip(Vector2 uv) => new(uv.X, 1 - uv.Y);

    public static Mesh Decode(byte[] file)
    {
        var model = ModelRoot.ReadGLB(new MemoryStream(file), new ReadSettings { Validation = ValidationMode.Skip });
        List<Vertex> vertices = [];
        List<int> indices = [];
        List<int> parts = [];
        foreach (var node in model.LogicalNodes.Where(node => node.Mesh is not null))
        {
            // Starts anew for each node, because the same positions under another world matrix
            // give other vertices.
            Accessor? previous = null;
            int first = 0;
            foreach (var primitive in node.Mesh.Primitives)
            {
                // Consecutive primitives with the same position accessor index one shared copy of
                // the vertices, filled from the first of them.
                if (primitive.GetVertexAccessor("POSITION") is var positions && positions != previous)
                {
                    (previous, first) = (positions, vertices.Count);
                    vertices.EnsureCapacity(first + positions.Count);
                    vertices.AddRange(ReadVertices(primitive, node.WorldMatrix));
                }
                // A part is the offset of its first index: primitives of 12 and 6 triangles give
                // the parts 0 and 36.
                parts.Add(indices.Count);
                indices.EnsureCapacity(indices.Count + (primitive.IndexAccessor ?? positions).Count);
                // Swapping b and c makes up for the winding that Mirror reverses: triangle (0, 1,
                // 2) with first at 100 becomes 100, 102, 101.
                foreach (var (a, b, c) in primitive.GetTriangleIndices())
                    indices.AddRange(first + a, first + c, first + b);
            }
        }
        if (parts.Count == 0)
            throw new InvalidDataException("the file holds no mesh");

        var mesh = new Mesh();
        mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        mesh.SetParts([.. parts]);
        // ReadVertices leaves normals zero where the file has none, so they are computed only if
        // no vertex brought one.
        if (vertices.TrueForAll(vertex => vertex.Normal == Vector3.Zero))
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The placement is applied before Mirror, since the matrix belongs to glTF's right-handed
    /// space.
    /// </summary>
    private static IEnumerable<Vertex> ReadVertices(MeshPrimitive primitive, Matrix4x4 placement)
    {
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var uv = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var uv2 = primitive.GetVertexAccessor("TEXCOORD_1")?.AsVector2Array();
        for (int i = 0; i < positions.Count; i++)
        {
            var color = colors?[i] ?? Vector4.One;
            yield return new Vertex
            {
                Position = Mirror(Vector3.Transform(positions[i], placement)),
                Normal = normals is null ? default : Mirror(Vector3.TransformNormal(normals[i], placement)).Normalized,
                Color = new Color(color.X, color.Y, color.Z, color.W),
                Uv = uv is null ? default : Flip(uv[i]),
                Uv2 = uv2 is null ? default : Flip(uv2[i]),
            };
        }
    }
}
