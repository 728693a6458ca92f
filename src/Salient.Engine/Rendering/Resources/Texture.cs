using System.Runtime.InteropServices;
using SkiaSharp;

namespace Salient.Engine.Rendering;

public enum TextureFilter { Point, Bilinear }

public enum TextureWrap { Clamp, Repeat }

/// <summary>A picture with straight alpha whose first row is the bottom one. Its pixels stay readable.</summary>
public class Texture : EngineObject
{
    private readonly Color32[] pixels;
    private (int First, int End) changedRows;

    public Texture(int width, int height) : this(width, height, hasPixels: true) { }

    private protected Texture(int width, int height, bool hasPixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
        pixels = hasPixels ? new Color32[checked(width * height)] : [];
    }

    public static Texture White { get; } = Solid(new Color32(255, 255, 255, 255));

    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; }

    /// <summary>Whether the device keeps smaller copies, for pictures that are seen much reduced. Set it before the first draw.</summary>
    public bool HasMipmaps { get; set; }

    /// <summary>All pixels, row by row. Call <see cref="Apply"/> after writing to them.</summary>
    public Span<Color32> Pixels => pixels;

    public static Texture Solid(Color32 color)
    {
        var texture = new Texture(1, 1);
        texture.pixels[0] = color;
        return texture;
    }

    /// <summary>Reads a PNG or JPEG file's bytes.</summary>
    public static Texture Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("Not a PNG or JPEG picture.");
        var texture = new Texture(codec.Info.Width, codec.Info.Height);
        texture.Fill(codec);
        return texture;
    }

    /// <summary>Replaces the pixels by those of a PNG or JPEG file of the same size.</summary>
    public void Load(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("Not a PNG or JPEG picture.");
        Fill(codec);
        Apply();
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 85) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public void Apply() => changedRows = (0, Height);

    /// <summary>Replaces a block of pixels; only its rows travel to the device again.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color32> block)
    {
        for (int row = 0; row < height; row++)
            block.Slice(row * width, width).CopyTo(pixels.AsSpan((y + row) * Width, Width)[x..]);
        changedRows = changedRows.End == 0 ? (y, y + height) : (Math.Min(changedRows.First, y), Math.Max(changedRows.End, y + height));
    }

    /// <summary>For the device: the rows written since it last asked.</summary>
    public (int First, int End) TakeChangedRows()
    {
        var rows = changedRows;
        changedRows = default;
        return rows;
    }

    public Color GetPixel(int x, int y) => pixels[Address(y, Height) * Width + Address(x, Width)];

    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int left = (int)MathF.Floor(x), bottom = (int)MathF.Floor(y);
        var lower = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        var upper = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(lower, upper, y - bottom);
    }

    private SKImageInfo ImageInfo => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private int Address(int index, int size) => Wrap == TextureWrap.Repeat ? (index % size + size) % size : Math.Clamp(index, 0, size - 1);

    private void Fill(SKCodec codec)
    {
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        var result = codec.GetPixels(ImageInfo, pinned.AddrOfPinnedObject());
        pinned.Free();
        if (result != SKCodecResult.Success)
            throw new InvalidDataException("The picture is damaged.");

        // Files begin with the top row.
        var spare = new Color32[Width];
        for (int row = 0; row < Height / 2; row++)
        {
            Span<Color32> low = pixels.AsSpan(row * Width, Width), high = pixels.AsSpan((Height - 1 - row) * Width, Width);
            low.CopyTo(spare);
            high.CopyTo(low);
            spare.CopyTo(high);
        }
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var bitmap = new SKBitmap(ImageInfo);
        CopyFlipped(pixels, MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()));
        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    private void CopyFlipped(ReadOnlySpan<Color32> from, Span<Color32> to)
    {
        for (int row = 0; row < Height; row++)
            from.Slice(row * Width, Width).CopyTo(to[((Height - 1 - row) * Width)..]);
    }
}
