using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>What a label does with text that does not fit along one axis: wrap or cut it, or let it stand out.</summary>
public enum TextOverflow { Contain, Overflow }

/// <summary>A text in a rectangle. Its preferred size is valid as soon as the text is set, also while it is inactive.</summary>
public class Label : Graphic, IPreferredSize
{
    private static readonly TextLayout Ruler = new();

    private float density;
    private float densityLastFrame;
    private int glyphVersion;
    private Measurement width;
    private Measurement height;

    public Label() => RaycastTarget = false;

    [Stored]
    public virtual string Text { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>A bitmap font, or none for the system's.</summary>
    [Stored]
    public Font? Font { get; set => Change(ref field, value); }

    [Stored]
    public int FontSize { get; set => Change(ref field, value); } = 20;

    [Stored]
    public bool Bold { get; set => Change(ref field, value); }

    [Stored]
    public bool Outlined { get; set => Change(ref field, value); } = true;

    [Stored]
    public bool RichText { get; set => Change(ref field, value); } = true;

    [Stored]
    public Alignment Alignment { get; set => Change(ref field, value); } = Alignment.MiddleCenter;

    [Stored]
    public TextOverflow HorizontalOverflow { get; set => Change(ref field, value); } = TextOverflow.Overflow;

    [Stored]
    public TextOverflow VerticalOverflow { get; set => Change(ref field, value); } = TextOverflow.Overflow;

    [Stored]
    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>The width of the longest line when nothing is wrapped.</summary>
    public float PreferredWidth => Measure(ref width, Settings with { Wrap = false, Area = default }).X;

    public float PreferredHeight => Measure(ref height, Settings).Y;

    public override Texture MainTexture => Font != null && Font.Texture != null ? Font.Texture : GlyphAtlas.Texture;

    public virtual TextSettings Settings => new()
    {
        Font = Font,
        FontSize = FontSize,
        Color = Color,
        Bold = Bold,
        Outlined = Outlined,
        RichText = RichText,
        Wrap = HorizontalOverflow == TextOverflow.Contain,
        Truncate = VerticalOverflow == TextOverflow.Contain,
        LineSpacing = LineSpacing,
        Alignment = Alignment,
        Area = RectTransform.LocalRect,
        Density = density > 0 ? density : 1,
    };

    /// <summary>The text that is laid out. A label with markup of its own gives its rewritten text here.</summary>
    protected virtual string ShownText => Text;

    protected TextLayout Layout { get; } = new();

    private int GlyphVersion => Font != null ? Font.Version : GlyphAtlas.Generation;

    /// <summary>Places the letters now, for questions about them that cannot wait for the end of the frame.</summary>
    public TextLayout Arrange()
    {
        Layout.Arrange(ShownText, Settings);
        return Layout;
    }

    internal override void Prepare(float pixelsPerUnit, float canvasScale)
    {
        // While its scale is animated a label keeps its glyphs; it draws sharp ones once the scale rests.
        if (density == 0)
            Change(ref density, Math.Max(pixelsPerUnit, canvasScale));
        else if (pixelsPerUnit == densityLastFrame && pixelsPerUnit > 0 && Math.Abs(pixelsPerUnit - density) > density * 0.001f)
            Change(ref density, pixelsPerUnit);

        densityLastFrame = pixelsPerUnit;
        _ = MainTexture;
        Change(ref glyphVersion, GlyphVersion);
    }

    protected override void BuildMesh(VertexBuffer mesh) => BuildText(mesh, int.MaxValue);

    /// <summary>Lays the text out and adds the quads of its first characters.</summary>
    protected void BuildText(VertexBuffer mesh, int visibleCharacters)
    {
        Arrange().Build(mesh, visibleCharacters);

        // Each frame draws some of the glyphs still wanted, until the mesh has them all.
        if (Layout.IsWaitingForGlyphs)
            SetVerticesDirty();
    }

    private Vector2 Measure(ref Measurement last, in TextSettings settings)
    {
        var fontVersion = Font != null ? Font.Version : 0;
        if (last.Text != ShownText || last.Settings != settings || last.FontVersion != fontVersion)
        {
            Ruler.Arrange(ShownText, settings);
            last = new(ShownText, settings, fontVersion, Ruler.Size);
        }

        return last.Size;
    }

    private readonly record struct Measurement(string? Text, TextSettings Settings, int FontVersion, Vector2 Size);
}
