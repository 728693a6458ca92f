using Salient.Client.Tests.Scripting;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldWar;

public class MassTipTests : ScriptTest
{
    public MassTipTests() => Run("""
        local texts = { massed_launch_18 = "{0} min", massed_launch_18_seconds = "{0} s" }
        UtilityCSCallLua = { GetLanguage = function(key) return texts[key] end }
        """);

    // The target's plate counts the same time down in whole seconds gone by: 00:00:49 for 49.4 s left.
    [Theory]
    [InlineData(49_400, "49 s")]
    [InlineData(58_001, "58 s")]
    [InlineData(1_500, "1 s")]
    [InlineData(20, "1 s")]
    [InlineData(60_000, "1 min")]
    [InlineData(179_999, "2 min")]
    public void ATimeUnderAMinuteReadsInSecondsAsThePlateCountsThem(long left, string text) =>
        Assert.Equal(text, FunctionManager.MassLaunchText(left));
}
