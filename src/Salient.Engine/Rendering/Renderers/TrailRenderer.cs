namespace Salient.Engine.Rendering;

/// <summary>Draws a band along the way its object has just come; the start is at the object.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    // Oldest first.
    private readonly List<(Vector3 Position, double Time)> points = [];

    /// <summary>Seconds until a point has faded.</summary>
    [Stored] public float Lifetime { get; set; } = 0.5f;

    /// <summary>How far the object must move before a point is added.</summary>
    [Stored] public float Spacing { get; set; } = 0.5f;

    private protected override int PointCount => points.Count == 0 ? 0 : points.Count + 1;

    public void Clear()
    {
        points.Clear();
        InvalidateBounds();
    }

    private protected override (Vector3, float) PointAt(int index) => index == 0
        ? (Transform.Position, 0)
        : (points[^index].Position, Scalar.InverseLerp(0, Lifetime, (float)(Clock.Time - points[^index].Time)));

    protected override void LateUpdate()
    {
        // The oldest point stays until its neighbour has faded too, or the tail would jump.
        while (points.Count > 0 && Clock.Time - points[Math.Min(1, points.Count - 1)].Time > Lifetime)
            points.RemoveAt(0);
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(position, points[^1].Position) > Spacing)
            points.Add((position, Clock.Time));
        InvalidateBounds();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        points.Clear();
    }
}
