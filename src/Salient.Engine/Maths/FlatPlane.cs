namespace Salient.Engine.Maths;

/// <summary>An endless plane through a point.</summary>
public readonly struct FlatPlane(Vector3 normal, Vector3 point)
{
    public Vector3 Normal { get; } = normal.Normalized;
    public Vector3 Point { get; } = point;
}
