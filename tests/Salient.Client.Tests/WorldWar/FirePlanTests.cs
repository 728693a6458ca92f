using Salient.Client.Tests.Scripting;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public sealed class FirePlanTests : ScriptTest
{
    private const int RoundSeed = 12;
    private static readonly string[] Tanks = ["a", "b", "c"];

    private readonly FirePlan plan = new();

    // Tanks always fire in pairs, half a second apart, and cool down for 0.6 s after a shot.
    public FirePlanTests() => Run("""
        CsCommonConfig = {
            GetValue = function(_, id) return ({ [228] = 600, [229] = 1000 })[id] or 0 end,
            GetValue2 = function(_, id) return ({ [227] = "0.5" })[id] end,
        }
        """);

    [Fact]
    public void TanksOfAPairShareTheirDelayAndTheNextPairWaitsAGap()
    {
        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed);
        Assert.Equal([0, 0, 0.5f], Tanks.Select(tank => Fire(tank).delayTime).Order());
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void ATankThatIsCoolingDownKeepsItsPlannedShot(float sinceShot, bool keeps)
    {
        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed);
        var fired = Fire("b");
        fired.Reset();
        fired.delayTime = 1.7f;

        StepSeconds(sinceShot);
        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed);
        Assert.Equal(keeps, fired.delayTime == 1.7f);
    }

    [Fact]
    public void ARoundIsPlannedAlikeInEveryWindowWhateverElseItHasSeen()
    {
        // The sample's gaps and pairs, so that both the order and the gaps vary, and the last tanks fall outside the bout.
        Run("""
            CsCommonConfig = {
                GetValue = function(_, id) return ({ [228] = 600, [229] = 200 })[id] or 0 end,
                GetValue2 = function(_, id) return ({ [227] = "0.2:0.3:0.4:0" })[id] end,
            }
            """);
        string[] tanks = ["a", "b", "c", "d", "e", "f", "g", "h"];

        // One window has watched the round before, in which every tank fired; the other joins now. Each has its own random source.
        Rng.Seed(1);
        var watching = new FirePlan();
        watching.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed - 1);
        foreach (var tank in tanks)
            Fire(watching, tank).Reset();
        StepSeconds(2);
        watching.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed);
        Rng.Seed(2);
        var joining = new FirePlan();
        joining.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed);

        Assert.Equal(tanks.Select(tank => Fire(watching, tank).delayTime), tanks.Select(tank => Fire(joining, tank).delayTime));
    }

    private static FightTankInfo Fire(FirePlan plan, string tank) => plan.Of(new FightViewItemInfo { sourceId = "7_1", keys = tank })!;

    private FightTankInfo Fire(string tank) => plan.Of(new FightViewItemInfo { sourceId = "7_1", keys = tank })!;
}
