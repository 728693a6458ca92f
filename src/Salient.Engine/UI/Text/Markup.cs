using System.Globalization;
using System.Text;

namespace Salient.Engine.UI;

/// <summary>
/// Reads the tags <c>color</c>, <c>size</c>, <c>b</c>, <c>quad</c> and <c>link</c>. Texts may come from other players, so whatever is
/// not a well-formed tag is shown as written, and sizes are limited. <c>&lt;plain=N&gt;</c> shows the next N units as they are, with no
/// tag read among them and each line break or control character as a space: the form of a player's words amid the game's own markup.
/// </summary>
internal sealed class Markup
{
    private const int LongestTag = 256;
    private const string PlainTag = "plain=";

    private readonly Stack<Color32> colors = [];
    private readonly Stack<float> sizes = [];
    private readonly StringBuilder linkText = new();
    private int boldDepth;
    private string? linkId;
    private int linkStart;

    public List<TextLink> Links { get; } = [];

    /// <summary>Gives one letter for every unit of the text.</summary>
    public void Read(string text, in TextSettings settings, List<Letter> letters)
    {
        Begin(settings);
        letters.Clear();
        var plainEnd = 0;
        while (letters.Count < text.Length)
        {
            var at = letters.Count;
            var letter = new Letter { Size = sizes.Peek(), Color = colors.Peek(), Bold = boldDepth > 0 };
            var isPlain = at < plainEnd;
            var length = settings.RichText && !isPlain && text[at] == '<' ? ReadTag(text, at, settings.Links, ref letter, ref plainEnd) : 0;
            if (length == 0)
            {
                Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out length);
                letter.CodePoint = isPlain ? PlainCodePoint(rune) : rune.Value == '\n' || !Rune.IsControl(rune) ? rune.Value : 0;
                if (linkId is not null)
                    linkText.Append(text, at, length);
            }

            letters.Add(letter);
            for (var i = 1; i < length; i++)
                letters.Add(default);
        }
    }

    /// <summary>The tag that makes the text after it show as written, up to the end of that text.</summary>
    public static string PlainTagFor(string text) => $"<{PlainTag}{text.Length.ToString(CultureInfo.InvariantCulture)}>";

    // A player's words keep to their line, and what has no glyph still parts the words beside it.
    private static int PlainCodePoint(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is '\u2028' or '\u2029' ? ' ' : rune.Value;

    private static bool TryReadSize(ReadOnlySpan<char> text, out float size)
    {
        var valid = float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && size > 0;
        size = Math.Min(size, TextLayout.LargestSize);
        return valid;
    }

    private static float ReadAttribute(ReadOnlySpan<char> tag, string name, float fallback)
    {
        var start = tag.IndexOf(name);
        if (start < 0)
            return fallback;

        var value = tag[(start + name.Length)..];
        var end = value.IndexOfAny(' ', '/');
        return TryReadSize(end < 0 ? value : value[..end], out var number) ? number : fallback;
    }

    private static bool Close<T>(Stack<T> stack) => stack.Count > 1 && stack.TryPop(out _);

    private void Begin(in TextSettings settings)
    {
        colors.Clear();
        colors.Push(settings.Color);
        sizes.Clear();
        sizes.Push(settings.FontSize);
        boldDepth = settings.Bold ? 1 : 0;
        linkId = null;
        Links.Clear();
    }

    /// <summary>The length of the tag at this place, or 0 when there is none.</summary>
    private int ReadTag(string text, int at, bool links, ref Letter letter, ref int plainEnd)
    {
        var length = text.AsSpan(at, Math.Min(LongestTag, text.Length - at)).IndexOf('>') + 1;
        if (length == 0)
            return 0;

        var tag = text.AsSpan(at + 1, length - 2);
        if (ReadPlain(tag) is { } plainLength)
        {
            plainEnd = at + length + Math.Min(plainLength, text.Length - at - length);
            return length;
        }
        return ReadStyle(tag) || ReadBox(tag, ref letter) || (links && ReadLink(tag, at, length)) ? length : 0;
    }

    private static int? ReadPlain(ReadOnlySpan<char> tag) =>
        tag.StartsWith(PlainTag) && int.TryParse(tag[PlainTag.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var units)
            ? units
            : null;

    private bool ReadStyle(ReadOnlySpan<char> tag)
    {
        const StringComparison anyCase = StringComparison.OrdinalIgnoreCase;
        if (tag.StartsWith("color=", anyCase) && Color.TryParse(tag[6..].Trim('"'), out var color))
            colors.Push(color with { A = color.A * colors.Peek().A / 255f });
        else if (tag.StartsWith("size=", anyCase) && TryReadSize(tag[5..], out var size))
            sizes.Push(size);
        else if (tag.Equals("b", anyCase))
            boldDepth++;
        else if (tag.Equals("/b", anyCase) && boldDepth > 0)
            boldDepth--;
        else
            return tag.Equals("/color", anyCase) ? Close(colors) : tag.Equals("/size", anyCase) && Close(sizes);
        return true;
    }

    private static bool ReadBox(ReadOnlySpan<char> tag, ref Letter letter)
    {
        if (!tag.StartsWith("quad "))
            return false;

        letter.IsBox = true;
        letter.CodePoint = '\uFFFC';
        letter.Size = ReadAttribute(tag, " size=", letter.Size);
        letter.Advance = Math.Min(letter.Size * ReadAttribute(tag, " width=", 1), TextLayout.LargestSize * 2);
        return true;
    }

    private bool ReadLink(ReadOnlySpan<char> tag, int at, int length)
    {
        if (linkId is null && tag.StartsWith("link="))
        {
            (linkId, linkStart) = (tag[5..].Trim('"').ToString(), at + length);
            linkText.Clear();
            return true;
        }

        if (linkId is null || tag is not "/link")
            return false;

        Links.Add(new TextLink(linkId, linkText.ToString(), linkStart, at));
        linkId = null;
        return true;
    }
}
