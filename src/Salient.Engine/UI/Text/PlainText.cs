using System.Buffers;
using System.Globalization;

namespace Salient.Engine.UI;

/// <summary>
/// Makes text from outside (a player's name, a chat line) show exactly as written in a label that reads markup: no tag is read in
/// it, and its line breaks and control characters show as spaces, so that it keeps to one line. The characters themselves are left
/// as they are; the text is only marked as one to be shown literally.
/// </summary>
public static class PlainText
{
    // What a label or a rich text could read as the beginning of a tag or an emoji, or shows other than as a glyph.
    private static readonly SearchValues<char> Special = SearchValues.Create("<[\u2028\u2029");

    public static string Of(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        return NeedsMarking(text) ? Markup.PlainTagFor(text) + text : text;
    }

    /// <summary>How many whole characters the text has: an emoji with its selector or skin tone, or a letter with its accents, is one.</summary>
    public static int Characters(string? text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The text's first so many whole characters, all of it when it has no more.</summary>
    public static string First(string? text, int characters)
    {
        if (string.IsNullOrEmpty(text) || characters <= 0)
            return "";
        var length = 0;
        for (var kept = 0; kept < characters && length < text.Length; kept++)
            length += StringInfo.GetNextTextElementLength(text, length);
        return text[..length];
    }

    /// <summary>How many units of the text's first whole characters fit in so many UTF-16 units.</summary>
    public static int UnitsOfWholeCharactersWithin(string text, int units)
    {
        var length = 0;
        for (int next; length < text.Length && length + (next = StringInfo.GetNextTextElementLength(text, length)) <= units; length += next)
        {
        }
        return length;
    }

    private static bool NeedsMarking(string text)
    {
        if (text.AsSpan().ContainsAny(Special))
            return true;
        foreach (var unit in text)
        {
            if (char.IsControl(unit))
                return true;
        }
        return false;
    }
}
