namespace Salient.Engine.UI;

/// <summary>One UTF-16 unit of a text on its way through layout.</summary>
internal struct Letter
{
    /// <summary>0 for a unit that shows nothing: markup, or the second half of a surrogate pair.</summary>
    public int CodePoint;
    public float Size;
    public Color32 Color;
    public bool Bold;
    public bool IsBox;
    public float Advance;

    /// <summary>Whether the letter belongs to the same whole character as the shown letter before it, so that no line parts them.</summary>
    public bool Continues;

    /// <summary>The system font's picture of the letter; none for a bitmap font, and for a letter that a picture before it draws.</summary>
    public SystemFont.Face? Face;

    /// <summary>Where the letter begins on its baseline.</summary>
    public Vector2 Pen;

    public readonly bool IsShown => CodePoint != 0;
}
