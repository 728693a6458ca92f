/*
 * Checks rich text with emoji and links, the effects that rewrite a text's vertices, and a font
 * imported from a description. CreateRichText sets the shared sprite sheet, then builds the
 * manager that draws emoji and a label that reports to it. A test assigns text, steps so that the
 * layout and mesh are rebuilt, and reads vertices, counts or clicked links. Unless a test sets a
 * size, graphics are 100 by 100 around the origin, so edges lie at -50 and 50.
 */
using Salient.Engine.Assets;
using Salient.Engine.UI;
using Salient.Widgets;

namespace Salient.Client.Tests.Widgets;

public sealed class TextWidgetTests : UITest
{
    [Fact]
    public void EmojiFillTheirBoxesCycleAndLeaveWithTheirText()
    {
        var (label, manager) = CreateRichText();
        label.text = "[smile]";
        StepSeconds(0.7f);
        var emoji = Assert.Single(label.AnimSpriteInfoList!);
        // The name smile has four frames, so 3 is its last one.
        Assert.Equal(3, emoji.Currnt);
        Assert.Equal((-10, 10), (MathF.Round(emoji.Vertices[0].X), MathF.Round(emoji.Vertices[1].X)));

        label.text = "[still]";
        Step(2);
        // The entry already held is reused for the new emoji and starts again at frame 0; one
        // emoji makes one quad of four vertices.
        Assert.Equal((0, 4), (emoji.Currnt, manager.GetComponent<InlineSprite>()!.Mesh.Count));

        label.text = "无";
        Step();
        Assert.Equal(0, manager.Count);
    }

    [Theory]
    [InlineData("[nope]")]
    [InlineData("][")]
    [InlineData("<quad name=smile size=50% width=1/>")]
    [InlineData("<quad name=smile size=٥ width=1/>")]
    [InlineData("<u></u><a href=x></a><a href=a b>c</a><u><a href=y>[</u></a>")]
    public void BrokenMarkupShowsNoEmojiAndHarmsNothing(string text)
    {
        var (label, manager) = CreateRichText();
        label.text = text;
        // Also runs the link hit test over the empty and crossed tags.
        Click();
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void APlayersWordsAmidEmojiAndLinksShowAsTypedAndMakeNoneOfTheirOwn()
    {
        var (label, _) = CreateRichText();
        const string Words = "[smile]<quad name=smile size=20 width=1/><a href=x>y</a><u>z</u>";
        label.text = "[smile]" + PlainText.Of(Words) + "<a href=p>(1,2)</a>";
        Step();

        Assert.Single(label.AnimSpriteInfoList!);
        // The emoji counts as one character, the player's words keep their full typed length, and
        // the tags of the real link add nothing.
        Assert.Equal(1 + Words.Length + "(1,2)".Length, label.Arrange().CharacterCount);
    }

    [Fact]
    public void WithoutASheetBracketsAreOnlyAnEmptyBox()
    {
        AddHittable<InlineSpriteManager>().SceneObject.AddComponent<InlineSprite>();
        var label = Add<InlineText>();
        label.text = "[smile]";
        Step();
        Assert.Equal((24, null), (label.PreferredWidth, label.AnimSpriteInfoList));
    }

    [Fact]
    public void ALinkAnswersOnBothItsLinesAndALaterUnderlineLandsOnItsOwnWords()
    {
        var (label, _) = CreateRichText();
        (label.HorizontalOverflow, label.Alignment) = (TextOverflow.Contain, Alignment.UpperLeft);
        label.text = "<a href=place>一二三四五六</a>七八<u>九十</u>";
        var clicked = new List<string>();
        label.onHrefClick.AddListener(clicked.Add);
        // Five characters fit on a line, so the link's sixth starts the second line. The clicks
        // hit the first line, that sixth character at the left, and then 八, which lies outside the
        // link.
        Click(0, 38);
        Click(-40, 12);
        Click(0, 12);

        Assert.Equal(["place", "place"], clicked);
        // Ten characters and three underlines, since the link needs one on each of its lines. The
        // last underline starts under 九, at -50 + 3 * 20 = 10.
        Assert.Equal((10 + 3) * 4, label.Mesh.Count);
        Assert.Equal(10, label.Mesh.Vertices[^1].Position.X, 3f);
    }

    [Fact]
    public void AGradientRunsFromTheBottomOfTheWholeGraphic()
    {
        var gradient = AddHittable<UITextGradient>();
        Util.UtilityLuaCallCS.GoSetTextGradient(gradient.SceneObject, "#ff0000", "#0000ff");
        Step();
        Assert.Equal([Color.Red, Color.Red, Color.Blue, Color.Blue], gradient.Graphic!.Mesh.Vertices.ToArray().Select(v => (Color)v.Color));
    }

    [Fact]
    public void EachMiddleKeyCutsAGlyphIntoAnotherBand()
    {
        var bands = AddHittable<TextGradientColor>();
        bands.gradientColor.ColorKeys = [new(Color.Red, 0), new(Color.Green, 0.25f), new(Color.Blue, 1)];
        Step();

        var mesh = bands.Graphic!.Mesh;
        // Keys are measured from the top: the green one at 0.25 cuts at 50 - 25 = 25.
        Assert.Equal((12, 25, Color.Green), (mesh.Count, mesh.Vertices[2].Position.Y, (Color)mesh.Vertices[2].Color));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 6)]
    [InlineData(Alignment.MiddleCenter, -4, 2)]
    [InlineData(Alignment.LowerRight, -8, -2)]
    public void LettersSpreadFromTheAlignedSide(Alignment alignment, float first, float fourth)
    {
        var label = Add<Label>();
        (label.Text, label.Alignment) = ("一二三四", alignment);
        Step();
        // Copied because adding the spacing rebuilds the mesh.
        var before = label.Mesh.Vertices.ToArray();
        label.SceneObject.AddComponent<TextSpacing>().Spacing = 2;
        Step();

        // Four vertices a glyph put the fourth letter at index 12. Its shift is the first letter's
        // plus 3 * 2 = 6. Alignment counts a gap after each of the four letters, 8 in all, so the
        // first moves by 0, -4 or -8.
        Assert.Equal([first, fourth], new[] { 0, 12 }.Select(i => label.Mesh.Vertices[i].Position.X - before[i].Position.X));
    }

    [Fact]
    public void AnOutlinePutsEightShadowsBehindTheStreamItIsGiven()
    {
        var outline = Add<Label>().SceneObject.AddComponent<Outline8>();
        outline.EffectDistance = new(2, 3);
        List<UIVertex> stream = [new(Vector2.Zero, Color.White, Vector2.Zero)];
        outline.ModifyVertices(stream);

        Assert.Equal(
            [new(-2, -3), new(-2, 0), new(-2, 3), new(0, -3), new(0, 3), new(2, -3), new(2, 0), new(2, 3), new(0, 0)],
            stream.Select(vertex => vertex.Position));
        // The original vertex must come last, because later vertices are drawn over earlier ones.
        Assert.Equal(8, stream.FindIndex(vertex => vertex.Color.R == 255));
    }

    [Fact]
    public void AnImportedFontLaysTextOut()
    {
        var holder = Rect().SceneObject;
        // The importer has to fill the font before the label lays out its text, so both wake
        // together once everything is assigned.
        holder.SetActive(false);
        var importer = holder.AddComponent<CustomFontImportor>();
        importer.textAsset = new TextAsset("""
            <font><common scaleW="100" scaleH="50"/><chars>
            <char id="55" x="10" y="5" width="20" height="25" xoffset="1" yoffset="2" xadvance="22"/></chars></font>
            """u8.ToArray());
        var label = holder.AddComponent<Label>();
        (label.Font, label.Text) = (importer.font = new Font(), "77");
        holder.SetActive(true);
        Step();

        Assert.Equal(44, label.PreferredWidth);
        // Code 55 is the character 7. The description measures y from the top and UVs from the
        // bottom, so v is 1 - 5 / 50 = 0.9. Two advances of 22 make 44, and the left edge is -22 +
        // 1 = -21.
        AssertNear(new Vector2(0.1f, 0.9f), label.Mesh.Vertices[0].Uv);
        AssertNear(new Vector2(-21, 14), label.Mesh.Vertices[0].Position);
    }

    private (InlineText Label, InlineSpriteManager Manager) CreateRichText()
    {
        string[] frames = ["smile_0", "smile_1", "smile_2", "smile_3", "still_0"];
        InlineTextManager.Instance.InlineSpriteAsset =
            new() { listSpriteInfor = [.. frames.Select(name => new SpriteAssetInfo { name = name })] };
        var manager = Add<InlineSprite>().SceneObject.AddComponent<InlineSpriteManager>();
        return (Add<InlineText>(), manager);
    }
}
