/*
 * Lets teams ask a CombatAtkRound for the nearest place and take it with BeTaked, to check how a
 * ring fills, when a place is given up and how many places are made.
 */
using Salient.Battle;
using Salient.Engine.Navigation;

namespace Salient.Client.Tests.Battle;

public class SiegeRingTests : BattleRulesTest
{
    public SiegeRingTests()
    {
        // Taken places are kept in static state, so those of an earlier test must go first.
        CombatRoundP.CleadAllCombatRoundP();
        new SceneObject().AddComponent<NavSurface>().Mesh = NavMesh.FromCells(10, 10, 100, (_, _) => true);
    }

    [Fact]
    public void AttackersFromOneSideSpreadOutUntilTheRingIsFullAndEachHoldsOnePlace()
    {
        var (ring, other) = (Ring(), Ring());
        var attackers = Enumerable.Range(0, 7).Select(_ => Team(new CombatAttr())).ToList();

        var places = attackers.ConvertAll(team =>
        {
            team.worldPt = new Vector3(900, 0, 500);
            var place = ring.GetNearAttackPos(team);
            // Each team takes its place before the next one asks; the seventh is offered none.
            place?.BeTaked(team);
            return place;
        });

        AssertNear(new Vector3(530, 0, 500), places[0]!.RealV3);
        Assert.Equal(6, places.OfType<CombatRoundP>().Distinct().Count());
        Assert.Null(places[6]);

        // Taking a place on the other ring gives up the one held here, so the seventh team is
        // offered it.
        other.GetNearAttackPos(attackers[0])!.BeTaked(attackers[0]);
        Assert.Same(places[0], ring.GetNearAttackPos(attackers[6]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(361)]
    public void AnImpossibleNumberOfPlacesIsReportedAndGivesEight(int count)
    {
        Run($"ringPlaces = {count}");
        var ring = Ring();

        ring.CreatePoints(Vector3.Zero);

        Assert.Equal(8, ring.points.Count);
        ExpectError("1 to 360 places");
    }

    private static CombatAtkRound Ring() => new() { CentV3 = new Vector3(500, 0, 500) };
}
