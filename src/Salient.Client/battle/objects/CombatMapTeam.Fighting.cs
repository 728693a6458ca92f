using Salient.BattleAI;
using Salient.Core;

namespace Salient.Battle;

public sealed partial class CombatMapTeam
{
    /// <summary>The wastage thresholds that have already cost a soldier.</summary>
    public List<float> recordSubPerList = [];
    public Queue<string> memberDieQueue = [];

    /// <summary>The members that a shot on its way will kill. They neither fire nor are fired at.</summary>
    public List<CombatMapSoldier> destroyMemerList = [];
    public List<CombatMapTeam> targetTeamList = [];

    /// <summary>How many shells of each volley have arrived.</summary>
    public Dictionary<int, int> BulletNumDic = [];

    /// <summary>The handle of this team's phase timer; -1 exactly while it has no target.</summary>
    public int atkTimeHandlerID = -1;

    private IEnumerable<float> UnspentThresholds =>
        mapVO.wastageBloodArr.Select(float.Parse).Where(share => !recordSubPerList.Contains(share));

    /// <summary>Takes a target, spreading the members' fire over its members, and restarts the phases of the attack.</summary>
    public override void SetTarget(CombatMapBase? obj)
    {
        var isNewTarget = obj != target;
        base.SetTarget(obj);
        Aim(obj, isNewTarget);
    }

    public void BeginAtkTargetList(IEnumerable<CombatMapBase?> list, bool needMove)
    {
        targetTeamList.Clear();
        foreach (var entry in list)
        {
            if (entry is CombatMapTeam team)
                targetTeamList.Add(team);
            else
                Logger.Log("Error: ====> why target is not a team");
        }
        AtkNextTarget();
    }

    public void AtkNextTarget()
    {
        SetTarget(targetTeamList.FirstOrDefault());
        SetCombatMapState(target is null ? ECombatObjState.idle : ECombatObjState.attack);
    }

    /// <summary>Picks at most one soldier, in random order, for each firing time by which it has reloaded.</summary>
    public CombatMapSoldier[] GetFirelebSoldiersWithTimer(List<double> fireTimeList, int maxCount)
    {
        var candidates = Shuffled(members.Values.Where(member => !member.IsDie && !destroyMemerList.Contains(member)));
        List<CombatMapSoldier> firers = [];
        foreach (var time in fireTimeList)
        {
            if (firers.Count < maxCount && candidates.Find(member => member.NextAtkTimer <= time) is { } ready)
            {
                candidates.Remove(ready);
                firers.Add(ready);
            }
        }
        return [.. firers];
    }

    public List<CombatMapSoldier> GetNextFireSoldier(int count) =>
        [.. Shuffled(members.Values.Where(member => member.NextAtkTimer <= Clock.Time && !member.IsFiredInPhase)).Take(count)];

    /// <summary>The soldiers that a hurt kills on top of the damage already booked: one for each threshold that it crosses.</summary>
    public List<CombatMapSoldier> GetNextDeathSoldiers(float damage, int maxCount)
    {
        var before = (attrCom.mHp - attrCom.takedDamage) / attrCom.mHp;
        var after = (attrCom.mHp - attrCom.takedDamage - damage) / attrCom.mHp;
        if (attrCom.lockHp)
            after = MathF.Max(after, attrCom.lockHpPresent);

        // A threshold on which the last hurt ended exactly is crossed by this one.
        var crossed = UnspentThresholds.Where(share => after < share && share <= before).Take(maxCount);
        return [.. crossed.Select(SpendThreshold).OfType<CombatMapSoldier>()];
    }

    public void GetHurtlebSoldiers(
        float damage, int maxDeathCount, List<CombatMapSoldier> deathSoldiers, List<CombatMapSoldier> undeathSoldiers)
    {
        deathSoldiers.Clear();
        deathSoldiers.AddRange(GetNextDeathSoldiers(damage, maxDeathCount));
        undeathSoldiers.Clear();
        undeathSoldiers.AddRange(members.Values.Except(destroyMemerList).Except(deathSoldiers));
    }

    /// <summary>Kills a soldier at once for each threshold that the hit points have fallen below, and lists their ids.</summary>
    public void ReductMembers(List<string> reductMemsList)
    {
        foreach (var share in UnspentThresholds.Where(share => share > attrCom.PerHP))
            RnadomSubMembers(SpendThreshold(share), reductMemsList);
    }

    public void OnAtkTimerPhaseEnd()
    {
        foreach (var member in members.Values)
            member.UpdateIsFiredInPhase(false);
    }

    public override void OnHit(params object?[] param)
    {
        if (members.Count > 0)
            members[soldierKeyList[Rng.Range(0, members.Count)]].OnHit(param);
    }

    private static List<CombatMapSoldier> Shuffled(IEnumerable<CombatMapSoldier> soldiers) =>
        BMathUtil.GetRandomList(soldiers.ToList(), -1);

    private CombatMapSoldier? SpendThreshold(float share)
    {
        recordSubPerList.Add(share);
        return memberDieQueue.TryDequeue(out var id) ? members.GetValueOrDefault(id) : null;
    }

    private void RnadomSubMembers(CombatMapSoldier? victim, List<string> reductMemsList)
    {
        if (victim is null)
            return;

        RemoveSoldier(victim);
        reductMemsList.Add(victim.UnitId);
        CombatModel.Instance.RemoveObj(victim, needDieAnim: true);
    }

    private void Aim(CombatMapBase? enemy, bool isNewTarget)
    {
        var victims = enemy?.GetRandBeAtkList() ?? [];
        foreach (var (index, member) in members.Values.Index())
        {
            // A shot that was meant for the old target must not lend its damage to the next one.
            if (isNewTarget)
                member.fireFrameInfoQueue.Clear();

            var firstChoice = victims.Count == 0 ? 0 : index % victims.Count;
            member.SetTarget(enemy);
            member.AimAt([.. victims[firstChoice..], .. victims[..firstChoice]]);
        }
        SetTurretRotTarget(enemy);
        SetBodyRotTarget(enemy);

        StopPhaseTimer();
        if (enemy is not null)
        {
            atkTimeHandlerID = CombatAtkTimerManager.Instance.CreatTeamPhaseTimer(this, enemy as CombatMapTeam);
            CombatAtkTimerManager.Instance.SetOnPhaseEnd(atkTimeHandlerID, OnAtkTimerPhaseEnd);
        }
        RefreshPlate();
    }

    private void StopPhaseTimer()
    {
        if (atkTimeHandlerID != -1)
            CombatAtkTimerManager.Instance.RemoveTeamPhaseTimer(atkTimeHandlerID);
        atkTimeHandlerID = -1;
    }

    private void RefreshPlate()
    {
        bloodBar?.UpdateShowBloodBarGo();
        bloodBar?.UpdateShowBloodBar();
    }

    private void OnCombatObjRemoved(string name, object? unitId)
    {
        if (CombatModel.Instance.GetObjById(unitId as string) is not CombatMapTeam removed)
            return;

        // A team listed more than once must not come back as the next target.
        targetTeamList.RemoveAll(team => team == removed);
        if (removed == followTeam)
            FollowCombatTeam(null);

        if (removed == target && State == ECombatObjState.attack)
            AtkNextTarget();
        else if (removed == target)
            DropTargetOnTheMove();
    }

    private void DropTargetOnTheMove()
    {
        target = targetCom.target = null;
        Aim(null, isNewTarget: true);
        if (!IsMoving)
            return;

        // Losing the target has put the soldiers' animation and heading to rest.
        OnMoveStart();
        OnMoveNext(moveCom.curVec3);
    }

    /// <summary>Counts the shells of one of this team's volleys; the last to arrive does the damage.</summary>
    private void OnBulletHit(string name, object? payload)
    {
        if (payload is not BulletHitEventParam hit)
        {
            EngineLog.Error("Why bheParam is null");
            return;
        }

        var arrived = BulletNumDic[hit.bID] = BulletNumDic.GetValueOrDefault(hit.bID) + 1;
        if (arrived >= members.Count)
        {
            BulletNumDic.Remove(hit.bID);
            CombatUtil.LandHit(this, hit);
        }
        else if (arrived > 1)
        {
            (hit.isMemsReduct, hit.hurt) = (false, 0);
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_BULLET_HIT, hit);
        }
    }
}
