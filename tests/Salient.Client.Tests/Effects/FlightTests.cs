/*
 * Follows shells and rocket salvos from launch to impact, checking when they announce their flight
 * time, where they land and when their objects leave the scene. Shots are mostly played through
 * the skill manager with units from the base class, while a few tests launch a shell or an emitter
 * directly. The step lengths matter: each is chosen to stop before or after a known moment of the
 * flight.
 */
using Quorl.Bullet.Emitter;
using Salient.BattleAI;
using Salient.Presentation;
using Salient.Resources;
using static Salient.BattleAI.NormalActionEventType;

namespace Salient.Client.Tests.Effects;

public class FlightTests : EffectTest
{
    private static MoveEffectObject[] Flights => SceneObject.FindComponents<MoveEffectObject>();

    private static KqsBulletEmitter[] Emitters => SceneObject.FindComponents<KqsBulletEmitter>();

    [Fact]
    public void AShellAnnouncesItsOwnFlightTimeAndArrivesEvenIfItsCurveFallsShort()
    {
        var shell = Spawn("Effects/Fight/shell");
        var timing = shell.GetComponent<AnimationCurveMine>()!;
        (timing.curveX, timing.totaltime) = (Curve.Linear(0, 0, 1, 0.99f), 350);
        shell.Transform.Find("Effect_Object")!.SceneObject.DestroyNow();

        var flight = MoveEffectObject.Launch(shell, new SceneObject("root"), Vector3.One, Target, 500, "bar", "shot");
        Assert.True(Shots is [{ delay: 350, id: "shot", hurtId: "bar" }]);
        StepSeconds(0.45f);
        Assert.Equal((false, Target), (flight.isMove, flight.Transform.Position));
        StepSeconds(2.1f);
        Assert.Empty(Flights);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(144)]
    public void AShellFlownAfterLongPlayCoversItsWayEvenlyFrameByFrame(int hoursPlayed)
    {
        // After 40 hours a float holding seconds moves in steps of about 0.016, some five percent
        // of this flight, far beyond the tolerance below.
        Clock.SkipAhead(hoursPlayed * 3600.0);
        var flight = MoveEffectObject.Launch(new SceneObject("shell"), new SceneObject("root"), Vector3.Zero, Target, 300);
        // Stops at the eighth frame, while the shell is still under way.
        for (var frame = 1; frame < 9; frame++)
        {
            Step();
            Assert.Equal(frame * FrameSeconds / 0.3f, flight.Transform.Position.Length() / Target.Length(), 1e-3f);
        }
    }

    [Fact]
    public void AShootersLaterShellCanBeClearedAsItsFirstCould()
    {
        var tank = Unit("tank_medium");
        Play(GunRow, Ballistic, tank);
        // Three seconds let the first shell finish, so the one found below is the second.
        StepSeconds(3);
        Play(GunRow, Ballistic, tank);
        Step(2);
        Assert.Single(Flights);

        PoolManager.Instance.ReleaseGo(tank);
        // No step in between: releasing the shooter must take its shell away at once.
        Assert.Empty(Flights);
    }

    [Fact]
    public void AShellWhoseShooterWentWhileItLoadedNeverFlies()
    {
        // This prefab is not among those loaded beforehand, so the clearing on the next line comes
        // while it is still loading. Waiting for the object to appear proves that the load did
        // finish.
        Skills.PlayNormalEffect("shell_heavy", Vector3.One, Target, 500, 1, "", "bar", "shot");
        Skills.ClearNormalEffect(1);
        StepUntil(() => SceneObject.All.Any(found => found.Name.StartsWith("shell_heavy", StringComparison.Ordinal)));

        Assert.Equal((0, 0), (Flights.Length, Shots.Count));
    }

    [Theory]
    [InlineData(GunRow, "tank_medium")]
    [InlineData(SalvoRow, "rocket_truck")]
    public void AShotOutOfSightIsNotDrawnButStillLandsItsNumbers(int row, string model)
    {
        var unit = Unit(model);
        // Far outside the camera's view. The announcement must still come, because the damage
        // numbers depend on it and not on the drawing.
        unit.Transform.Position = new Vector3(9000, 0, 9000);
        Play(row, Ballistic, unit);
        Step(3);

        Assert.Equal((0, 0), (Flights.Length, Emitters.Length));
        Assert.Equal(("shot", "bar"), Assert.Single(Shots) is var shot ? (shot.id, shot.hurtId) : default);
    }

    [Fact]
    public void ASalvoLandsRoundItsTargetAndItsRetiredEmitterGoesAfterTheLastBurst()
    {
        Play(SalvoRow, Ballistic, Unit("rocket_truck"));
        StepSeconds(2);

        Assert.InRange(Assert.Single(Shots).delay, 800, 1200);
        var bursts = SceneObject.All.Where(found => found.Name.StartsWith("hit_rocket<", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, bursts.Count);
        Assert.All(bursts, burst => AssertNear(Target, burst.Transform.Position, 20));

        // Clearing retires the emitter but may not remove it yet, as its bursts are still showing;
        // it is gone once they have ended.
        Skills.ClearRocket("7_1");
        Step(2);
        Assert.Single(Emitters);
        StepSeconds(4);
        Assert.Equal((0, 0), (Emitters.Length, Showing("hit_rocket")));
    }

    [Fact]
    public void TheNamesOfPooledRocketsAndBurstsDoNotGrowWithEachUse()
    {
        var truck = Unit("rocket_truck");
        for (var salvo = 0; salvo < 3; salvo++)
        {
            Play(SalvoRow, Ballistic, truck);
            // Seven seconds give a salvo time to finish, so that the next can reuse its pooled
            // objects.
            StepSeconds(7);
        }

        var uses = SceneObject.All.Select(found => found.Name.Split(["_live_", "<"], StringSplitOptions.None).Length - 1);
        // Counts the markers added to each name. A name that gained one with every reuse would
        // reach two or three.
        Assert.Equal(1, uses.Max());
    }

    [Fact]
    public void AnEmitterWithoutBurstsStillGoes()
    {
        var emitter = KqsBulletEmitter.CreatNewKqsEmitter();
        var salvo = KqsBulletEmitter.CulBezeierBulletPathParams(
            SalvoRow, "attack_events_type2", "ballistic_events_type2", Unit("rocket_truck").Transform, [Target], false, 0);
        // The impact name is empty, so no burst will ever end and the emitter's removal cannot
        // wait for one.
        emitter.StartEmit(salvo, "rocket", "");
        StepSeconds(0.8f);
        emitter.DelayDestroy();
        StepSeconds(2);

        Assert.Empty(Emitters);
    }

    [Fact]
    public void TheTeardownTakesRocketsOutOfTheAir()
    {
        Play(SalvoRow, Ballistic, Unit("rocket_truck"));
        // Half a second is less than the shortest flight expected of a salvo, 800 milliseconds, so
        // rockets are still in the air.
        StepSeconds(0.5f);
        Assert.NotEmpty(SceneObject.FindComponents<AnimationCurveMine>());

        Skills.OnDispose();
        Step();
        Assert.Equal((0, 0), (Emitters.Length, SceneObject.FindComponents<AnimationCurveMine>().Length));
    }

    [Theory]
    [InlineData("attack_events_type2", ":soon:1:5", "技能表配置格式错误")]
    [InlineData("ballistic_events_type2", ":0:1:14", "技能表配置格式错误")]
    [InlineData("hit_events_rocket", "", "lacks the rocket or the impact")]
    public void AMalformedSalvoIsLoggedAndEndsWithoutALaunch(string column, string cell, string error)
    {
        var ends = 0;
        SetCell(SalvoRow, column, cell);
        // The handler is attached after the action has started, so the end has to come in a later
        // step; raised at once, it would be missed and the count would stay at zero.
        Play(SalvoRow, Ballistic, Unit("rocket_truck")).OnActionFinished += _ => ends++;
        Step(5);

        ExpectError(error);
        // A salvo that cannot launch must still finish, and only once, without announcing a hit.
        Assert.Equal((1, 0), (ends, Shots.Count));
    }
}
