/*
 * Holds the box arithmetic with which the UI clips, batches and hit-tests; boxes are values, so
 * each operation returns a new one.
 */
namespace Salient.Engine.UI;

/// <summary>An upright rectangle by its corners, for the many overlap tests of clipping and batching.</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// Inside out, so that Union or Including with it gives just the other operand, and it overlaps
    /// nothing and contains no point.
    /// </summary>
    public static readonly Box Empty = new(new(float.MaxValue), new(float.MinValue));

    public bool IsEmpty => Min.X >= Max.X || Min.Y >= Max.Y;

    public static Box Of(Rect rect) => new(rect.Min, rect.Max);

    public Box Including(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));

    public Box Union(Box other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Box Intersection(Box other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>
    /// Strict, so boxes that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Box other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Contains(Box other) => Contains(other.Min) && Contains(other.Max);

    /// <summary>
    /// All four corners are needed, since a turn can make any of them the outermost.
    /// </summary>
    public Box Transformed(in Matrix3x2 matrix) => Empty
        .Including(Vector2.Transform(Min, matrix))
        .Including(Vector2.Transform(Max, matrix))
        .Including(Vector2.Transform(new Vector2(Min.X, Max.Y), matrix))
        .Including(Vector2.Transform(new Vector2(Max.X, Min.Y), matrix));
}
