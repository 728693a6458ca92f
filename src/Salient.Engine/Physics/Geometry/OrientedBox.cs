namespace Salient.Engine.Physics;

/// <summary>A box in world space.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Quaternion Rotation, Vector3 Half)
{
    private const int NarrowingSteps = 32;

    public Vector3 Axis(int index) => Vector3.Transform(Vector3.Zero.WithElement(index, 1), Rotation);

    /// <summary>How far the box reaches from its centre along a direction, times that direction's length.</summary>
    public float Reach(Vector3 direction) => Vector3.Dot(Vector3.Abs(ToLocal(direction)), Half);

    public Vector3 Extents => new(Reach(Vector3.UnitX), Reach(Vector3.UnitY), Reach(Vector3.UnitZ));

    public Bounds Bounds => new(Center, 2 * Extents);

    public bool Raycast(in Ray ray, out float distance) =>
        Slabs(ToLocal(ray.Origin - Center), Vector3.One / ToLocal(ray.Direction), -Half, Half, out distance) && distance >= 0;

    /// <summary>Two boxes are apart if their shadows are, along any of their axes or any cross of two.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        // In this box's own space its axes are the unit vectors, and the other's are the rows of one matrix.
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation) * other.Rotation);
        var (x, y, z) = (turn.X.AsVector3(), turn.Y.AsVector3(), turn.Z.AsVector3());
        var (offset, half, otherHalf) = (ToLocal(other.Center - Center), Half, other.Half);
        ReadOnlySpan<Vector3> mine = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var theirs in (ReadOnlySpan<Vector3>)[x, y, z])
        {
            if (IsApartAlong(theirs)) return false;
        }

        foreach (var axis in mine)
        {
            if (IsApartAlong(axis) || IsApartAlong(Vector3.Cross(axis, x)) || IsApartAlong(Vector3.Cross(axis, y))
                || IsApartAlong(Vector3.Cross(axis, z)))
            {
                return false;
            }
        }

        return true;

        bool IsApartAlong(Vector3 axis)
        {
            var alongTheirs = new Vector3(Vector3.Dot(axis, x), Vector3.Dot(axis, y), Vector3.Dot(axis, z));
            var reach = Vector3.Dot(Vector3.Abs(axis), half) + Vector3.Dot(Vector3.Abs(alongTheirs), otherHalf);
            return MathF.Abs(Vector3.Dot(offset, axis)) > reach && axis.LengthSquared() > 1e-8f;
        }
    }

    /// <summary>Where a ray enters an axis-aligned box; negative when it starts inside.</summary>
    public static bool Slabs(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, out float entry)
    {
        entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (float.IsInfinity(inverseDirection[axis]))
            {
                if (origin[axis] < min[axis] || origin[axis] > max[axis]) return false;
                continue;
            }

            var (one, other) = ((min[axis] - origin[axis]) * inverseDirection[axis], (max[axis] - origin[axis]) * inverseDirection[axis]);
            entry = MathF.Max(entry, MathF.Min(one, other));
            exit = MathF.Min(exit, MathF.Max(one, other));
        }

        return entry <= exit && exit >= 0;
    }

    /// <summary>The gap to a capsule; 0 or less where they overlap.</summary>
    public float GapTo(in Capsule capsule)
    {
        // The distance to a convex body has a single low point along a line, so cutting off the worse third closes in on it.
        Vector3 start = ToLocal(capsule.Start - Center), end = ToLocal(capsule.End - Center);
        for (var step = 0; step < NarrowingSteps && start != end; step++)
        {
            var third = (end - start) / 3;
            if (DistanceTo(start + third) < DistanceTo(end - third)) end -= third;
            else start += third;
        }

        return DistanceTo(start) - capsule.Radius;
    }

    private float DistanceTo(Vector3 local) => Vector3.Max(Vector3.Abs(local) - Half, Vector3.Zero).Length();

    private Vector3 ToLocal(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
}
