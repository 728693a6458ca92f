/*
 * Checks how TranslateRotation turns a scene object's yaw as the game loop is stepped. The helper
 * builds an object at a starting yaw and speed, with an empty list for end times. Each test then
 * starts a turn with SetY, steps the loop and judges it by the yaw, the turning flags or the
 * recorded times.
 */
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public sealed class TurnTests : EngineTest
{
    /// <summary>
    /// The time is the shorter angle divided by five times the speed: 90 degrees at speed 2 take 90
    /// / 10 = 9 seconds, and 350 to 20 crosses zero, so its 30 degrees take 3.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 2, 9)]
    [InlineData(10, 100, 100, 0.18f)]
    [InlineData(350, 20, 2, 3)]
    [InlineData(100, 40, 2, 6)]
    public void ATurnTakesTheShortWayAtTenDegreesASecondForEachStepOfSpeed(float from, float to, float speed, float seconds)
    {
        var (turner, ends) = Turner(from, speed);
        turner.SetY(to, () => ends.Add((float)Clock.Time));
        Step();
        float firstStep = Scalar.DeltaAngle(from, turner.Transform.EulerAngles.Y);

        StepSeconds(seconds + 0.1f);
        Assert.Equal(Math.Sign(Scalar.DeltaAngle(from, to)), Math.Sign(firstStep));
        Assert.Equal(0, Scalar.DeltaAngle(to, turner.Transform.EulerAngles.Y), 0.01f);
        Assert.False(turner.isturning);
        // The end callback can run again on later updates, so the first recorded time is the one
        // that counts.
        Assert.InRange(ends[0], seconds, seconds + 2 * FrameSeconds);
    }

    [Theory]
    [InlineData(10, 200)]
    [InlineData(200, 30)]
    [InlineData(90, 270)]
    public void ATurnOfNearlyHalfARoundGoesEitherWay(float from, float to)
    {
        var ways = new HashSet<int>();
        // The angles are 170 or 180 degrees, and both directions must turn up within these trials.
        for (var trial = 0; trial < 20; trial++)
        {
            var (turner, _) = Turner(from, 2);
            turner.SetY(to);
            Step();
            ways.Add(Math.Sign(Scalar.DeltaAngle(from, turner.Transform.EulerAngles.Y)));
            turner.SceneObject.Destroy();
        }
        Assert.Equal([-1, 1], ways.Order());
    }

    [Fact]
    public void ATurnToTheYawAlreadyFacedEndsAtTheNextUpdateAndTheEndRepeatsWhileNoTurnRuns()
    {
        var (turner, ends) = Turner(45, 2);
        turner.SetY(45, () => ends.Add((float)Clock.Time));
        Assert.True(turner.isturning);

        Step(3);
        Assert.False(turner.isturning);
        Assert.Equal(3, ends.Count);
        Assert.Equal(45, turner.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void OnlyATurnWithMoreThanTwentyDegreesLeftKeepsATankFromAiming()
    {
        var (turner, _) = Turner(0, 2);
        turner.SetY(30);
        Assert.True(turner.IsShootTurning);

        // At speed 2 this covers about 12 of the 30 degrees, leaving 18: below the aiming limit,
        // with the turn still running.
        StepSeconds(1.2f);
        Assert.True(turner.isturning);
        Assert.False(turner.IsShootTurning);
    }

    private static (TranslateRotation Turner, List<float> Ends) Turner(float yaw, float speed)
    {
        var turner = new SceneObject("tank") { Transform = { EulerAngles = new Vector3(0, yaw, 0) } }.AddComponent<TranslateRotation>();
        turner.rotateSpeed = speed;
        return (turner, []);
    }
}
