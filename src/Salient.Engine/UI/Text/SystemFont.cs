using Salient.Engine.Platform;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Salient.Engine.UI;

/// <summary>The installed Chinese font, a colour emoji font when there is one, and others for the characters that they lack.</summary>
public static class SystemFont
{
    private const string MissingMessage = "No Chinese font is installed. On Debian or Ubuntu: sudo apt-get install fonts-wqy-microhei";
    private const int MeasuringSize = 256;
    private const char ChineseSample = '战';
    private const int EmojiSample = 0x1F600;

    // Other players' chat can hold any number of made-up sequences; the answers for real ones are quickly found again.
    private const int RememberedSequences = 4096;

    // What stands for a character that no installed font has: the empty square that readers know as a missing letter.
    private const char MissingBox = '\u25A1';

    private static readonly string[] PreferredFamilies = ["Microsoft YaHei", "PingFang SC", "Noto Sans CJK SC", "WenQuanYi Micro Hei"];
    private static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];

    // The tables in which a font keeps pictures in colour rather than outlines to fill.
    private static readonly uint[] ColourTables = [Tag("CBDT"), Tag("COLR"), Tag("sbix"), Tag("SVG ")];

    private static readonly Lazy<SKTypeface?> Chinese = new(FindChinese);
    private static readonly Lazy<SKTypeface?> Emoji = new(FindEmoji);
    private static readonly Lazy<float> EmojiScale = new(ScaleOfEmoji);
    private static readonly Lazy<SKShaper?> EmojiShaper = new(() => Emoji.Value is { } emoji ? new SKShaper(emoji) : null);
    private static readonly Dictionary<int, Face> Faces = [];

    // One face for each picture, however many texts or sequences show it, so that the glyph atlas draws it once.
    private static readonly Dictionary<(SKTypeface Typeface, ushort Glyph), Face> Pictures = [];
    private static readonly Dictionary<string, Face?> Sequences = [];
    private static readonly Dictionary<string, Face?>.AlternateLookup<ReadOnlySpan<char>> SequenceLookup = Sequences.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The first call searches the installed fonts. Any thread may make it.</summary>
    public static bool IsInstalled => Chinese.Value is not null;

    public static SKTypeface Typeface => Chinese.Value ?? throw new SetupException(MissingMessage);

    /// <summary>Ends the start of the application with one clear line when no font will do.</summary>
    public static void Require() => _ = Typeface;

    /// <summary>
    /// Finds the fonts and reads the emoji font's tables, which takes a while. Any thread may call this, so that the first text
    /// with an emoji, such as a player's chat line, does not wait for it.
    /// </summary>
    public static void Prepare()
    {
        if (!IsInstalled || Emoji.Value is null)
            return;
        _ = EmojiScale.Value;
        _ = EmojiShaper.Value;
    }

    /// <summary>Advances are taken unhinted, so that a text has the same width at every resolution.</summary>
    internal static Face FaceOf(int codePoint)
    {
        if (Faces.TryGetValue(codePoint, out var known))
            return known;

        var typeface = Typeface.ContainsGlyph(codePoint) ? Typeface
            : Emoji.Value is { } emoji && emoji.ContainsGlyph(codePoint) ? emoji
            : SKFontManager.Default.MatchCharacter(codePoint);
        if (typeface is null)
            return Faces[codePoint] = codePoint != MissingBox && Typeface.ContainsGlyph(MissingBox) ? FaceOf(MissingBox) : Measured(Typeface, 0);

        return Faces[codePoint] = Measured(typeface, typeface.GetGlyph(codePoint));
    }

    /// <summary>
    /// The one picture that the emoji font has for a sequence of characters (an emoji with its skin tone or presentation selector,
    /// a flag, a keycap, people joined into a family), or none when it draws the sequence as several.
    /// </summary>
    internal static Face? SequenceOf(ReadOnlySpan<char> sequence)
    {
        if (SequenceLookup.TryGetValue(sequence, out var known))
            return known;

        if (Sequences.Count >= RememberedSequences)
            Sequences.Clear();

        var text = sequence.ToString();
        return Sequences[text] = Shaped(text);
    }

    private static Face? Shaped(string sequence)
    {
        if (EmojiShaper.Value is not { } shaper)
            return null;

        using var font = new SKFont(Emoji.Value!, MeasuringSize);
        var glyphs = shaper.Shape(sequence, font).Codepoints;

        // The shaper keeps a selector or joiner that the font does not fold into its neighbour as an empty glyph of its own.
        var shown = glyphs.Where(glyph => glyph != 0 && font.MeasureText([(ushort)glyph]) > 0).ToArray();
        return shown.Length == 1 && !glyphs.Contains(0u) ? Measured(Emoji.Value!, (ushort)shown[0]) : null;
    }

    /// <summary>A glyph of the typeface; 0 is the typeface's own sign for a glyph it lacks.</summary>
    private static Face Measured(SKTypeface typeface, ushort glyph)
    {
        if (Pictures.TryGetValue((typeface, glyph), out var known))
            return known;

        var isColour = IsInColour(typeface);
        var scale = isColour && typeface == Emoji.Value ? EmojiScale.Value : 1;
        using var font = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true };
        return Pictures[(typeface, glyph)] = new Face(typeface, glyph, font.MeasureText([glyph]) / MeasuringSize * scale, scale, isColour);
    }

    // Emoji fonts draw their pictures taller than a letter; shown one font size tall, they stand as high as the Chinese beside them.
    private static float ScaleOfEmoji()
    {
        using var font = new SKFont(Emoji.Value!, MeasuringSize);
        font.MeasureText([Emoji.Value!.GetGlyph(EmojiSample)], out var ink);
        return ink.Height > MeasuringSize ? MeasuringSize / ink.Height : 1;
    }

    private static bool IsInColour(SKTypeface typeface) =>
        typeface.GetTableTags().Any(ColourTables.Contains);

    private static SKTypeface? FindChinese() =>
        PreferredFamilies.Select(family => SKFontManager.Default.MatchFamily(family))
            .FirstOrDefault(typeface => typeface is not null && typeface.ContainsGlyph(ChineseSample))
        ?? SKFontManager.Default.MatchCharacter(null, ["zh-Hans"], ChineseSample);

    // A family name that is not installed matches some other font, so only one that has emoji in colour will do.
    private static SKTypeface? FindEmoji() =>
        EmojiFamilies.Select(family => SKFontManager.Default.MatchFamily(family))
            .Append(SKFontManager.Default.MatchCharacter(EmojiSample))
            .FirstOrDefault(typeface => typeface is not null && typeface.ContainsGlyph(EmojiSample) && IsInColour(typeface));

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    /// <summary>
    /// A picture of a typeface, with its advance in font sizes. Each is made once, so that the glyph atlas knows it by its number.
    /// There are no more of them than the installed fonts have glyphs.
    /// </summary>
    internal sealed class Face(SKTypeface typeface, ushort glyph, float advance, float scale, bool isColour)
    {
        private static int count;

        /// <summary>Tells this face from every other one.</summary>
        public int Id { get; } = Interlocked.Increment(ref count);

        public SKTypeface Typeface { get; } = typeface;
        public ushort Glyph { get; } = glyph;
        public float Advance { get; } = advance;

        /// <summary>The size to draw the glyph at, in font sizes.</summary>
        public float Scale { get; } = scale;

        /// <summary>Drawn in its own colours, which the text's colour must not tint.</summary>
        public bool IsColour { get; } = isColour;
    }
}
