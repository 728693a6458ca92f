namespace Salient.Engine.Physics;

/// <summary>A filled rectangle.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Corners in half sizes; the first is repeated so that the last side closes the outline.
    /// </summary>
    private static readonly Vector2[] Outline = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1), new(-1, -1)];

    public Vector2 Center;
    public Vector2 Size = Vector2.One;

    internal override int PointCount => Outline.Length;

    private protected override Vector2 LocalPoint(int index) => Center + Outline[index] * Size / 2;

    /// <summary>
    /// The world point is undone into local space at the object's own depth, and a point on the
    /// border counts as inside.
    /// </summary>
    internal override bool Contains(Vector2 point) =>
        Vector2.LessThanOrEqualAll(Vector2.Abs(Transform.InverseTransformPoint(point.ToVector3(Transform.Position.Z)).XY - Center),
            Size / 2);
}
