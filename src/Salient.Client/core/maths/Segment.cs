namespace Salient.Core;

/// <summary>A 2D segment from (x1, y1) to (x2, y2).</summary>
public sealed record Segment(float x1, float y1, float x2, float y2)
{
    public Segment(float[] p1, float[] p2) : this(p1[0], p1[1], p2[0], p2[1])
    {
    }
}
