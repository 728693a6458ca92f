using Salient.Battle;
using Salient.BattleAI;
using Salient.Presentation;
using Salient.Resources;

namespace Salient.Client.Tests.Battle;

/// <summary>What a battle times keeps the battle's time: a pause owes nothing afterwards, and twice the speed is twice as fast.</summary>
public class BattleTimeTests() : BattlefieldTest(withSkills: true)
{
    private const int TurretSkill = 1;
    private const int MineSkill = 2;
    private const float PauseSeconds = 10;
    private const float Slack = 0.15f;

    // The seconds for which the battle held itself while the game's time went on, as a decided battle does.
    private double heldSeconds;

    public enum Pace
    {
        Steady,
        PausedOnce,
        TwiceAsFast,

        /// <summary>Held by the battle alone for a while, the game's time going on meanwhile.</summary>
        HeldOnce,
    }

    private double BattleNow => Clock.Time - heldSeconds;

    private static TankDeathPosition? Wreck => SceneObject.FindComponent<TankDeathPosition>();

    // A turret lasts 12 s and then 2 s more, and fires once a second meanwhile; the last shot would come as its time is up.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    [InlineData(Pace.HeldOnce)]
    public void ATurretFiresEachSecondOfTheBattleAndLeavesFourteenSecondsAfterItWasArmed(Pace pace)
    {
        var (gun, _) = PlantTurretAtAnEnemy();
        var armedAt = BattleNow;
        List<double> shots = [];
        gun.Fired += () => shots.Add(BattleNow - armedAt);

        Play(pace, armedAt, pauseAfter: 2.5f, () => gun.IsRemoved);

        Assert.Equal(14, BattleNow - armedAt, Slack);
        Assert.Equal(11, shots.Count);
        Assert.All(shots.Select((time, index) => time - (index + 1)), late => Assert.InRange(late, -Slack, Slack));
    }

    // A mine that nobody sets off lies for a minute.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    [InlineData(Pace.HeldOnce)]
    public void AMineThatNobodySetsOffLiesItsMinuteOfTheBattle(Pace pace)
    {
        var mine = (CombatMapDiLei)Model.AddObj(Skill(MineSkill, 200));
        StepUntil(() => mine.combatCdr != null);
        var armedAt = BattleNow;

        Play(pace, armedAt, pauseAfter: 20, () => mine.IsRemoved);

        Assert.Equal(60, BattleNow - armedAt, Slack);
    }

    // Once the battle is decided it holds itself, while its result is shown in the game's time.
    [Fact]
    public void ATurretOfADecidedBattleNeitherFiresNorTurnsNorLeaves()
    {
        var (gun, enemy) = PlantTurretAtAnEnemy();
        var shots = 0;
        gun.Fired += () => shots++;
        StepUntil(() => shots == 1);

        Model.SetPause(true);
        var heading = gun.quaternion;
        enemy.SetPos(enemy.worldPt + new Vector3(0, 0, 60));
        StepSeconds(20);

        Assert.Equal(1, shots);
        Assert.Equal(heading, gun.quaternion);
        Assert.False(gun.IsRemoved);
    }

    [Fact]
    public void TheRocketsOfADecidedBattleHangWhereTheyAreAndLandNone()
    {
        Deploy("victim", TeamKind.Self, 200);
        var trucks = Deploy("trucks", TeamKind.Enemy, 600, RocketTrucks);
        UnitBrains.GiveMonsterStates(trucks);
        SceneObject[] Rockets() => [.. SceneObject.All.Where(shown => shown.Name.Contains("_live_") && shown.ActiveInHierarchy)];
        int Impacts() => SceneObject.All.Count(shown => shown.Name.StartsWith("hit_rocket", StringComparison.Ordinal) && shown.ActiveInHierarchy);
        StepUntil(() => Rockets().Length > 0);

        Model.SetPause(true);
        var (inFlight, landed) = (Rockets(), Impacts());
        var places = inFlight.Select(rocket => rocket.Transform.Position).ToArray();
        StepSeconds(10);

        Assert.Equal(places, inFlight.Select(rocket => rocket.Transform.Position));
        Assert.All(inFlight, rocket => Assert.True(rocket.ActiveInHierarchy, "a rocket went while its battle held itself"));
        Assert.Equal(landed, Impacts());
    }

    // A raider's wreck stands 9 s.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    public void ARaidersWreckStandsItsNineSecondsOfTheBattle(Pace pace)
    {
        var raiders = Deploy("enemy", TeamKind.Enemy, 300);
        raiders.attrCom.UpdateAttr(AttrType.HP, -raiders.attrCom.mHp * 0.3f);
        raiders.ReductMembers([]);
        StepUntil(() => Wreck != null);
        var fellAt = Clock.Time;

        Play(pace, fellAt, pauseAfter: 2, () => Wreck == null);

        Assert.Equal(9, Clock.Time - fellAt, Slack);
    }

    // A hit's burst of a second, as its art event gives it.
    [Theory]
    [InlineData(Pace.Steady)]
    [InlineData(Pace.PausedOnce)]
    [InlineData(Pace.TwiceAsFast)]
    public void AHitsBurstStandsItsSecondOfTheBattle(Pace pace)
    {
        var (struck, gunners) = (Deploy("enemy", TeamKind.Enemy, 300), Deploy("own", TeamKind.Self, 200));
        var target = struck.GetRandBeAtkList()[0];
        var hit = CombatSkillArtEvents.CreatNewArtEvent("hit_events")!;
        hit.mapObj = target;
        hit.BeginRunning(new CombatHitEventParam { val = ":0:1:22", hitPosition = target.worldPt, attacker = gunners });
        SceneObject? burst = null;
        StepUntil(() => (burst = SceneObject.All.FirstOrDefault(shown => shown.Name == "hit" && shown.ActiveInHierarchy)) != null);
        var shownAt = Clock.Time;

        Play(pace, shownAt, pauseAfter: 0.5f, () => PoolManager.Instance.isReleaseGo(burst));

        Assert.Equal(1, Clock.Time - shownAt, Slack);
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

    private (CombatMapTurret Gun, CombatMapTeam Enemy) PlantTurretAtAnEnemy()
    {
        var enemy = Deploy("enemy", TeamKind.Enemy, 300);
        var gun = (CombatMapTurret)Model.AddObj(Skill(TurretSkill, 200));
        StepUntil(() => gun.modelGO != null);
        (gun.targetCom.target, gun.atkTargetList) = (enemy, enemy.GetRandBeAtkList());
        return (gun, enemy);
    }

    private static CombatMapVO Skill(int id, float x)
    {
        var values = CombatMapVO.CreatSkillVO(id);
        (values.unitID, values.pos) = ($"combat_skill_{id}", new Vector3(x, 0, 500));
        return values;
    }

    /// <summary>
    /// Lets the battle go on at the pace until the condition holds. A pause is held for some real seconds, as Space does, and so
    /// is a battle that holds itself.
    /// </summary>
    private void Play(Pace pace, double start, float pauseAfter, Func<bool> isDone)
    {
        const float Longest = 90;
        Clock.TimeScale = pace == Pace.TwiceAsFast ? 2 : 1;
        var isPauseDue = pace is Pace.PausedOnce or Pace.HeldOnce;
        while (!isDone())
        {
            Assert.True(BattleNow - start < Longest, "The battle ran on without the awaited end.");
            if (isPauseDue && BattleNow - start >= pauseAfter)
            {
                Hold(pace, PauseSeconds);
                isPauseDue = false;
            }
            Step();
        }
    }

    private void Hold(Pace pace, float seconds)
    {
        var isGameTimeStopped = pace == Pace.PausedOnce;
        Model.SetPause(true);
        Clock.TimeScale = isGameTimeStopped ? 0 : 1;
        var heldAt = Clock.Time;
        StepSeconds(seconds);
        heldSeconds += Clock.Time - heldAt;
        Model.SetPause(false);
        Clock.TimeScale = 1;
    }
}
