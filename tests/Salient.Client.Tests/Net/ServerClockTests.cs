/*
 * Tests the clocks that estimate the server's time from heartbeat replies, and the reckoning of
 * the next local midnight. A test sends a heartbeat, steps the game clock by the delay it wants
 * and hands in the server's stamp, with no network involved. OnSendHeart must come before
 * OnRecvHeart, since the delay between them shows how stale a stamp is. The chat clock is
 * different: it keeps its first offset.
 */
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class ServerClockTests : EngineTest
{
    private const long ServerTime = 1_700_000_000_000;

    // How long after its sending each heartbeat's reply was read, in milliseconds: the server answers 1 ms after the sending.
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(2, 600, 2)]
    [InlineData(300, 2, 2)]
    [InlineData(2, 250, 250)]
    public void TheClockKeepsToTheServersWhicheverRepliesWereReadLate(params int[] readAfter)
    {
        var heart = HeartManager.instance;
        // Before any reply the clock reads 100 ms plus the time played.
        Assert.Equal(100 + (long)(Clock.UnscaledTime * 1000), heart.GetServerNowTime());
        long ServerNow() => ServerTime + (long)Math.Round(Clock.UnscaledTime * 1000.0);
        for (int beat = 0; beat < readAfter.Length; beat++)
        {
            heart.OnSendHeart(0);
            long answered = ServerNow() + 1;
            GameLoop.Step(readAfter[beat] / 1000f);
            heart.OnRecvHeart(answered);
            // The first reply has nothing to be compared with, so a late one may mislead until the
            // second beat. A stamp read after 600 ms is 599 ms old, and taken as it stands would
            // break the 20 ms bound.
            if (beat > 0)
                Assert.InRange(heart.GetServerNowTime() - ServerNow(), -20, 20);
            GameLoop.Step(10 - readAfter[beat] / 1000f);
        }
    }

    [Theory]
    [InlineData(40)]
    [InlineData(144)]
    public void AfterLongPlayTheClockStillMovesOnByEachFrame(int hoursPlayed)
    {
        // At 144 hours, 518,400 seconds, neighbouring floats lie 31 ms apart, about a whole frame.
        // Seconds held in a float would miss the 1 ms bound below.
        Clock.SkipAhead(hoursPlayed * 3600.0);
        var heart = HeartManager.instance;
        heart.OnSendHeart(0);
        heart.OnRecvHeart(ServerTime);
        long before = heart.GetServerNowTime();
        for (int frame = 1; frame <= 30; frame++)
        {
            GameLoop.Step(FrameSeconds);
            Assert.InRange(heart.GetServerNowTime() - before - frame * 1000.0 / 30, -1, 1);
        }
    }

    [Fact]
    public void AServerClockSetAnewIsTakenAtItsWord()
    {
        var heart = HeartManager.instance;
        // The second stamp agrees with the ten seconds played; the third leaps almost an hour
        // ahead and must be followed at once.
        foreach (long time in new[] { ServerTime, ServerTime + 10_000, ServerTime + 3_600_000 })
        {
            heart.OnSendHeart(0);
            GameLoop.Step(0.004f);
            heart.OnRecvHeart(time);
            Assert.InRange(heart.GetServerNowTime() - time, 0, 4);
            GameLoop.Step(9.996f);
        }
    }

    [Fact]
    public void TheNextMidnightIsTheLocalOne()
    {
        var local = new DateTimeOffset(2024, 1, 1, 23, 0, 0, TimeSpan.FromHours(8));
        // It is 15:00 in UTC here, so a midnight reckoned in UTC would come eight hours after the
        // local one.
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
        // A drift of 900 ms is passed over in silence; the 1500 ms below is logged, yet the offset
        // stays. No frame is stepped, so the times can be compared exactly.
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
