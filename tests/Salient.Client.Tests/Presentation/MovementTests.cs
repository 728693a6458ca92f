/*
 * Follows what a moving tank leaves on the ground: track marks drawn as meshes, and dust from
 * particle systems. The track tests move a trail through its states while Drive pushes the tank
 * on, then let time pass and inspect the renderers whose names start with "subMesh". Trails made
 * through the manager are found by key, while the battle test builds its own and runs on the
 * scaled clock. Dust has to be updated by its owner, as the loop in the last test does.
 */
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class MovementTests : PresentationTest
{
    private static MeshRenderer[] Marks => [.. SceneObject.FindComponents<MeshRenderer>().Where(mark => mark.Name.StartsWith("subMesh"))];

    [Fact]
    public void TracksShowFromTheFirstStepOfEveryMarchAndFadeBehindTheTank()
    {
        var (tank, trail) = TankWithTrail();
        // The second round proves that a trail can start again after its marks have gone.
        for (var march = 0; march < 2; march++)
        {
            // The turning drive below ends on another heading (1500 times 4 degrees), and the
            // length is measured along Z, so the tank is set straight first.
            tank.Rotation = Quaternion.Identity;
            trail.EnterState(AnimStateType.Walk);
            Drive(tank, frames: 10);
            // Ten frames of one unit give a mark close to 10 long; one that skipped the first
            // steps would fall short.
            Assert.InRange(Assert.Single(Marks).Bounds.Size.Z, 8, 10.1f);

            Drive(tank, frames: 1500, turn: 4);
            // A turn of 4 degrees closes a circle every 90 frames. The few marks left show that
            // old ones go while the tank still drives.
            Assert.InRange(Marks.Length, 1, 3);

            trail.EnterState(AnimStateType.Idle);
            StepSeconds(5);
            Assert.Empty(Marks);
        }
    }

    [Fact]
    public void ATrailGivenUpInMidMarchRemovesItselfButNotItsSuccessor()
    {
        var (tank, trail) = TankWithTrail();
        trail.EnterState(AnimStateType.Walk);
        Drive(tank, frames: 10);
        trail.SignDestroyObj();
        MeshTrailManager.instance.DestroyMeshTrail("key");
        // The successor takes the same key while the old trail is still fading, so the old one's
        // clean-up must not remove it by key.
        var successor = MeshTrailManager.instance.CreateMeshTrail("key", null!, null!, tank, tank.GetComponent<MeshTrailDrawer>()!);
        StepSeconds(5);

        Assert.Null(SceneObject.Find("MeshRoot"));
        // A timer left running would keep the old trail alive.
        Assert.Equal(0, GameTimerManager.instance.Count);
        Assert.Same(successor, MeshTrailManager.instance.GetMeshTrailOpera("key"));
    }

    // A pause of the battle holds its marks, however long it lasts.
    [Fact]
    public void ABattlesTracksFadeInTheBattlesTime()
    {
        var tank = Spawn("Models/tank/tank_medium");
        var trail = new MeshTrailOpera(tank.Transform, tank.GetComponent<MeshTrailDrawer>()!, isInCombat: true);
        trail.EnterState(AnimStateType.Idle);
        trail.EnterState(AnimStateType.Walk);
        Drive(tank.Transform, frames: 30);
        trail.EnterState(AnimStateType.Stop);

        Clock.TimeScale = 0;
        StepSeconds(10);
        Clock.TimeScale = 1;
        StepSeconds(0.5f);
        // Neither the ten paused seconds nor the first half second afterwards has begun the fade.
        Assert.Equal(0, Faded());
        StepSeconds(5);
        // The fade is complete once its start has travelled the whole length of the trail.
        Assert.Equal(trail.TrailLength, Faded());

        float Faded() => Assert.Single(Marks).SharedMaterial!.GetFloat("_FadeBegin");
    }

    [Fact]
    public void DustFollowsAChangeOfModelAndIsHiddenSomeSecondsAfterTheStop()
    {
        var (first, second) = (Spawn("Models/tank/tank_light"), Spawn("Models/tank/tank_heavy"));
        var dust = new TankStateEffect();
        dust.AddEventEffect(1, "walk_events", first);
        StepUntil(() => first.GetComponentInChildren<ParticleSystem>() != null);
        // The same id with another model moves the dust over, so the first model must lose its
        // systems, inactive ones included.
        dust.AddEventEffect(1, "walk_events", second);
        Drive(second.Transform, frames: 20);
        Assert.Empty(first.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        Assert.Equal(2, second.GetComponentsInChildren<ParticleSystem>().Count(system => system.ParticleCount > 0));

        dust.StopState();
        for (var frame = 0; frame < 8 * 30; frame++)
        {
            Step();
            dust.OnUpdate();
        }

        Assert.Empty(second.GetComponentsInChildren<ParticleSystem>());
    }

    private static (Transform Tank, MeshTrailOpera Trail) TankWithTrail()
    {
        var tank = Spawn("Models/tank/tank_medium");
        var trail = MeshTrailManager.instance.CreateMeshTrail("key", null!, null!, tank.Transform, tank.GetComponent<MeshTrailDrawer>()!);
        // The trail is initialised and put in idle before a march, with the tank standing where
        // its first mark will begin.
        trail.OnInit();
        trail.EnterState(AnimStateType.Idle);
        Step(5);
        return (tank.Transform, trail);
    }

    /// <summary>
    /// Turns, then moves one unit along the new heading, then steps, so the trail sees every
    /// position on the way.
    /// </summary>
    private static void Drive(Transform tank, int frames, float turn = 0)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            tank.Rotate(Vector3.Up, turn);
            tank.Translate(Vector3.Forward);
            Step();
        }
    }
}
