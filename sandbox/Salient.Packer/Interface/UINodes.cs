using Salient.Engine.UI;

namespace Salient.Packer.Interface;

/// <summary>Short ways to write the nodes of a UI template. Sprites come from the common atlas unless another is named.</summary>
internal static class UINodes
{
    public const string Amber = "#f5b53f";
    public const string TextColor = "#f2efe6";
    public const string MutedColor = "#bcc9d6";

    /// <summary>A rectangle whose pivot lies on its anchor, which is the parent's centre unless given.</summary>
    public static Node Box(string name, float x, float y, float width, float height, Vector2? anchor = null)
    {
        var point = anchor ?? new Vector2(0.5f);
        return new Node(name).With<RectTransform>(
            new
            {
                AnchorMin = point,
                AnchorMax = point,
                Pivot = point,
                SizeDelta = new Vector2(width, height),
                AnchoredPosition = new Vector2(x, y)
            });
    }

    /// <summary>A rectangle that fills its parent, less a margin.</summary>
    public static Node Stretched(string name, float margin = 0) => new Node(name).With<RectTransform>(
        new { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2 * margin), AnchoredPosition = Vector2.Zero });

    public static Node WithImage(this Node node, string sprite, string color = "#ffffff", bool hit = false, string atlas = Frames.Atlas) =>
        node.With<Image>(new { Sprite = Content.Sprite(atlas, sprite), Color = color, RaycastTarget = hit });

    public static Node WithLabel(
        this Node node, string text, int size = 20, string color = TextColor,
        Alignment alignment = Alignment.MiddleCenter, bool bold = false) =>
        node.With<Label>(new { Text = text, FontSize = size, Color = color, Alignment = alignment, Bold = bold });

    /// <summary>Keeps the node as wide as its label or layout.</summary>
    public static Node Fitted(this Node node) => node.With<SizeFitter>(new { Horizontal = true });
}
