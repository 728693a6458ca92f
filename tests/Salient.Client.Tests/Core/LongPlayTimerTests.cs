using Salient.Core;

namespace Salient.Client.Tests.Core;

/// <summary>The timer service after a long time at play: its clocks must keep the pace of the first minutes.</summary>
public sealed class LongPlayTimerTests : EngineTest
{
    private const int FixedStepsPerHour = 180_000;

    private static GameTimerManager Timers => GameTimerManager.instance;

    // The battle's clock runs on the map too, from the game's start.
    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    [InlineData(35)]
    [InlineData(84)]
    [InlineData(128)]
    public void AOneSecondBattleTimerRunsAtTheFiftiethFixedStepWheneverItIsSet(int hoursPlayed)
    {
        Timers.OnInit();
        for (long step = 0; step < (long)hoursPlayed * FixedStepsPerHour; step++)
            Timers.OnUpdate();

        int steps = 0, ranAt = 0;
        float received = 0;
        Timers.DoBattleTimer(1, elapsed => (ranAt, received) = (steps, elapsed), 1);
        while (ranAt == 0 && steps < 1000)
        {
            steps++;
            Timers.OnUpdate();
        }
        Assert.Equal((50, 1f), (ranAt, MathF.Round(received, 4)));
    }

    // A count-down that stands on a whole second waits a few milliseconds; one set from a callback waits for the next pass however
    // short its wait, since the time is the same throughout a pass.
    [Theory]
    [InlineData(40, 0.005f)]
    [InlineData(40, 0.001f)]
    [InlineData(40, 0f)]
    [InlineData(144, 0.005f)]
    public void ATimerSetAgainByItsOwnCallbackRunsOncePerPass(int hoursPlayed, float wait)
    {
        const int Runs = 100;
        Clock.SkipAhead(hoursPlayed * 3600.0);
        new SceneObject("timers").AddComponent<TimerDriver>();
        Step();
        List<int> frames = [];
        Action<float>? tick = null;
        tick = _ =>
        {
            frames.Add(Clock.FrameCount);
            if (frames.Count < Runs) Timers.DoTimer(wait, tick, 1);
        };
        Timers.DoTimer(wait, tick, 1);

        // Three frames hold five fixed steps, each a pass, and none more than two.
        Step(3);
        Assert.InRange(frames.Count, 1, 5);
        Assert.All(frames.CountBy(frame => frame), frame => Assert.InRange(frame.Value, 1, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(144)]
    public void TimersOfRealTimeAndOfFramesKeepTheirPaceAfterLongPlay(int hoursPlayed)
    {
        Clock.SkipAhead(hoursPlayed * 3600.0);
        new SceneObject("timers").AddComponent<TimerDriver>();
        Step();
        List<string> calls = [];
        var start = Clock.UnscaledTime;
        Timers.DoTimer(0.25f, elapsed => calls.Add($"{Clock.UnscaledTime - start:0.00}+{elapsed:0.00}"), 4);
        Timers.DoFrame(25, _ => calls.Add($"frame {Clock.UnscaledTime - start:0.00}"), 2);
        StepSeconds(1.05f);
        Assert.Equal(["0.27+0.27", "0.50+0.23", "0.50 frame", "0.77+0.27", "1.00+0.23", "1.00 frame"], calls.Select(Order));

        static string Order(string call) => call.StartsWith("frame ", StringComparison.Ordinal) ? call[6..] + " frame" : call;
    }
}
