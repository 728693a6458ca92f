/*
 * Builds, joins and transforms axis-aligned boxes, going through corners where minimum and maximum
 * are simple and back to centre and size.
 */
namespace Salient.Engine.Rendering;

/// <summary>The box arithmetic that culling rests on.</summary>
internal static class Extents
{
    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static Bounds Of(ReadOnlySpan<Vertex> vertices)
    {
        // No vertices give the default box, as there is no first one to start from.
        if (vertices.IsEmpty)
            return default;
        Vector3 min = vertices[0].Position, max = min;
        foreach (ref readonly var vertex in vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Between(min, max);
    }

    public static Bounds Union(in Bounds a, in Bounds b) => Between(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static Bounds Transformed(in Bounds box, in Matrix4x4 matrix)
    {
        // Absolute values add up each axis's share, so the result encloses the turned box: size
        // (2, 4, 6) turned 90 degrees about Y becomes (6, 4, 2).
        var size = Vector3.Abs(new(matrix.M11, matrix.M12, matrix.M13)) * box.Size.X
            + Vector3.Abs(new(matrix.M21, matrix.M22, matrix.M23)) * box.Size.Y
            + Vector3.Abs(new(matrix.M31, matrix.M32, matrix.M33)) * box.Size.Z;
        return new Bounds(Vector3.Transform(box.Center, matrix), size);
    }
}
