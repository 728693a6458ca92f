/*
 * Runs a battle in which the teams follow orders given at the start and the player can only watch
 * or skip. Start builds the map, deploys both sides, gives each team its path, targets and times,
 * and then sets up the camera, scenery and plates. OnUpdate advances runningTime, which decides
 * when plates appear and when the camera sweep begins, and then checks for the end. The result
 * reaches the scripts through Report, either from CheckEnd or from the simulation behind a skip,
 * and isBattleEnd keeps it from being sent twice. Exit undoes what Start set up, including the
 * event listeners.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>The formation battle: up to six teams a side drive up and fight by themselves, to the end or until the player skips.</summary>
public sealed class EmBattle(int id) : BattleBase
{
    private const int CheatDamage = 100_000_000;

    // The cell of each slot of the player's formation.
    private static readonly (int Column, int Row)[] colRowTab = [(1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3)];

    /// <summary>
    /// Kept in the order of the map's list, not sorted by time. Only the head is looked at, so an
    /// entry with a late time holds back those behind it.
    /// </summary>
    private readonly Queue<(CombatMapTeam Team, float Time)> headUIQueue = [];
    private readonly List<StaticGO> scenery = [];
    private CombatHandlerManager? combatHandlerMgr;
    private EMCameraAnim? emCamAnim;
    private bool isPlayCamAnim;
    private bool isShowEnemyHeadUI;

    public BattleMap battleMap { get; } = new();

    public List<CombatMapTeam> myTeams { get; } = [];

    public List<CombatMapTeam> enemyTeams { get; } = [];

    /// <summary>The combat power of the player's formation.</summary>
    public int myTeamCombatSum { get; private set; }

    public bool isBattleEnd { get; private set; }

    private IEnumerable<CombatMapTeam> AllTeams => myTeams.Concat(enemyTeams);

    public override void Start()
    {
        isStart = true;
        Clock.TimeScale = 1;
        CombatAtkTimerManager.Instance.ReStart();
        battleMap.CreatCombatMap(id);
        DeployEnemies();
        DeployFormation();
        // Waits until both sides are deployed, because GiveOrders looks up its targets by grid and
        // would miss teams not yet there.
        foreach (var team in AllTeams)
            GiveOrders(team);
        battleMap.DisposeAtkTargets();

        // Needs the deployed teams, since its constructor looks up the one to follow by its grid.
        emCamAnim = new EMCameraAnim(id, battleMap, onStopFollowEvent: null, OnCameraStopped, OnCameraLoaded);
        combatHandlerMgr = new CombatHandlerManager().Init();
        PlaceScenery(WorldWarConst.PlantRoot, battleMap.adornResName);
        if (battleMap.adornEffect != "")
            PlaceScenery(WorldWarConst.Effect_SceneRoot, battleMap.adornEffect);
        SchedulePlates();
        EventManager.AddListener(CombatEvent.UI_EMBATTLEVIEW_ONRIGHTBUTTON01, OnSkip);
        EventManager.AddListener(CombatEvent.COMBAT_CHEAT, OnCheat);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (isPause || isExit)
            return;

        runningTime += deltaTime;
        RevealPlates();
        // The sweep starts once, when the followed team's delay has passed; from then on this
        // first branch is taken. A grid of -1 means there is no team to follow, and the sweep is
        // never started from here.
        if (isPlayCamAnim)
            emCamAnim?.Update(Clock.DeltaTime);
        else if (battleMap.camFollowGrid != -1 && runningTime > battleMap.GetDelayActiveTime(battleMap.camFollowGrid))
            PlayCameraAnim();
        CheckEnd();
    }

    public override void Pause(bool isPause)
    {
        this.isPause = isPause;
        foreach (var team in AllTeams)
            team.SetPause(isPause);
    }

    public void PlayCameraAnim()
    {
        isPlayCamAnim = true;
        emCamAnim?.StartPlay();
    }

    /// <summary>Ends the battle at once. A formation below the map's minimum power loses without a simulation.</summary>
    public bool SettleBattleBySimulete()
    {
        // False here means that there was nothing left to settle, so a caller cannot read it as a
        // defeat.
        if (isBattleEnd || isExit)
            return false;

        // Stops the teams and, through the check in OnUpdate, the clock and the end check before
        // the simulation works on the same teams.
        Pause(true);
        // The order of the two tests matters: with a combat power of 900 against a minimum of 1000
        // the report is never made, so no team is hurt by it and the battle counts as lost.
        var isWin = myTeamCombatSum >= battleMap.combat_silmulete
            && CombatUtil.CreatEmBattleReport([.. myTeams], [.. enemyTeams], battleMap);
        RemoveFallen();
        Report(isWin);
        return isWin;
    }

    public override void Exit()
    {
        if (isExit)
            return;

        // Also turns away later updates and skips, which would otherwise work on a disposed map.
        isExit = true;
        Clock.TimeScale = 1;
        CombatAtkTimerManager.Instance.Stop();
        battleMap.Dispose();
        CombatModel.Instance.CleatUnits();
        combatHandlerMgr?.Dispose();
        emCamAnim?.Dispose();
        scenery.ForEach(piece => piece.Dispose());
        EventManager.RemoveListener(CombatEvent.UI_EMBATTLEVIEW_ONRIGHTBUTTON01, OnSkip);
        EventManager.RemoveListener(CombatEvent.COMBAT_CHEAT, OnCheat);
    }

    private void DeployEnemies()
    {
        foreach (var (index, enemy) in (ConfigUtil.GetEMMonsterConfigs(id) ?? []).Index())
        {
            var key = BattleMap.GetGridKey(BattleMap.EnemySide, enemy.col, enemy.row);
            var (place, heading) = (battleMap.GetBornPt(key), battleMap.GetBornEular(key));
            enemyTeams.Add(Deploy(key, CombatMapVO.CreateMonsterVO(
                $"team_b_{index + 1}", enemy.monsterId, enemy.attributeId, place, heading, ECombatGameMode.EmBattle)));
        }
    }

    private void DeployFormation()
    {
        CombatModel.CleanSelfTeams();
        var formation = UtilityCSCallLua.GetFormationInfo() ?? [];
        // Pairing with the cells limits the formation to six slots. An empty slot, -1, still uses
        // up its cell: in the formation -1, 7 the tank 7 stands at column 1, row 2 and is named
        // team_a_1.
        foreach (var (slot, (tankId, cell)) in formation.Zip(colRowTab).Index())
        {
            if (tankId == -1)
                continue;

            var key = BattleMap.GetGridKey(BattleMap.OwnSide, cell.Column, cell.Row);
            var (place, heading) = (battleMap.GetBornPt(key), battleMap.GetBornEular(key));
            var values = CombatMapVO.CreatePlayerVO($"team_a_{slot}", tankId, MapObjType.Team, place, heading, ECombatGameMode.EmBattle);
            myTeams.Add(Deploy(key, values));
            // A tank the player manager does not know adds 0. The sum is what a skip compares with
            // the map's minimum.
            myTeamCombatSum += (int)(PlayerManager.instance.GetPlayerTankModel(tankId)?.combat ?? 0);
        }
    }

    private CombatMapTeam Deploy(int key, CombatMapVO values)
    {
        var team = (CombatMapTeam)CombatModel.Instance.AddObj(values);
        (team.gridKey, values.gridID) = (key, battleMap.GetGridIDByKey(key));
        // Registers the state that GiveOrders later switches to; the orders themselves have to
        // wait for the other teams.
        team.aiFMSCtr.AddState(AIFMSType.ATKQueue, new AIQueueAtk(team));
        battleMap.RegistCombatTeam(key, team);
        return team;
    }

    private void GiveOrders(CombatMapTeam team)
    {
        var key = team.gridKey;
        var (start, end) = battleMap.GetMoveTimes(key);
        var targets = CombatModel.Instance.GetTeamByGrids(battleMap.GetAtkQueue(key));
        var plan = new AIQueueAtkParam([battleMap.GetMovePath(key)], targets, start, end, battleMap.GetActTime(key));
        team.aiFMSCtr.ToState(AIFMSType.ATKQueue, plan);
        team.EnableCombatLine(false);
    }

    private void PlaceScenery(string folder, string name)
    {
        var (position, angles) = (battleMap.CenterPT, battleMap.CenterRot.EulerAngles);
        scenery.Add(new StaticGO().SetResRoot(folder).SetResName(name)
            .SetWorldPt(position.X, position.Y, position.Z).SetEular(angles.X, angles.Y, angles.Z).Creat());
    }

    private void SchedulePlates()
    {
        var times = battleMap.blood_ui_our_time;
        foreach (var gridId in battleMap.blood_ui_our_coord)
        {
            // The queue's length serves as the index, so a grid without a team uses up no time.
            // With times 2 and 5 and three teams found, the plates are due at 2, 5 and 5.
            if (battleMap.GetCombatTeamByGridKey(battleMap.GetGridKey(gridId)) is { } team)
                headUIQueue.Enqueue((team, headUIQueue.Count < times.Length ? times[headUIQueue.Count] : times.LastOrDefault()));
        }
    }

    private void RevealPlates()
    {
        if (!isShowEnemyHeadUI && runningTime >= battleMap.blood_ui_enemy_time)
        {
            isShowEnemyHeadUI = true;
            CombatEventMgr.Dispatch(CombatEvent.EMBATTLE_ENEMYHEADUI, 1);
        }
        // At most one plate is shown per update, so teams with equal times appear on successive
        // updates.
        if (headUIQueue.TryPeek(out var next) && runningTime > next.Time)
            CombatEventMgr.Dispatch(CombatEvent.EMBATTLE_SHOWHEADUI, headUIQueue.Dequeue().Team);
    }

    private void CheckEnd()
    {
        // The enemies are tested first, so if both sides fall within one update the player wins.
        // An empty list counts as fallen: without enemies the first check is a win.
        var isWin = enemyTeams.TrueForAll(team => team.IsDie);
        if (isBattleEnd || !(isWin || myTeams.TrueForAll(team => team.IsDie)))
            return;

        Clock.TimeScale = 1;
        Report(isWin);
    }

    // The simulation deals its hurt to the hit points alone; the teams it finished must still fall where the player sees them.
    private void RemoveFallen()
    {
        foreach (var team in AllTeams.Where(team => team.IsDie))
            CombatModel.Instance.RemoveObj(team, needDieAnim: true);
    }

    private void Report(bool isWin)
    {
        // Set before the scripts are told, so a skip they trigger in response finds the battle
        // already settled.
        isBattleEnd = true;
        CombatAtkTimerManager.Instance.Stop();
        UtilityCSCallLua.OnBattleEnd(isWin);
    }

    private void OnCameraLoaded()
    {
        UtilityCSCallLua.OnEmBattleReady();
        UtilityCSCallLua.PlaySoundById(battleMap.bgm, true, "");
    }

    /// <summary>
    /// The sweep plays at the normal speed set in Start; the player's chosen speed applies only
    /// once it is over.
    /// </summary>
    private void OnCameraStopped() => Clock.TimeScale = UtilityCSCallLua.GetGameSpdInCombat();

    private void OnSkip(object? _) => SettleBattleBySimulete();

    private void OnCheat(object? payload)
    {
        if (payload is not int side)
        {
            Logger.LogError("'{0}' does not name the side to destroy.", payload);
            return;
        }

        // Side 0 is the enemy, 1 the player, and other numbers hit nobody. Only hit points are
        // taken here; CheckEnd finds the outcome on a later update.
        foreach (var team in side switch { 0 => enemyTeams, 1 => myTeams, _ => [] })
            team.attrCom.UpdateAttr(AttrType.HP, -CheatDamage);
    }

    /// <summary>Owns a set of move effects, and disposes them together.</summary>
    public sealed class MoveStateEffects : IDisposable
    {
        public TankStateEffect[] allTankStateEffect = [];

        public void Dispose()
        {
            foreach (var effect in allTankStateEffect)
                effect.OnDispose();
        }
    }
}
