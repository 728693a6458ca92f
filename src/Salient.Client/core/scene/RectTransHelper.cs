using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Core;

/// <summary>Places UI rectangles against each other's corners, and carries UI points down onto the ground.</summary>
public static class RectTransHelper
{
    /// <summary>A rectangle's corners, in the order in which the UI reports them.</summary>
    public enum RTAnchor { LeftBot, LeftTop, RightTop, RightBot }

    public static void AnchorToByCorner(
        RectTransform src, RTAnchor srcAnchor, RectTransform tg, RTAnchor tgAnchor, float xoffset, float yoffset) =>
        src.Transform.LocalPosition = new Vector3(CalPtByAnchorCorner(src, srcAnchor, tg, tgAnchor) + new Vector2(xoffset, yoffset), 0);

    /// <summary>The local position that puts one corner of <paramref name="src"/> on one corner of <paramref name="tg"/>.</summary>
    public static Vector2 CalPtByAnchorCorner(RectTransform src, RTAnchor srcAnchor, RectTransform tg, RTAnchor tgAnchor)
    {
        var corners = new Vector3[4];
        tg.GetWorldCorners(corners);
        var corner = src.Transform.Parent!.InverseTransformPoint(corners[(int)tgAnchor]).XY;
        return corner + src.Size * (src.Pivot - Fraction(srcAnchor));
    }

    public static Vector2 AnchorToByBound(RectTransform src, RTAnchor srcAnchor, RectTransform tg, RTAnchor tgAnchor, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(tg);
        if (src == tg)
            return src.AnchoredPosition;
        var from = RectTransform.RelativeBounds(canvas, src.Transform);
        var to = RectTransform.RelativeBounds(canvas, tg.Transform);
        return to.Center.XY + CornerToCentre(to, tgAnchor) - CornerToCentre(from, srcAnchor);

        static Vector2 CornerToCentre(Bounds bounds, RTAnchor anchor) => bounds.Size.XY * (new Vector2(0.5f) - Fraction(anchor));
    }

    public static Vector2 ScreenPointToLocalPoint(RectTransform parent, Vector2 screenPt, Camera? cam)
    {
        if (RectTransform.ScreenToLocalPoint(parent, screenPt, cam, out var local))
            return local;
        Logger.Log("Error==>ScreenPointToLocalPoint: {0} {1} {2}", parent, screenPt, cam);
        return Vector2.Zero;
    }

    /// <summary>The point of the ground under a UI element, or under a point so many pixels from it.</summary>
    public static Vector3 GetInsertToPlaneXZ(Camera uiCam, RectTransform rt, Vector2 offset = default)
    {
        var ray = Camera.Main!.ScreenPointToRay(uiCam.WorldToScreenPoint(rt.Transform.Position).XY + offset);
        return BMathUtil.GetIntersectWithRay(Vector3.Up, Vector3.Zero, ray);
    }

    private static Vector2 Fraction(RTAnchor anchor) =>
        new(anchor is RTAnchor.RightTop or RTAnchor.RightBot ? 1 : 0, anchor is RTAnchor.LeftTop or RTAnchor.RightTop ? 1 : 0);
}
