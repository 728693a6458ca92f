using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>One corner of a mesh, laid out as the graphics device reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Color color, Vector2 uv = default, Vector3 normal = default)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Color Color = color;
    public Vector2 Uv = uv;
    public Vector2 Uv2;
}
