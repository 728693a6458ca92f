/*
 * Checks the visible side of map elements: troop actors, the selection ring and the head widgets.
 * Models and widgets arrive some steps after they are requested, so tests step until they are
 * there before judging them. Several tests remove a view and reuse its id, model or pooled widget,
 * because clean-up of the old one must not reach the new one. Troops also occupy a grid cell,
 * which has to be released and taken again together with the view.
 */
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

public class ElementViewTests : MapTest
{
    public ElementViewTests()
    {
        // Has to be in place before a test creates a troop, since the actors load their models
        // from it.
        InstallUnitArt();
    }

    private static WOHeadManager Widgets => WOHeadManager.Instance;

    [Fact]
    public void ATroopRebuiltOnItsOldModelIsWholeAgain()
    {
        var npc = Add(Npc("n"));
        Show(npc);
        // Removes only the view and its hold on the cell; the model in npc lives on and is shown
        // again below.
        Scene.OnRemoveMapElement(npc.id, npc.elementsType);
        Assert.False(Occupancy.CheckGrid(npc.gridId));

        var actor = Show(npc);

        Assert.Equal(4, actor.modelGolist.Count(tank => tank != null));
        Assert.True(Occupancy.CheckGrid(npc.gridId));
    }

    [Fact]
    public void ATroopWhoseViewWasDestroyedWithItsParentIsBuiltAgain()
    {
        var npc = Add(Npc("n"));
        var lost = Show(npc);
        lost.SceneObject.Destroy();
        // Lets the destruction take effect, so the next request meets an actor that is still known
        // but destroyed.
        Step();

        var rebuilt = Show(npc);

        Assert.NotSame(lost, rebuilt);
        Assert.False(rebuilt.IsDestroyed);
    }

    [Fact]
    public void ADeadTroopGoesAfterItsDisplayAndLeavesItsSuccessorAlone()
    {
        // The death sound is not part of this content, and is only played at level 1.
        WorldMapTopMove.CurGameMapLevel = 2;
        var npc = Add(Npc("n"));
        var dying = Show(npc);
        dying.DeathTank(0.5f, 3);
        Assert.Null(dying.GetModelGo(3));
        // The inner assignment gives the same war id to currentWarId and to AddWarId.
        npc.AddWarId(npc.currentWarId = "war");

        Remove(npc);
        // The successor has the same id and cell as the actor still showing its death, so when
        // that one is finally cleaned up it must not take the successor's view, cell or widget
        // along.
        var successor = Add(Npc("n"));
        Show(successor);
        Assert.False(dying.IsDestroyed);
        StepSeconds(9);

        Assert.True(dying.IsDestroyed);
        Assert.True(successor.IsShow() && Occupancy.CheckGrid(successor.gridId));
        Assert.NotNull(Widgets.GetActiveWOMonsterObj("n"));
    }

    [Fact]
    public void ARingThatArrivesAfterTheSelectionEndedStaysHidden()
    {
        var ring = new SceneObject("City").AddComponent<SelectedEffect>();
        ring.Bind(Add(City(8, Cell(20, 20))));
        ring.IsEnable = true;

        ring.ShowSelected(CampType.None, false);
        // Hidden before the ring has loaded, so the late arrival has to respect the newer state
        // rather than the request that started the load.
        ring.HideSelected();
        StepUntil(() => ring.Transform.ChildCount == 1);
        Assert.False(ring.Transform.GetChild(0).SceneObject.ActiveSelf);

        ring.ShowSelected(CampType.None, false);
        Assert.True(ring.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void WidgetsForgetTheirLastTroopAndAllGoWithTheScene()
    {
        Widgets.AddPlayerHeadInfo(Me, "7_1");
        var widget = Widgets.GetActiveWOPlayerObj("7_1")!;
        StepUntil(() => widget.GetComponent<HpBarGradual>() != null);
        Widgets.RefreshPlayerTeamHp("7_1", 5, 100);
        Widgets.SetPlayerTeamState("7_1", WorldWarTeamState.DEFEAT);

        Widgets.RemovePlayerHeadInfo("7_1");
        Widgets.AddPlayerHeadInfo(Me, "7_2");
        // The widget comes back from a pool, so hit points and state left by 7_1 would show on 7_2
        // unless they were reset.
        Assert.Same(widget, Widgets.GetActiveWOPlayerObj("7_2"));
        Assert.Equal((0, 0, WorldWarTeamState.IDLE), (widget.HpCur, widget.HpMax, widget.State));

        // Hidden widgets must be destroyed on leaving as well, not only those in view.
        Widgets.SetVisible(false);
        Widgets.OnLeaveScene();
        Step();
        Assert.True(widget.IsDestroyed);
    }

    // An NPC's level badge that came later lay over the name plate of a troop in front of it.
    [Fact]
    public void TheWidgetOfWhatStandsNearerIsDrawnOverThoseBehindItAndTheOwnOverAll()
    {
        var (mine, other, npc) = ("7_1", "8_1", "n");
        Widgets.AddPlayerHeadInfo(Me, mine);
        Widgets.AddPlayerHeadInfo(Me + 1, other);
        Widgets.AddMonsterInfo(npc);
        // Lists the siblings from back to front, as later ones are drawn on top. The name is cut
        // after its first underscore only, because an id such as 7_1 contains one itself.
        string Order() => string.Join(" ", Widgets.GetActiveWOPlayerObj(mine)!.Transform.Parent!.Children
            .Select(child => child.SceneObject.Name[(child.SceneObject.Name.IndexOf('_') + 1)..]));
        // Larger values stand further north and so further from the viewer. In the first call n at
        // 20 lies behind 8_1 at 0, while the player's own 7_1 comes last although it is furthest
        // away.
        void Stand(float mineNorth, float otherNorth, float npcNorth)
        {
            var centre = new Vector3(600, 0, 600);
            Widgets.SetPlayerTargetPosition(mine, centre + Vector3.Forward * mineNorth);
            Widgets.SetPlayerTargetPosition(other, centre + Vector3.Forward * otherNorth);
            Widgets.SetMonsterTargetPosition(npc, centre + Vector3.Forward * npcNorth);
            Step();
        }

        Stand(40, 0, 20);
        Assert.Equal("n 8_1 7_1", Order());
        Stand(-40, 30, 20);
        Assert.Equal("8_1 n 7_1", Order());
        // A difference of only 0.01 must not swap the two.
        Stand(-40, 30.01f, 30);
        Assert.Equal("8_1 n 7_1", Order());
    }

    private static MapElementActor Show(MapElementsModel npc)
    {
        var actor = (MapElementActor)Scene.CreateMonster(npc)!;
        // The actor is returned at once, but its model is shown only after some steps.
        StepUntil(npc.IsShow);
        return actor;
    }
}
