namespace Salient.Engine.UI;

/// <summary>Everything but the text itself that decides how it is laid out.</summary>
public record struct TextSettings
{
    public Font? Font;
    public float FontSize;
    public Color32 Color;
    public bool Bold;
    public bool Outlined;
    public bool RichText;
    public bool Links;
    public bool Wrap;
    public bool Truncate;
    public float LineSpacing;
    public Alignment Alignment;
    public Rect Area;

    /// <summary>Screen pixels to a unit of the area.</summary>
    public float Density;
}
