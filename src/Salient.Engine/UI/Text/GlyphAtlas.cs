using System.Runtime.InteropServices;
using Salient.Engine.Rendering;
using SkiaSharp;

namespace Salient.Engine.UI;

/// <summary>
/// The texture of the system font, filled on demand with glyphs at the very pixel size they are shown in. An outline is baked in as
/// black round the white glyph: the vertex colour then tints only the glyph, and outlined text costs no more than plain text.
/// A colour glyph keeps its own colours, with the same black round it. A frame draws only so many new glyphs, pictures fewer than
/// letters since they cost far more; the rest stand as faint placeholders of their size until a later frame draws them. So neither
/// a chat line of rare letters nor an atlas that starts afresh, and must draw every letter in view again, stalls a frame.
/// </summary>
internal static class GlyphAtlas
{
    private const int FirstSide = 1024;
    private const int LargestSide = 2048;
    private const int LargestGlyph = 256;
    private const float OutlineOpacity = 0.85f;

    // A chat full of new emoji or rare letters fills in over a few frames instead of stalling one. An outlined letter takes 0.2 to
    // 0.7 ms here, as the machine is more or less loaded, and a picture about as much.
    private const int PicturesPerFrame = 24;
    private const int LettersPerFrame = 24;

    // The placeholder: a soft grey square kept at the start of every atlas, and the part of the picture's box that it leaves clear
    // on each side.
    private const int PlaceholderSide = 8;
    private const float PlaceholderInset = 0.12f;
    private static readonly Color32 PlaceholderColour = new(150, 150, 150, 70);

    // In font sizes. Chinese system fonts are drawn for dark text on paper, and are too light for a game.
    private const float RegularStroke = 0.008f;
    private const float BoldStroke = 0.036f;

    // Light strokes on dark ground look thin when their coverage is blended as it is.
    private static readonly float[] Coverage = [.. Enumerable.Range(0, 256).Select(level => MathF.Pow(level / 255f, 0.7f))];
    private static readonly Dictionary<Key, Glyph> Glyphs = [];

    // A glyph that waits is asked for in every frame until its turn: its placeholder is measured once.
    private static readonly Dictionary<Key, Glyph> Placeholders = [];

    private static Texture? texture;
    private static int shelfX;
    private static int shelfY;
    private static int shelfHeight;
    private static Rect placeholderUv;
    private static int budgetFrame = -1;
    private static int picturesDrawn;
    private static int lettersDrawn;

    /// <summary>Rises whenever the atlas starts afresh; meshes built before that are void.</summary>
    public static int Generation { get; private set; }

    public static Texture Texture => texture != null ? texture : Restart(FirstSide);

    /// <summary>The glyph, with its area in pixels; or, while it waits for a later frame, a placeholder of the same area.</summary>
    public static Glyph Get(SystemFont.Face face, float pixelSize, bool bold, bool outlined, out bool isWaiting)
    {
        _ = Texture;
        isWaiting = false;
        var key = new Key(face, Math.Clamp((int)MathF.Round(pixelSize), 1, LargestGlyph), bold && !face.IsColour, outlined);
        if (Glyphs.TryGetValue(key, out var glyph))
            return glyph;

        if (!TakeTurn(face.IsColour))
        {
            isWaiting = true;
            return PlaceholderOf(key);
        }

        glyph = Draw(key);
        Glyphs[key] = glyph;
        return glyph;
    }

    /// <summary>How much larger than its glyphs a text of this size must be drawn: 1, except for huge ones.</summary>
    public static float Magnification(float pixelSize) => Math.Max(1, pixelSize / LargestGlyph);

    private static bool TakeTurn(bool isPicture)
    {
        if (budgetFrame != Clock.FrameCount)
            (budgetFrame, picturesDrawn, lettersDrawn) = (Clock.FrameCount, 0, 0);
        return isPicture ? picturesDrawn++ < PicturesPerFrame : lettersDrawn++ < LettersPerFrame;
    }

    private static Glyph PlaceholderOf(Key key)
    {
        if (!Placeholders.TryGetValue(key, out var placeholder))
            Placeholders[key] = placeholder = Placeholder(key);
        return placeholder;
    }

    /// <summary>
    /// Stands in the middle of where the glyph will be drawn, so that nothing moves when it comes. It is a little smaller, so
    /// that a row of them reads as so many glyphs to come.
    /// </summary>
    private static Glyph Placeholder(Key key)
    {
        using var font = FontOf(key);
        var box = BoxOf(key, font, out _, out _);
        if (box.IsEmpty)
            return new Glyph();

        var (across, up) = (box.Width * PlaceholderInset, box.Height * PlaceholderInset);
        var area = new Rect(box.Left + across, -box.Bottom + up, box.Width - 2 * across, box.Height - 2 * up);
        return new Glyph { Area = area, Uv = placeholderUv };
    }

    private static SKFont FontOf(Key key) =>
        new(key.Face.Typeface, key.Size * key.Face.Scale) { Hinting = SKFontHinting.Slight, Edging = SKFontEdging.Antialias };

    /// <summary>The pixels that the glyph covers with its strokes and outline, relative to the pen.</summary>
    private static SKRectI BoxOf(Key key, SKFont font, out float weight, out float outline)
    {
        font.MeasureText([key.Face.Glyph], out var ink);

        // A picture has no strokes to thicken.
        weight = key.Face.IsColour ? 0 : key.Size * (key.Bold ? BoldStroke : RegularStroke);
        outline = key.Outlined ? Math.Max(1, key.Size / 18f) : 0;
        if (ink.IsEmpty)
            return SKRectI.Empty;

        ink.Inflate(weight / 2 + outline, weight / 2 + outline);
        return SKRectI.Ceiling(ink, outwards: true);
    }

    private static Glyph Draw(Key key)
    {
        var face = key.Face;
        using var font = FontOf(key);
        var box = BoxOf(key, font, out var weight, out var outline);
        if (box.IsEmpty)
            return new Glyph();

        using var text = SKTextBlob.Create(MemoryMarshal.AsBytes([face.Glyph]), SKTextEncoding.GlyphId, font);
        var pixels = face.IsColour ? DrawPicture(text!, box, outline) : DrawLetter(text!, box, weight, outline);
        var (x, y) = Reserve(box.Width, box.Height);
        Texture.SetPixels(x, y, box.Width, box.Height, pixels);

        float side = Texture.Width;
        return new Glyph
        {
            Area = new(box.Left, -box.Bottom, box.Width, box.Height),
            Uv = new(x / side, y / side, box.Width / side, box.Height / side),
        };
    }

    private static Color32[] DrawLetter(SKTextBlob text, SKRectI box, float weight, float outline)
    {
        using var fill = Rasterise(text, box, weight);
        using var edge = outline > 0 ? Rasterise(text, box, weight + outline * 2) : null;
        return Compose(fill, edge);
    }

    /// <summary>
    /// A colour picture cannot be stroked as a letter is, for stroking would paint it in one colour: its outline is its own shape,
    /// grown by the outline's width.
    /// </summary>
    private static Color32[] DrawPicture(SKTextBlob text, SKRectI box, float outline)
    {
        using var picture = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(picture))
        {
            using var paint = new SKPaint { IsAntialias = true };
            canvas.Clear();
            canvas.DrawText(text, -box.Left, -box.Top, paint);
        }

        return ComposePicture(picture, outline > 0 ? Grown(picture, (int)MathF.Floor(outline + 0.5f)) : null);
    }

    /// <summary>
    /// The picture's coverage grown by so many pixels each way: at each pixel the most of any within that square. Done here in two
    /// passes, it costs a small part of what a filter on the drawing does.
    /// </summary>
    private static byte[] Grown(SKBitmap picture, int radius)
    {
        var (width, height) = (picture.Width, picture.Height);
        var colours = picture.GetPixelSpan();
        var across = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte most = 0;
                for (var k = Math.Max(0, x - radius); k <= Math.Min(width - 1, x + radius); k++)
                    most = Math.Max(most, colours[y * picture.RowBytes + k * 4 + 3]);
                across[y * width + x] = most;
            }
        }

        var grown = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte most = 0;
                for (var k = Math.Max(0, y - radius); k <= Math.Min(height - 1, y + radius); k++)
                    most = Math.Max(most, across[k * width + x]);
                grown[y * width + x] = most;
            }
        }

        return grown;
    }

    private static SKBitmap Rasterise(SKTextBlob text, SKRectI box, float stroke)
    {
        var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = stroke, StrokeJoin = SKStrokeJoin.Round };
        paint.Style = SKPaintStyle.StrokeAndFill;
        canvas.Clear();
        canvas.DrawText(text, -box.Left, -box.Top, paint);
        return bitmap;
    }

    private static Color32[] Compose(SKBitmap fill, SKBitmap? edge)
    {
        var pixels = new Color32[fill.Width * fill.Height];
        var fillLevels = fill.GetPixelSpan();
        var edgeLevels = edge is null ? default : edge.GetPixelSpan();
        for (var y = 0; y < fill.Height; y++)
        {
            for (var x = 0; x < fill.Width; x++)
            {
                var source = (fill.Height - 1 - y) * fill.RowBytes + x;
                var ink = Coverage[fillLevels[source]];
                var alpha = edge is null ? ink : ink + edgeLevels[source] / 255f * OutlineOpacity * (1 - ink);
                var grey = (byte)(edge is null ? 255 : alpha > 0 ? ink / alpha * 255 : 0);
                pixels[y * fill.Width + x] = new Color32(grey, grey, grey, (byte)(alpha * 255 + 0.5f));
            }
        }

        return pixels;
    }

    /// <summary>The picture over its outline, with the colours taken back out of their premultiplied form.</summary>
    private static Color32[] ComposePicture(SKBitmap picture, byte[]? edge)
    {
        var pixels = new Color32[picture.Width * picture.Height];
        var colours = picture.GetPixelSpan();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var row = picture.Height - 1 - y;
                var source = row * picture.RowBytes + x * 4;
                var ink = colours[source + 3] / 255f;
                var alpha = edge is null ? ink : ink + edge[row * picture.Width + x] / 255f * OutlineOpacity * (1 - ink);
                var unmix = alpha > 0 ? 1 / alpha : 0;
                pixels[y * picture.Width + x] = new Color32(
                    Level(colours[source] * unmix), Level(colours[source + 1] * unmix), Level(colours[source + 2] * unmix), Level(alpha * 255));
            }
        }

        return pixels;
    }

    private static byte Level(float value) => (byte)Math.Min(255, value + 0.5f);

    // Glyphs keep a clear pixel round them, so texture coordinate (0, 0) always draws nothing.
    private static (int X, int Y) Reserve(int width, int height)
    {
        var side = Texture.Width;
        if (shelfX + width >= side)
            (shelfX, shelfY, shelfHeight) = (1, shelfY + shelfHeight + 1, 0);
        if (shelfY + height >= side)
            Restart(Math.Min(side * 2, LargestSide));

        var place = (shelfX, shelfY);
        shelfX += width + 1;
        shelfHeight = Math.Max(shelfHeight, height);
        return place;
    }

    private static Texture Restart(int side)
    {
        if (texture != null)
            texture.DestroyNow();

        texture = new Texture(side, side) { Name = "Glyphs" };
        Glyphs.Clear();
        Placeholders.Clear();
        (shelfX, shelfY, shelfHeight) = (1, 1, 0);
        Generation++;
        KeepPlaceholder();
        return texture;
    }

    private static void KeepPlaceholder()
    {
        var (x, y) = Reserve(PlaceholderSide, PlaceholderSide);
        var pixels = Enumerable.Repeat(PlaceholderColour, PlaceholderSide * PlaceholderSide).ToArray();
        texture!.SetPixels(x, y, PlaceholderSide, PlaceholderSide, pixels);

        // Stretched as it is sampled, its rim fades into the clear pixels round it.
        float side = texture.Width;
        placeholderUv = new(x / side, y / side, PlaceholderSide / side, PlaceholderSide / side);
    }

    private readonly record struct Key(SystemFont.Face Face, int Size, bool Bold, bool Outlined)
    {
        // Every letter of every text drawn asks for its key: faces are told apart by number, not by their equality.
        public bool Equals(Key other) => Face.Id == other.Face.Id && Size == other.Size && Bold == other.Bold && Outlined == other.Outlined;

        public override int GetHashCode() => (Face.Id << 10 | Size) ^ (Bold ? 1 << 30 : 0) ^ (Outlined ? 1 << 31 : 0);
    }
}
