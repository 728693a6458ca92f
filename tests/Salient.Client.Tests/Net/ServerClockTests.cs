using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class ServerClockTests : EngineTest
{
    private const long ServerTime = 1_700_000_000_000;

    [Theory]
    [InlineData(10f, 50)]
    [InlineData(9.75f, 250)]
    [InlineData(9.7f, 300)]
    [InlineData(9.6f, 50)]
    [InlineData(10.5f, 50)]
    public void AReplySoonerThanAPeriodAfterTheLastSetsTheAllowance(float interval, int allowance)
    {
        var heart = HeartManager.instance;
        heart.OnRecvHeart(ServerTime);
        Assert.Equal(ServerTime + 100, heart.GetServerNowTime());

        GameLoop.Step(interval);
        heart.OnRecvHeart(ServerTime + 10_000);
        Assert.InRange(heart.GetServerNowTime() - ServerTime - 10_000, allowance - 1, allowance);
    }

    [Fact]
    public void TheNextMidnightIsTheLocalOne()
    {
        var local = new DateTimeOffset(2024, 1, 1, 23, 0, 0, TimeSpan.FromHours(8));
        Clock.Source = new ZonedTime(local, TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));

        Assert.Equal(new DateTimeOffset(2024, 1, 2, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds(), HeartManager.GetCurrentZoneTime());
    }

    [Fact]
    public void TheChatClockKeepsItsFirstOffsetAndReportsADrift()
    {
        var chat = ChatHeartManager.instance;
        long now = chat.GetSysTimeTick();
        chat.OnRecvHeart(now - 5000);
        chat.OnRecvHeart(now - 5900);
        Assert.Equal(now - 5000, chat.GetServerNowTime());

        chat.OnRecvHeart(now - 6500);
        ExpectError("聊天服务器与客户端时间偏移过大了");
        Assert.Equal(now - 5000, chat.GetServerNowTime());
    }

    private sealed class ZonedTime(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;

        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
