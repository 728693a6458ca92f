using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Salient.Engine.UI;

/// <summary>
/// Breaks a text into lines and builds its mesh. Every UTF-16 unit gets four vertices, markup and line breaks included, so that unit
/// <c>p</c> owns vertices <c>4p</c> to <c>4p + 3</c>.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The largest size that markup can ask for.</summary>
    public const float LargestSize = 200;

    // In font sizes. The baseline centres Chinese characters in their line.
    private const float LineHeight = 1.25f;
    private const float Descent = 0.26f;
    private const float BoxDescent = 0.14f;
    private const float BoldAdvance = 0.03f;

    // A rectangle fitted to its text must not wrap it over a rounding error.
    private const float Slack = 0.01f;
    private const string NeverStartsLine = "，。、！？：；）》」』】］…,.!?:;)%";
    private const string NeverEndsLine = "（《「『【［(";

    private readonly Markup markup = new();
    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private TextSettings settings;
    private int visibleLines;

    // The shown units alone, and the letter that each comes from, for finding where whole characters begin.
    private char[] shown = [];
    private int[] shownLetters = [];

    /// <summary>The room that the text takes.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The number of characters without markup.</summary>
    public int CharacterCount { get; private set; }

    public IReadOnlyList<TextLink> Links => markup.Links;

    private Span<Letter> Letters => CollectionsMarshal.AsSpan(letters);

    /// <summary>Measures and places the text without drawing any glyph.</summary>
    public void Arrange(string text, in TextSettings textSettings)
    {
        settings = textSettings;
        markup.Read(text, settings, letters);
        MarkCharacters();
        Measure();
        BreakLines(settings.Wrap ? settings.Area.Width + Slack : float.PositiveInfinity);
        PlaceLines();
    }

    /// <summary>Whether the mesh last built holds placeholders of glyphs that a later frame will draw.</summary>
    public bool IsWaitingForGlyphs { get; private set; }

    /// <summary>Adds the quads of the text last arranged.</summary>
    public void Build(VertexBuffer mesh, int visibleCharacters = int.MaxValue)
    {
        IsWaitingForGlyphs = false;
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (ref var letter in Letters[lines[i].Start..lines[i].End])
            {
                if (letter.IsShown && visibleCharacters-- > 0 && i < visibleLines)
                    AddLetter(mesh, letter);
                else
                    mesh.AddRect(new(letter.Pen.X, letter.Pen.Y, 0, 0), default, letter.Color);
            }
        }
    }

    /// <summary>The room of one unit on its line.</summary>
    public Rect CellOf(int index)
    {
        var letter = letters[index];
        return new(letter.Pen.X, letter.Pen.Y - letter.Size * Descent, letter.Advance, letter.Size * LineHeight);
    }

    public float BaselineOf(int index) => letters[index].Pen.Y;

    /// <summary>The x at which the unit begins, or the text ends.</summary>
    public float PenX(int index) =>
        index < letters.Count ? letters[index].Pen.X : letters.Count > 0 ? letters[^1].Pen.X + letters[^1].Advance : settings.Area.XMin;

    private static bool IsIdeographic(in Letter letter) => letter.CodePoint >= 0x2E80;

    private static bool MayBreakBetween(in Letter before, in Letter after) =>
        (before.CodePoint == ' ' || IsIdeographic(before) || IsIdeographic(after))
        && !IsAmong(before, NeverEndsLine) && !IsAmong(after, NeverStartsLine) && !after.Continues;

    private static bool IsAmong(in Letter letter, string marks) =>
        letter.CodePoint <= char.MaxValue && marks.Contains((char)letter.CodePoint);

    /// <summary>
    /// Marks the letters that continue a whole character as the text's elements count them: a letter and its accents, an emoji
    /// with its selector, skin tone, keycap or tags, a flag's two halves, and what a joiner joins. Markup between them is passed over.
    /// </summary>
    private void MarkCharacters()
    {
        // The letters come fresh from the markup, none marked yet, and most texts have nothing that joins.
        var text = Letters;
        if (!AnyMayJoin(text))
            return;

        if (shown.Length < 2 * text.Length)
            (shown, shownLetters) = (new char[2 * text.Length], new int[2 * text.Length]);

        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (!text[i].IsShown)
                continue;

            var units = new Rune(text[i].CodePoint).EncodeToUtf16(shown.AsSpan(count));
            shownLetters.AsSpan(count, units).Fill(i);
            count += units;
        }

        for (var start = 0; start < count;)
        {
            var end = start + StringInfo.GetNextTextElementLength(shown.AsSpan(start, count - start));
            for (var unit = start; unit < end; unit++)
                text[shownLetters[unit]].Continues = shownLetters[unit] != shownLetters[start];
            start = end;
        }
    }

    private static bool AnyMayJoin(ReadOnlySpan<Letter> text)
    {
        foreach (ref readonly var letter in text)
        {
            if (MayJoin(letter.CodePoint))
                return true;
        }
        return false;
    }

    // Below the first accents, and among the Chinese characters and their punctuation, no character joins the one beside it.
    private static bool MayJoin(int codePoint) =>
        codePoint >= 0x300 && codePoint is not (>= 0x3000 and <= 0x3029 or >= 0x3400 and <= 0x9FFF or >= 0xFF01 and <= 0xFF5E);

    private void Measure()
    {
        CharacterCount = 0;
        var text = Letters;
        var pictureEnd = 0;
        for (var i = 0; i < text.Length; i++)
        {
            ref var letter = ref text[i];
            if (!letter.IsShown)
                continue;

            CharacterCount++;
            if (letter.IsBox || letter.CodePoint == '\n')
                continue;

            if (settings.Font != null)
            {
                letter.Advance = settings.Font.Find(letter.CodePoint)?.Advance ?? 0;
                continue;
            }

            // The letters of a sequence that one picture shows draw nothing and take no room of their own.
            if (i < pictureEnd)
                continue;

            var end = i;
            var picture = EmojiSequence.Starts(text, i) ? PictureAt(text, i, out end) : null;
            pictureEnd = picture is null ? pictureEnd : end;
            letter.Face = picture ?? SystemFont.FaceOf(letter.CodePoint);
            letter.Advance = (letter.Face.Advance + (letter.Bold && !letter.Face.IsColour ? BoldAdvance : 0)) * letter.Size;
        }
    }

    /// <summary>
    /// The one picture of the sequence that starts at the letter. Joined emoji that the font has no one picture for show as the emoji
    /// inside, each with its own tone or selector: this gives the first of them.
    /// </summary>
    private static SystemFont.Face? PictureAt(ReadOnlySpan<Letter> text, int start, out int end)
    {
        var sequence = EmojiSequence.Read(text, start, out end);
        var picture = SystemFont.SequenceOf(sequence);
        if (picture is not null || !EmojiSequence.IsJoined(sequence))
            return picture;

        // A lone character before the joiner is shown as any other is.
        var first = EmojiSequence.Read(text, start, out end, joins: false);
        return first.Length > new Rune(text[start].CodePoint).Utf16SequenceLength ? SystemFont.SequenceOf(first) : null;
    }

    private void BreakLines(float width)
    {
        lines.Clear();
        var start = 0;
        do
        {
            var end = EndOfLine(start, width);
            lines.Add(LineOf(start, end));
            start = end;
        }
        while (start < letters.Count);
    }

    private int EndOfLine(int start, float width)
    {
        var text = Letters;
        int lastBreak = -1, previous = -1, character = -1, first = -1;
        float x = 0;
        for (var i = start; i < text.Length; i++)
        {
            ref var letter = ref text[i];
            if (letter.CodePoint == '\n')
                return i + 1;
            if (!letter.IsShown)
                continue;

            first = first < 0 ? i : first;
            character = letter.Continues ? character : i;
            if (previous >= 0 && MayBreakBetween(text[previous], letter))
                lastBreak = i;
            x += letter.Advance;

            // With nowhere a line may break, it ends before the character that overflows, unless that one began the line.
            if (x > width && letter.CodePoint != ' ' && (lastBreak >= 0 || character > first))
                return lastBreak >= 0 ? lastBreak : character;
            previous = i;
        }

        return text.Length;
    }

    private Line LineOf(int start, int end)
    {
        float width = 0, size = 0;
        foreach (ref var letter in Letters[start..end])
        {
            width += letter.Advance;
            size = letter.IsShown ? Math.Max(size, letter.Size) : size;
        }

        size = size > 0 ? size : settings.FontSize;
        return new(start, end, width, settings.Font != null ? settings.Font.LineHeight : size * LineHeight);
    }

    private void PlaceLines()
    {
        var size = Vector2.Zero;
        var shownHeight = 0f;
        visibleLines = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            size = new(Math.Max(size.X, lines[i].Width), size.Y + lines[i].Height * (i == 0 ? 1 : settings.LineSpacing));
            if (i == 0 || !settings.Truncate || size.Y <= settings.Area.Height + Slack)
                (visibleLines, shownHeight) = (i + 1, size.Y);
        }

        Size = size;
        var pivot = settings.Alignment.ToPivot();
        var bottom = settings.Area.YMax - (settings.Area.Height - shownHeight) * (1 - pivot.Y);
        foreach (var line in lines)
        {
            bottom -= line.Height * (line.Start == 0 ? 1 : settings.LineSpacing);

            // Bitmap glyphs hang from the top of their line.
            var baseline = bottom + line.Height * (settings.Font != null ? 1 : Descent / LineHeight);
            var x = settings.Area.XMin + (settings.Area.Width - line.Width) * pivot.X;
            foreach (ref var letter in Letters[line.Start..line.End])
            {
                letter.Pen = new(x, baseline);
                x += letter.Advance;
            }
        }
    }

    private void AddLetter(VertexBuffer mesh, in Letter letter)
    {
        var pen = letter.Pen;
        if (letter.IsBox)
        {
            mesh.AddRect(new(pen.X, pen.Y - letter.Size * BoxDescent, letter.Advance, letter.Size), default, letter.Color);
            return;
        }

        var (scale, color) = (1f, letter.Color);
        Glyph? glyph = null;
        if (settings.Font != null)
        {
            glyph = settings.Font.Find(letter.CodePoint);
        }
        else if (letter.Face is { } face)
        {
            var pixelSize = letter.Size * settings.Density;
            glyph = GlyphAtlas.Get(face, pixelSize, letter.Bold, settings.Outlined, out var isWaiting);
            IsWaitingForGlyphs |= isWaiting;
            scale = GlyphAtlas.Magnification(pixelSize) / settings.Density;
            pen = Vector2.Round(pen * settings.Density) / settings.Density;
            color = face.IsColour ? new Color32(255, 255, 255, color.A) : color;
        }

        var area = glyph?.Area ?? default;
        var placed = new Rect(pen.X + area.X * scale, pen.Y + area.Y * scale, area.Width * scale, area.Height * scale);
        mesh.AddRect(placed, glyph?.Uv ?? default, color);
    }

    private readonly record struct Line(int Start, int End, float Width, float Height);
}
