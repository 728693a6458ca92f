using Salient.Client.Tests.WorldMap;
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
}
