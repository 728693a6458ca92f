/*
 * Checks the JSON tree and the text helpers for durations, widths, vectors, colours and tags. Each
 * case feeds a literal text in and compares the exact result; only the duration test needs a Lua
 * stub first.
 */
using System.Text.Json;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Client.Tests.Core;

public sealed class TextTests : EngineTest
{
    [Fact]
    public void JsonKeepsOrderAndReadsNumbersFromTexts()
    {
        // The id is 2^53 + 1, which a double cannot hold, and 1.50 must keep its trailing zero, so
        // numbers have to survive as written.
        const string Text = """{"z":"12","a":[1.50,true,null],"名":"引\"号\n","id":9007199254740993}""";
        var tree = JsonTree.Parse(Text);
        Assert.Equal(Text, tree.ToJson());
        Assert.Equal(
            (12, 1.5f, true, 9007199254740993), (tree["z"].AsInt(), tree["a"][0].AsFloat(), tree["a"][1].AsBool(), tree["id"].AsLong()));
        Assert.Throws<FormatException>(() => tree["a"][0].AsInt());
        Assert.Throws<KeyNotFoundException>(() => tree["missing"]);
        Assert.Equal("""{"x":3.11999988555908,"y":12.0}""", JsonTree.Of(("x", 3.12f), ("y", 12f)).ToJson());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":1")]
    [InlineData("[1] 2")]
    [InlineData("[\"\\ud800\"]")]
    public void BrokenJsonIsRefused(string text) => Assert.ThrowsAny<JsonException>(() => JsonTree.Parse(text));

    [Theory]
    [InlineData(-5, true, "0M0S")]
    [InlineData(59, false, "59S")]
    [InlineData(60, false, "1M")]
    [InlineData(61, false, "1M1S")]
    [InlineData(3600, true, "1H0M")]
    [InlineData(90061, false, "1D1H")]
    public void ADurationShowsItsTwoLargestUnits(long seconds, bool fixedTwo, string expected)
    {
        // The stub answers with the eighth character of the requested key, which stands in for the
        // unit's text. Thus 90061 seconds, a day, an hour, a minute and a second, give 1D1H.
        LuaManager.Instance.SafeDoString("UtilityCSCallLua = { GetLanguage = function(key) return key:sub(8, 8) end }");
        Assert.Equal(expected, TimeUtil.FormatTime1(seconds, fixedTwo));
    }

    [Fact]
    public void TextsAreMeasuredCutAndParsed()
    {
        // Chinese characters count as two: 2 + 2 + 1 is 5, and one more would pass 6. The emoji
        // and its skin tone are dropped together, not split.
        Assert.Equal("坦克a", StringHelper.CutoffStringByLength("坦克a队", 6));
        Assert.Equal("ab", StringHelper.CutoffStringByLength("ab👍🏽c", 5));
        Assert.Equal("a<b>c*d", StringHelper.InsertInString("a<b>cd", "*", 3));
        Assert.Equal(new Vector3(1, 0, 3.5f), "1:x:3.5:9".ToV3());
        Assert.Equal("#ff800080", ColorUtil.ToColor16(ColorUtil.HexStrToColor("FF800080")));
        Assert.Equal(["<a>", "<b>"], UtilityGame.FindMatchListInText("> <a> <b> <", "<", ">"));
    }
}
