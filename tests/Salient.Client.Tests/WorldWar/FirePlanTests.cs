using Salient.Client.Tests.Scripting;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public sealed class FirePlanTests : ScriptTest
{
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
        plan.SetTroopTankRandomTime("7_1", [.. Tanks]);
        Assert.Equal([0, 0, 0.5f], Tanks.Select(tank => Fire(tank).delayTime).Order());
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void ATankThatIsCoolingDownKeepsItsPlannedShot(float sinceShot, bool keeps)
    {
        plan.SetTroopTankRandomTime("7_1", [.. Tanks]);
        var fired = Fire("b");
        fired.Reset();
        fired.delayTime = 1.7f;

        StepSeconds(sinceShot);
        plan.SetTroopTankRandomTime("7_1", [.. Tanks]);
        Assert.Equal(keeps, fired.delayTime == 1.7f);
    }

    private FightTankInfo Fire(string tank) => plan.Of(new FightViewItemInfo { sourceId = "7_1", keys = tank })!;
}
