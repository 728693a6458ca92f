using System.Runtime.InteropServices;
using Salient.Engine.Rendering;
using SkiaSharp;

namespace Salient.Packer;

/// <summary>Makes pictures by drawing on a canvas or by a formula.</summary>
public static class Pictures
{
    /// <summary>Draws on a clear canvas whose origin is at the top left.</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> draw)
    {
        var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(format);
        draw(surface.Canvas);

        using var straight = new SKBitmap(format.WithAlphaType(SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        var rows = MemoryMarshal.Cast<byte, Color32>(straight.GetPixelSpan());
        var picture = new Texture(width, height);
        for (int y = 0; y < height; y++)
            picture.SetPixels(0, height - 1 - y, width, 1, rows.Slice(y * width, width));
        Bleed(picture);
        return picture;
    }

    /// <summary>Asks for the colour at the centre of each pixel, from (0, 0) at the bottom left to (1, 1).</summary>
    public static Texture Paint(int width, int height, Func<Vector2, Color> colorAt)
    {
        var picture = new Texture(width, height);
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
                picture.Pixels[y * width + x] = colorAt(new Vector2((x + 0.5f) / width, (y + 0.5f) / height));
        });
        return picture;
    }

    /// <summary>
    /// Gives clear pixels the colour of a visible neighbour; filtering would otherwise draw a dark rim round every shape.
    /// </summary>
    private static void Bleed(Texture picture)
    {
        var pixels = picture.Pixels;
        int width = picture.Width;
        ReadOnlySpan<int> neighbours = [-1, 1, -width, width, -width - 1, -width + 1, width - 1, width + 1];
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].A > 0)
                continue;
            foreach (int offset in neighbours)
            {
                if ((uint)(i + offset) < pixels.Length && pixels[i + offset].A > 0)
                {
                    pixels[i] = pixels[i + offset] with { A = 0 };
                    break;
                }
            }
        }
    }
}
