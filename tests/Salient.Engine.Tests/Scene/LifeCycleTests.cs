/*
 * Pins down when components get their callbacks, and what happens to routines, delayed calls and
 * scene objects as things are disabled, destroyed or loaded anew. Each Probe writes its callbacks
 * to one static log, and the tests step the game loop and compare the log's text. Drain reads and
 * empties the log, so an assertion sees only what happened since the last one. The test class
 * clears the log in its constructor because it outlives a single test.
 */
using System.Collections;

namespace Salient.Engine.Tests.Scene;

public class LifeCycleTests : EngineTest
{
    private static readonly List<string> log = [];

    public LifeCycleTests() => log.Clear();

    [Fact]
    public void CallbacksRunInTheirOrderFromCreationToDestruction()
    {
        var probe = AddProbe("a");
        Assert.Equal("a created, a activated", Drain());

        probe.StartRoutine(Steps());
        // A step of 0.01 s is too short for a fixed update but longer than the 0.005 s wait, so
        // the routine resumes in this same frame, between update and late update.
        GameLoop.Step(0.01f);
        Assert.Equal("routine begun, a first frame, a update, routine resumed, a late, end of frame", Drain());

        probe.SceneObject.Destroy();
        // Destroy only marks the object. It still compares as alive until the next step has run
        // its callbacks, and only then equals null although the variable holds a reference.
        Assert.False(probe == null);
        // Together with the 0.01 s left from before, 0.045 s have passed, which is enough for two
        // fixed updates.
        GameLoop.Step(0.035f);
        Assert.Equal("a fixed, a fixed, a update, a late, a deactivated, a destroyed", Drain());
        Assert.True(probe == null);

        static IEnumerator Steps()
        {
            log.Add("routine begun");
            yield return Wait.Seconds(0.005f);
            log.Add("routine resumed");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
    }

    [Fact]
    public void AComponentUnderAnInactiveParentWaitsForIt()
    {
        var parent = new SceneObject();
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        Step();
        Assert.Empty(log);
        // Find passes over an object whose parent is inactive.
        Assert.Null(SceneObject.Find("child"));

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // Creation happens once, at the first activation; later switches only activate and
        // deactivate.
        Assert.Equal("child created, child activated, child deactivated, child activated", Drain());
    }

    [Fact]
    public void UpdatesKeepCreationOrderThroughDisablingAndAFailure()
    {
        var (a, b, _) = (AddProbe("a"), AddProbe("b"), AddProbe("c"));
        Step();
        a.Enabled = false;
        Step();
        a.Enabled = true;
        // The probe logs its update before it calls OnUpdate, so "b update" appears even though b
        // throws. The failure must not keep c from its turn.
        b.OnUpdate = () => throw new InvalidOperationException("broken");
        // Drops the line from a's renewed activation and the earlier frames. Turning a back on
        // must not move it behind b and c.
        log.Clear();

        Step();

        Assert.Equal(["a update", "b update", "c update"], log.Where(line => line.EndsWith("update")));
        ExpectError("broken");
    }

    [Fact]
    public void WhatAnUpdateDestroysGetsNoMoreCallsAndWhatItCreatesStartsBeforeItIsDrawn()
    {
        var (a, b) = (AddProbe("a"), AddProbe("b"));
        Step();
        a.OnUpdate = () =>
        {
            b.SceneObject.DestroyNow();
            AddProbe("c");
        };
        log.Clear();

        GameLoop.Step(0.001f);

        // b is gone before its turn and gets no update. c, made during the update, has its first
        // frame and late update in this frame but no update yet.
        Assert.Equal("a update, b deactivated, b destroyed, c created, c activated, c first frame, a late, c late", Drain());
    }

    [Fact]
    public void RoutinesEndWithDeactivationButDelayedCallsOnlyWithDestruction()
    {
        var (hidden, destroyed) = (AddProbe("hidden"), AddProbe("destroyed"));
        // Serves as a witness: the stream becomes unreadable only when the routine's using block
        // is left, which shows that ending a routine disposes its iterator.
        var held = new MemoryStream();
        var routine = hidden.StartRoutine(Forever());
        var calls = new List<string>();
        hidden.CallLater(() => calls.Add("hidden"), 1);
        destroyed.CallLater(() => calls.Add("destroyed"), 1);
        hidden.SceneObject.SetActive(false);
        destroyed.SceneObject.DestroyNow();

        // At half speed 1.9 s count as 0.95, short of the one-second delay; another 0.2 s bring it
        // to 1.05.
        Clock.TimeScale = 0.5f;
        StepSeconds(1.9f);
        Assert.Empty(calls);
        StepSeconds(0.2f);

        // Deactivation leaves the delayed call standing, while destruction drops it.
        Assert.Equal(["hidden"], calls);
        Assert.True(routine.IsDone);
        Assert.False(held.CanRead);

        IEnumerator Forever()
        {
            using (held)
            {
                while (true)
                    yield return null;
            }
        }
    }

    [Fact]
    public void LoadingASceneSparesOnlyWhatAskedToBeKept()
    {
        var (kept, other) = (new SceneObject(), new SceneObject());
        kept.KeepAcrossScenes();

        Scenes.Load("next");

        Assert.Equal((false, true), (kept == null, other == null));
    }

    private static Probe AddProbe(string name) => new SceneObject(name).AddComponent<Probe>();

    /// <summary>
    /// Call it once per check; a second call without a step between returns an empty string.
    /// </summary>
    private static string Drain()
    {
        var text = string.Join(", ", log);
        log.Clear();
        return text;
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }

        protected override void Created() => Note("created");

        protected override void Activated() => Note("activated");

        protected override void FirstFrame() => Note("first frame");

        protected override void FixedUpdate() => Note("fixed");

        protected override void Update()
        {
            Note("update");
            // Runs after the log entry, so whatever the action causes is listed behind this
            // update.
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => Note("late");

        protected override void Deactivated() => Note("deactivated");

        protected override void Destroyed() => Note("destroyed");

        private void Note(string what) => log.Add($"{Name} {what}");
    }
}
