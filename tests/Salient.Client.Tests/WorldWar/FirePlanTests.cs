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

    // The server's moment of a round, in milliseconds.
    private const long Moment = 1_800_000_000_000;

    [Fact]
    public void TanksOfAPairShareTheirDelayAndTheNextPairWaitsAGap()
    {
        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed, Moment);
        Assert.Equal([0, 0, 0.5f], Tanks.Select(tank => Fire(tank).delayTime).Order());
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void ATankThatIsCoolingDownKeepsItsPlannedShot(float sinceShot, bool keeps)
    {
        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed, Moment);
        var fired = Fire("b");
        fired.Reset(Moment);
        fired.delayTime = 1.7f;

        plan.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed, Moment + (long)(sinceShot * 1000));
        Assert.Equal(keeps, fired.delayTime == 1.7f);
    }

    [Fact]
    public void AWindowThatGotARoundLateCoolsTheSameTanksDownAsOneThatGotItOnTime()
    {
        // Rounds two seconds apart by the server's clock; one window got the first most of a round late, and the next on time.
        const long Second = Moment + 2000;
        var onTime = new FirePlan();
        var late = new FirePlan();
        foreach (var (window, arrives) in new[] { (onTime, 0f), (late, 1.45f) })
        {
            StepSeconds(arrives);
            window.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed, Moment);
            foreach (var tank in Tanks)
            {
                Fire(window, tank).Reset(Moment);
                Fire(window, tank).delayTime = 1.9f;
            }
        }
        StepSeconds(0.55f);
        foreach (var window in new[] { onTime, late })
            window.SetTroopTankRandomTime("7_1", [.. Tanks], RoundSeed + 1, Second);

        Assert.Equal([0, 0, 0.5f], Tanks.Select(tank => Fire(onTime, tank).delayTime).Order());
        Assert.Equal(Tanks.Select(tank => Fire(onTime, tank).delayTime), Tanks.Select(tank => Fire(late, tank).delayTime));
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
        watching.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed - 1, Moment - 2000);
        foreach (var tank in tanks)
            Fire(watching, tank).Reset(Moment - 2000);
        watching.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed, Moment);
        Rng.Seed(2);
        var joining = new FirePlan();
        joining.SetTroopTankRandomTime("7_1", [.. tanks], RoundSeed, Moment);

        Assert.Equal(tanks.Select(tank => Fire(watching, tank).delayTime), tanks.Select(tank => Fire(joining, tank).delayTime));
    }

    private static FightTankInfo Fire(FirePlan plan, string tank) => plan.Of(new FightViewItemInfo { sourceId = "7_1", keys = tank })!;

    private FightTankInfo Fire(string tank) => plan.Of(new FightViewItemInfo { sourceId = "7_1", keys = tank })!;
}
