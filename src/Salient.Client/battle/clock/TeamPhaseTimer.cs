/*
 * Plans a team's shots one phase ahead and leaves their running to the battle's clock. Reset plans
 * the first phase; OnUpdate, called by the clock, moves to the next once the present one has run
 * out. Planning goes from the computed hurt to firing times, firers and victims, then pairs them
 * into fire frames and hangs damage and deaths on those. The next firing time is carried from
 * phase to phase, so it must advance even in a phase without shots.
 */
using Quorl.Bullet.Emitter;
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>
/// One team's attack on another, in phases of a few seconds. Each phase computes its hurt once, chooses who fires when at whom,
/// and loads those shots with the pieces of the hurt and with the deaths that it causes.
/// </summary>
public sealed class TeamPhaseTimer(int id, CombatMapTeam sourceTeam, CombatMapTeam? targetTeam)
{
    private const int PhaseSecondsSetting = 24;
    private const int DoubleFireSetting = 229;
    private const int PieceShareSetting = 2500;
    /// <summary>
    /// Limits both the firing times kept for a phase and the number of firers asked for.
    /// </summary>
    private const int MostShots = 4;
    private const int Pieces = 4;

    private static readonly float[] atkgcdSetting = [0.4f, 0.5f, 0.6f];
    private static int? phaseInterval;
    private static int? doubleFirePresent;

    /// <summary>
    /// Lower and upper share of the phase's hurt, in percent, that a piece other than the last may
    /// take.
    /// </summary>
    private readonly float[] singleDamageRange = StringExtern.ToFloatArray(CommonSetting.Text(PieceShareSetting));
    private double nextFireTime;
    private Action? onPhaseEnd;

    /// <summary>
    /// The settings are cached for all timers; a reset of the game drops them, so the next use
    /// reads them again.
    /// </summary>
    static TeamPhaseTimer() => GameLoop.Resetting += () => phaseInterval = doubleFirePresent = null;

    public int id { get; } = id;

    public CombatMapTeam sourceTeam { get; } = sourceTeam;

    public CombatMapTeam? targetTeam { get; } = targetTeam;

    public int phaseCount { get; private set; }

    public double runningTimer { get; private set; }

    public double nextPhaseTimer { get; private set; }

    /// <summary>The order in which timers are served: the earliest first, and of equals the player's.</summary>
    internal (double, bool, int) Turn => (nextPhaseTimer, sourceTeam.mapVO.isMonster, id);

    public static float GetPhaseInterval() => phaseInterval ??= ConfigUtil.GetCommonConfigValue(PhaseSecondsSetting);

    /// <summary>The chance in a thousand that two soldiers fire together.</summary>
    public static int GetDoubleFirePresent() => doubleFirePresent ??= ConfigUtil.GetCommonConfigValue(DoubleFireSetting);

    /// <summary>The pause before the next firing time; never the table's last.</summary>
    public static float GlobalAtkCD() => atkgcdSetting[Rng.Range(0, atkgcdSetting.Length - 1)];

    public void SetOnPhaseEndAct(Action? callback) => onPhaseEnd = callback;

    public void Reset(double startTime)
    {
        (runningTimer, phaseCount) = (startTime, 1);
        // Must be set before the frames are made, since firing times are taken up to this moment.
        nextPhaseTimer = startTime + GetPhaseInterval();
        nextFireTime = startTime + Rng.Range(0.1f, 0.3f);
        CreatFrameData();
    }

    /// <summary>
    /// Starts at most one phase a call, however far the clock has run on.
    /// </summary>
    public void OnUpdate(double runningTime)
    {
        runningTimer = runningTime;
        if (runningTime >= nextPhaseTimer)
            NextTurn();
    }

    public void NextTurn()
    {
        if (Logger.IsOpenLog)
        {
            Logger.Log(
                "TeamFireTimerHandler : NextTurn runningTimer ={0}, nextPhase = {1}, turnCount = {2}",
                runningTimer, nextPhaseTimer, phaseCount);
        }
        // Counts from the planned end, not from the present time, so late checks don't add up: a
        // phase due at 10 and noticed at 10.4 still ends at 10 plus the interval.
        nextPhaseTimer += GetPhaseInterval();
        phaseCount++;
        CreatFrameData();
        // Runs when the new phase is already counted and its shots are queued.
        onPhaseEnd?.Invoke();
    }

    public List<CombatFrameData> CreatFireFrameData(CombatHurtEventParam result)
    {
        // Taken before any early return, so that a phase without shots uses up its times and the
        // next doesn't start with stale ones.
        var fireTimes = TakeFireTimes();
        if (targetTeam is null || targetTeam.GetMemNum() == 0)
            return [];

        // Rocket trucks of the first kind hit twice as hard and need every second phase to reload.
        if (ConfigUtil.GetActionEvent(sourceTeam.mapVO.ArtEventID, ArtEventCell.ShotKindColumn) == KqsBulletEmitter.KqsType)
        {
            result.hurt *= 2;
            // Phases 1, 3 and 5 fire; 2 and 4 return here, before any hurt is reported to the
            // target.
            if (phaseCount % 2 == 0)
                return [];
        }

        var firers = sourceTeam.GetFirelebSoldiersWithTimer(fireTimes, MostShots);
        List<CombatMapSoldier> dying = [], others = [];
        targetTeam.GetHurtlebSoldiers(result.hurt, firers.Length, dying, others);
        // The team learns of the whole hurt at planning, while its HP falls only as the damage
        // frames run.
        targetTeam.attrCom.UpdateTakedHurt(result.hurt);

        // The dying come first because shots are dealt from the front of this array, and a death
        // needs a shot at its victim to travel with. With nobody chosen, the living members serve
        // as targets.
        var frames = Pair(fireTimes, firers, dying.Count + others.Count > 0 ? [.. dying, .. others] : targetTeam.GetLiveTeamMem(), result);
        CreatDamageAndDeathInfo(frames, result, dying);
        return frames;
    }

    private static void CreatDeathFrame(List<CombatFrameData> frames, List<CombatMapSoldier> dying)
    {
        foreach (var victim in dying)
        {
            // The latest shot at the victim carries the death: of shots at 1.0 and 1.5, the one at
            // 1.5, whose firer counts as the killer.
            if (frames.Where(frame => frame.fireFrameInfo.targetSoldier == victim).MaxBy(frame => frame.timer) is not { } lastShot)
            {
                Logger.LogError("无开火的死亡事件???? ");
                continue;
            }

            lastShot.fireFrameInfo.AddDeathFrameInfo(lastShot.fireFrameInfo.sourceSoldier, victim);
            // Marks the victim while it still stands; it leaves its team only when the death frame
            // runs.
            victim.UpdateWillDestroy(true);
        }
    }

    private void CreatFrameData()
    {
        if (CombatLOGFile.IsOn)
            CombatLOGFile.LogTurnInfo(this);
        if (sourceTeam.targetCom.target is not { } target)
        {
            TakeFireTimes();
            return;
        }

        var result = CombatUtil.CalHurtEventParam_(sourceTeam, target);
        if (CombatLOGFile.IsOn)
            CombatLOGFile.AppendHurtEventParam(result, runningTimer, phaseCount);
        LogPhase(result);
        CombatAtkTimerManager.Instance.AddCombatFrameDatas(CreatFireFrameData(result));
    }

    /// <summary>
    /// Gives the first four times before the phase's end and skips the rest, though the next time
    /// still moves past the end. In a phase from 0 to 5 with times 0.2, 0.6, 1.1, 1.5, 1.9 and so
    /// on, the shots fall at the first four, and the next phase begins with the first time not
    /// below 5.
    /// </summary>
    private List<double> TakeFireTimes()
    {
        List<double> times = [];
        for (; nextFireTime < nextPhaseTimer; nextFireTime += GlobalAtkCD())
        {
            if (times.Count < MostShots)
                times.Add(nextFireTime);
        }
        return times;
    }

    private List<CombatFrameData> Pair(
        List<double> fireTimes, CombatMapSoldier[] firers, CombatMapSoldier[] victims, CombatHurtEventParam result)
    {
        List<CombatFrameData> frames = [];
        // The condition is checked anew for each time, so pairing stops once the firers run out; a
        // firer's place in the array is used once a phase.
        foreach (var time in fireTimes.TakeWhile(_ => frames.Count < firers.Length))
        {
            if (time < runningTimer)
                LogPhase(result);

            var together = GetDoubleFirePresent() >= Rng.Range(0, 1000) ? 2 : 1;
            // The number to skip is fixed before the loop adds frames. With three firers and two
            // chosen at the first time, the second time has only the third left.
            foreach (var firer in firers.Skip(frames.Count).Take(together))
            {
                // Wraps around when shots outnumber victims: three shots at two victims go to the
                // first, the second and the first again.
                var shot = new CombatFireFrameInfo(firer, victims[frames.Count % victims.Length]);
                frames.Add(new CombatFrameData(id, ECombatFrameType.Fire, time) { fireFrameInfo = shot });
                firer.NextAtkTimerStepAdd(time);
            }
        }
        return frames;
    }

    private void CreatDamageAndDeathInfo(List<CombatFrameData> frames, CombatHurtEventParam result, List<CombatMapSoldier> dying)
    {
        // Without a shot there is nothing to carry the pieces, and the remainder by the frame
        // count would divide by zero.
        if (CombatConst.CombatFrame_Enable_Damage && frames.Count > 0)
            CreatDamageFrame(frames, result);
        if (CombatConst.CombatFrame_Enable_Death)
            CreatDeathFrame(frames, dying);
    }

    private void CreatDamageFrame(List<CombatFrameData> frames, CombatHurtEventParam result)
    {
        var rest = result.hurt;
        for (var i = 0; i < Pieces; i++)
        {
            // The last piece takes what the rounded shares leave. Of a hurt of 100, shares of 20,
            // 25 and 30 leave 25. A miss puts the whole hurt in the first piece and zero in the
            // others.
            var piece = i == Pieces - 1 || result.eHitType == EHitType.miss
                ? rest
                : MathF.Floor(MathF.Max(Rng.Range(singleDamageRange[0], singleDamageRange[1]) * 0.01f * result.hurt, 1));
            rest -= piece;
            // Deals the pieces round the shots: with two shots, the first carries pieces 0 and 2,
            // the second 1 and 3.
            frames[i % frames.Count].fireFrameInfo.AddDamageFrameInfo(result.eHitType, (int)piece);
        }
    }

    private void LogPhase(CombatHurtEventParam result)
    {
        if (Logger.IsOpenLog)
        {
            Logger.Log(
                "CombatFrameData : FireFrameData Create, {0} {1} {2} {3}, {4}",
                result.hurt, result.eHitType, result.attackMapObjID, result.targetTeamID, runningTimer);
        }
    }
}
