/*
 * Tests outlines against rays and each other, as sides between neighbouring points. Derived
 * classes supply local points, and Contains where they have an inside; the transform places the
 * points on each call. A collider is listed in the 2D physics world only while active.
 */
namespace Salient.Engine.Physics;

/// <summary>An outline in the world's x-y plane, where the interface lives.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;

    internal abstract int PointCount { get; }

    internal Vector2 WorldPoint(int index) => Transform.TransformPoint(LocalPoint(index).ToVector3(0)).XY;

    private protected abstract Vector2 LocalPoint(int index);

    internal virtual bool Contains(Vector2 point) => false;

    /// <summary>How many times the direction lies between a point and the outline; infinite when the ray misses.</summary>
    internal float Raycast(Vector2 origin, Vector2 direction)
    {
        var nearest = float.PositiveInfinity;
        for (var index = 1; index < PointCount; index++)
        {
            var start = WorldPoint(index - 1);
            var edge = WorldPoint(index) - start;
            var facing = Vector2.Cross(direction, edge);
            // Both are fractions, of the ray's direction and of the side. A parallel or
            // zero-length side divides by zero, and the infinite or undefined results fail the
            // test below.
            var (alongRay, alongEdge) = (Vector2.Cross(start - origin, edge) / facing, Vector2.Cross(start - origin, direction) / facing);
            if (alongRay >= 0 && alongEdge is >= 0 and <= 1) nearest = MathF.Min(nearest, alongRay);
        }

        return nearest;
    }

    internal bool Overlaps(Collider2D other)
    {
        for (var index = 1; index < PointCount; index++)
        {
            // The side itself is the direction, so a hit up to 1 lies on it: for a side of length
            // 4, a crossing 2 along gives 0.5.
            if (other.Raycast(WorldPoint(index - 1), WorldPoint(index) - WorldPoint(index - 1)) <= 1) return true;
        }

        // Without crossing sides, one outline can only lie wholly inside the other, so one point
        // of each decides. The counts guard against reading a point of an empty outline.
        return PointCount > 0 && other.PointCount > 0 && (Contains(other.WorldPoint(0)) || other.Contains(WorldPoint(0)));
    }

    protected override void Activated() => PhysicsWorld2D.Colliders.Add(this);

    protected override void Deactivated() => PhysicsWorld2D.Colliders.Remove(this);
}
