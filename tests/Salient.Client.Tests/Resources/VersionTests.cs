/*
 * Checks version comparison and that the local key-value store keeps the latest value.
 */
using Salient.Core;
using Salient.Resources;

namespace Salient.Client.Tests.Resources;

public class VersionTests : EngineTest
{
    /// <summary>
    /// As text "10" sorts before "3", so the first row needs numeric comparison. A change in the
    /// fourth part alone counts for IsLess but not for CheckIsNewVersion, and IsLess is false for
    /// the three-part "1.2.3".
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4", "1.2.10.0", true, true)]
    [InlineData("1.2.3.0", "1.2.3.9", true, false)]
    [InlineData("1.2.3", "1.2.4.0", false, true)]
    [InlineData("2.0.0.0", "1.9.9.9", false, false)]
    [InlineData("1.2", "1.3.0", false, false)]
    public void VersionsCompareAsNumbers(string first, string second, bool isLess, bool isNew) =>
        Assert.Equal((isLess, isNew), (GameVersion.IsLess(first, second), BuildUtils.CheckIsNewVersion(first, second)));

    [Fact]
    public void TheLocalStoreGivesTheLatestValueAtOnceAndAfterARestart()
    {
        GlobalLocalManager.instance.WriteKeyValue("Program", "1");
        GlobalLocalManager.instance.WriteKeyValue("Program", "2");
        Assert.Equal("2", GlobalLocalManager.instance.GetValue("Program"));

        // Drops the instance, so the next read has to come from what was stored.
        Singleton<GlobalLocalManager>.Release();
        Assert.Equal("2", GlobalLocalManager.instance.GetValue("Program"));
    }
}
