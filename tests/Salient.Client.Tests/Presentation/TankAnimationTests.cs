/*
 * Drives the tank's animation state machine and its blendCtrl on a spawned medium tank. The
 * constructor spawns the tank and must run OnInit before a test enters a state or starts a turn;
 * the tests then step the frames by hand. What happened is read from the animator, from the
 * direction of the gun_point node and from results, where callbacks leave their values.
 */
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class TankAnimationTests : PresentationTest
{
    private readonly TankAniFsm_1 tank;
    private readonly List<int> results = [];

    public TankAnimationTests()
    {
        tank = Spawn("Models/tank/tank_medium").AddComponent<TankAniFsm_1>();
        tank.OnInit();
    }

    [Fact]
    public void ALoopingStateCallsBackOnceAndEnteringItAgainDoesNothing()
    {
        tank.EnterState(TankCommonAniFsm.fight_move_small_bump, 0, false, results.Add);
        // This callback would add -1, so a list of just 1 shows that entering the current state
        // again neither replaces the first callback nor runs the new one.
        tank.EnterState(TankCommonAniFsm.fight_move_small_bump, 0, true, _ => results.Add(-1));
        StepSeconds(3);

        Assert.Equal([1], results);
    }

    [Fact]
    public void AStopPlaysOutIntoIdleWithoutLeavingItsState()
    {
        tank.EnterState(TankCommonAniFsm.point_stop, 0, false, tank.ExitState);
        StepSeconds(1);

        Assert.Equal(("idle", "point_stop"), (tank.animator!.GetCurrentState(1).Name, tank.GetCurrentState()));
    }

    [Fact]
    public void TheTurretTurnsItsMuzzleToATargetWhateverWayTheHullFaces()
    {
        tank.Transform.EulerAngles = new Vector3(0, 200, 0);
        var muzzle = tank.GetComponent<HangNodeClass>()!.GetHangNode("gun_point")!.Transform;
        tank.blendCtrl.OnResetSpeed(22);
        tank.blendCtrl.TweenToTurnDir(Vector3.Zero, new Vector3(100, 40, 0), results.Add);
        Step(2);
        // Two frames in, the muzzle must still be far off, which shows a gradual turn and not a
        // snap.
        Assert.InRange(Vector3.Angle(muzzle.Forward, Vector3.Right), 70, 100);

        StepSeconds(1);
        Assert.Equal([1], results);
        // The target lies 40 units up, yet the muzzle ends level: only the horizontal direction
        // counts.
        AssertNear(Vector3.Right, muzzle.Forward);
    }

    [Fact]
    public void ATurnBackIsFifteenTimesFasterAndDropsTheTurnsCallbackButNeedsATurnToUndo()
    {
        var muzzle = tank.GetComponent<HangNodeClass>()!.GetHangNode("gun_point")!.Transform;
        tank.blendCtrl.OnReset(Vector3.Zero, Vector3.Right, isForce: true);
        Step();
        AssertNear(Vector3.Right, muzzle.Forward);
        // No turn is under way here, so without isForce the reset must leave the muzzle where it
        // is.
        tank.blendCtrl.OnReset(Vector3.Zero, Vector3.Forward, isForce: false);
        Step(2);
        AssertNear(Vector3.Right, muzzle.Forward);

        tank.blendCtrl.TweenToTurnDir(Vector3.Zero, Vector3.Back, results.Add);
        Step(5);
        tank.blendCtrl.OnReset(Vector3.Zero, Vector3.Forward, isForce: false);
        Assert.True(tank.blendCtrl.IsReset);
        Step(12);

        Assert.False(tank.blendCtrl.IsReset);
        AssertNear(Vector3.Forward, muzzle.Forward);
        Assert.Empty(results);
    }
}
