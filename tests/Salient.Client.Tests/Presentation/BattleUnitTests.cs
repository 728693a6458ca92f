/*
 * Drives a tank model through its animation controller and its art events, and checks the
 * resulting states and effects. The animation test enters states directly and reads two animator
 * layers, one for firing and one for driving. The effect tests build a soldier with Unit, execute
 * an event by name and wait with AwaitEffect until the effect's object appears in the scene.
 */
using Quorl.Anim;
using Salient.Battle;
using Salient.Engine.Animation;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.Client.Tests.Presentation;

/// <summary>What a battle unit's model shows on command: its animation states, and the effects of its art-event row.</summary>
public class BattleUnitTests : PresentationTest
{
    private const string MoveClip = "fight_move_small_bump";

    [Fact]
    public void ATankFiresWhileItDrivesAndOnlyAStopEndsTheDrive()
    {
        var model = Spawn("Models/tank/tank_medium");
        var animator = model.GetComponent<Animator>()!;
        var controller = SubAnimCtrBase.CreateSubAnimCtrBase(EAnimType.Tank, model, "tank")!;
        var drivesEnded = 0;
        controller.EnterState(SubAnimCtrBase.STATE_MOVE, OnEnd: () => drivesEnded++);
        controller.EnterState(SubAnimCtrBase.STATE_ATTACK);
        // Lets the first shot play on, so that the low time checked below proves the second attack
        // restarted the clip.
        StepSeconds(2);
        controller.EnterState(SubAnimCtrBase.STATE_ATTACK);
        Step();
        Assert.InRange(animator.GetCurrentState(0).NormalizedTime, 0, 0.5f);
        // Layer 1 still holds the drive and its end callback has not run, although layer 0 was
        // given two attacks.
        Assert.Equal((MoveClip, 0), (animator.GetCurrentState(1).Name, drivesEnded));

        // Refused, and the stop that follows is what changes layer 1 and runs the callback once.
        Assert.False(controller.EnterState(SubAnimCtrBase.STATE_ATTACKEND));
        controller.EnterState(SubAnimCtrBase.STATE_STOP);
        Assert.Equal(("point_stop", 1), (animator.GetCurrentState(1).Name, drivesEnded));
    }

    [Theory]
    [InlineData(100, -60)]
    [InlineData(-100, 60)]
    public void AHitBurstsOnTheSideThatFacesTheShotAndGoesBackAfterwards(float x, float z)
    {
        var unit = Unit();
        // The shot comes from (100, -60) or its mirror image, and the burst must share the sign of
        // both coordinates, with the unit standing at the origin.
        var shot = new CombatHitEventParam { val = ":0.2:1:22", hitPosition = new Vector3(x, 0, z) };
        unit.skillArtEvts!.Execute("hit_events", shot);

        var burst = AwaitEffect(ConfigUtil.GetEffectInfo(22)!.effect_name);
        Assert.Equal((Math.Sign(x), Math.Sign(z)), (Math.Sign(burst.Transform.Position.X), Math.Sign(burst.Transform.Position.Z)));
        // The object is only switched off, so the reference taken earlier can still be asked for
        // its state.
        StepSeconds(1.2f);
        Assert.False(burst.ActiveInHierarchy);
    }

    [Fact]
    public void AMissSpoutsWhereItIsToldToAndNothingStartsOnceTheBattleIsOver()
    {
        var (unit, place) = (Unit(), new Vector3(30, 0, 5));
        unit.skillArtEvts!.Execute("miss_events", place);
        var spout = AwaitEffect(ConfigUtil.GetEffectInfo(26)!.effect_name + "_11");
        Assert.Equal(place, spout.Transform.Position);

        // The state is set before the second event. The wait outlasts the first spout, so an
        // active object at the end would mean that the event had started it again.
        CombatModel.Instance.mState = ECombatFightState.InEndView;
        unit.skillArtEvts.Execute("miss_events", place);
        StepSeconds(1.5f);
        Assert.False(spout.ActiveInHierarchy);
    }

    /// <summary>
    /// Model and root are the same transform here. The map object is assigned before
    /// SetSkillEvents, as the events belong to the row named by its ArtEventID.
    /// </summary>
    private static CombatMapSoldier Unit()
    {
        var model = Spawn("Models/tank/tank_medium");
        var unit = new CombatMapSoldier { mapVO = new CombatMapVO { ArtEventID = 2 }, rootTF = model.Transform, modelTF = model.Transform };
        unit.skillArtEvts = model.AddComponent<CombatSkillArtEvents>();
        unit.skillArtEvts.mapObj = unit;
        unit.skillArtEvts.SetSkillEvents();
        return unit;
    }

    private static SceneObject AwaitEffect(string name)
    {
        // Finds by exact name, so callers pass the name the effect has in the scene.
        StepUntil(() => SceneObject.Find(name) != null);
        return SceneObject.Find(name)!;
    }
}
