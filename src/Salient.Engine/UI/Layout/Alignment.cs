namespace Salient.Engine.UI;

/// <summary>One of the nine places of content in a rectangle.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Turns an alignment into numbers.</summary>
public static class AlignmentExtensions
{
    /// <summary>The aligned point as fractions of the rectangle, from its lower left corner.</summary>
    public static Vector2 ToPivot(this Alignment alignment) => new((int)alignment % 3 * 0.5f, 1 - (int)alignment / 3 * 0.5f);
}
