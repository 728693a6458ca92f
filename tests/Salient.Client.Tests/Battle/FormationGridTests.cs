/*
 * Builds a map of two sides, each with two columns of three slots, and checks where BattleMap puts
 * the slots, in which order a slot attacks the other side, and how CombatUtil fights a battle out
 * on them. The constructor installs the scripted configs before CreatCombatMap needs them. The
 * simulations place their teams through Deploy and call DisposeAtkTargets before the report.
 */
using Salient.Battle;

namespace Salient.Client.Tests.Battle;

public class FormationGridTests : BattleRulesTest
{
    private readonly BattleMap grid = new();

    // Slot ids read side, column, row. The own side stands at x = -50 and faces the other.
    public FormationGridTests()
    {
        Run("""
            CSEmBattleMapConfig = {}
            function CSEmBattleMapConfig:GetMapConfig()
                local map = CombatMapConfig()
                map.grids = { 111, 112, 113, 121, 122, 123, 211, 212, 213, 221, 222, 223 }
                map.pt_map_root = Vector3(1000, 0, 0)
                map.pt_team_a, map.eular_team_a = Vector3(-50, 0, 0), Vector3(0, 90, 0)
                map.pt_team_b, map.eular_team_b = Vector3(50, 0, 0), Vector3(0, -90, 0)
                return map
            end
            function CSEmBattleMapConfig:GetGridConfig(id)
                local slot = CombatMapGrid()
                slot.id, slot.type, slot.col, slot.row = id, id // 100, id // 10 % 10, id % 10
                slot.pt_born = Vector3(slot.row * 10, 3, -slot.col * 20)
                return slot
            end
            """);
        grid.CreatCombatMap(1);
    }

    [Fact]
    public void SlotsLieOnTheGroundInTheirSidesFrameAndFaceForward()
    {
        // Slot 123 is born at (30, 3, -40) in its side's frame. The quarter turn makes that (-40,
        // -30) in x and z, the side's -50 and the root's 1000 give x = 910, and the height is
        // dropped.
        AssertNear(new Vector3(910, 0, -30), grid.GetBornPt(grid.GetGridKey(123)));
        AssertNear(Vector3.Right, grid.GetBornEular(grid.GetGridKey(123)).Rotate(Vector3.Forward));
        AssertNear(Vector3.Left, grid.GetBornEular(grid.GetGridKey(211)).Rotate(Vector3.Forward));
    }

    [Fact]
    public void TheFrontColumnIsAttackedFirstAndEquallyNearSlotsInEitherOrder()
    {
        string Queue(int id) => string.Join(' ', grid.GetAtkQueue(grid.GetGridKey(id)).Select(grid.GetGridIDByKey));

        Assert.Equal("211 212 213 221 222 223", Queue(121));
        // Eleven characters are three ids with their spaces. From row 2 the rows 1 and 3 are
        // equally far, so thirty queues should show both orders.
        Assert.Equal(["212 211 213", "212 213 211"], Enumerable.Range(0, 30).Select(_ => Queue(112)[..11]).Distinct().Order());
    }

    // A blow is half the attack, times 0.5 + half the striker's remaining share. Side A strikes first.
    [Theory]
    [InlineData(2000, 2000, true, 1000, 0)]
    [InlineData(1000, 1000, true, 351, -245)]
    [InlineData(400, 1600, false, -389, 672)]
    public void TheQuickSimulationTradesBlowsUntilASideIsGone(int attackA, int attackB, bool won, int leftA, int leftB)
    {
        // With 1000 hit points and 1000 attack each, the blows are 500, 375, 407, 274 and 338,
        // rounded up: B falls to 500, 93 and -245, A to 625 and 351.
        var (a, b) = (Deploy(111, attackA), Deploy(223, attackB));
        grid.DisposeAtkTargets();

        Assert.Equal((won, leftA, leftB), (CombatUtil.CreatEmBattleReport([a], [b], grid), a.attrCom.hp, b.attrCom.hp));
    }

    [Fact]
    public void ASimulationUndecidedAfterAHundredRoundsIsLost()
    {
        var (a, b) = (Deploy(111, 200), Deploy(211, 0));
        a.attrCom.hp = a.attrCom.mHp = b.attrCom.hp = b.attrCom.mHp = 1e6f;
        grid.DisposeAtkTargets();

        // A's blows of 100 take 10,000 of B's million in a hundred rounds, so nobody falls and the
        // report is a defeat.
        Assert.False(CombatUtil.CreatEmBattleReport([a], [b], grid));
        Assert.Equal(1e6f - 100 * 100, b.attrCom.hp);
    }

    private CombatMapTeam Deploy(int slot, float attack)
    {
        var team = Team(new CombatAttr { Atk = attack });
        grid.RegistCombatTeam(team.gridKey = grid.GetGridKey(slot), team);
        return team;
    }
}
