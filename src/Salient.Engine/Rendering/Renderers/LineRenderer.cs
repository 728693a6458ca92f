/*
 * Feeds stored points to the band drawing in RibbonRenderer; the array is copied both ways, so
 * changing an element counts only once the array is assigned back.
 */
namespace Salient.Engine.Rendering;

/// <summary>Draws a band through given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private Vector3[] positions = [];

    [Stored] public bool UseWorldSpace { get; set; } = true;

    [Stored]
    public Vector3[] Positions
    {
        get => [.. positions];
        set
        {
            positions = [.. value];
            InvalidateBounds();
        }
    }

    private protected override int PointCount => positions.Length;

    /// <summary>
    /// Max keeps a single point from dividing zero by zero; three points give 0, 0.5 and 1.
    /// </summary>
    private protected override (Vector3, float) PointAt(int index) =>
        (UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]), index / Math.Max(1f, positions.Length - 1));
}
