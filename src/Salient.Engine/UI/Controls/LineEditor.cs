using System.Globalization;

namespace Salient.Engine.UI;

/// <summary>
/// One line of text with a caret and a selection. The caret stands only between whole characters, so that an emoji with its
/// variation selector or skin tone, or a letter with its accents, is stepped over and deleted as one.
/// </summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The other end of the selection.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    public string Selection => Text[Start..End];

    private int Start => Math.Min(Caret, Anchor);

    private int End => Math.Max(Caret, Anchor);

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    /// <summary>Puts the caret at that index or, inside a character, at the end of it that lies the way the caret goes.</summary>
    public void MoveTo(int index, bool extend)
    {
        index = Math.Clamp(index, 0, Text.Length);
        var (start, end) = CharacterAt(index);
        Caret = index == start || index < Caret ? start : end;
        if (!extend)
            Anchor = Caret;
    }

    /// <summary>Moves the caret over one whole character, or to that end of the selection.</summary>
    public void Step(int direction, bool extend)
    {
        if (HasSelection && !extend)
            MoveTo(direction < 0 ? Start : End, extend);
        else
            MoveTo(direction < 0 ? CharacterAt(Math.Max(Caret - 1, 0)).Start : CharacterAt(Caret).End, extend);
    }

    /// <summary>
    /// Replaces the selection by as much of the text as the limits allow, without its control characters, and tells whether all of
    /// it went in. The text may then hold at most <paramref name="characters"/> whole characters and <paramref name="units"/> UTF-16
    /// units (0 for no limit). A cut falls between whole characters: an emoji keeps its variation selector or skin tone, or goes with them.
    /// </summary>
    public bool Insert(string text, int characters = 0, int units = 0)
    {
        text = string.Concat(text.Where(unit => !char.IsControl(unit)));
        var (before, after) = (Text[..Start], Text[End..]);
        var isWhole = Fits(before + text + after, characters, units);
        if (!isWhole)
            text = text[..LongestFitting(before, text, after, characters, units)];

        Text = before + text + after;
        Caret = Anchor = EndOfCharacterAround(before.Length + text.Length);
        return isWhole;
    }

    /// <summary>
    /// The index itself between whole characters, else the end of the one it falls in: what was put in can join with what follows,
    /// as a letter before a lone accent or a joiner between two emoji, and the next letter must not split that character.
    /// </summary>
    private int EndOfCharacterAround(int index)
    {
        var (start, end) = CharacterAt(index);
        return index == start ? index : end;
    }

    private static bool Fits(string text, int characters, int units) =>
        (units <= 0 || text.Length <= units) && (characters <= 0 || PlainText.Characters(text) <= characters);

    /// <summary>How many units of whole characters from the start of the text fit between the two others.</summary>
    private static int LongestFitting(string before, string text, string after, int characters, int units)
    {
        // Characters can join across the ends of what is put in, so the count is checked on the whole; the search starts near the
        // answer, so that a long paste is not counted over and over.
        var unitRoom = units > 0 ? units - before.Length - after.Length : text.Length;
        var characterRoom = characters > 0 ? characters - PlainText.Characters(before) - PlainText.Characters(after) + 2 : text.Length;
        var ends = new List<int> { 0 };
        for (int end = 0, next; end < text.Length && ends.Count <= characterRoom
            && end + (next = StringInfo.GetNextTextElementLength(text, end)) <= unitRoom; end += next)
        {
            ends.Add(end + next);
        }

        var kept = ends.Count - 1;
        while (kept > 0 && !Fits(before + text[..ends[kept]] + after, characters, units))
            kept--;
        return ends[kept];
    }

    /// <summary>The ends of the whole character that holds the unit at that index; the text's end twice past it.</summary>
    private (int Start, int End) CharacterAt(int index)
    {
        if (index >= Text.Length)
            return (Text.Length, Text.Length);
        for (int start = 0, next; ; start += next)
        {
            next = StringInfo.GetNextTextElementLength(Text, start);
            if (index < start + next)
                return (start, start + next);
        }
    }

    /// <summary>Removes the selection, or without one the character before or after the caret.</summary>
    public void Delete(int direction)
    {
        if (!HasSelection)
            Step(direction, extend: true);
        Insert("");
    }
}
