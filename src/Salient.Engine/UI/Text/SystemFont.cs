using Salient.Engine.Platform;
using SkiaSharp;

namespace Salient.Engine.UI;

/// <summary>The installed Chinese font, and others for the characters that it lacks.</summary>
public static class SystemFont
{
    private const string MissingMessage = "No Chinese font is installed. On Debian or Ubuntu: sudo apt-get install fonts-wqy-microhei";
    private const int MeasuringSize = 256;
    private const char ChineseSample = '战';

    // What stands for a character that no installed font has: the empty square that readers know as a missing letter.
    private const char MissingBox = '\u25A1';

    private static readonly string[] PreferredFamilies = ["Microsoft YaHei", "PingFang SC", "Noto Sans CJK SC", "WenQuanYi Micro Hei"];
    private static readonly Lazy<SKTypeface?> Chinese = new(FindChinese);
    private static readonly Dictionary<int, Face> Faces = [];

    /// <summary>The first call searches the installed fonts. Any thread may make it.</summary>
    public static bool IsInstalled => Chinese.Value is not null;

    public static SKTypeface Typeface => Chinese.Value ?? throw new SetupException(MissingMessage);

    /// <summary>Ends the start of the application with one clear line when no font will do.</summary>
    public static void Require() => _ = Typeface;

    /// <summary>Advances are taken unhinted, so that a text has the same width at every resolution.</summary>
    internal static Face FaceOf(int codePoint)
    {
        if (Faces.TryGetValue(codePoint, out var known))
            return known;

        var typeface = Typeface.ContainsGlyph(codePoint) ? Typeface : SKFontManager.Default.MatchCharacter(codePoint);
        if (typeface is null)
            return Faces[codePoint] = codePoint != MissingBox && Typeface.ContainsGlyph(MissingBox) ? FaceOf(MissingBox) : Measured(Typeface, 0);

        return Faces[codePoint] = Measured(typeface, codePoint);
    }

    /// <summary>A character of the typeface; 0 is the typeface's own sign for a glyph it lacks.</summary>
    private static Face Measured(SKTypeface typeface, int codePoint)
    {

        using var font = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true };
        var glyph = codePoint == 0 ? (ushort)0 : font.GetGlyph(codePoint);
        return new Face(typeface, glyph, font.MeasureText([glyph]) / MeasuringSize);
    }

    private static SKTypeface? FindChinese() =>
        PreferredFamilies.Select(family => SKFontManager.Default.MatchFamily(family))
            .FirstOrDefault(typeface => typeface is not null && typeface.ContainsGlyph(ChineseSample))
        ?? SKFontManager.Default.MatchCharacter(null, ["zh-Hans"], ChineseSample);

    /// <summary>A character in its typeface, with its advance in font sizes.</summary>
    internal readonly record struct Face(SKTypeface Typeface, ushort Glyph, float Advance);
}
