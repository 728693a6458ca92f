using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// What wars between troops and wars over buildings share: fighters, fire plans, bouts, and an ending that runs on timers.
/// </summary>
public abstract class WarPresentation : IStateComponent
{

    /// <summary>Milliseconds from a shot to the loss of the tank that it kills.</summary>
    protected const int AttritionDelay = 600;

    private const int NumbersPerHitConfigId = 2501;
    private const int TurnAngleConfigId = 316;
    private const int SalvoFire = 2;

    // How far into its window a shot planned beyond the window goes off.
    private const float LastMomentOfWindow = 0.96f;

    protected readonly Dictionary<string, FightViewInfo> _fighterViewInfoDic = [];
    protected readonly List<FightView> fightViewList = [];
    protected readonly List<TeamModel> teamModelList = [];
    protected readonly List<MapElementActor> _mapElements = [];
    private protected readonly FirePlan _firePlan = new();

    private readonly HeldHits _heldHits = new();
    private int resultHandleid = -1;
    private int overHandleId = -1;
    private int emptyCount;
    private int atkCount;
    private int maxBloodCount;

    // The round being shown, and the seed of its number and its hits, which tells it from every other round of the war.
    private int _round;
    private int _roundSeed;

    // The server's moment of the round being shown, and how many milliseconds after its moment this window began to show it.
    private long _roundMoment;
    private float _roundLate;

    protected static WorldWarResultBoutModel Reports => WorldWarDataManager.instance.CurrentResultBoutModel;

    protected static WorldWarManager Scene => WorldWarManager.Instance;

    protected static bool ShowsBanners => IsShowWinEffect && WorldMapTopMove.CurGameMapLevel == 1;

    protected string _warId { get; private set; } = "";

    /// <summary>The attacker, then the defender.</summary>
    protected List<FighterData> currentFighterList { get; private set; } = [];

    protected bool isMyWar { get; private set; }

    /// <summary>A target further off than this many degrees takes a turn of the body, not just of the turret.</summary>
    protected int tankTurnAngle { get; private set; }

    protected BattleType CurrentWinType { get; private set; }

    /// <summary>The loser, once the war has ended with one.</summary>
    protected FighterData? _dieData { get; private set; }

    /// <summary>The reports have stopped coming, for so long that the war has been given up.</summary>
    protected bool HasRunDry => emptyCount >= WorldWarConst.EmptyMaxCount;

    /// <summary>The loser's id; without a winner nobody loses.</summary>
    protected string? FailId => Reports.CheckWarResult(_warId) == BattleType.None ? null : Reports.GetWarFailId(_warId);

    public virtual void OnInit(string warId)
    {
        _warId = warId;
        int configured = (int)ConfigUtil.GetCommonConfigValue(NumbersPerHitConfigId);
        maxBloodCount = configured > 0 ? Math.Min(configured, Volley.NumberCount) : Volley.NumberCount;
        tankTurnAngle = (int)ConfigUtil.GetCommonConfigValue(TurnAngleConfigId);
    }

    public void OnReadyBoutState()
    {
        currentFighterList = Reports.GetFighters(_warId) ?? [];
        ResetFighterDir();
        isMyWar = Reports.CheckMyTeamWar(_warId);
    }

    public abstract void OnStartBoutState();

    public abstract void OnGameOver();

    public virtual void OnDestroy()
    {
        WorldWarHelp.CancelTimer(ref resultHandleid);
        WorldWarHelp.CancelTimer(ref overHandleId);
        CurrentWinType = BattleType.None;

        // Tanks that were left to this war would be missing from all their later ones.
        teamModelList.ForEach(team => team.RemoveFormation(_warId));
        _mapElements.ForEach(actor => actor.Alive()?.RemoveFormation(_warId));
        OnDispose(0);
    }

    protected static MapMonsterConfig? MonsterOf(MapElementsModel element) => ConfigUtil.GetMapMonsterModel(element.configId);

    protected static void StopTurning(SceneObject? model) => model?.GetComponent<TranslateRotation>()?.isturning = false;

    protected static void TurnBody(SceneObject body, Quaternion facing, int speed, Action? turned = null)
    {
        var turner = body.GetOrAddComponent<TranslateRotation>();
        if (speed > 0)
            turner.rotateSpeed = speed;
        turner.SetY(facing.EulerAngles.Y, turned);
    }

    protected static void TurnTurret(TankCommonAniFsm? tank, int speed, Vector3 from, Vector3 to)
    {
        tank?.blendCtrl.OnResetSpeed(speed);
        tank?.blendCtrl.TweenToTurnDir(from, to, null);
    }

    /// <summary>The animation state machine of a tank that has a model.</summary>
    protected static TankCommonAniFsm? GetFsm(WorldWarMember member) => member.GetAliveModelGo() != null ? member.GetFsm() : null;

    /// <summary>Lowers a tank's launcher and brings its turret round to the front.</summary>
    protected static void StandDown(WorldWarMember view, int turretSpeed)
    {
        if (view.teamModel.baseTeamModel.armyType == WorldWarMember.RocketArmy)
            view.setAniState(TankAniFsm_2.attack_end);
        if (view.TankObject is not { } tank)
            return;
        StopTurning(tank);
        TurnTurret(GetFsm(view), turretSpeed, tank.Transform.Position, tank.Transform.Position + tank.Transform.Forward);
    }

    /// <summary>The views of the troop's tanks that are still in the fight.</summary>
    protected static IEnumerable<WorldWarMember> LivingTanks(TeamModel team) =>
        team.Members.Where(member => member.IsLivingTank).Select(Scene.ViewOf).OfType<WorldWarMember>();

    /// <summary>Destroys a beaten troop's tanks, all but the first, which retreats.</summary>
    protected static void Rout(TeamModel team, WorldWarTeam view)
    {
        for (int i = team.Members.Count - 1; i >= 1; i--)
        {
            var member = team.Members[i];
            if (member.IsLivingTank)
                view.AttackDeathTank(0, member.keys, true);
            member.ResetModelRes();
        }
        team.SetState(WorldWarTeamState.DEFEAT, true);
        view.OnRefresh(team);
    }

    protected static bool RecoversAfterWar(MapElementsModel npc) =>
        npc.subElementsType == WorldWarHelp.WildNpc && npc.mapElementConfig is MapMonsterConfig { type: 1 };

    /// <summary>Builds an NPC troop anew at full strength, unless it has left the map meanwhile.</summary>
    protected static void Recreate(MapElementsModel npc)
    {
        if (!Scene.IsEnterScene || WorldWarHelp.Element(npc.id) != npc)
            return;
        npc.currentWarId = "";
        npc.SetLoaded(false);
        npc.State = WorldWarTeamState.IDLE;
        npc.hp = npc.totalHp;
        GameWorldMapManager.Instance.OnRemoveMapElement(npc.id, npc.elementsType, false);
        GameWorldMapManager.Instance.CreateMonster(npc);
    }

    /// <summary>
    /// Lets a band go from this war. Once no war holds it, it shows as the server last told of it while its wars were shown, or, when
    /// it is one that recovers and lost tanks, it is built anew at full strength.
    /// </summary>
    protected void Recover(MapElementActor actor)
    {
        if (actor.mapElementModel is not { } npc)
            return;
        npc.warList.Remove(_warId);
        if (npc.warList.Count > 0)
            return;
        if (RecoversAfterWar(npc) && actor.deathlist.Count > 0)
        {
            npc.hpToldInWar = -1;
            Recreate(npc);
        }
        else if (!GameWorldMapDataManager.instance.SettleBand(npc))
        {
            WOHeadManager.Instance.SetMonsterState(npc.id, WorldWarTeamState.IDLE);
        }
    }

    private protected static FightViewItemInfo TroopSlot(WorldWarMember? view, TeamMemberModel member, TeamModel team, int index,
        Vector3 aim) => new()
        {
            index = index,
            keys = member.keys,
            sourceId = team.Id,
            defElementType = GameElementType.Troop,
            isFormation = true,
            elementObj = view,
            sourcePosition = member.position,
            centerPosition = team.GetPosition(),
            distance = Vector3.Distance(member.position, aim),
        };

    private protected static FightViewItemInfo NpcSlot(MapElementActor actor, MapElementsModel npc, int index, Vector3 aim)
    {
        var slot = ElementSlot(npc, aim);
        slot.index = index;
        slot.defElementType = GameElementType.NpcTroop;
        slot.isFormation = true;
        slot.elementObj = actor;
        slot.sourcePosition += actor.modelPoslist.ElementAtOrDefault(index);
        return slot;
    }

    private protected static FightViewItemInfo ElementSlot(MapElementsModel element, Vector3 aim) => new()
    {
        sourceId = element.id,
        sourcePosition = element.position,
        centerPosition = element.position,
        targetPosition = aim,
        distance = Vector3.Distance(element.position, aim),
    };

    /// <summary>Takes the hit points that a hit leaves; the bar follows when the first shell lands.</summary>
    private protected static void ShowDefState(Hit hit)
    {
        if (hit.Hurt <= 0)
            return;
        var defender = hit.Defender;
        if (defender.type == GameElementType.Troop && WorldWarHelp.Troop(defender.id) is { } team && Scene.ViewOf(team) is not null)
        {
            TakeHitPoints(hit, team.baseTeamModel, team.baseTankconfig?.wastage_blood);
        }
        else if (defender.type == GameElementType.NpcTroop && FindNpc(defender.id) is var (actor, npc, monster))
        {
            actor.ClearIdleState();
            TakeHitPoints(hit, npc, monster.wastage_blood);
        }
    }

    /// <summary>
    /// When the defender's hit points have crossed a threshold, the tank in that slot is lost shortly after the shot that was planned
    /// <paramref name="planned"/> milliseconds into the round: on the server's time, as every window loses it.
    /// </summary>
    private protected void SetWastageBlood(Hit hit, FightViewItemInfo slot, float planned)
    {
        if (WorldWarHelp.GetBaseElementModel(hit.Defender.type, hit.Defender.id) is { } model && model.CheckWastageBlood())
            hit.View.ShowAttrition(model, (int)OnServerTime((int)planned + AttritionDelay), FirePlan.TankKey(slot));
    }

    protected static (MapElementActor Actor, MapElementsModel Element, MapMonsterConfig Monster)? FindNpc(string id) =>
        WorldWarHelp.Element(id) is { } npc && MonsterOf(npc) is { } monster && WorldWarHelp.Actor(id) is { } actor
            ? (actor, npc, monster)
            : null;

    /// <summary>Finds the fighters, turns them towards each other and plans their shots.</summary>
    protected abstract void ResetFighterDir();

    protected abstract void ShowResult(float elapsed);

    /// <summary>Releases everything; <paramref name="elapsed"/> is 0 when the war was cut short.</summary>
    protected virtual void OnDispose(float elapsed)
    {
        EndFightViews();
        _heldHits.Clear();
        _fighterViewInfoDic.Clear();
        teamModelList.Clear();
        _mapElements.Clear();
        Reports.RemoveWorldWarResult(_warId);
        AttackHitPointManager.instance.OnClear(_warId);
        Reports.removeMyWarId(_warId);
    }

    protected FighterData? GetType(BattleType type) => currentFighterList.Find(fighter => fighter.atkType == type);

    protected void Enlist(TeamModel team)
    {
        team.currentWarId = _warId;
        if (!teamModelList.Contains(team))
            teamModelList.Add(team);
        _firePlan.SetTroopTankRandomTime(team.Id, team.TankAliveKeys(), PlanSeed(team.Id), RoundMoment);
    }

    protected void EnterAttackState(TeamModel team)
    {
        if (team.State != WorldWarTeamState.ATK_TROOP)
            team.SetState(WorldWarTeamState.ATK_TROOP, true);
        team.baseTeamModel.CheckWastageBlood();
        if (team.IsOwn)
            Reports.AddMyWarId(_warId);
    }

    protected void Discharge(TeamModel team)
    {
        if (team.currentWarId == _warId)
            team.currentWarId = "";
    }

    /// <summary>Counts a bout without a report, and gives the war up when that has gone on too long out of sight.</summary>
    protected void CheckViewOut()
    {
        emptyCount++;
        if (HasRunDry && !Reports.IsModelInScreen(_warId))
            EventManager.Dispatch(WorldWarEvent.GAME_OVER, _warId);
    }

    protected void LogEmptyBout() => Logger.Log("没有回合帧====_warId:{0},emptyCount:{1}", _warId, emptyCount);

    /// <summary>
    /// What a fighter's fire plan for this round is drawn from: the war, the round and its hits, which every window that watches the
    /// war has alike, whatever else it has seen of it.
    /// </summary>
    private protected int PlanSeed(string fighterId) => new Seeds().And(_warId).And('|').And(_roundSeed).And('|').And(fighterId).Value;

    /// <summary>
    /// The server's moment of the round being shown, by which tanks cool down: the same in every window, however late the round
    /// reached it. Before the first round, and for rounds the server did not date, the server's time now.
    /// </summary>
    private protected long RoundMoment => _roundMoment > 0 ? _roundMoment : WorldWarHelp.ServerNow;

    /// <summary>
    /// When a planned shot goes off, in milliseconds after the round's moment; one planned later than <paramref name="window"/>
    /// goes off just before that closes. <see cref="OnServerTime"/> makes it milliseconds from now.
    /// </summary>
    private protected static float PlannedStart(FightTankInfo fire, float window = float.PositiveInfinity)
    {
        float planned = fire.delayTime * 1000;
        return planned > window ? (int)(window * LastMomentOfWindow) : planned;
    }

    /// <summary>
    /// Milliseconds from now to what the round has happen so long after it begins: the same moment of the server's clock in every
    /// window, or at once when that has passed while the round was on its way.
    /// </summary>
    private protected float OnServerTime(float planned) => Math.Max(0, planned - _roundLate);

    /// <summary>
    /// How long before now, by the server's clock, a shot planned so long into the round went off: nothing in a window that got the
    /// round in time. What the shell carries lands so much sooner, at the moment every other window shows it.
    /// </summary>
    private protected float Overdue(float planned) => Math.Max(0, _roundLate - planned);

    /// <summary>What a plan that a fighter keeps for the whole war is drawn from.</summary>
    private protected int WarSeed(string fighterId) => new Seeds().And(_warId).And('|').And(fighterId).Value;

    /// <summary>Opens a bout and gives its hits; one that names an unknown fighter is left out.</summary>
    private protected List<Hit> BeginBout(ReportFrameData frame)
    {
        emptyCount = 0;
        foreach (var past in fightViewList)
            past.LetGoIfSpent();
        var view = new FightView();
        fightViewList.Add(view);

        // A server that numbers no rounds leaves them to be counted here.
        _round = frame.id > 0 ? frame.id : _round + 1;
        long now = WorldWarHelp.ServerNow;
        _roundMoment = frame.IsTimed ? frame.time : now;
        _roundLate = frame.IsTimed ? Math.Max(0, now - frame.shownAt) : 0;
        List<Hit> hits = [];
        var round = new Seeds().And(frame.id);
        foreach (var (hurt, isFinal) in frame.Hits())
        {
            round = round.And('|').And(hurt.atkId).And('>').And(hurt.id).And(':').And(hurt.hurt).And('/').And(hurt.hp);
            if (Reports.GetFighter(_warId, hurt.atkId) is { } attacker && Reports.GetFighter(_warId, hurt.id) is { } defender)
            {
                var seed = new Seeds().And(_warId).And('|').And(defender.id).And('|').And(hurt.hurt).And('|').And(hurt.hp);
                hits.Add(new Hit(view, attacker, defender, (int)hurt.hurt, (int)hurt.hp, hurt.addType, isFinal,
                    $"hurt_{defender.id}_{++atkCount}", seed.Value, _round));
            }
        }
        _roundSeed = round.Value;
        return hits;
    }

    /// <summary>Closes the bout's shots: what none of them carries is shown at once.</summary>
    private protected void EndBout()
    {
        if (fightViewList.Count > 0)
            fightViewList[^1].ShowUncarried();
    }

    /// <summary>
    /// Gets the shots of a hit ready, with the damage that was held back for its defender; null when a side is not in sight, or when
    /// rockets hold their fire and keep the damage for the defender's next hit.
    /// </summary>
    private protected Volley? BeginVolley(Hit hit)
    {
        var shooters = _fighterViewInfoDic.GetValueOrDefault(hit.Attacker.id);
        var targets = _fighterViewInfoDic.GetValueOrDefault(hit.Defender.id);
        if (shooters is null || targets is null)
        {
            Logger.Log("不在视野内的战斗！！:{0},{1}", shooters is not null, targets is not null);
            return null;
        }
        if (HoldsFire(hit))
        {
            _heldHits.Hold(hit);
            return null;
        }
        int playerId = WorldWarHelp.GetBaseElementModel(hit.Attacker.type, hit.Attacker.id)?.playerId ?? 0;
        return new Volley(hit, shooters, targets, maxBloodCount, playerId, isMyWar, _heldHits.Release(hit.Defender.id));
    }

    /// <summary>
    /// Rockets hold their fire in the round after a salvo. The server sends a round every two seconds, and rockets that fire in every
    /// round they can fire in one and hold in the next; that they fired in the last round follows from the round's number, which every
    /// window has, not from when a window saw them fire, which one that met the war later has not. The final blow is never held.
    /// </summary>
    private static bool HoldsFire(Hit hit) =>
        !hit.IsFinal && HeldHits.IsBetweenSalvos(hit.Round) && hit.Attacker.type == GameElementType.Troop
        && WorldWarHelp.Troop(hit.Attacker.id) is { ballistic_events_type: SalvoFire };

    /// <summary>The troop's shooters that have a target, a tank and a shot due, each shot taken as it is given.</summary>
    private protected IEnumerable<(FightViewItemInfo Slot, FightViewItemInfo Target, TeamMemberModel Member, FightTankInfo Fire)> TroopShots(
        Volley volley, TeamModel team)
    {
        foreach (var slot in volley.Shooters.GetItemInfos())
        {
            if (volley.Targets.getItemInfo() is not { } target || team.GetMember(slot.keys) is not { } member
                || _firePlan.Of(slot) is not { } fire || fire.isOutTime())
            {
                Logger.Log("没有目标对象。。Troop");
                continue;
            }
            fire.Reset(RoundMoment);
            yield return (slot, target, member, fire);
        }
    }

    /// <summary>A key that no other shot of this war has.</summary>
    protected string NextShotKey(string owner) => $"{owner}_{++atkCount}";

    protected SceneObject? FindAnchor(SceneObject target, Vector3 from, string shooterKey) =>
        AttackHitPointManager.instance.GetWorldWarHitPoint(target, target.InstanceId, from, shooterKey, _warId);

    /// <summary>Shows the loser's end, and sets the timers for the banner and the disposal; without a loser, disposes at once.</summary>
    /// <returns>Whether there was a loser.</returns>
    protected bool BeginEnding(float resultDelay, float disposalDelay, bool showDeaths)
    {
        CurrentWinType = Reports.CheckWarResult(_warId);
        if (HasRunDry || CurrentWinType == BattleType.None)
        {
            OnDestroy();
            return false;
        }

        _dieData = GetType(CurrentWinType == BattleType.Attack ? BattleType.Defense : BattleType.Attack);
        if (showDeaths && _dieData is not null && fightViewList.Count > 0)
            ShowDieState(fightViewList[^1], _dieData);
        resultHandleid = GameTimerManager.instance.DoTimer(resultDelay, ShowResult, 1);
        overHandleId = GameTimerManager.instance.DoTimer(disposalDelay, OnDispose, 1);
        return true;
    }

    /// <summary>The own troop that has won, if one has.</summary>
    protected TeamModel? FindOwnWinner() => currentFighterList
        .Where(fighter => fighter != _dieData && fighter.type == GameElementType.Troop)
        .Select(fighter => WorldWarHelp.Troop(fighter.id))
        .FirstOrDefault(team => team is { IsOwn: true });

    protected void EndFightViews()
    {
        fightViewList.ForEach(view => view.OnDestory());
        fightViewList.Clear();
    }

    private static void TakeHitPoints(Hit hit, BaseEelmentModel model, string? thresholds)
    {
        if (hit.Hp < model.totalHp && thresholds?.Length >= 2)
        {
            model.hp = hit.Hp;
            model.hpPercent = (float)hit.Hp / model.totalHp;
        }
        hit.View.ShowHurtHpEffect(model, hit.Key);
    }

    private static void ShowDieState(FightView view, FighterData loser)
    {
        if (loser.type == GameElementType.Troop && WorldWarHelp.Troop(loser.id) is { } team)
        {
            foreach (var tank in LivingTanks(team))
            {
                view.ShowDieEffect(0, 0, tank.SceneObject, tank.currentMemberModel.tankBaseConfig.art_events,
                    tank.currentMemberModel.position);
            }
        }
        else if (loser.type == GameElementType.NpcTroop && FindNpc(loser.id) is var (actor, npc, monster))
        {
            actor.ClearIdleState();
            for (int i = 0; i < actor.modelPoslist.Count; i++)
            {
                if (actor.GetModelGo(i) != null)
                    view.ShowDieEffect(0, 0, actor.SceneObject, monster.art_events, npc.position + actor.modelPoslist[i]);
            }
        }
    }
}
