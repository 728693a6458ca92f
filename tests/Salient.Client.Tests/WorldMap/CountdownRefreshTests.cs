using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

/// <summary>A city's count-down is refreshed just after its shown second changes, so that windows that share the server's time agree.</summary>
public class CountdownRefreshTests
{
    public static TheoryData<long[], float> Waits => new()
    {
        { [4300], 0.305f },
        { [4300, 2100], 0.105f },
        { [5000], 1.005f },
        { [], 1.005f },
        { [0, -200, 999], 1.004f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheNextRefreshComesJustAfterTheSoonestSecondTurns(long[] remaining, float wait) =>
        Assert.Equal(wait, GameWorldMapManager.UntilNextSecond(remaining), 3);
}
