using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldWar;

public class VolleyTests : TroopTest
{
    private static readonly FighterData Rockets = new() { id = "7_1", type = GameElementType.Troop };
    private static readonly FighterData Raiders = new() { id = "npc_1", type = GameElementType.NpcTroop };

    private readonly FightViewItemInfo[] tanks = [.. Enumerable.Range(0, 3).Select(index => new FightViewItemInfo { index = index })];
    private readonly SceneObject[] models = [.. Enumerable.Range(0, 3).Select(index => new SceneObject($"tank_{index}"))];

    // Shares that vary, as the sample's do.
    public VolleyTests() => Run("common[2500] = '20:30'");

    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 2 }, 3)]
    // Rounds whose salvo missed the defender: all that was held joins the next hit on it.
    [InlineData(new[] { 2, 4 }, 5)]
    public void ASalvoShowsWhatWasHeldForItsDefenderInOneSplitAlikeInEveryWindowThatSawIt(int[] heldRounds, int salvoRound)
    {
        var salvo = HitOf(salvoRound, hurt: 200, hp: 500, AtkAddType.None);
        // Two windows, each with its own random source; the second met the war at the first held round.
        List<(string Shot, string Tank, int Hurt, AtkAddType Type)> Watch(int source)
        {
            Rng.Seed(source);
            var heldHits = new HeldHits();
            foreach (int round in heldRounds)
                heldHits.Hold(HitOf(round, hurt: 100 * round, hp: 900, AtkAddType.None));
            return Shoot(salvo, heldHits.Release(Raiders.id));
        }

        var watching = Watch(1);
        Assert.Equal(watching, Watch(2));
        Assert.InRange(watching.Count, 1, Volley.NumberCount);
        Assert.Equal(200 + heldRounds.Sum(round => 100 * round), watching.Sum(number => number.Hurt));
    }

    [Fact]
    public void AHeldRoundLeavesItsBoutsViewListeningToNothingOnceItIsHeld()
    {
        int listeners = EventManager.ListenerCount;
        var held = HitOf(round: 2, hurt: 300, hp: 700, AtkAddType.None);
        held.View.ShowHurtHpEffect(new BaseTeamModel { id = Raiders.id, hp = 700, totalHp = 1000 }, held.Key);
        var heldHits = new HeldHits();

        heldHits.Hold(held);
        held.View.LetGoIfSpent();

        Assert.Equal(listeners, EventManager.ListenerCount);
        Assert.Equal(300, heldHits.Release(Raiders.id));
        Assert.Equal(0, heldHits.Release(Raiders.id));
    }

    private static Hit HitOf(int round, int hurt, int hp, AtkAddType type) => new(new FightView(), Rockets, Raiders, hurt, hp, type,
        false, $"hurt_{round}", HashCode.Combine(round, hurt, hp), round);

    /// <summary>Two shots of one number each, at two of the tanks, and the rest folded onto one of them, as a small troop fires.</summary>
    private List<(string Shot, string Tank, int Hurt, AtkAddType Type)> Shoot(Hit hit, int held)
    {
        var view = new FightView();
        var volley = new Volley(hit with { View = view }, new FightViewInfo(Rockets.id), new FightViewInfo(Raiders.id), Volley.NumberCount,
            Me, false, held);
        string[] shots = ["shot_1", "shot_2"];
        foreach (var (shot, tank) in shots.Zip(tanks))
            volley.ShowNumbers(1, 0, shot, models[tank.index], tank);
        volley.ShowRestOn(volley.GetMinHitTankInfo());
        return [.. shots.SelectMany(shot => view.NumbersAwaiting(shot).Select(number => (shot, number.sourceGo!.Name, number.hurt, number.atkType)))];
    }
}
