namespace Salient.Engine.Rendering;

/// <summary>Draws a band along the way its object has just come; the start is at the object.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    // Oldest first.
    private readonly List<(Vector3 Position, float Time)> _points = [];

    /// <summary>Seconds until a point has faded.</summary>
    [Stored] public float Lifetime { get; set; } = 0.5f;

    /// <summary>How far the object must move before a point is added.</summary>
    [Stored] public float Spacing { get; set; } = 0.5f;

    public int PositionCount => _points.Count;

    private protected override int PointCount => _points.Count == 0 ? 0 : _points.Count + 1;

    public void Clear()
    {
        _points.Clear();
        InvalidateBounds();
    }

    private protected override (Vector3, float) PointAt(int index) => index == 0
        ? (Transform.Position, 0)
        : (_points[^index].Position, Scalar.InverseLerp(0, Lifetime, Clock.Time - _points[^index].Time));

    protected override void LateUpdate()
    {
        // The oldest point stays until its neighbour has faded too, or the tail would jump.
        while (_points.Count > 0 && Clock.Time - _points[Math.Min(1, _points.Count - 1)].Time > Lifetime)
            _points.RemoveAt(0);
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(position, _points[^1].Position) > Spacing)
            _points.Add((position, Clock.Time));
        InvalidateBounds();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        _points.Clear();
    }
}
