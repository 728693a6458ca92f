/*
 * Sizes a picture once, on creation, to cover the screen in the design's proportions.
 */
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Enlarges a full-screen picture, keeping the shape it was designed in, until it covers the screen.</summary>
public sealed class UITextureAdapter : Component
{
    public float DesignScreenWidth = 1660;
    public float DesignScreenHigh = 768;
    public float ScreenWidth = 1660;
    public float ScreenHigh = 768;
    public float curScreenWidth = 1660;
    public float curScreenHigh = 768;
    public RectTransform? trans;

    protected override void Created()
    {
        (ScreenWidth, ScreenHigh) = (Screen.Width, Screen.Height);
        var (design, screen) = (DesignScreenWidth / DesignScreenHigh, ScreenWidth / ScreenHigh);
        if (design == screen)
            return;

        // With the 1660 by 768 design, a 1024 by 768 screen gives a width of about 2691 and a
        // height of 1245, which is the height that screen has when 1660 units span its width.
        curScreenWidth = design > screen ? DesignScreenWidth * design / screen : DesignScreenHigh * screen;
        curScreenHigh = curScreenWidth / design;
        if (trans != null)
            trans.SizeDelta = new(curScreenWidth, curScreenHigh);
    }
}
