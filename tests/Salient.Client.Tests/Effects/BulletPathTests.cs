/*
 * Flies bullet paths without a scene, by feeding them fixed time steps and collecting the position
 * after each. Paths come from the factory by kind or are built directly, are set up with their
 * parameters, and are then run by the shared helper until they report their end.
 */
using Quorl.Bullet.Path;
using Salient.BattleAI;

namespace Salient.Client.Tests.Effects;

public class BulletPathTests : EngineTest
{
    /// <summary>
    /// At speed 100, a distance of 100 takes one second, so steps of 0.3 need four updates and the
    /// last must stop on the target. A distance of zero still gives one position.
    /// </summary>
    [Theory]
    [InlineData(BulletPath.LinePath, 100, 4)]
    [InlineData(BulletPath.LinePath, 0, 1)]
    [InlineData(BulletPath.BezierPath, 100, 4)]
    [InlineData(BulletPath.BezierPath, 0, 1)]
    public void AFlightEndsOnItsTargetWithoutOvershooting(string kind, float distance, int steps)
    {
        var (start, target) = (new Vector3(5, 0, 5), new Vector3(5 + distance, 0, 5));
        var path = BulletPathFacoryMgr.Instance.CreatBulletPath(kind);
        path.Setup<BulletPathParam>(kind == BulletPath.LinePath
            ? new LinePathParam { startPos = start, targetPos = target, speed = 100 }
            : new BezierPathParam { pathInfo = new() { controlPts = [start, target] }, spd = 100 });

        var points = Fly(path, 0.3f);

        Assert.Equal(steps, points.Count);
        AssertNear(target, points[^1]);
    }

    [Fact]
    public void ARocketsHeightAndPaceComeFromItsCurvesAlone()
    {
        var shape = new BezierPathInfo
        {
            controlPts = [new(0, 7, 0), new(50, 99, 50), new(100, 3, 0)],
            curve_hor = Curve.Linear(0, 0, 1, 2),
            curve_height = Curve.Linear(0, 4, 1, 0),
        };
        var path = new BulletPathBezier();
        // Speed equals distance, so the flight lasts one second and each step is a quarter of it.
        path.Setup(new BezierPathParam { pathInfo = shape, spd = Vector3.Distance(shape.controlPts[0], shape.controlPts[^1]) });

        var points = Fly(path, 0.25f);

        // At 0.25 the horizontal curve gives 0.5, half the way, and the height curve 3, which
        // becomes 30. At 0.75 the horizontal value of 1.5 is held at the end. The middle control
        // point and the heights of the ends have no effect.
        AssertNear(new(50, 30, 0), points[0]);
        AssertNear(new(100, 10, 0), points[2]);
    }

    [Fact]
    public void APathKindIsRegisteredOnceAndAnUnknownOneIsRefused()
    {
        var kinds = BulletPathFacoryMgr.Instance;

        Assert.IsType<RocketPath>(kinds.CreatBulletPath(BulletPath.RocketPath));
        Assert.Throws<ArgumentException>(() => kinds.AddBulletPathFactory(BulletPath.LinePath, new BulletPathFactoryBase()));
        Assert.Throws<KeyNotFoundException>(() => kinds.CreatBulletPath("SPIRAL"));
    }

    private static List<Vector3> Fly(IBulletPath path, float step)
    {
        List<Vector3> points = [];
        Vector3 forward = default, position = default, previous = default;
        // The limit of 20 ends the loop for a path that never finishes. The start position is not
        // collected.
        for (path.StartRunnning(); !path.IsPathEnd() && points.Count < 20; points.Add(position))
            path.Update(step, ref forward, ref position, ref previous);
        return points;
    }
}
