using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageMode
{
    /// <summary>Stretched, but a sprite with a border keeps its corners.</summary>
    Sliced,
    Simple,

    /// <summary>As large as fits without changing its shape.</summary>
    Fitted,
    FilledHorizontal,
    FilledVertical,

    /// <summary>Uncovered clockwise from the top.</summary>
    FilledRadial,
}

/// <summary>Shows a sprite, or without one a plain rectangle of its colour.</summary>
public sealed class Image : Graphic, IPreferredSize
{
    /// <summary>A sprite of this many pixels per unit has one pixel for each unit of the canvas.</summary>
    private const float ReferencePixelsPerUnit = 100;

    [Stored]
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Shown in place of the sprite. Controls show their state with it.</summary>
    public Sprite? OverrideSprite { get; set => Change(ref field, value); }

    [Stored]
    public ImageMode Mode { get; set => Change(ref field, value); }

    [Stored]
    public float FillAmount { get; set => Change(ref field, Scalar.Clamp01(value)); } = 1;

    public float PreferredWidth => NativeSize.X;

    public float PreferredHeight => NativeSize.Y;

    public override Texture MainTexture => Shown != null ? Shown.Texture : Texture.White;

    private Sprite? Shown => OverrideSprite != null ? OverrideSprite : Sprite;

    private Vector2 NativeSize => Shown != null ? Shown.Rect.Size * UnitsPerPixel(Shown) : Vector2.Zero;

    public void SetNativeSize()
    {
        if (Shown != null)
            RectTransform.Size = NativeSize;
    }

    protected override void BuildMesh(VertexBuffer mesh)
    {
        var area = RectTransform.LocalRect;
        if (area.Width <= 0 || area.Height <= 0)
            return;

        var sprite = Shown;
        var uv = sprite != null ? sprite.UvRect : new Rect(0, 0, 1, 1);
        switch (Mode)
        {
            case ImageMode.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                AddSlices(mesh, area, sprite);
                break;
            case ImageMode.Fitted when sprite != null:
                var size = NativeSize * Math.Min(area.Width / NativeSize.X, area.Height / NativeSize.Y);
                mesh.AddRect(new(area.Center - size / 2, size), uv, Color);
                break;
            case ImageMode.FilledHorizontal:
                mesh.AddRect(area with { Width = area.Width * FillAmount }, uv with { Width = uv.Width * FillAmount }, Color);
                break;
            case ImageMode.FilledVertical:
                mesh.AddRect(area with { Height = area.Height * FillAmount }, uv with { Height = uv.Height * FillAmount }, Color);
                break;
            case ImageMode.FilledRadial:
                AddSweep(mesh, area, uv);
                break;
            default:
                mesh.AddRect(area, uv, Color);
                break;
        }
    }

    private static float UnitsPerPixel(Sprite sprite) => ReferencePixelsPerUnit / sprite.PixelsPerUnit;

    private void AddSlices(VertexBuffer mesh, Rect area, Sprite sprite)
    {
        // In a rectangle too small for them the borders shrink together.
        var border = sprite.Border * UnitsPerPixel(sprite);
        var fitX = Math.Min(1, area.Width / (border.X + border.Z));
        var fitY = Math.Min(1, area.Height / (border.Y + border.W));
        ReadOnlySpan<float> x = [area.XMin, area.XMin + border.X * fitX, area.XMax - border.Z * fitX, area.XMax];
        ReadOnlySpan<float> y = [area.YMin, area.YMin + border.Y * fitY, area.YMax - border.W * fitY, area.YMax];

        var uv = sprite.UvRect;
        var inset = sprite.Border / new Vector4(sprite.Texture.Width, sprite.Texture.Height, sprite.Texture.Width, sprite.Texture.Height);
        ReadOnlySpan<float> u = [uv.XMin, uv.XMin + inset.X, uv.XMax - inset.Z, uv.XMax];
        ReadOnlySpan<float> v = [uv.YMin, uv.YMin + inset.Y, uv.YMax - inset.W, uv.YMax];
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                mesh.Add(new(new(x[column], y[row]), Color, new(u[column], v[row])));
        }

        foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 4, 5, 6, 8, 9, 10])
        {
            mesh.AddTriangle(corner + 4, corner + 5, corner + 1);
            mesh.AddTriangle(corner + 1, corner, corner + 4);
        }
    }

    /// <summary>A fan from the centre through every eighth of the turn, so that it takes in the rectangle's corners.</summary>
    private void AddSweep(VertexBuffer mesh, Rect area, Rect uv)
    {
        Span<UIVertex> fan = stackalloc UIVertex[10];
        var count = 0;
        fan[count++] = At(Vector2.Zero);
        for (var eighth = 0; eighth <= MathF.Ceiling(FillAmount * 8); eighth++)
        {
            var (sin, cos) = MathF.SinCos(Math.Min(eighth / 8f, FillAmount) * MathF.Tau);
            fan[count++] = At(new Vector2(sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos)) / 2);
        }

        mesh.AddPolygon(fan[..count]);

        UIVertex At(Vector2 offset) =>
            new(area.Center + offset * area.Size, Color, uv.Center + offset * uv.Size);
    }
}
