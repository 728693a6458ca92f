namespace Salient.Engine.Rendering;

/// <summary>Draws a band through given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private Vector3[] _positions = [];

    [Stored] public bool UseWorldSpace { get; set; } = true;

    [Stored]
    public Vector3[] Positions
    {
        get => [.. _positions];
        set
        {
            _positions = [.. value];
            InvalidateBounds();
        }
    }

    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            Array.Resize(ref _positions, value);
            InvalidateBounds();
        }
    }

    private protected override int PointCount => _positions.Length;

    public void SetPosition(int index, Vector3 position)
    {
        _positions[index] = position;
        InvalidateBounds();
    }

    private protected override (Vector3, float) PointAt(int index) =>
        (UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]), index / Math.Max(1f, _positions.Length - 1));
}
