using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Puts an icon where a tag stands in a wrapped label.</summary>
public sealed class SimpleText : Component
{
    public Label? text;

    /// <summary>A hidden label with the same font, for measuring.</summary>
    public Label? tempText;
    public RectTransform? image;

    public void CalculationText(string tag, string replace, float maxWith, float height, float offset)
    {
        if (text == null || tempText == null || image == null || tag.Length == 0 || !text.Text.Contains(tag))
            return;

        tempText.Text = text.Text[..text.Text.IndexOf(tag, StringComparison.Ordinal)];
        text.Text = text.Text.Replace(tag, replace);
        var width = tempText.PreferredWidth - offset;
        image.AnchoredPosition = width > maxWith && maxWith > 0
            ? new(width % maxWith, MathF.Floor(width / maxWith) * height)
            : new(width, 0);
    }
}
