/*
 * Pins down the ordering and removal rules of the event dispatcher and the timer manager.
 * Listeners and timers append to one shared list of calls, whose content and order are then
 * compared. Timers are advanced in two ways: the Tick helper or a direct OnUpdate call drives them
 * by hand, while one test installs a TimerDriver and only steps the engine.
 */
using Salient.Core;

namespace Salient.Client.Tests.Core;

public sealed class EventAndTimerTests : EngineTest
{
    private readonly List<string> calls = [];

    private static GameTimerManager Timers => GameTimerManager.instance;

    [Fact]
    public void AManagerIsMadeOnceUnderBootAndAgainAfterItsDestruction()
    {
        var first = EventManager.Instance;
        Assert.Same(first, EventManager.Instance);
        Assert.Same(first.SceneObject, SceneObject.Find("Boot/EventManager"));

        EventManager.AddListener("e", _ => calls.Add("stale"));
        first.SceneObject.DestroyNow();
        // The dispatch finds the old manager destroyed and reaches a new one, whose table is
        // empty, so the stale listener stays silent.
        EventManager.Dispatch("e");
        Assert.NotSame(first, EventManager.Instance);
        Assert.Empty(calls);
    }

    [Fact]
    public void OnlyASoleListenerIsNotAddedTwiceAndRemovalTakesTheLast()
    {
        Action<object?> a = _ => calls.Add("a"), b = _ => calls.Add("b");
        // The second a is refused because a is then the only listener; after b it is accepted
        // again, giving a, b, a. The first dispatch adds "aba", removing the last a leaves a, b,
        // and the second adds "ab".
        foreach (var listener in new[] { a, a, b, a })
            EventManager.AddListener("e", listener);
        EventManager.Dispatch("e");
        EventManager.RemoveListener("e", a);
        EventManager.Dispatch("e");
        Assert.Equal("abaab", string.Concat(calls));
    }

    [Fact]
    public void ANameLeavesTheTableWithItsLastListenerAndNotBefore()
    {
        var dispatcher = new EventDispatcher<string>();
        Action<object?> a = _ => calls.Add("a"), b = _ => calls.Add("b");
        dispatcher.AddListener("kept", a);
        foreach (var listener in new[] { a, b, a })
            dispatcher.AddListener("e", listener);
        dispatcher.RemoveListener("e", a);
        dispatcher.RemoveListener("e", a);
        // Both names still count: b is left under "e" after the two removals of a.
        Assert.Equal(2, dispatcher.NameCount);

        dispatcher.RemoveListener("e", b);
        dispatcher.RemoveListener("gone", b);
        dispatcher.Dispatch("e");
        dispatcher.DispatchLate("e");
        dispatcher.LocalUpdate();
        Assert.Equal(1, dispatcher.NameCount);
        Assert.Empty(calls);
    }

    [Fact]
    public void ALateEventWhoseListenerThrowsIsNotDeliveredAgain()
    {
        var dispatcher = new EventDispatcher<int>();
        dispatcher.AddListener(1, _ => throw new InvalidOperationException());
        // A late event's arguments arrive as an array that starts with the event's own key, hence
        // "2,x".
        dispatcher.AddListener(2, args => calls.Add(string.Join(',', (object[])args!)));
        dispatcher.DispatchLate(1);
        dispatcher.DispatchLate(2, "x");

        Assert.Throws<InvalidOperationException>(dispatcher.LocalUpdate);
        // The first update stopped at the throwing event. This one has to go on with event 2
        // without delivering event 1 again, or it would throw a second time.
        dispatcher.LocalUpdate();
        Assert.Equal(["2,x"], calls);
    }

    [Fact]
    public void ACountedTimerFromBeforeTheFirstInitRunsOnScheduleAndCompletes()
    {
        // Registered before OnInit on purpose: initialising must not drop the timer or shift its
        // schedule.
        int id = Timers.DoTimer(1, elapsed => calls.Add($"{Clock.UnscaledTime:0}+{elapsed:0}"), 3, () => calls.Add("done"));
        Timers.OnInit();
        Tick(150);
        Assert.Equal(["1+1", "2+1", "3+1", "done"], calls);
        Assert.False(Timers.IsExists(id));
    }

    [Fact]
    public void RemovalsDuringATickSkipOnlyTheRemovedTimers()
    {
        Timers.OnInit();
        Timers.DoFrame(1, _ => calls.Add("first"));
        // Ids count up from 1 here, so the second timer removes the first, itself and the fourth
        // in mid-tick. The first has already run in this tick and the fourth must not, while the
        // third and fifth must not be skipped by the shift.
        Timers.DoFrame(1, _ => Array.ForEach([1, 2, 4], id => Timers.Remove(id)));
        Timers.DoFrame(1, _ => calls.Add("third"));
        Timers.DoFrame(1, _ => calls.Add("removed"));
        Timers.DoFrame(1, _ => calls.Add("fifth"));
        Tick(2);
        Assert.Equal(["first", "third", "fifth", "third", "fifth"], calls);
    }

    [Fact]
    public void ATimerThatThrowsDoesNotStarveTheOthers()
    {
        Timers.OnInit();
        Timers.DoFrame(1, _ => throw new InvalidOperationException(), 1);
        Timers.DoFrame(1, _ => calls.Add("ran"), 1);
        Assert.Throws<InvalidOperationException>(Timers.OnUpdate);
        Timers.OnUpdate();
        Assert.Equal(["ran"], calls);
        // The timer that threw has used up its single run as well, so neither is left.
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void OnlyATimerThatKeepsGoingRunsWhileTimeStandsStillAndNeitherRunsTwice()
    {
        new SceneObject("timers").AddComponent<TimerDriver>();
        Step();
        Timers.DoUnpausedTimer(1, _ => calls.Add("beat"));
        Timers.DoTimer(1, _ => calls.Add("shell"));
        // The extra 0.05 s keeps the second beat clear of the boundary.
        StepSeconds(2.05f);
        Assert.Equal(["beat", "shell", "beat", "shell"], calls);

        calls.Clear();
        Clock.TimeScale = 0;
        StepSeconds(3);
        Clock.TimeScale = 1;
        Step();
        // Three seconds at a time scale of 0 give three beats. The paused timer is overdue when
        // time moves again and runs once, not once for each missed second.
        Assert.Equal(["beat", "beat", "beat", "shell"], calls);
    }

    [Fact]
    public void ADelayedCallMayScheduleTheNext()
    {
        var delay = new SceneObject("delay").AddComponent<ActionInterval>();
        // The inner call is made on the same component while its callback runs, so clearing the
        // finished delay must not erase the new one.
        delay.DelayFunc(0, () => delay.DelayFunc(0.5f, () => calls.Add("second")));
        StepSeconds(2);
        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// Moves the clock first and the timers after it, once per frame. It must not be combined with
    /// a TimerDriver, which would update them as well.
    /// </summary>
    private static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            Timers.OnUpdate();
        }
    }
}
