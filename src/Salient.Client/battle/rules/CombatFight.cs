/*
 * Runs a battle in which monsters arrive in numbered waves. EnterFight loads the rows, sets up the
 * first wave and starts listening for removed units; from then on Update sends the monsters that
 * are due. A new wave begins when the interval has run out or when the kills cover the current
 * wave's points, but in both cases only once the current wave is fully sent. Points are counted
 * separately for monsters sent and monsters killed, and the killed ones decide success.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>Sends the monsters of a wave battle, each row at its own pace, and reports how far the battle has come.</summary>
public sealed class CombatFight : Component
{
    public int AutoMonId = 2000;

    /// <summary>The seconds from a wave's last monster to the next wave, unless it is killed sooner.</summary>
    public float wave_interval;
    public bool isPause;

    /// <summary>
    /// Maps each sent monster's id to its row, by which OnMapObjRemoved recognises a monster and
    /// knows its points.
    /// </summary>
    private readonly Dictionary<string, CombatMonDataConfig> _MonId2DataDic = [];
    private ILookup<int, CombatMonDataConfig> _monWaves = Enumerable.Empty<CombatMonDataConfig>().ToLookup(row => row.wave);
    private CombatMonDataConfig[] _curMonWaves = [];
    /// <summary>
    /// Runs parallel to _curMonWaves: entry i counts the monsters already sent for row i.
    /// </summary>
    private int[] _curMonCreatCount = [];
    private CombatConfig? _barrierCfg;
    private double lastWaveCreatTime;

    public int curWave { get; private set; }

    public int maxWave { get; private set; }

    // Progress points: of the whole battle, then of the current wave; in all, sent so far, and killed so far.
    public int WaveProgTol { get; private set; }
    public int WaveProgCur { get; private set; }
    public int WaveKillProgTol { get; private set; }
    public int CurWaveProgTol { get; private set; }
    public int CurWaveProgCur { get; private set; }
    public int WaveKillProgCur { get; private set; }

    /// <summary>Whether the current wave still has monsters to send.</summary>
    public bool isRunning { get; private set; }

    // A wave that started early would strand the monsters still to come, and the battle could never be won.
    private bool MayStartWave => curWave < maxWave && !isRunning;

    public void EnterFight(int id)
    {
        CombatUtil.CreateMeshGO();
        _barrierCfg = ConfigUtil.GetCombatConfig(id) ?? throw new KeyNotFoundException($"There is no battle {id}.");
        wave_interval = Convert.ToSingle(_barrierCfg.wave_interval);
        // The rows must be loaded before NextMonWave can look one up. That call only prepares the
        // wave and sends nothing, so the listener added after it misses no kill.
        InitMonWaves();
        NextMonWave();
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        foreach (var team in CombatModel.Instance.GetObjsBytKind(TeamKind.Self))
            team.aiFMSCtr.SetPause(false);
    }

    public void InitMonWaves()
    {
        var dataId = _barrierCfg?.dataID ?? 0;
        Logger.Log("InitMonWaves:dataId=" + dataId);
        var rows = ConfigUtil.GetCombatMonDataConfigByCombat(dataId) ?? [];
        _MonId2DataDic.Clear();
        (_monWaves, _curMonWaves) = (rows.ToLookup(row => row.wave), []);
        (WaveProgTol, WaveProgCur, WaveKillProgTol, curWave) = (Progress(rows), 0, 0, 0);
        // Without rows this is 0, so MayStartWave stays false.
        maxWave = rows.Select(row => row.wave).DefaultIfEmpty().Max();
    }

    /// <summary>
    /// Does not check MayStartWave itself. Called while isRunning is true, it replaces the rows and
    /// counts, and the current wave's unsent monsters no longer come.
    /// </summary>
    public void NextMonWave()
    {
        // Skips numbers that have no rows: with waves 1 and 3, curWave goes from 1 past 2 to 3.
        // The bound at maxWave ends the search.
        do
            curWave++;
        while (curWave < maxWave && !_monWaves.Contains(curWave));

        _curMonWaves = [.. _monWaves[curWave]];
        _curMonCreatCount = new int[_curMonWaves.Length];
        (CurWaveProgTol, CurWaveProgCur, WaveKillProgCur) = (Progress(_curMonWaves), 0, 0);
        (lastWaveCreatTime, isRunning) = (Clock.Time, true);
    }

    public void AddMonWaves() => NextMonWave();

    public void AddMonWave(CombatMonDataConfig row)
    {
        // The counter is not reset between waves, so ids do not repeat within this component.
        var id = $"monster_{AutoMonId++}";
        _MonId2DataDic[id] = row;
        var (place, heading) = (CombatConst.ToBattle(row.born_Point), Quaternion.Euler(0, row.born_rot, 0));
        var values = CombatMapVO.CreateMonsterVO(id, row.monsterId, row.attributeId, place, heading, ECombatGameMode.Combat);
        var monster = (CombatMapTeam)CombatModel.Instance.AddObj(values);
        monster.ShowPlate();
        UnitBrains.GiveMonsterStates(monster);

        WaveProgCur += row.prog;
        CurWaveProgCur += row.prog;
        // The interval is in thousandths of the clock's unit: 1500 makes the row due again 1.5
        // later.
        row.LastTime = Clock.Time + row.interval * 0.001f;
        // The value announced is the points sent so far, not the points killed.
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_PROG_CHANGE, WaveProgCur);
    }

    public bool IsFighting() => isRunning;

    public void SetPause(bool pause) => isPause = pause;

    protected override void Update()
    {
        if (isPause)
            return;

        if (MayStartWave && Clock.Time - lastWaveCreatTime >= wave_interval)
            NextMonWave();
        if (isRunning)
            SendDueMonsters();
    }

    protected override void Destroyed()
    {
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
        (isRunning, WaveProgTol, WaveProgCur) = (false, 0, 0);
    }

    /// <summary>
    /// A row of 3 monsters worth 10 points each adds 30.
    /// </summary>
    private static int Progress(IEnumerable<CombatMonDataConfig> rows) => rows.Sum(row => row.prog * row.count);

    private void SendDueMonsters()
    {
        (isRunning, lastWaveCreatTime) = (false, Clock.Time);
        for (var i = 0; i < _curMonWaves.Length; i++)
        {
            var row = _curMonWaves[i];
            // A row sends at most one monster per update, even when several intervals have passed
            // since its last.
            if (_curMonCreatCount[i] < row.count && Clock.Time >= row.LastTime)
            {
                _curMonCreatCount[i]++;
                AddMonWave(row);
            }
            // One unfinished row keeps the wave running. Each pass also renews lastWaveCreatTime,
            // so the wait for the next wave counts from the pass that sent the last monster.
            isRunning |= _curMonCreatCount[i] < row.count;
        }
    }

    private void OnMapObjRemoved(string name, object? unitId)
    {
        // Removals of units that this component did not send, such as the player's own teams, are
        // ignored.
        if (unitId is not string id || !_MonId2DataDic.TryGetValue(id, out var row))
            return;

        WaveKillProgTol += row.prog;
        WaveKillProgCur += row.prog;
        // Success is tested first, so the kill that completes the battle starts no further wave.
        if (WaveKillProgTol >= WaveProgTol)
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_PROG_SUCC);
        else if (WaveKillProgCur >= CurWaveProgTol && MayStartWave)
            NextMonWave();
    }
}
