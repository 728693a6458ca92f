using System.Globalization;
using System.Text;

namespace Salient.Sandbox.Rules;

/// <summary>
/// What in a text that a player typed draws as a space, what draws as nothing, and whether anything in it can be seen: the same
/// for names and for chat lines.
/// </summary>
internal static class VisibleText
{
    /// <summary>Characters that count as letters or symbols and yet draw as nothing: the Hangul fillers and the blank braille cell.</summary>
    public static bool IsBlank(int point) => point is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    /// <summary>A white space character or a blank, which draws as wide as a space does and no more.</summary>
    public static bool IsSpace(Rune rune) => Rune.IsWhiteSpace(rune) || IsBlank(rune.Value);

    /// <summary>
    /// The code points that Unicode leaves to be ignored where they cannot be shown: they draw as nothing, or change only how
    /// their neighbours draw. Whole ranges, the unassigned points among them, so that a mark given a meaning later counts too.
    /// </summary>
    private static readonly (int First, int Last)[] Ignorable =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
        (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF),
        (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    public static bool IsIgnorable(int point) => Array.Exists(Ignorable, range => point >= range.First && point <= range.Last);

    /// <summary>
    /// Whether the character draws something of its own. A space, a blank and one that is ignored do not; nor does a mark of any
    /// kind, spacing or enclosing ones too, since it draws on the character before it and is nothing alone; nor a control or
    /// format character, or a code point that has no character yet.
    /// </summary>
    public static bool IsSeen(Rune rune) => !IsSpace(rune) && !IsIgnorable(rune.Value) && Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.SpaceSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
        or UnicodeCategory.EnclosingMark or UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned);

    /// <summary>Whether anything in the text can be seen.</summary>
    public static bool Shows(string text) => Shows(text.AsSpan());

    /// <summary>
    /// The text without what shows nothing at either end: spaces and blanks, and what draws nothing, alike, as a name's look
    /// leaves them out. It goes by whole characters as a reader sees them, so that a selector or a mark stays with the character
    /// that it changes, and one that follows a blank goes with the blank.
    /// </summary>
    public static string Trim(string text)
    {
        int start = -1, end = 0;
        for (int at = 0; at < text.Length;)
        {
            int length = StringInfo.GetNextTextElementLength(text, at);
            if (Shows(text.AsSpan(at, length)))
            {
                if (start < 0)
                    start = at;
                end = at + length;
            }
            at += length;
        }
        return start < 0 ? "" : text[start..end];
    }

    private static bool Shows(ReadOnlySpan<char> character)
    {
        foreach (var rune in character.EnumerateRunes())
        {
            if (IsSeen(rune))
                return true;
        }
        return false;
    }
}
