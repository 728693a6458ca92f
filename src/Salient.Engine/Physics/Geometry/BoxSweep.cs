/*
 * Computes how far a box can travel along a line before it meets another box, a triangle or a
 * capsule. Boxes and triangles become corners relative to the moving box's centre, and HitsHull
 * narrows one interval of touching distances axis by axis through Narrow. Capsules are approached
 * step by step with GapTo instead. Direction must have length 1, since those steps add world-space
 * gaps to the distance.
 */
namespace Salient.Engine.Physics;

/// <summary>A box that moves in a straight line, and how far it gets before it touches a shape.</summary>
internal readonly record struct BoxSweep(OrientedBox Box, Vector3 Direction, float Length)
{
    private const float Contact = 0.01f;
    private const int MostAdvances = 256;

    public bool Hits(in OrientedBox other, out float distance)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        ReadOnlySpan<Vector3> axes = [other.Axis(0), other.Axis(1), other.Axis(2)];
        for (var index = 0; index < corners.Length; index++)
        {
            // The bits of index pick the signs: 5 gives (1, -1, 1).
            var signs = new Vector3((index & 1) * 2 - 1, (index & 2) - 1, (index & 4) / 2 - 1);
            corners[index] = other.Center - Box.Center + Vector3.Transform(signs * other.Half, other.Rotation);
        }

        // A box's edges run along its face normals, so one list serves as both.
        return HitsHull(corners, axes, axes, out distance);
    }

    public bool HitsTriangle(Vector3 a, Vector3 b, Vector3 c, out float distance) =>
        HitsHull([a - Box.Center, b - Box.Center, c - Box.Center], [Vector3.Cross(b - a, c - a)], [b - a, c - b, a - c], out distance);

    /// <summary>Moves on by the gap again and again, which can never overshoot.</summary>
    public bool Hits(in Capsule capsule, out float distance)
    {
        distance = 0;
        for (var advance = 0; advance < MostAdvances && distance <= Length; advance++)
        {
            var gap = (Box with { Center = Box.Center + Direction * distance }).GapTo(capsule);
            if (gap <= Contact) return true;
            distance += gap;
        }

        return false;
    }

    /// <summary>Two convex shapes touch while their shadows overlap on every face normal and on every cross of two edges.</summary>
    private bool HitsHull(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector3> edges, out float entry)
    {
        // Starting at 0 makes a box that already overlaps hit at distance 0.
        entry = 0;
        var exit = Length;
        foreach (var normal in normals)
        {
            if (!Narrow(normal, corners, ref entry, ref exit)) return false;
        }

        for (var index = 0; index < 3; index++)
        {
            var axis = Box.Axis(index);
            if (!Narrow(axis, corners, ref entry, ref exit)) return false;
            foreach (var edge in edges)
            {
                if (!Narrow(Vector3.Cross(axis, edge), corners, ref entry, ref exit)) return false;
            }
        }

        return true;
    }

    private bool Narrow(Vector3 axis, ReadOnlySpan<Vector3> corners, ref float entry, ref float exit)
    {
        // Parallel edges have a cross product near zero, which cannot tell shapes apart.
        if (axis.LengthSquared() < 1e-8f) return true;

        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in corners)
            (low, high) = (MathF.Min(low, Vector3.Dot(corner, axis)), MathF.Max(high, Vector3.Dot(corner, axis)));

        // Reach, speed and the corner projections all scale with the axis's length, so it needs no
        // normalizing.
        var reach = Box.Reach(axis);
        var speed = Vector3.Dot(Direction, axis);
        if (speed == 0) return low <= reach && high >= -reach;

        // With low 4, high 6, reach 1 and speed 2, the shadows touch from 1.5 to 3.5.
        var (one, other) = ((low - reach) / speed, (high + reach) / speed);
        entry = MathF.Max(entry, MathF.Min(one, other));
        exit = MathF.Min(exit, MathF.Max(one, other));
        return entry <= exit;
    }
}
