using Salient.Cameras;
using Salient.Core;

namespace Salient.Battle;

/// <summary>
/// The battle's clock. Every attacking team has a phase timer here that plans its shots as frames;
/// the clock runs those, and the damage and death frames that the bullets bring back, when they fall due.
/// </summary>
public sealed class CombatAtkTimerManager : MonoSingleton<CombatAtkTimerManager>
{
    private const float PhaseCheckSeconds = 0.5f;
    private const int NumberSpacingSetting = 2511;

    public bool isPause;

    private readonly Dictionary<int, TeamPhaseTimer> teamPhaseTimers = [];

    // Ordered by due time.
    private readonly List<CombatFrameData> combatFrames = [];
    private readonly List<TeamPhaseTimer> timersInTurn = [];
    private float[] shootTextIntervalList = [0];
    private int teamFireTimerID;
    // Doubles, as the battle's time and every due time on it are: a battle left running would otherwise lose its pace.
    private double runningTime;
    private double lastTickTime;
    private bool isStop;

    public override void Init()
    {
        base.Init();
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemove);
        shootTextIntervalList = [0, .. StringExtern.ToFloatArray(CommonSetting.Text(NumberSpacingSetting))];
    }

    public double GetRunningTime() => runningTime;

    /// <summary>The seconds between the damage numbers of a bullet that carries so many.</summary>
    public float GetShootTextInterval(int count) => shootTextIntervalList[Math.Clamp(count - 1, 0, shootTextIntervalList.Length - 1)];

    /// <summary>Starts a team's attack, planning its first phase at once, and gives the timer's handle.</summary>
    public int CreatTeamPhaseTimer(CombatMapTeam sourceTeam, CombatMapTeam? targetTeam)
    {
        var timer = new TeamPhaseTimer(++teamFireTimerID, sourceTeam, targetTeam);
        teamPhaseTimers.Add(timer.id, timer);
        timer.Reset(runningTime);
        return timer.id;
    }

    public void SetOnPhaseEnd(int handle, Action? callback) => teamPhaseTimers.GetValueOrDefault(handle)?.SetOnPhaseEndAct(callback);

    /// <summary>Ends an attack, and with it the shots that it has planned and not yet fired.</summary>
    public bool RemoveTeamPhaseTimer(int handle)
    {
        if (!teamPhaseTimers.Remove(handle))
            return false;

        foreach (var frame in combatFrames)
        {
            if (frame.teamPhaseTimerId == handle)
                frame.Kill();
        }
        return true;
    }

    public void AddCombatFrameDatas(IEnumerable<CombatFrameData> frames)
    {
        foreach (var frame in frames)
            InsertCombatFrameDataByTime(frame);
    }

    public void InsertCombatFrameDataByTime(CombatFrameData frame)
    {
        var place = combatFrames.Count;
        while (place > 0 && combatFrames[place - 1].timer > frame.timer)
            place--;
        combatFrames.Insert(place, frame);
    }

    public void ReStart()
    {
        Rewind();
        isPause = isStop = false;
    }

    public void Stop()
    {
        if (!isStop)
            Rewind();
        isStop = true;
    }

    protected override void Update()
    {
        if (isStop || isPause)
            return;

        runningTime += Clock.DeltaTime;
        if (runningTime > lastTickTime + PhaseCheckSeconds)
            StartDuePhases();
        RunDueFrames();
    }

    private void Rewind()
    {
        runningTime = lastTickTime = 0;
        teamPhaseTimers.Clear();
        combatFrames.Clear();
    }

    private void StartDuePhases()
    {
        lastTickTime = runningTime;
        timersInTurn.Clear();
        timersInTurn.AddRange(teamPhaseTimers.Values);
        timersInTurn.Sort(static (a, b) => a.Turn.CompareTo(b.Turn));
        foreach (var timer in timersInTurn)
            timer.OnUpdate(runningTime);
    }

    // A frame leaves the list before it runs, since running it may add others, kill others or empty the list.
    private void RunDueFrames()
    {
        while (combatFrames is [var frame, ..] && frame.timer <= runningTime)
        {
            combatFrames.RemoveAt(0);
            if (frame.isKill)
                continue;

            frame.Excute();
            if (CombatLOGFile.IsOn)
                CombatLOGFile.LogCombatFrameData(frame);
        }
    }

    private void OnMapObjRemove(string name, object? unitId)
    {
        foreach (var frame in combatFrames)
        {
            if (frame.DependsOn(unitId as string))
                frame.Kill();
        }
    }
}
