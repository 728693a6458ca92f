using System.Globalization;
using CsCheck;
using Salient.Engine.UI;

namespace Salient.Engine.Tests.UI;

public sealed class LineEditorTests
{
    // Pieces that join into whole characters in many ways: accents, skin tones, flags, joiners, selectors and keycaps.
    private static readonly string[] Pieces =
        ["a", "一", "😀", "👍", "🏽", "🇫", "🇷", "\u0301", "\u200D", "👨", "❤", "\uFE0F", "1", "\u20E3"];

    /// <summary>
    /// What goes in is the longest beginning of the pasted text, cut between its whole characters, that keeps the field within both
    /// limits; found here by trying every such beginning.
    /// </summary>
    [Fact]
    public void APasteKeepsTheLongestWholeBeginningWithinBothLimits()
    {
        var text = Gen.Int[0, Pieces.Length - 1].Array[0, 30].Select(picks => string.Concat(picks.Select(pick => Pieces[pick])));
        Gen.Select(text, text, Gen.Int[0, 12], Gen.Int[0, 40]).Sample((before, pasted, characters, units) =>
        {
            var editor = new LineEditor();
            editor.Insert(before);
            var isWhole = editor.Insert(pasted, characters, units);

            var fitting = Ends(pasted).Where(end => Fits(before + pasted[..end], characters, units)).DefaultIfEmpty(0).Max();
            Assert.Equal(before + pasted[..fitting], editor.Text);
            Assert.Equal(fitting == pasted.Length && Fits(before + pasted, characters, units), isWhole);
        }, iter: 100_000);
    }

    /// <summary>
    /// Whatever puts text in, by typing, pasting, replacing the selection, deleting or a cut at the limit, may join it with what
    /// follows into one character; the caret then stands after that character, so the next letter goes in whole beside it.
    /// </summary>
    [Theory]
    [InlineData("\u0301ab", 0, 0, "e", 0, "e\u0301Xab")]
    [InlineData("\u0301", 0, 0, "ab", 0, "ab\u0301X")]
    [InlineData("👨👧", 2, 2, "\u200D", 0, "👨\u200D👧X")]
    [InlineData("🇫🇷🇩🇪", 4, 4, "🇺", 0, "🇫🇷🇺🇩X🇪")]
    [InlineData("🏽!", 0, 0, "👍", 0, "👍🏽X!")]
    [InlineData("👨a👧", 2, 3, "\u200D", 0, "👨\u200D👧X")]
    [InlineData("🇫x🇷", 2, 3, "", 0, "🇫🇷X")]
    [InlineData("\u0301", 0, 0, "xe", 1, "x\u0301X")]
    [InlineData("ab", 1, 1, "e", 0, "aeXb")]
    public void TheCaretStandsAfterTheWholeCharacterInWhichWhatWentInEnds(
        string text, int from, int to, string typed, int characters, string thenWithX)
    {
        var editor = new LineEditor();
        editor.Insert(text);
        editor.MoveTo(from, extend: false);
        editor.MoveTo(to, extend: true);

        editor.Insert(typed, characters);
        editor.Insert("X");

        Assert.Equal(thenWithX, editor.Text);
    }

    private static bool Fits(string text, int characters, int units) =>
        (units == 0 || text.Length <= units) && (characters == 0 || new StringInfo(text).LengthInTextElements <= characters);

    private static IEnumerable<int> Ends(string text)
    {
        yield return 0;
        for (int end = 0; end < text.Length;)
        {
            end += StringInfo.GetNextTextElementLength(text, end);
            yield return end;
        }
    }
}
