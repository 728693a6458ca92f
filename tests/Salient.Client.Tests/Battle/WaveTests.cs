/*
 * Plays a scripted two-row fight and checks when its last raider appears and how progress adds up.
 * The rows are injected through Lua, the events are recorded, and the clock is stepped until four
 * progress values arrive or ten seconds pass.
 */
using Salient.Battle;

namespace Salient.Client.Tests.Battle;

public class WaveTests : BattlefieldTest
{
    // Three raiders a second apart, no second wave, and one more in the third.
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(5, false, 7)]
    [InlineData(5, true, 2)]
    public void AWaveComesAfterItsPauseOrTheLastKillButNeverBeforeTheOneAheadIsOut(int pause, bool killsAtOnce, float lastComesAt)
    {
        // The count is 4 - wave, so wave 1 sends three raiders at 0, 1 and 2 seconds and wave 3
        // sends one. With a pause of 5 that one comes at 2 + 5 = 7, or at 2 if the field is
        // cleared.
        RunScript($$"""
            Config.Combat[1].wave_interval = {{pause}}
            local rows = {}
            for index, wave in ipairs { 1, 3 } do
                local row = CombatMonDataConfig.NewConfig()
                row.wave, row.count, row.interval, row.prog, row.monsterId, row.attributeId = wave, 4 - wave, 1000, wave, 1, 201
                rows[index] = row
            end
            CSCombatMonDataConfig.GetCombatMonDataConfigByCombat = function() return rows end
            """);
        var (progress, wins) = (Record(CombatEvent.COMBAT_PROG_CHANGE), Record(CombatEvent.COMBAT_PROG_SUCC));
        var start = Clock.Time;

        new SceneObject().AddComponent<CombatFight>().EnterFight(1);
        while (progress.Count < 4 && Clock.Time - start < 10)
        {
            if (killsAtOnce)
                Model.CleatUnits();
            Step(1);
        }

        // A raider adds its row's prog: 1, 2, 3, then 3 + 3 = 6.
        Assert.Equal([1, 2, 3, 6], progress);
        Assert.Equal(lastComesAt, Clock.Time - start, 0.3f);
        Assert.Empty(wins);
        Model.CleatUnits();
        Assert.Single(wins);
    }
}
