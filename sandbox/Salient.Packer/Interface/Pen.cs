using Salient.Engine.Rendering;
using SkiaSharp;

namespace Salient.Packer.Interface;

/// <summary>Draws the interface's shapes, given as SVG path text in canvas units from the top left.</summary>
internal sealed class Pen(SKCanvas canvas)
{
    /// <summary>Sprites have two pixels to the unit, which keeps them sharp up to a 4K window.</summary>
    public const int Density = 2;

    public SKCanvas Canvas => canvas;

    public static Texture Draw(int width, int height, Action<Pen> draw) => Pictures.Draw(width * Density, height * Density, canvas =>
    {
        canvas.Scale(Density);
        draw(new Pen(canvas));
    });

    /// <summary>Adds a sprite of this size in units, sliced when it has a border.</summary>
    public static string AddSprite(Content content, string atlas, string name, int width, int height, Action<Pen> draw, int border = 0) =>
        content.AddSprite(atlas, name, Draw(width, height, draw), new Vector4(border * Density), pixelsPerUnit: 100 * Density);

    public static string Circle(float x, float y, float radius) =>
        $"M{x - radius} {y}a{radius} {radius} 0 1 0 {2 * radius} 0a{radius} {radius} 0 1 0 {-2 * radius} 0z";

    /// <summary>A rectangle, inset from one of this size, with its corners cut off.</summary>
    public static string Plate(float width, float height, float inset, float cut)
    {
        var (right, bottom) = (width - inset, height - inset);
        return $"M{inset + cut} {inset}H{right - cut}l{cut} {cut}V{bottom - cut}l{-cut} {cut}H{inset + cut}l{-cut} {-cut}V{inset + cut}z";
    }

    public static string Rounded(float x, float y, float width, float height, float radius)
    {
        var arc = $"a{radius} {radius} 0 0 1";
        return $"M{x + radius} {y}H{x + width - radius}{arc} {radius} {radius}V{y + height - radius}{arc} {-radius} {radius}"
            + $"H{x + radius}{arc} {-radius} {-radius}V{y + radius}{arc} {radius} {-radius}z";
    }

    /// <summary>A star, or with equal radii a regular polygon, with a point at the top.</summary>
    public static string Star(float x, float y, float outer, float inner, int points = 5) => "M" + string.Join('L',
        Enumerable.Range(0, points * 2).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
            var radius = i % 2 == 0 ? outer : inner;
            return $"{x + sin * radius:F2} {y - cos * radius:F2}";
        })) + "z";

    /// <summary>Fills with one colour, or with several from top to bottom. Colours are "#rrggbb" or "#rrggbbaa".</summary>
    public Pen Fill(string shape, params string[] colors) => Paint(shape, colors, new SKPaint());

    public Pen Line(string shape, float width, params string[] colors) => Paint(shape, colors, Stroke(width));

    public Pen FillAcross(string shape, params string[] colors) => Paint(shape, colors, new SKPaint(), across: true);

    public Pen Blur(string shape, float radius, string color) =>
        Paint(shape, [color], new SKPaint { MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius) });

    /// <summary>Draws with the origin moved and the units scaled.</summary>
    public Pen At(float x, float y, float scale, Action<Pen> draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        draw(this);
        canvas.Restore();
        return this;
    }

    public static SKPaint Stroke(float width) =>
        new() { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPath Parse(string shape) => SKPath.ParseSvgPathData(shape) ?? throw new InvalidDataException($"Not a path: {shape}");

    public Pen Paint(SKPath path, string[] colors, SKPaint paint, bool across = false)
    {
        using (paint)
        {
            var box = path.TightBounds;
            var stops = Array.ConvertAll(colors, text => (Color32)Color.Parse(text) is var c ? new SKColor(c.R, c.G, c.B, c.A) : default);
            var end = across ? new SKPoint(box.Right, box.Top) : new SKPoint(box.Left, box.Bottom);
            paint.IsAntialias = true;
            if (stops.Length == 1)
                paint.Color = stops[0];
            else
                paint.Shader = SKShader.CreateLinearGradient(box.Location, end, stops, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }

        return this;
    }

    private Pen Paint(string shape, string[] colors, SKPaint paint, bool across = false)
    {
        using var path = Parse(shape);
        return Paint(path, colors, paint, across);
    }
}
