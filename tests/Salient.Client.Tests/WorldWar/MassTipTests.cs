using Salient.Client.Tests.Scripting;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldWar;

public class MassTipTests : ScriptTest
{
    public MassTipTests() => Run("""
        local texts = { massed_launch_18 = "{0} min", massed_launch_18_seconds = "{0} s" }
        UtilityCSCallLua = { GetLanguage = function(key) return texts[key] end }
        """);

    [Theory]
    [InlineData(58_001, "59 s")]
    [InlineData(1_500, "2 s")]
    [InlineData(20, "1 s")]
    [InlineData(60_000, "1 min")]
    [InlineData(179_999, "2 min")]
    public void ATimeUnderAMinuteReadsInSeconds(long left, string text) => Assert.Equal(text, FunctionManager.MassLaunchText(left));
}
