namespace Salient.Engine.Physics;

/// <summary>A line through a row of points.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] Points = [];

    internal override int PointCount => Points.Length;

    private protected override Vector2 LocalPoint(int index) => Points[index];
}
