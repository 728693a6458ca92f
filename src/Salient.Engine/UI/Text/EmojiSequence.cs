using System.Text;

namespace Salient.Engine.UI;

/// <summary>
/// Finds the characters that an emoji font may draw as one picture: an emoji with its presentation selector, skin tone or tags,
/// a keycap, a pair of regional indicators (a flag), and emoji joined by zero-width joiners.
/// </summary>
internal static class EmojiSequence
{
    private const int ZeroWidthJoiner = 0x200D;
    private const int EmojiPresentation = 0xFE0F;
    private const int Keycap = 0x20E3;

    // Sequences longer than this are not emoji that any font draws as one.
    private const int LongestUnits = 32;

    private static readonly char[] Units = new char[LongestUnits];

    /// <summary>Whether a sequence starts at the letter: cheap, as every letter of every text asks it.</summary>
    public static bool Starts(ReadOnlySpan<Letter> text, int start)
    {
        var next = NextShown(text, start);
        return next < text.Length
            && (Extends(text[next].CodePoint) || text[next].CodePoint == ZeroWidthJoiner
                || IsRegionalIndicator(text[start].CodePoint) && IsRegionalIndicator(text[next].CodePoint));
    }

    /// <summary>
    /// The UTF-16 units of the sequence that starts at the letter, and the index after its last letter. Without its joins, it is the
    /// first emoji alone, with its own selector, tone, keycap or tags.
    /// </summary>
    public static ReadOnlySpan<char> Read(ReadOnlySpan<Letter> text, int start, out int end, bool joins = true)
    {
        var buffer = Units;
        var length = Append(buffer, 0, text[start].CodePoint);
        end = start + 1;
        var flag = IsRegionalIndicator(text[start].CodePoint);
        for (var next = NextShown(text, start); next < text.Length; next = NextShown(text, end - 1))
        {
            var codePoint = text[next].CodePoint;
            var joined = NextShown(text, next);
            var taken = flag ? IsRegionalIndicator(codePoint) ? 1 : 0
                : Extends(codePoint) ? 1
                : joins && codePoint == ZeroWidthJoiner && joined < text.Length ? 2
                : 0;
            if (taken == 0 || length + taken * 2 > LongestUnits)
                break;

            length = Append(buffer, length, codePoint);
            end = next + 1;
            if (taken == 2)
                (length, end) = (Append(buffer, length, text[joined].CodePoint), joined + 1);
            if (flag)
                break;
        }

        return buffer.AsSpan(0, length);
    }

    /// <summary>Whether the units hold a joiner.</summary>
    public static bool IsJoined(ReadOnlySpan<char> sequence) => sequence.Contains((char)ZeroWidthJoiner);

    private static bool Extends(int codePoint) =>
        codePoint is EmojiPresentation or Keycap or >= 0x1F3FB and <= 0x1F3FF or >= 0xE0020 and <= 0xE007F;

    private static bool IsRegionalIndicator(int codePoint) => codePoint is >= 0x1F1E6 and <= 0x1F1FF;

    // Markup and the second halves of surrogate pairs show nothing and lie between the letters of a sequence.
    private static int NextShown(ReadOnlySpan<Letter> text, int index)
    {
        do
            index++;
        while (index < text.Length && !text[index].IsShown);
        return index;
    }

    private static int Append(char[] buffer, int length, int codePoint) =>
        length + new Rune(codePoint).EncodeToUtf16(buffer.AsSpan(length));
}
