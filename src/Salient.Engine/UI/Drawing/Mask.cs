namespace Salient.Engine.UI;

/// <summary>Clips the graphics below it, and the hits on them, to its rectangle.</summary>
public sealed class Mask : UIComponent
{
    /// <summary>Whether the graphic on the mask's own object is drawn. It takes hits either way.</summary>
    public bool ShowGraphic = true;

    protected override void Created() => _ = RectTransform;
}
