/*
 * Moves the clock ahead by hours and then checks that short waits, repeating calls, destructions
 * and tweens still fall on the right frames. Both tests first skip ahead, then start their timers,
 * and step frame by frame. The first compares a log of events with frame numbers, the second the
 * values after each frame.
 */
using Salient.Engine.Tweening;

namespace Salient.Engine.Tests.Scene;

/// <summary>What the engine times after days at play: each frame must still move it on by the frame's length.</summary>
public sealed class LongPlayTests : EngineTest
{
    private readonly List<string> log = [];
    /// <summary>
    /// Frame numbers in the log count from here, so they do not depend on frames run earlier.
    /// </summary>
    private readonly int firstFrame = Clock.FrameCount;

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(144)]
    public void DelayedCallsWaitsAndDestructionsKeepTheirTimesAfterLongPlay(int hoursPlayed)
    {
        // After 144 hours the clock reads 518400 s, where neighbouring single-precision values lie
        // about 0.03 s apart, too coarse for waits of 0.05 s.
        Clock.SkipAhead(hoursPlayed * 3600.0);
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.CallRepeating(() => Note("call"), 0.1f, 0.1f);
        probe.StartRoutine(Waits());
        new SceneObject("doomed").Destroy(0.05f);
        Step();
        var doomed = SceneObject.Find("doomed");
        Step();
        Note(doomed == null ? "destroyed" : "standing");

        Step(8);
        // The same list must come out for each number of hours. The waits end at 2, 5, 7 and 10:
        // the first turn adds a real-time wait of one frame, ending at 3, and the second goes
        // straight on to the next wait.
        Assert.Equal(["wait 2", "destroyed 2", "call 3", "real 3", "wait 5", "call 6", "wait 7", "real 8", "call 9", "wait 10"], log);

        System.Collections.IEnumerator Waits()
        {
            for (var turn = 0; turn < 5; turn++)
            {
                yield return Wait.Seconds(0.05f);
                Note("wait");
                if (turn % 2 == 1) continue;
                yield return Wait.RealSeconds(0.01f);
                Note("real");
            }
        }
    }

    [Theory]
    [InlineData(40)]
    [InlineData(144)]
    public void ATweenAndTheFrameTimesMoveByEachFrameAfterLongPlay(int hoursPlayed)
    {
        Clock.SkipAhead(hoursPlayed * 3600.0);
        var value = 0f;
        Tween.Value(0, 1, 1, step => value = step).SetEase(Ease.Linear);
        var (scaled, unscaled) = (Clock.Time, Clock.UnscaledTime);
        for (var frame = 1; frame <= 30; frame++)
        {
            Step();
            // A linear tween from 0 to 1 over one second has a value equal to the seconds passed,
            // so drift would show at once.
            Assert.Equal(frame * FrameSeconds, value, 1e-4f);
            Assert.Equal(frame * FrameSeconds, Clock.Time - scaled, 1e-6);
            Assert.Equal(frame * FrameSeconds, Clock.UnscaledTime - unscaled, 1e-6);
        }
    }

    private void Note(string what) => log.Add($"{what} {Clock.FrameCount - firstFrame}");

    private sealed class Probe : Component;
}
