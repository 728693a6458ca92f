namespace Salient.Engine.Maths;

/// <summary>An endless plane through a point.</summary>
public readonly struct FlatPlane(Vector3 normal, Vector3 point)
{
    public Vector3 Normal { get; } = normal.Normalized;
    public Vector3 Point { get; } = point;

    /// <summary>Whether the plane lies ahead on the ray. The distance is negative if it lies behind, and 0 if the two are parallel.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        var approach = Vector3.Dot(ray.Direction, Normal);
        distance = MathF.Abs(approach) < 1e-7f ? 0 : Vector3.Dot(Point - ray.Origin, Normal) / approach;
        return distance > 0;
    }
}
