using Salient.Battle;
using Salient.BattleAI;

namespace Salient.Client.Tests.Battle;

/// <summary>What a battle times keeps the battle's time: a pause owes nothing afterwards, and twice the speed is twice as fast.</summary>
public class BattleTimeTests() : BattlefieldTest(withSkills: true)
{
    private const int TurretSkill = 1;
    private const int MineSkill = 2;
    private const float PauseSeconds = 4;
    private const float Slack = 0.15f;

    public enum Pace
    {
        Steady,
        PausedOnce,
        TwiceAsFast,
    }

    // A turret lasts 12 s and then 2 s more, and fires once a second meanwhile; the last shot would come as its time is up.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    public void ATurretFiresEachSecondOfTheBattleAndLeavesFourteenSecondsAfterItWasArmed(Pace pace)
    {
        var enemy = Deploy("enemy", TeamKind.Enemy, 300);
        var gun = (CombatMapTurret)Model.AddObj(Skill(TurretSkill, 200));
        StepUntil(() => gun.modelGO != null);
        (gun.targetCom.target, gun.atkTargetList) = (enemy, enemy.GetRandBeAtkList());
        var armedAt = Clock.Time;
        List<float> shots = [];
        gun.Fired += () => shots.Add((float)(Clock.Time - armedAt));

        Play(pace, armedAt, pauseAfter: 2.5f, () => gun.IsRemoved);

        Assert.Equal(14, (float)(Clock.Time - armedAt), Slack);
        Assert.Equal(11, shots.Count);
        Assert.All(shots.Select((time, index) => time - (index + 1)), late => Assert.InRange(late, -Slack, Slack));
    }

    // A mine that nobody sets off lies for a minute.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    public void AMineThatNobodySetsOffLiesItsMinuteOfTheBattle(Pace pace)
    {
        var mine = (CombatMapDiLei)Model.AddObj(Skill(MineSkill, 200));
        StepUntil(() => mine.combatCdr != null);
        var armedAt = Clock.Time;

        Play(pace, armedAt, pauseAfter: 20, () => mine.IsRemoved);

        Assert.Equal(60, (float)(Clock.Time - armedAt), Slack);
    }

    // Three raiders a second apart, and the battle's own clock.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    public void AWaveSendsItsRaidersASecondApartAndTheFrameClockKeepsPace(Pace pace)
    {
        RunScript("""
            local row = CombatMonDataConfig.NewConfig()
            row.wave, row.count, row.interval, row.prog, row.monsterId, row.attributeId = 1, 3, 1000, 1, 1, 201
            CSCombatMonDataConfig.GetCombatMonDataConfigByCombat = function() return { row } end
            """);
        List<double> sent = [];
        CombatEventMgr.AddListener(CombatEvent.COMBAT_PROG_CHANGE, (_, _) => sent.Add(Clock.Time));
        CombatAtkTimerManager.Instance.ReStart();
        var start = Clock.Time;

        new SceneObject().AddComponent<CombatFight>().EnterFight(1);
        Play(pace, start, pauseAfter: 0.5f, () => sent.Count == 3);

        Assert.All(sent.Select((time, index) => time - start - index), late => Assert.InRange(late, -Slack, Slack));
        Assert.Equal(Clock.Time - start, CombatAtkTimerManager.Instance.GetRunningTime(), Slack);
    }

    private static CombatMapVO Skill(int id, float x)
    {
        var values = CombatMapVO.CreatSkillVO(id);
        (values.unitID, values.pos) = ($"combat_skill_{id}", new Vector3(x, 0, 500));
        return values;
    }

    /// <summary>Lets the battle go on at the pace until the condition holds; a pause is held for some real seconds, as Space does.</summary>
    private static void Play(Pace pace, double start, float pauseAfter, Func<bool> isDone)
    {
        const float Longest = 90;
        Clock.TimeScale = pace == Pace.TwiceAsFast ? 2 : 1;
        var isPauseDue = pace == Pace.PausedOnce;
        while (!isDone())
        {
            Assert.True(Clock.Time - start < Longest, "The battle ran on without the awaited end.");
            if (isPauseDue && Clock.Time - start >= pauseAfter)
            {
                SetPaused(true);
                StepSeconds(PauseSeconds);
                SetPaused(false);
                isPauseDue = false;
            }
            Step();
        }
    }

    private static void SetPaused(bool isPaused)
    {
        Model.SetPause(isPaused);
        Clock.TimeScale = isPaused ? 0 : 1;
    }
}
