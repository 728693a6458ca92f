/*
 * Fills a container with one new label that holds the whole content, unlike digit sprites, which
 * skip characters they have no image for.
 */
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Writes floating words as a label in two colours.</summary>
public sealed class ShootTextController() : ShootTemplateController("UI/Damage/TextFly.prefab")
{
    public int textSize = 120;
    public Color textColorTop = Color.White;
    public Color textColorBottom = Color.White;

    private SceneObject TextFlyPrefab => PiecePrefab!;

    public override void BuildNumber(ShootInfo shootInfo, Transform parent)
    {
        var piece = Template.Instantiate(TextFlyPrefab, parent);
        var label = piece.GetOrAddComponent<Label>();
        (label.Text, label.FontSize) = (shootInfo.content, textSize);

        var colours = piece.AddComponent<TextTwoColor>();
        (colours.colorTop, colours.colorBottom) = (textColorTop, textColorBottom);

        // Measured once text and font size are set. ShootComponent.Extent reads this size, times
        // the scale, to tell how much room the words take.
        piece.Rect.Width = label.PreferredWidth;
        piece.Rect.Height = label.PreferredHeight;
    }
}
