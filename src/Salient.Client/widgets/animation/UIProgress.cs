/*
 * Shows a fraction by setting a mask's width and keeping the marker at the mask's edge, while the
 * picture behind stays at full width. Activated finds the parts, then FirstFrame measures the
 * width and replays the last percentage. A SetPercent before that only stores its value, and
 * changed offsets take effect at the next SetPercent.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A bar uncovered by a growing mask, with a marker at its head.</summary>
public sealed class UIProgress : UIComponent
{
    public float curPercent;

    /// <summary>The width that always shows.</summary>
    public float OffLeft;

    /// <summary>The width that never shows.</summary>
    public float OffRight;

    private RectTransform? BarRtf1;
    private RectTransform? BarRtf2;
    private RectTransform? MaskRtf;
    private RectTransform? HeadRtf;
    private float WidthMax;
    private bool Inited;

    public void SetOffLeft(float width) => OffLeft = width;

    public void SetOffRight(float width) => OffRight = width;

    public void ResetUI()
    {
        if (!Inited)
            return;

        WidthMax = RectTransform.Width;
        (IfActive(BarRtf1) ?? IfActive(BarRtf2))?.Width = WidthMax;
    }

    public void SetPercent(float percent)
    {
        curPercent = percent;
        if (!Inited || WidthMax <= 0 || MaskRtf == null)
            return;

        // With a width of 200, OffLeft 10 and OffRight 20, 0 gives 10, 0.5 gives 100 and 1 gives
        // 180. The outer clamp keeps oversized offsets within the bar.
        var width = Math.Clamp(Math.Min(Math.Max(percent * WidthMax, OffLeft), WidthMax - OffRight), 0, WidthMax);
        MaskRtf.Width = width;
        if (IfActive(HeadRtf) is { } head)
            head.Transform.LocalPosition = head.Transform.LocalPosition.WithX(width + MaskRtf.Transform.LocalPosition.X);
    }

    protected override void Activated() =>
        (BarRtf1, BarRtf2, MaskRtf, HeadRtf) = (FindPart("Mask/ImgBar"), FindPart("Mask/RawBar"), FindPart("Mask"), FindPart("ImgHead"));

    protected override void FirstFrame()
    {
        Inited = true;
        ResetUI();
        SetPercent(curPercent);
    }

    private static RectTransform? IfActive(RectTransform? part) => part != null && part.SceneObject.ActiveSelf ? part : null;

    private RectTransform? FindPart(string path) => Transform.Find(path)?.GetComponent<RectTransform>();
}
