/*
 * Keeps a mesh's vertices and indices in OpenGL buffers, with a vertex array that records their
 * layout. The constructor sets up the layout without data; Bind makes the array current for the
 * draw that follows and uploads when the mesh's version has changed.
 */
using System.Runtime.InteropServices;
using Salient.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Salient.Desktop;

/// <summary>The buffers of one mesh.</summary>
internal sealed unsafe class GlMesh : IDisposable
{
    /// <summary>
    /// The position in this list is the attribute's location in the shader, from Position at 0 to
    /// Uv2 at 4, so reordering it breaks the shaders' inputs.
    /// </summary>
    private static readonly (string Field, int Floats)[] Attributes =
    [
        (nameof(Vertex.Position), 3), (nameof(Vertex.Normal), 3), (nameof(Vertex.Color), 4),
        (nameof(Vertex.Uv), 2), (nameof(Vertex.Uv2), 2),
    ];

    private readonly GL gl;
    private readonly uint array;
    private readonly uint vertices;
    private readonly uint indices;
    private int? version;

    public GlMesh(GL gl)
    {
        this.gl = gl;
        (array, vertices, indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        // The array must be bound first, because it records the index buffer and the attribute
        // pointers set below.
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        for (uint location = 0; location < Attributes.Length; location++)
        {
            var (field, floats) = Attributes[location];
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(
                location, floats, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), Marshal.OffsetOf<Vertex>(field));
        }
    }

    public void Bind(Mesh mesh)
    {
        gl.BindVertexArray(array);
        if (version == mesh.Version)
            return;

        // A mesh uploaded a second time is taken for one that keeps changing.
        var usage = version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        version = mesh.Version;
        // The vertex array does not restore this binding, as it does that of the index buffer.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.VertexData, usage);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.IndexData, usage);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }
}
