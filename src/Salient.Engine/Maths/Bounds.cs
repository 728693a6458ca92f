namespace Salient.Engine.Maths;

/// <summary>A box along the world's axes.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size / 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public void Encapsulate(Bounds other) => this = FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly bool Intersects(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    /// <summary>The smallest box round this one after it has been moved, turned and scaled.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(matrix.X.AsVector3()) * Size.X + Vector3.Abs(matrix.Y.AsVector3()) * Size.Y + Vector3.Abs(matrix.Z.AsVector3()) * Size.Z);
}
