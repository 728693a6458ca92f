/*
 * Checks that the countdown text switches at 3,600 seconds from minutes and seconds to hours and
 * minutes, dropping seconds and letting hours pass 24.
 */
using Salient.Widgets;

namespace Salient.Client.Tests.Widgets;

public sealed class PlateTests
{
    [Theory]
    [InlineData(0, "00分00秒")]
    [InlineData(125, "02分05秒")]
    [InlineData(3599, "59分59秒")]
    [InlineData(3600, "01时00分")]
    [InlineData(3725, "01时02分")]
    [InlineData(360000, "100时00分")]
    public void TheCountdownShowsMinutesUnderAnHourAndHoursFromThen(int seconds, string expected) =>
        Assert.Equal(expected, CombatBloodBar.FormatCountdown(seconds));
}
