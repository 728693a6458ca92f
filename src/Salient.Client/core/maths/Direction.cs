namespace Salient.Core;

/// <summary>The side on which one point lies as seen from another.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    Front = 6,
    Back = 7,
}
