using Salient.Client.Tests.WorldMap;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public class AttritionTests : MapTest
{
    public AttritionTests()
    {
        InstallUnitArt();

        // The death sound is not part of this content, and is only played at level 1.
        WorldMapTopMove.CurGameMapLevel = 2;
    }

    [Fact]
    public void TheRaiderThatAShotAtTheCentreTankCostsIsTheSameInEveryWindow()
    {
        // Each window draws from its own random source. A shot at the centre tank lets any of the others go.
        int Lost(int source)
        {
            Rng.Seed(source);
            var npc = Add(Npc("n"));
            var actor = (MapElementActor)Scene.CreateMonster(npc)!;
            StepUntil(npc.IsShow);
            (npc.hp, npc.hpPercent) = (2000, 2000f / npc.totalHp);
            new FightView().ShowAttrition(npc, 0, "0");
            StepUntil(() => actor.deathlist.Count > 0);
            int lost = actor.deathlist[0];
            Remove(npc);
            StepSeconds(9);
            return lost;
        }

        Assert.Single(Enumerable.Range(1, 4).Select(Lost).Distinct());
    }

    [Theory]
    [InlineData(2450, "0", 1)]
    [InlineData(2450, "2", 1)]
    [InlineData(1500, "3", 2)]
    [InlineData(600, "1", 3)]
    public void ABandMetAfterItsLossesShowsTheSameTanksLostAsAWindowThatWatchedThem(int hp, string hitTank, int losses)
    {
        // This window watched the band whole, then saw a shot at one of its tanks bring it down to these hit points.
        var npc = Add(Npc("n"));
        var watched = Show(npc);
        (npc.hp, npc.hpPercent) = (hp, (float)hp / npc.totalHp);
        Assert.True(npc.CheckWastageBlood());
        new FightView().ShowAttrition(npc, 0, hitTank);
        StepUntil(() => watched.deathlist.Count > 0);
        int[] lostThere = [.. watched.deathlist.Order()];
        Remove(npc);
        StepSeconds(9);

        // Another window meets it only now, and has no more than its hit points and thresholds to go by.
        var met = Show(Add(Npc("n", hp)));

        Assert.Equal(lostThere, met.deathlist.Order());
        Assert.Equal(losses, lostThere.Length);
        Assert.Equal(4 - losses, met.modelGolist.Count(tank => tank != null));
        Assert.All(lostThere, tank => Assert.Null(met.GetModelGo(tank)));
    }

    [Theory]
    [InlineData(3500, 4)]
    [InlineData(600, 4)]
    public void ABandBeatenInAWarLeavesAWreckForEveryTankThoughThisWindowMetItAfterItsLosses(int hp, int wrecks)
    {
        // Wrecks are only left at level 1 and below; the death sound, which level 1 plays, is not part of this content.
        WorldMapTopMove.CurGameMapLevel = 0;
        var npc = Add(Npc("n", hp));
        var actor = Show(npc);
        // The war was fought before this window showed it; the server takes the beaten band away while it is still at war.
        npc.AddWarId("war_1");

        Remove(npc);
        StepUntil(() => SceneObject.FindComponents<TankDeathPosition>().Length >= wrecks);

        Assert.Equal(wrecks, SceneObject.FindComponents<TankDeathPosition>().Length);
        Assert.All(actor.modelGolist, Assert.Null);
    }

    private static MapElementActor Show(MapElementsModel npc)
    {
        var actor = (MapElementActor)Scene.CreateMonster(npc)!;
        StepUntil(npc.IsShow);
        return actor;
    }
}
