namespace Salient.Engine.UI;

/// <summary>
/// A character's picture: where it lies relative to the pen on the baseline, where in the texture, and how far the pen moves.
/// </summary>
[Stored]
public sealed class Glyph
{
    public int CodePoint;
    public Rect Area;
    public Rect Uv;
    public float Advance;
}
