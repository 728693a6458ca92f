namespace Salient.Engine.Rendering;

public enum RenderTextureFormat { Color, ColorAndDepth, Depth }

/// <summary>A texture that is drawn into. Its pixels exist only on the device, until it is destroyed.</summary>
public sealed class RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Color)
    : Texture(width, height, hasPixels: false)
{
    private const int MostSpares = 12;
    private static readonly List<RenderTexture> Spares = [];

    public RenderTextureFormat Format { get; } = format;

    /// <summary>Takes a temporary target, whose content is undefined, from the pool.</summary>
    public static RenderTexture Rent(int width, int height, RenderTextureFormat format = RenderTextureFormat.Color)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        for (int i = Spares.Count - 1; i >= 0; i--)
        {
            var spare = Spares[i];
            if (spare.IsDestroyed || (spare.Width, spare.Height, spare.Format) != (width, height, format))
                continue;
            Spares.RemoveAt(i);
            spare.Filter = TextureFilter.Bilinear;
            return spare;
        }
        return new RenderTexture(width, height, format);
    }

    public static void Return(RenderTexture? texture)
    {
        if (texture == null || Spares.Contains(texture))
            return;
        Spares.Add(texture);
        if (Spares.Count <= MostSpares)
            return;
        Spares[0].DestroyNow();
        Spares.RemoveAt(0);
    }
}
