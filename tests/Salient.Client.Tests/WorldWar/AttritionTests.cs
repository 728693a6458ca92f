using Salient.Client.Tests.WorldMap;
using Salient.Packer;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public class AttritionTests : MapTest
{
    private static readonly string[] LabelArt = ["Frames", "Icons", "Emblems", "MapLabels"];

    public AttritionTests()
    {
        var art = new ContentPacker(SourceFolder, Packed).Generators.Where(generator =>
            generator.GetType().Namespace is "Salient.Packer.Units" or "Salient.Packer.Effects"
            || LabelArt.Contains(generator.GetType().Name));
        Install(content => art.ToList().ForEach(generator => generator.Generate(content)));
        Bundles.SetAtlasRequestCallback();
        LoadOpenGround(40);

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
