/*
 * Checks how rich text becomes glyph quads: markup, escaping of outside text, emoji, line breaks,
 * links and the glyph atlas. A test sets a label's text, then either asks for the layout at once
 * through Arrange, Rebuild or the preferred size, or calls Step to run a frame, and reads the
 * result. The mesh helpers rest on one rule: each UTF-16 unit of the text owns four consecutive
 * vertices, and a unit that draws nothing has a quad of no width. GlyphAtlas is static and shared
 * by the labels, so tests of its filling use font sizes of their own and watch Generation to see
 * it start again.
 */
using System.Globalization;
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.Engine.Tests.UI;

public sealed class TextTests : UITest
{
    /// <summary>
    /// Widths are compared with plain text at the default size, where a Chinese character is 20
    /// wide: one at size 40 equals two, and a quad of size 20 and width 2 is also 40. The oversized
    /// tag comes out as wide as ten characters, so the size is capped at 200.
    /// </summary>
    [Theory]
    [InlineData("<color=#F0bc3f>坦克</color><b></b>", "坦克")]
    [InlineData("<size=40>坦</size>", "坦克")]
    [InlineData("<quad name=a size=20 width=2/>", "坦克")]
    [InlineData("坦\n坦克", "坦克")]
    [InlineData("<size=99999>坦", "坦克坦克坦克坦克坦克")]
    public void MarkupTakesNoRoomButEveryUnitHasFourVertices(string text, string asWideAs)
    {
        var label = Add<Label>();
        label.SceneObject.SetActive(false);
        label.Text = asWideAs;
        var expected = label.PreferredWidth;
        label.Text = text;
        // The label is inactive, so the mesh is built by a direct call and not by a frame.
        label.Rebuild();

        Assert.Equal(expected, label.PreferredWidth, 0.01f);
        // Units inside tags count too, which lets a unit's index in the text lead straight to its
        // vertices.
        Assert.Equal(text.Length * 4, label.Mesh.Count);
    }

    /// <summary>
    /// Covers a bare angle bracket, closing tags with nothing open, and tags whose values do not
    /// parse or are out of range. A tag that was accepted would lower the character count below the
    /// text's length.
    /// </summary>
    [Theory]
    [InlineData("a < b > c")]
    [InlineData("</color></size></b></link>")]
    [InlineData("<color=#12><size=NaN><size=-4><")]
    public void WhatIsNoTagIsShownAsWritten(string text)
    {
        var label = Add<LinkLabel>();
        label.Text = text;
        Assert.Equal(text.Length, label.CharacterCount);
    }

    [Theory]
    [InlineData("<color=#00ff00><size=60>绿巨人</size></color><quad name=smile size=80 width=9/>", null)]
    [InlineData("<b>粗</b> [color=red]x[/color] <color=#f00><link=\"a\">", null)]
    [InlineData("<plain=2><b>", null)]
    [InlineData("两\n行\r\n\t名\u2028字\u0007", "两 行   名 字 ")]
    [InlineData("表情👍🏽❤️", null)]
    public void OutsideTextIsShownAsWrittenOnOneLine(string text, string? shown)
    {
        // Null means that the text is shown unchanged. In the row with line breaks and control
        // characters, each such unit becomes one space, so \r\n\t gives three and the number of
        // units stays the same.
        shown ??= text;
        var written = Add<Label>();
        (written.Text, written.RichText) = (shown, false);
        var label = Add<LinkLabel>();
        label.Text = PlainText.Of(text);

        // The escaping only puts something in front; the text itself, line breaks included, stays
        // in the string unchanged, and the spaces appear only when it is laid out.
        Assert.EndsWith(text, label.Text, StringComparison.Ordinal);
        Assert.Equal(written.Arrange().CharacterCount, label.Arrange().CharacterCount);
        Assert.Equal(written.PreferredWidth, label.PreferredWidth, 0.01f);
        Assert.Equal(written.PreferredHeight, label.PreferredHeight);
        // A LinkLabel is used so that a link tag smuggled in by the text would show up here.
        Assert.Empty(label.Links);
    }

    /// <summary>
    /// Text without markup or control characters gets no prefix, so it can be compared or stored as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData("坦克")]
    [InlineData("")]
    [InlineData("(520,340) tank")]
    public void TextWithNothingToReadIsLeftAsItIs(string text) => Assert.Equal(text, PlainText.Of(text));

    /// <summary>
    /// Counts go by whole characters, not UTF-16 units: the heart with its selector is two units
    /// but one character, so three characters of the first text take four units. A limit beyond the
    /// end gives the whole text, and zero gives an empty one.
    /// </summary>
    [Theory]
    [InlineData("ab❤️c", 2, "ab", 4)]
    [InlineData("ab❤️c", 3, "ab❤️", 4)]
    [InlineData("👍🏽👍🏽", 1, "👍🏽", 2)]
    [InlineData("ae\u0301", 2, "ae\u0301", 2)]
    [InlineData("坦克", 9, "坦克", 2)]
    [InlineData("坦克", 0, "", 2)]
    public void OutsideTextIsCutAndCountedByWholeCharacters(string text, int characters, string first, int count) =>
        Assert.Equal((first, count), (PlainText.First(text, characters), PlainText.Characters(text)));

    /// <summary>
    /// The count is in units after the tag. With 3, the first &lt;b&gt; is shown as text and the
    /// second is a tag again, giving 3 + 1 characters. With 99 the run stops at the end of the
    /// text. A negative count makes it no tag, so its 10 units are shown, plus one letter.
    /// </summary>
    [Theory]
    [InlineData("<plain=99><b>", 3)]
    [InlineData("<plain=3><b><b>粗</b>", 4)]
    [InlineData("<plain=-1><b>粗", 11)]
    public void APlainRunEndsWhereItsCountOrTheTextDoes(string text, int characters)
    {
        var label = Add<Label>();
        label.Text = text;
        Assert.Equal(characters, label.Arrange().CharacterCount);
    }

    [Fact]
    public void ACharacterThatNoFontHasIsDrawnAsTheMissingBoxAndNotAsText()
    {
        const int NoFontHasIt = 0x10FFFD;

        var missing = SystemFont.FaceOf(NoFontHasIt);

        // U+25A1 is the hollow square; comparing whole faces checks the typeface along with the
        // glyph.
        Assert.Equal(SystemFont.FaceOf('\u25A1'), missing);
        Assert.NotEqual(SystemFont.FaceOf('?').Glyph, missing.Glyph);
    }

    [Fact]
    public void EmojiAreDrawnAsOnePictureEachInTheirOwnColoursAtTheSizeAndBaselineOfTheText()
    {
        const string Line = "好 👍 👍🏽 🇨🇳 1️⃣ ❤️ 😀";
        var white = ChatLine(Line, new Color32(255, 255, 255));
        // Both labels have the same text and rectangle, so cells and pixels taken from the white
        // one also fit the green one.
        var green = ChatLine(Line, new Color32(40, 220, 60));
        var layout = white.Arrange();
        var chinese = DrawnArea(white, 0);

        foreach (var (start, length) in EmojiIn(Line))
        {
            var cell = layout.CellOf(start);
            // An emoji may span several units, such as three for the keycap, but just one of them
            // may carry a visible quad.
            var picture = Assert.Single(Enumerable.Range(start, length).Select(unit => DrawnArea(white, unit)), area => area.Width > 0);
            var pixels = PixelsIn(cell).ToArray();
            var colours = pixels.Select(point => DrawnColour(white, point)).ToArray();

            Assert.True(colours.Count(IsColourful) > pixels.Length / 8, $"{Line.Substring(start, length)} is drawn without colour");
            // The picture must not be tinted, so the same pixels have to match under white and
            // green text.
            Assert.Equal(colours, pixels.Select(point => DrawnColour(green, point)));
            Assert.InRange(picture.Height, 0.9f * FontSize, 1.3f * FontSize);
            // At size 24 the picture's centre may lie at most 3.6 above or below that of the
            // Chinese character.
            Assert.InRange(picture.Y + picture.Height / 2, chinese.Y + chinese.Height / 2 - 0.15f * FontSize,
                chinese.Y + chinese.Height / 2 + 0.15f * FontSize);
        }
    }

    /// <summary>
    /// Two pictures are expected where the sequence cannot be joined: a flag followed by a lone
    /// regional letter, or a joiner between emoji that have no common picture. A skin tone still
    /// joins its emoji across a closing tag.
    /// </summary>
    [Theory]
    [InlineData("👨\u200D👩\u200D👧", 1)]
    [InlineData("🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F", 1)]
    [InlineData("#️⃣✌🏿", 2)]
    [InlineData("🇫🇷🇨", 2)]
    [InlineData("<b>👍</b>🏽", 1)]
    [InlineData("👍\u200D😀", 2)]
    public void AnEmojiSequenceIsOnePictureWhereTheFontHasOne(string text, int pictures)
    {
        var label = Add<Label>(width: 400);
        label.Text = text;
        Step();

        Assert.Equal(pictures, Enumerable.Range(0, text.Length).Count(unit => DrawnArea(label, unit).Width > 0));
    }

    [Theory]
    [InlineData("👍🏽\u200D👍🏽", "👍🏽👍🏽")]
    [InlineData("✌🏿\u200D😀\u200D❤️", "✌🏿😀❤️")]
    [InlineData("1️⃣\u200D👍🏽", "1️⃣👍🏽")]
    public void JoinedEmojiThatTheFontHasNoOnePictureForShowTheEmojiInsideWithTheirTones(string joined, string apart)
    {
        var (together, alone) = (Add<Label>(width: 400), Add<Label>(width: 400));
        (together.Text, alone.Text) = (joined, apart);
        Step();

        // Equal atlas positions in equal order mean the same pictures, so the joiner itself draws
        // nothing and each tone stays with its emoji.
        Assert.Equal(DrawnPictures(alone), DrawnPictures(together));
    }

    [Fact]
    public void APictureIsDrawnIntoTheAtlasOnceHoweverItIsReachedAndHoweverManyOthersCameBetween()
    {
        var label = Add<Label>(width: 400);
        label.Text = "👍🏽 👍";
        Step();
        var (generation, first) = (GlyphAtlas.Generation, DrawnPictures(label));

        // More made-up sequences than are remembered, from other players' chat.
        for (var i = 0; i < 5000; i++)
            Assert.Null(SystemFont.SequenceOf(char.ConvertFromUtf32(0x4E00 + i) + "\uFE0F"));
        label.Text = "👍🏽 👍\uFE0F";
        Step();

        // An unchanged generation rules out that the atlas was cleared and happened to be filled
        // again in the same order.
        Assert.Equal(generation, GlyphAtlas.Generation);
        // The selector after the plain thumb makes another string but has to lead to the same
        // place in the atlas.
        Assert.Equal(first, DrawnPictures(label));
    }

    // Emoji, and Chinese letters as rare ones from other players' chat.
    [Theory]
    [InlineData(0x1F400, true, 23)]
    [InlineData(0x6000, false, 21)]
    public void ManyNewGlyphsFillInOverLaterFramesWherePlaceholdersStood(int firstCode, bool inColour, int neverShownSize)
    {
        var labels = ChatFullOfNewGlyphs(firstCode, inColour, neverShownSize);
        Step();
        var early = labels.Select(DrawnQuads).ToArray();

        // Every glyph has a visible quad from the first frame, whether it is its own or a
        // placeholder.
        Assert.All(early, quads => Assert.Equal(GlyphsPerLine, quads.Count));
        // Placeholders share one atlas position, so fewer than 240 distinct positions among 480
        // quads shows that much of the work was put off.
        Assert.True(DistinctGlyphs(labels) < GlyphLines * GlyphsPerLine / 2);
        StepUntilAllAreDrawn(labels);

        var late = labels.Select(DrawnQuads).ToArray();
        for (var line = 0; line < GlyphLines; line++)
        {
            for (var glyph = 0; glyph < GlyphsPerLine; glyph++)
                AssertNear(early[line][glyph].Area.Center, late[line][glyph].Area.Center);
        }
    }

    [Fact]
    public void AnAtlasThatStartsAgainDrawsItsLettersAnewOverSeveralFrames()
    {
        var labels = ChatFullOfNewGlyphs(0x7000, inColour: false, neverShownSize: 25);
        StepUntilAllAreDrawn(labels);
        var generation = GlyphAtlas.Generation;
        var flood = Add<Label>(y: -300);
        flood.FontSize = 200;
        // Each round adds five new characters at size 200 until the atlas runs out of room, which
        // shows as a new generation.
        for (var first = 0x8000; GlyphAtlas.Generation == generation; first += 5)
        {
            flood.Text = string.Concat(Enumerable.Range(first, 5).Select(code => (char)code));
            Step();
        }

        // The labels' text has not changed, yet their glyphs are gone from the new atlas and
        // placeholders stand in again.
        Assert.True(DistinctGlyphs(labels) < GlyphLines * GlyphsPerLine / 2);
        StepUntilAllAreDrawn(labels);
        Assert.All(Canvas.DrawList.Items, item => Assert.Same(GlyphAtlas.Texture, item.Texture));
    }

    /// <summary>
    /// Five full-width characters of 20 fit into the width of 100. Punctuation may not begin a
    /// line, so the character before it moves down as well, and it moves whole: with the heart in
    /// fifth place the second line starts at unit 4, not at its selector.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六", 5)]
    [InlineData("一二三四五，六", 4)]
    [InlineData("tank commander", 5)]
    [InlineData("一二三四❤️……", 4)]
    [InlineData("一二三四👍🏽……", 4)]
    [InlineData("一二三四e\u0301……", 4)]
    public void LinesBreakWhereAReaderExpects(string text, int firstOfSecondLine)
    {
        var label = Add<Label>(width: 100);
        (label.Text, label.HorizontalOverflow) = (text, TextOverflow.Contain);
        var layout = label.Arrange();

        Assert.Equal(layout.CellOf(0).Y, layout.CellOf(firstOfSecondLine - 1).Y);
        // Y grows upwards, so a later line has the smaller value.
        Assert.True(layout.CellOf(firstOfSecondLine).Y < layout.CellOf(0).Y);
    }

    // Where a line has to end depends on the font's widths, so each text is laid out in many widths.
    [Theory]
    [InlineData("a🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷🇫🇷")]
    [InlineData("1️⃣1️⃣1️⃣1️⃣1️⃣1️⃣1️⃣")]
    [InlineData("👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽")]
    [InlineData("❤️❤️❤️❤️❤️❤️❤️❤️❤️❤️❤️❤️")]
    [InlineData("👨‍👩‍👧👨‍👩‍👧👨‍👩‍👧👨‍👩‍👧👨‍👩‍👧👨‍👩‍👧")]
    [InlineData("tankcommandere\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("坦克🇨🇳🇨🇳，坦克🇨🇳🇨🇳，<b>坦克</b>🇨🇳<color=red>🇨🇳</color>")]
    public void NoLineEndsInsideACharacter(string text)
    {
        var characterStarts = StringInfo.ParseCombiningCharacters(text);
        var label = Add<Label>();
        (label.Text, label.HorizontalOverflow) = (text, TextOverflow.Contain);
        for (var width = 20; width <= 120; width += 4)
        {
            label.RectTransform.Width = width;
            var layout = label.Arrange();
            // A unit begins a line where its baseline is lower than that of the unit before it.
            var lineStarts = Enumerable.Range(1, text.Length - 1).Where(i => layout.BaselineOf(i) < layout.BaselineOf(i - 1)).ToList();

            // Without this the check below would pass on an empty list whenever the text did not
            // wrap.
            Assert.NotEmpty(lineStarts);
            Assert.All(lineStarts, start => Assert.Contains(start, characterStarts));
        }
    }

    [Fact]
    public void LinksAreFoundUnderThePointer()
    {
        var label = Add<LinkLabel>();
        label.Text = "<link=\"a\">甲<b>乙</b></link>丙<link=b>丁戊</link>";

        // A link's text leaves out the tags inside it, and its id may be written with or without
        // quotes.
        Assert.Equal([("a", "甲乙"), ("b", "丁戊")], label.Links.Select(link => (link.Id, link.Text)));
        // The text is centred on the screen, so the middle point hits the third character, which
        // belongs to no link and gives -1.
        Assert.Equal([0, -1, 1], new[] { -30, 0, 30 }.Select(x => label.FindLinkAt(Screen.Size / 2 + new Vector2(x, 0), Camera)));
    }

    [Fact]
    public void GlyphsHaveOneTexelForEachPixelAtAnyWindowSize()
    {
        var label = Add<Label>();
        label.Text = "坦";
        Step();
        Screen.Resize(2560, 1080);
        Step(2);

        var (left, right) = (label.Mesh.Vertices[0], label.Mesh.Vertices[1]);
        // Vertices 0 and 1 are the upper corners. The quad's width in screen pixels must equal its
        // width in texels, so glyphs have to be drawn anew at the new scale.
        Assert.Equal((right.Position.X - left.Position.X) * Canvas.ScaleFactor, (right.Uv.X - left.Uv.X) * label.MainTexture.Width, 0.01f);
    }

    [Fact]
    public void AFullAtlasLeavesNoLabelWithStaleGlyphs()
    {
        var early = Add<Label>();
        early.Text = "坦";
        Step();
        var (generation, version) = (GlyphAtlas.Generation, early.MeshVersion);
        var flood = Add<Label>();
        flood.FontSize = 200;
        for (var first = 0x4E00; GlyphAtlas.Generation == generation; first += 5)
        {
            flood.Text = string.Concat(Enumerable.Range(first, 5).Select(code => (char)code));
            Step();
        }

        // The early label's text never changed; its mesh must be rebuilt all the same, as its old
        // atlas coordinates no longer point to its glyph.
        Assert.True(early.MeshVersion > version);
        Assert.All(Canvas.DrawList.Items, item => Assert.Same(GlyphAtlas.Texture, item.Texture));
    }

    private const int FontSize = 24;
    private const int GlyphLines = 8, GlyphsPerLine = 60;

    /// <summary>Lines of glyphs that no other test draws at their size, each glyph once.</summary>
    private Label[] ChatFullOfNewGlyphs(int firstCode, bool inColour, int neverShownSize)
    {
        // Codes without a glyph, of the other colour kind or from another typeface than the first
        // code's are passed over; the count is checked below, since later tests compare against
        // exactly 480.
        var codes = Enumerable.Range(firstCode, 0x1000)
            .Where(code => SystemFont.FaceOf(code) is { Glyph: > 0 } face && face.IsColour == inColour && face.Typeface == SystemFont.FaceOf(firstCode).Typeface)
            .Take(GlyphLines * GlyphsPerLine).ToArray();
        Assert.Equal(GlyphLines * GlyphsPerLine, codes.Length);
        return [.. Enumerable.Range(0, GlyphLines).Select(line =>
        {
            var label = Add<Label>(y: 300 - line * 40, width: 1600, height: 40);
            label.FontSize = neverShownSize;
            label.Text = string.Concat(codes.Skip(line * GlyphsPerLine).Take(GlyphsPerLine).Select(char.ConvertFromUtf32));
            return label;
        })];
    }

    /// <summary>
    /// As each glyph occurs once in the labels, this reaches 480 only when no placeholder is left.
    /// </summary>
    private static int DistinctGlyphs(Label[] labels) => labels.SelectMany(DrawnQuads).DistinctBy(quad => quad.Uv).Count();

    private void StepUntilAllAreDrawn(Label[] labels)
    {
        for (var frame = 0; DistinctGlyphs(labels) < GlyphLines * GlyphsPerLine; frame++)
        {
            // Bounds the wait to one frame for each glyph, so a glyph that never arrives fails the
            // test and does not hang it.
            Assert.True(frame < GlyphLines * GlyphsPerLine, "some glyphs are never drawn");
            Step();
        }
    }

    private Label ChatLine(string text, Color32 color)
    {
        var label = Add<Label>(width: 400, height: 40);
        (label.Text, label.Color, label.FontSize, label.Alignment) = (text, color, FontSize, Alignment.MiddleLeft);
        Step();
        return label;
    }

    private static IEnumerable<(int Start, int Length)> EmojiIn(string text)
    {
        var elements = System.Globalization.StringInfo.ParseCombiningCharacters(text);
        for (var i = 0; i < elements.Length; i++)
        {
            // A character runs up to the start of the next one, and the last runs to the end of
            // the text.
            var end = i + 1 < elements.Length ? elements[i + 1] : text.Length;
            if (text[elements[i]] is not (' ' or '好'))
                yield return (elements[i], end - elements[i]);
        }
    }

    private static Rect QuadArea(Label label, int first)
    {
        // The vertices run from upper left over upper right to lower right, so the first and third
        // span the quad. With Y upwards, the rectangle's origin is the lower left corner.
        var (upperLeft, lowerRight) = (label.Mesh.Vertices[first].Position, label.Mesh.Vertices[first + 2].Position);
        return new(upperLeft.X, lowerRight.Y, lowerRight.X - upperLeft.X, upperLeft.Y - lowerRight.Y);
    }

    private static Rect DrawnArea(Label label, int unit) => QuadArea(label, unit * 4);

    /// <summary>The quads that draw something, with where in the atlas they draw it from.</summary>
    private static List<(Rect Area, Vector2 Uv)> DrawnQuads(Label label) =>
        [.. Enumerable.Range(0, label.Mesh.Count / 4).Select(quad => (QuadArea(label, quad * 4), label.Mesh.Vertices[quad * 4].Uv))
            .Where(quad => quad.Item1.Width > 0)];

    private static List<Vector2> DrawnPictures(Label label) => [.. DrawnQuads(label).Select(quad => quad.Uv)];

    private static IEnumerable<Vector2> PixelsIn(Rect cell)
    {
        // Samples lie at pixel centres: a cell from 2 to 5 gives 2.5, 3.5 and 4.5.
        for (var y = MathF.Floor(cell.YMin) + 0.5f; y < cell.YMax; y++)
        {
            for (var x = MathF.Floor(cell.XMin) + 0.5f; x < cell.XMax; x++)
                yield return new(x, y);
        }
    }

    /// <summary>What the label's quads draw at the point over a black ground, as the UI shader blends them.</summary>
    private static Color32 DrawnColour(Label label, Vector2 point)
    {
        var drawn = Color.Black;
        // Quads are blended in mesh order, so a later one covers an earlier one.
        for (var first = 0; first < label.Mesh.Count; first += 4)
        {
            var area = QuadArea(label, first);
            if (area.Width <= 0 || !area.Contains(point))
                continue;

            var (upperLeft, lowerRight) = (label.Mesh.Vertices[first], label.Mesh.Vertices[first + 2]);
            var across = (point - new Vector2(area.XMin, area.YMin)) / new Vector2(area.Width, area.Height);
            // The fraction is measured from the lower left, so V runs from the lower corner's
            // value to the upper one's.
            var uv = new Vector2(float.Lerp(upperLeft.Uv.X, lowerRight.Uv.X, across.X), float.Lerp(lowerRight.Uv.Y, upperLeft.Uv.Y, across.Y));
            var texel = label.MainTexture.GetPixelBilinear(uv.X, uv.Y) * upperLeft.Color;
            // Alpha serves only as the blend weight; the result stays opaque like the ground.
            drawn = Color.Lerp(drawn, texel with { A = 1 }, texel.A);
        }

        return drawn;
    }

    /// <summary>
    /// Grey has equal channels and a spread of 0, while the green (40, 220, 60) has 180, so
    /// antialiased white text does not count as coloured.
    /// </summary>
    private static bool IsColourful(Color32 colour) =>
        Math.Max(colour.R, Math.Max(colour.G, colour.B)) - Math.Min(colour.R, Math.Min(colour.G, colour.B)) > 60;
}
