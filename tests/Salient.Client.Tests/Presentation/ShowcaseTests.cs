/*
 * Covers the detailed tank view and the stand on which tanks are chosen. Drags reach the view
 * through the ray listeners on its colliders and set the speed of hull or turret, while
 * performances and art events run on timers and report or remove themselves when they end. View
 * builds the rig with fixed speeds that the expected numbers rest on. The stand test goes through
 * TankAttriManager, whose models load over several steps.
 */
using HighModelView;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.UI;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class ShowcaseTests() : PresentationTest(alsoMade: "ExhibitModels")
{
    [Fact]
    public void ARestingFingerDrivesTheHullForHalfASecondAndThenItCoasts()
    {
        var view = View(AnimCtrType.Tank);
        var pointer = new PointerEvent { Delta = new Vector2(40, 0) };
        view.Transform.Find("graphy_cdrs/bodycdr")!.GetComponent<GraphyRayListenter>()!.OnBeginDrag(pointer);
        Step(3);
        // The drag only gives the direction; the size of the speed is the 90 set in View.
        Assert.Equal(-90, view.bodyRotCul.mAngleVel);

        pointer.Delta = Vector2.Zero;
        // A finger that is down but still keeps driving the hull for half a second after its last
        // movement.
        StepSeconds(0.4f);
        Assert.Equal((-1, -90), (view.mDragDic, view.bodyRotCul.mAngleVel));
        StepSeconds(0.3f);
        // About 0.2 seconds into the coast, at 200 per second, some 50 of the 90 are left. The
        // whole coast takes 0.45 seconds, so half a second more brings it to 0.
        Assert.InRange(view.bodyRotCul.mAngleVel, -80, -10);
        StepSeconds(0.5f);
        Assert.Equal(0, view.bodyRotCul.mAngleVel);
    }

    [Fact]
    public void AHullThatDoesNotCoastLeavesTheTurretFreeToTurn()
    {
        var view = View(AnimCtrType.Tank);
        view.noneStop = true;
        EventManager.Dispatch("HighModel_ActStart", null);
        view.Transform.Find("graphy_cdrs/turretcdr")!.GetComponent<GraphyRayListenter>()!.OnBeginDrag(new() { Delta = new(-40, 0) });
        Step(3);

        // The drag to the left turns the turret the positive way, opposite in sign to the hull's
        // drag to the right.
        Assert.True(view.turretRotY > 0);
    }

    [Fact]
    public void APerformanceRunsOutBesideTheNextButEndsWithItsView()
    {
        var view = View(AnimCtrType.Tank);
        List<string> ended = [];
        view.EnterTankIdleState(ETankIdleState.Tank_Turret_Rot, () => ended.Add("sweep"));
        view.EnterTankIdleState(ETankIdleState.Tank_Fire, () => ended.Add("replaced"));
        // A second shot replaces the first, whose callback is dropped, while the turret sweep goes
        // on beside it.
        view.EnterTankIdleState(ETankIdleState.Tank_Fire, () => ended.Add("shot"));
        StepSeconds(1.2f);
        Assert.Equal(["shot", "sweep"], ended.Order());

        view.EnterTankIdleState(ETankIdleState.Tank_Turret_Rot, () => ended.Add("late"));
        view.SceneObject.Destroy();
        // A sweep ended within 1.2 seconds above, so two seconds would show a callback that
        // outlived its view.
        StepSeconds(2);
        Assert.DoesNotContain("late", ended);
    }

    [Fact]
    public void FaultyArtEventsAreSkippedAndEachCopyOfAnEffectLivesThreeSeconds()
    {
        var model = Spawn("Models/tank/tank_medium");
        var handler = model.AddComponent<ArtEventHandler>();
        // Four of the five texts are faulty and each must be reported; only the last leaves an
        // event to run.
        foreach (var text in (string[])["smell:1:0", "effect:2", "sound:loud:0", "effect:9999:0", "effect:2:5.5"])
            handler.CreatAreEventInst(text, new EffectEventParam { attachTarget = model.Transform });
        foreach (var error in (string[])["未定义的高模美术事件:smell:1:0", "effect:2", "sound:loud:0", "9999"])
            ExpectError(error);
        // Loaded beforehand, so that the copies appear promptly and their three seconds can be
        // timed.
        Load("Effects/Fight/muzzle.prefab");
        Step(2);

        // Counts root objects only, so parts inside an effect do not add to the number.
        static int Copies() => SceneObject.FindComponents<Transform>().Count(node => node.Parent is null && node.Name.StartsWith("muzzle"));
        handler.ExcuteArtEvent();
        StepSeconds(2);
        handler.ExcuteArtEvent();
        StepSeconds(0.2f);
        Assert.Equal(2, Copies());
        StepSeconds(1);
        // The copies began 2 seconds apart. At about 3.2 seconds the first has passed its three
        // and the second has not.
        Assert.Equal(1, Copies());

        handler.ExcuteArtEvent();
        handler.Dispose();
        StepSeconds(0.2f);
        // Disposal takes away the copy still showing as well as the one just asked for.
        Assert.Equal(0, Copies());
    }

    [Fact]
    public void TanksChosenWhileOthersLoadAreLoadedOnceAndOnlyTheLastIsShown()
    {
        var manager = TankAttriManager.Instance;
        var stand = (manager.tankModelParent = new SceneObject("stand")).Transform;
        foreach (var id in (int[])[1, 2, 3, 1, 2, 52])
            manager.OnSelectTankByID(id);
        StepUntil(() => stand.ChildCount >= 3);
        // Extra steps would bring a duplicate from a repeated choice onto the stand.
        Step(5);

        // The stand shows the map's model of each tank, also of one that the hall shows in detail; a tank that borrows another's
        // model shares its copy.
        Assert.Equal(3, stand.ChildCount);
        var shown = Assert.Single(stand.Children, model => model.SceneObject.ActiveSelf).SceneObject;
        Assert.Equal("tank_medium", shown.Name);
        Assert.Null(shown.GetComponent<HightModelView>());
    }

    private static HightModelView View(AnimCtrType type)
    {
        var model = new SceneObject("model");
        model.AddComponent<Animator>().Controller = new AnimatorController();
        // The set is filled before the view is added, and the step afterwards lets the view start
        // up with it.
        var set = model.AddComponent<HighModelSet>();
        (set.animType, set.bodyRotSet) = (type, new RotByCurve { nAngleSpd = 90, nAngleSpdAcc = 200 });
        var view = model.AddComponent<HightModelView>();
        Step();
        return view;
    }
}
