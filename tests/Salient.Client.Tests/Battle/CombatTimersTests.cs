/*
 * Drives CombatTimers frame by frame to check scaled time, pausing, and callbacks that change the
 * timers while these run.
 */
using Salient.Battle;

namespace Salient.Client.Tests.Battle;

public class CombatTimersTests : EngineTest
{
    private readonly List<object?> runs = [];

    private static CombatTimers Timers => CombatTimers.inst;

    [Fact]
    public void TimersKeepTheBattlesSpeedAndItsPause()
    {
        // At four times the speed an interval of 1 is over after 0.25 s of stepping, so 0.3 s
        // holds one run.
        Clock.TimeScale = 4;
        Timers.Add(1, repeat: 2, runs.Add);
        StepSeconds(0.3f);
        Assert.Single(runs);

        Timers.SetPause(true);
        StepSeconds(5);
        Assert.Single(runs);

        Timers.SetPause(false);
        StepSeconds(0.3f);
        Assert.Equal(2, runs.Count);
        Assert.False(Timers.Exists(runs.Add));
    }

    [Fact]
    public void ACallbackMayRestartItselfRemoveOthersOrEndTheBattle()
    {
        Timers.CallLater(Chain, 1);
        Timers.Add(0.001f, 0, runs.Add, "removed before its first run");
        Step(10);

        Assert.Equal([1, 2, 3], runs);

        void Chain(object? number)
        {
            runs.Add(number);
            Timers.Remove(runs.Add);
            Timers.CallLater(Chain, (int)number! + 1);
            // The call for 4 is already pending here, so the clearing must drop it too.
            if (number is 3)
                Timers.ClearAllTimer();
        }
    }
}
