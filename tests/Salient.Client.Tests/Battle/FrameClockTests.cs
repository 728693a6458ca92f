/*
 * Runs CombatAtkTimerManager's queue of combat frames and reads from the shoot-text events which
 * damage landed and when. Damage makes a frame whose hurt serves as its label, and whose firer's
 * id lets a removal cancel it. Stepping the clock is what makes the frames fall due.
 */
using Salient.Battle;

namespace Salient.Client.Tests.Battle;

public class FrameClockTests : BattleRulesTest
{
    private static CombatAtkTimerManager FrameClock => CombatAtkTimerManager.Instance;

    [Fact]
    public void EveryDueFrameRunsOnceInOrderWhileFramesAddAndKillOthers()
    {
        List<float> landed = [];
        CombatEventMgr.AddListener(CombatEvent.COMBAT_SHOOTTEXT, (_, payload) =>
        {
            landed.Add(((CombatHurtEventParam)payload!).hurt);
            if (landed.Count != 2)
                return;

            // The queue changes in the middle of its run: 3 is already due and must land before 4,
            // 9 has to wait, and the removal of fallen cancels 8, due at 0.003.
            FrameClock.AddCombatFrameDatas([Damage(9, dueAt: 5), Damage(3, dueAt: 0)]);
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_REMOVE, "fallen");
        });
        FrameClock.AddCombatFrameDatas([Damage(4, 0.004f), Damage(8, 0.003f, "fallen"), Damage(1, 0.001f), Damage(2, 0.002f)]);

        Step(1);
        Assert.Equal([1, 2, 3, 4], landed);

        CombatModel.Instance.SetPause(true);
        // Six seconds would be enough for 9, due at 5, if the pause did not hold the clock.
        StepSeconds(6);
        Assert.Equal(4, landed.Count);

        CombatModel.Instance.SetPause(false);
        StepSeconds(6);
        Assert.Equal([1, 2, 3, 4, 9], landed);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(144)]
    public void ABattleStartedAfterLongPlayRunsItsFramesOnTime(int hoursPlayed)
    {
        // After 144 hours, 518,400 s, neighbouring floats lie 0.03125 s apart, far more than the
        // 1e-4 allowed below.
        Clock.SkipAhead(hoursPlayed * 3600.0);
        FrameClock.ReStart();
        var start = Clock.Time;
        List<double> landed = [];
        CombatEventMgr.AddListener(CombatEvent.COMBAT_SHOOTTEXT, (_, _) => landed.Add(Clock.Time - start));
        FrameClock.AddCombatFrameDatas([Damage(1, 0.5f), Damage(2, 1), Damage(3, 1.5f)]);

        StepSeconds(2);
        Assert.Equal(2, FrameClock.GetRunningTime(), 1e-4);
        Assert.All(landed.Zip([0.5, 1, 1.5]), pair => Assert.InRange(pair.First - pair.Second, 0, FrameSeconds + 1e-4));
        // Zip ends with the shorter list, so a frame that never landed shows up only here.
        Assert.Equal(3, landed.Count);
    }

    private static CombatFrameData Damage(int hurt, float dueAt, string firer = "gunner") =>
        new(CombatFrameData.NoTimer, ECombatFrameType.Damage, dueAt)
        {
            damageFrameInfos = new(hurt, EHitType.normal, Soldier(firer), Soldier("victim"), targetTeam: null),
        };

    private static CombatMapSoldier Soldier(string id) => new() { mapVO = new CombatMapVO { unitID = id } };
}
