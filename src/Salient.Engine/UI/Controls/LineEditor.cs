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
    /// Replaces the selection by as much of the text as the limit allows, without its control characters, and tells whether all of
    /// it went in. A cut falls between whole characters: an emoji keeps its variation selector or skin tone, or goes with them.
    /// </summary>
    public bool Insert(string text, int limit)
    {
        text = string.Concat(text.Where(unit => !char.IsControl(unit)));
        var room = limit > 0 ? Math.Max(0, limit - Text.Length + End - Start) : int.MaxValue;
        var isWhole = text.Length <= room;
        if (!isWhole)
            text = text[..WholeCharactersWithin(text, room)];

        Text = Text[..Start] + text + Text[End..];
        Caret = Anchor = Start + text.Length;
        return isWhole;
    }

    private static int WholeCharactersWithin(string text, int room)
    {
        var length = 0;
        for (int next; length < text.Length && length + (next = StringInfo.GetNextTextElementLength(text, length)) <= room; length += next)
        {
        }
        return length;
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
        Insert("", 0);
    }
}
