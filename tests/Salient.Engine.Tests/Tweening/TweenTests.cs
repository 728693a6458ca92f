/*
 * Checks how tweens finish, when they are killed, and how a sequence lines them up in time. The
 * tests start tweens, step the game loop and look at a log written by the completion and kill
 * callbacks. The log belongs to the test instance, so each test starts with an empty one.
 */
using Salient.Engine.Tweening;

namespace Salient.Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    private readonly List<string> log = [];

    [Theory]
    [InlineData(0)]
    [InlineData(0.31f)]
    public void ATweenEndsExactlyOnItsGoalAndIsKilledOnceAfterCompleting(float seconds)
    {
        var value = 0f;
        // The start is far larger than the goal, so adding the full difference in single precision
        // could miss 0.7 in the last digits. The log demands exactly 0.7.
        var tween = Tween.Value(16000.3f, 0.7f, seconds, step => value = step).OnKill(() => log.Add("killed"));
        tween.OnComplete(() =>
        {
            log.Add($"done at {value}");
            // Killing it from its own completion must not bring a second "killed".
            tween.Kill();
        });

        Step(20);
        Assert.Equal(["done at 0.7", "killed"], log);
    }

    [Fact]
    public void KillingOrDestroyingTheTargetSkipsCompletion()
    {
        var mover = new SceneObject("Mover");
        Tween.Move(mover.Transform, Vector3.One, 0.1f).OnComplete(() => log.Add("moved"));
        var timer = Tween.Delay(0).OnComplete(() => log.Add("timed"));
        // A delay of zero would complete at its first update, but the kill from inside that update
        // comes first.
        timer.OnUpdate(timer.Kill);
        mover.DestroyNow();

        Step(10);
        Assert.Empty(log);
    }

    [Fact]
    public void ASequenceRunsJoinedTweensTogetherAndAppendedOnesFromWhereThoseEnded()
    {
        var mover = new SceneObject("Mover") { Transform = { EulerAngles = new(0, 350, 0) } }.Transform;
        new Sequence()
            .Join(Tween.LocalMove(mover, new(10, 0, 0), 0.2f))
            .Join(Tween.Rotate(mover, new(0, 30, 0), 0.2f).SetEase(Ease.Linear))
            .Append(Tween.LocalMove(mover, new(20, 0, 0), 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add($"at {mover.Position.X}"));

        GameLoop.Step(0.1f);
        // Halfway from 350 to 30 the short way, 40 degrees through 360, the heading is 10.
        Assert.Equal(10, mover.EulerAngles.Y, 0.01f);
        GameLoop.Step(0.2f);
        // At 0.3 s the second move is 0.1 s in, half of the way from 10 to 20. The step crosses
        // the end of the first pair, so its remainder must carry over.
        Assert.Equal(15, mover.Position.X, 0.01f);
        GameLoop.Step(0.2f);
        Assert.Equal(["at 20"], log);
    }
}
