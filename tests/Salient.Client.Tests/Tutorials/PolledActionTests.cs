/*
 * Pins how many polls of IsComplete the tutorial actions need, and when a delay fires. Actions are
 * driven by nothing but these calls, so a change in the counts shifts the timing of whatever is
 * built from them.
 */
using Salient.BattleModes;

namespace Salient.Client.Tests.Tutorials;

public sealed class PolledActionTests : EngineTest
{
    [Fact]
    public void Groups_need_the_polls_of_their_children_in_turn_or_side_by_side()
    {
        // Even a condition that holds at once takes two polls. In turn, two such children take 2 +
        // 2; side by side, or with one picked at random, they take 2 and one more for the group.
        Assert.Equal(2, PollsOf(Ready()));
        Assert.Equal(4, PollsOf(new OrderAction(new() { childActions = [Ready(), Ready()] })));
        Assert.Equal(3, PollsOf(new SequenceAction(new() { childActions = [Ready(), Ready()] })));
        Assert.Equal(3, PollsOf(new RandomAction(new() { childActions = [Ready(), Ready()] })));

        Assert.Equal(2, PollsOf(new RandomAction(new())));
        ExpectError("子节点数组为空");
    }

    [Fact]
    public void A_delay_calls_once_when_its_time_is_over_unless_it_is_paused()
    {
        List<object?> calls = [];
        var delay = new DelayAction(new() { duration = 0.5f, action = calls.Add, actionParam = "now" });
        // The first poll starts the clock, so it has to come before time is stepped.
        delay.IsComplete();
        StepSeconds(0.4f);
        Assert.False(delay.IsComplete());

        StepSeconds(0.2f);
        delay.SetPause(true);
        // 0.6 of the 0.5 seconds have passed by now, and just the pause holds the action back.
        Assert.False(delay.IsComplete());

        delay.SetPause(false);
        Assert.True(delay.IsComplete() && delay.IsComplete());
        Assert.Equal(["now"], calls);
    }

    private static WaitAction Ready() => new(new() { waitFunc = _ => true });

    /// <summary>
    /// Polls lazily and stops at the first success; an action that is not done after ten polls
    /// makes First throw.
    /// </summary>
    private static int PollsOf(AbsActionBase action) => Enumerable.Range(1, 10).First(_ => action.IsComplete());
}
