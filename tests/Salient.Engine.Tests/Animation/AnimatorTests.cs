/*
 * Plays clips on a small tank with a turret and checks blending, fading, key events, long playing,
 * pausing and a separate timeline player. xUnit builds the class anew for each test, so the tank,
 * turret and controller start fresh every time. A test picks a state by name, moves time on with
 * Advance or Step, then reads the turret's transform or what the receiver was given. The ramps
 * last one second, so seconds played equal turns of the looping clip.
 */
using Salient.Engine.Animation;

namespace Salient.Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    private readonly Animator animator;
    private readonly Receiver receiver;
    private readonly Transform turret;

    public AnimatorTests()
    {
        var tank = new SceneObject("Tank");
        turret = new SceneObject("turret").Transform;
        turret.SetParent(tank.Transform);
        // The recoil track sets only Z, so this Y of 2 must survive the fade.
        turret.LocalPosition = new Vector3(0, 2, 0);
        receiver = tank.AddComponent<Receiver>();
        animator = tank.AddComponent<Animator>();

        var recoil = new AnimationClip { Tracks = [new() { Path = "turret", Property = "LocalPosition", Z = Ramp(-4, -4) }] };
        // With no path, the track lands on the tank itself, where the receiver sits. The first
        // event gives no time and fires as each turn starts.
        var glow = new AnimationClip
        {
            Loop = true,
            Tracks = [new() { Component = nameof(Receiver), Property = nameof(Receiver.Glow), X = Ramp(0, 10) }],
            Events = [new() { Function = "Mark", Text = "start" }, new() { Time = 0.5f, Function = "Count", Number = 7 }],
        };
        // Layers are numbered in this order, so GetCurrentState(1) reads the glow layer. State
        // names differ across layers, which lets Play find one by name alone.
        animator.Controller = new AnimatorController
        {
            Parameters = [new() { Name = "BlendX" }, new() { Name = "BlendZ", Default = 1 }],
            Layers =
            [
                new() { States = [new() { Name = "idle" }, new() { Name = "attack", Clip = recoil, Next = "idle" }] },
                new() { States = [new() { Name = "still" }, new() { Name = "glow", Clip = glow }] },
                new() { States = [new() { Name = "aim", Directions = [Facing(0), Facing(90), Facing(180), Facing(270)] }] },
            ],
        };
    }

    [Fact]
    public void TheDirectionBlendTurnsANodeExactlyTowardsItsParameters()
    {
        // The angles run from -180 to 170, and only -180 falls on an authored facing; the other
        // ten need blending.
        for (var degrees = -180; degrees <= 180; degrees += 35)
        {
            var direction = Quaternion.Euler(0, degrees, 0).Rotate(Vector3.Forward);
            animator.SetFloat("BlendX", direction.X);
            animator.SetFloat("BlendZ", direction.Z);
            Step(1);
            Assert.InRange(Vector3.Distance(direction, turret.Forward), 0, 0.001f);
        }
    }

    [Fact]
    public void AFadeBlendsFromTheRestPoseAndReturnsToItWhileOtherLayersPlayOn()
    {
        animator.Play("glow");
        animator.CrossFadeSeconds("attack", 0.4f);
        animator.Advance(0.1f);
        // A fade 0.1 s into its 0.4 s has weight 0.25, and 0.25 of -4 is -1.
        Assert.Equal(new Vector3(0, 2, -1), turret.LocalPosition);

        // Neither setting the same controller again nor playing an unknown state may disturb
        // playback: the 1.3 below still counts the first 0.1 s.
        animator.Controller = animator.Controller;
        animator.Play("unknown");
        animator.Advance(1);
        animator.Advance(0.2f);
        Assert.Equal(new Vector3(0, 2, 0), turret.LocalPosition);
        Assert.Equal(1.3f, animator.GetCurrentState(1).NormalizedTime, 0.001f);
        Assert.Equal(3, receiver.Glow, 0.001f);
    }

    [Fact]
    public void KeyEventsFireOnceInEveryPass()
    {
        animator.Play("glow");
        for (var step = 0; step < 7; step++)
            animator.Advance(0.25f);

        // Seven steps reach 1.75 turns, passing 0, 0.5, 1 and 1.5.
        Assert.Equal(["start", "7", "start", "7"], receiver.Log);
    }

    // A loop that has idled for a day and a half, or for six: each frame still moves it on by the frame, and each turn sends its events.
    [Theory]
    [InlineData(40)]
    [InlineData(144)]
    public void ALoopKeepsItsPaceAfterDaysOfPlaying(int hoursPlayed)
    {
        animator.Play("glow");
        for (var hour = 0; hour < hoursPlayed; hour++)
            animator.Advance(3600);
        // Whole hours end on a turn's start, whose event is dropped here with the rest.
        receiver.Log.Clear();

        for (var frame = 0; frame < 315; frame++)
            animator.Advance(FrameSeconds);
        // The 315 frames make 10.5 turns: ten new starts, eleven halfway marks, and a glow of 5.
        Assert.Equal((10, 11), (receiver.Log.Count(call => call == "start"), receiver.Log.Count(call => call == "7")));
        Assert.Equal(5, receiver.Glow, 0.01f);
    }

    [Fact]
    public void DisablingPausesButDeactivatingStartsAfresh()
    {
        animator.Play("glow", time: 0.25f);
        animator.Enabled = false;
        Step(5);
        animator.Enabled = true;
        Assert.Equal(0.25f, animator.GetCurrentState(1).NormalizedTime);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal("still", animator.GetCurrentState(1).Name);
    }

    [Fact]
    public void ATimelineWaitsForPlayAndHoldsItsLastPose()
    {
        var player = turret.SceneObject.AddComponent<TimelinePlayer>();
        (player.Clip, player.PlayOnStart) = (new AnimationClip { Tracks = [new() { Property = "LocalPosition", X = Ramp(5, 9) }] }, false);
        Step(5);
        Assert.Equal(0, turret.LocalPosition.X);

        player.Play();
        Step(70);
        // X stays at the ramp's end after playing stops, not back at 0.
        Assert.Equal((9, false), (turret.LocalPosition.X, player.IsPlaying));
    }

    private static Curve Ramp(float from, float to) => Curve.Linear(0, from, 1, to);

    private static AnimationClip Facing(float yaw) =>
        new() { Tracks = [new() { Path = "turret", Property = "LocalEulerAngles", Y = Ramp(yaw, yaw) }] };

    private sealed class Receiver : Component
    {
        public float Glow { get; set; }
        public List<string> Log { get; } = [];

        public void Mark(string text) => Log.Add(text);
        public void Count(int number) => Log.Add($"{number}");
    }
}
