namespace Salient.Engine.Physics;

/// <summary>All points within a radius of a line segment, in world space. With both ends in one place it is a sphere.</summary>
internal readonly record struct Capsule(Vector3 Start, Vector3 End, float Radius)
{
    public bool Raycast(in Ray ray, out float distance)
    {
        distance = MathF.Min(EnterCircle(ray.Origin - Start, ray.Direction), EnterCircle(ray.Origin - End, ray.Direction));
        if (Start != End)
        {
            var axis = Vector3.Normalize(End - Start);
            var side = EnterCircle(Across(ray.Origin - Start, axis), Across(ray.Direction, axis));
            var along = Vector3.Dot(ray.Origin + ray.Direction * side - Start, axis);
            if (along >= 0 && along <= Vector3.Distance(Start, End)) distance = MathF.Min(distance, side);
        }

        return float.IsFinite(distance) && distance >= 0 && Vector3.Distance(ray.Origin, Nearest(ray.Origin)) >= Radius;
    }

    public bool Overlaps(in Capsule other)
    {
        // Start from where the two endless lines come closest; clamping to each segment in turn then gives the closest pair.
        var across = other.Start == other.End ? End - Start : Across(End - Start, Vector3.Normalize(other.End - other.Start));
        var along = across.LengthSquared() > 1e-10f ? Vector3.Dot(other.Start - Start, across) / across.LengthSquared() : 0;
        var theirs = other.Nearest(Vector3.Lerp(Start, End, Scalar.Clamp01(along)));
        return Vector3.Distance(Nearest(theirs), theirs) <= Radius + other.Radius;
    }

    private Vector3 Nearest(Vector3 point) => Start == End
        ? Start
        : Vector3.Lerp(Start, End, Scalar.Clamp01(Vector3.Dot(point - Start, End - Start) / (End - Start).LengthSquared()));

    /// <summary>How far a point must travel to come within the radius of the origin; infinite when it never does.</summary>
    private float EnterCircle(Vector3 from, Vector3 direction)
    {
        // Measured from the closest approach: the usual quadratic loses a small radius beside a distance of thousands.
        var closest = -Vector3.Dot(from, direction) / direction.LengthSquared();
        var slack = Radius * Radius - (from + direction * closest).LengthSquared();
        return slack >= 0 ? closest - MathF.Sqrt(slack / direction.LengthSquared()) : float.PositiveInfinity;
    }

    private static Vector3 Across(Vector3 vector, Vector3 axis) => vector - axis * Vector3.Dot(vector, axis);
}
