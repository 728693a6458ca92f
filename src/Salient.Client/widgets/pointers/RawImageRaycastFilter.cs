using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Lets a raw image be hit only where its texture is not transparent, or reversed only where it is.</summary>
public sealed class RawImageRaycastFilter : UIComponent, IHitFilter
{
    public bool reversed;

    private RawImage? rawImage;

    public bool AcceptsHit(Vector2 screenPoint, Camera? camera)
    {
        if (!Enabled || rawImage == null || rawImage.Texture == null || rawImage.Texture is RenderTexture)
            return true;

        RectTransform.ScreenToLocalPoint(RectTransform, screenPoint, camera, out var point);
        var (area, uv) = (RectTransform.LocalRect, rawImage.UvRect);
        var u = (point.X - area.XMin) / area.Width * uv.Width + uv.X;
        var v = (point.Y - area.YMin) / area.Height * uv.Height + uv.Y;
        var isClear = rawImage.Texture.GetPixelBilinear(u, v).A == 0;
        return reversed ? isClear : !isClear;
    }

    protected override void Activated() => rawImage = GetComponent<RawImage>();
}
