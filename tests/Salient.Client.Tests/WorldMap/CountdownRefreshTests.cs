using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

/// <summary>A city's count-down is refreshed just after its shown second changes, so that windows that share the server's time agree.</summary>
public class CountdownRefreshTests
{
    public static TheoryData<long[], float> Waits => new()
    {
        { [4300], 0.305f },
        { [4300, 2100], 0.105f },
        { [5000], 0.005f },
        { [1000, 2400], 0.005f },
        { [], 1.005f },
        { [0, -200, 999], 1.004f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheNextRefreshComesJustAfterTheSoonestSecondTurns(long[] remaining, float wait) =>
        Assert.Equal(wait, GameWorldMapManager.UntilNextSecond(remaining), 3);

    // The refreshes ride the timer service, which looks at its timers on each fixed step.
    [Theory]
    [InlineData(5000)]
    [InlineData(4300)]
    [InlineData(1000)]
    [InlineData(999)]
    public void EverySecondOfACountdownIsShownWithinOneStepOfItsTurn(long from)
    {
        const long StepMilliseconds = 20;
        const long Slack = 5;
        var (now, worstLag) = (0L, 0L);
        List<long> shown = [from / 1000];
        while (from - now > 0)
        {
            var wait = GameWorldMapManager.UntilNextSecond([from - now]) * 1000 / StepMilliseconds;
            now += (long)MathF.Ceiling(wait) * StepMilliseconds;
            long second = Math.Max(from - now, 0) / 1000;
            if (second == shown[^1])
                continue;

            shown.Add(second);
            long turnedAt = from - (second + 1) * 1000 + 1;
            worstLag = Math.Max(worstLag, now - turnedAt);
        }

        Assert.Equal(Enumerable.Range(0, (int)(from / 1000) + 1).Reverse().Select(second => (long)second), shown);
        Assert.InRange(worstLag, 0, StepMilliseconds + Slack);
    }
}
