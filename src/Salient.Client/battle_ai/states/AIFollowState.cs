/*
 * Works through a list of enemy teams given by unit id. ToState looks the teams up once; Update
 * then drops a removed target, lets Choose pick the nearest remaining one, or calls Engage while
 * the team is not yet fighting. When the team may move, Approach claims a place around the enemy
 * and drives there, and targetP holds that place until FreePlace gives it up. With no listed team
 * left within reach, the state asks for Idle.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>The targets of <see cref="AIFollowState"/> as a record, for callers that cannot make a pair.</summary>
public sealed record QueueAtkStateParam(string[] targetUnits, bool needMove);

/// <summary>A scripted team attacking the given teams one after another, nearest first. It works on even when exited.</summary>
public sealed class AIFollowState(CombatMapTeam team) : AIStateBase(team)
{
    private const float FarthestTarget = 10000;

    private CombatMapTeam?[] targetTeams = [];
    private CombatMapTeam? target;
    private CombatRoundP? targetP;
    private bool needMove;

    /// <param name="arg">The targets' unit ids, and whether to drive up to them.</param>
    public override void ToState(object? arg)
    {
        base.ToState(arg);
        (var targetUnits, needMove) = arg switch
        {
            ValueTuple<string[], bool> pair => pair,
            QueueAtkStateParam record => (record.targetUnits, record.needMove),
            _ => ([], false),
        };
        targetTeams = Array.ConvertAll(targetUnits, CombatModel.Instance.GetTeamByUnitID);
        WatchRemovals();
    }

    public override void OutState()
    {
        base.OutState();
        // Only the place is given up. The target and the list stay, because a machine that lacks
        // the requested state keeps this one current and goes on updating it.
        FreePlace();
    }

    public override void UnInit()
    {
        base.UnInit();
        (target, targetTeams) = (null, []);
    }

    public override void Update()
    {
        if (targetTeams.Length == 0)
            return;

        // A removal is not heard while the state is exited.
        if (target is { IsRemoved: true })
            DropTarget();

        if (target is null)
            Choose();
        else if (!mapObj.targetCom.IsFighting)
            Engage(target);
    }

    protected override void OnRemoved(string unitId)
    {
        if (unitId == target?.UnitId)
            DropTarget();
    }

    private void Choose()
    {
        // OfType drops the ids that found no team, and MinBy gives null when nothing is left.
        target = targetTeams.OfType<CombatMapTeam>()
            .Where(team => !team.IsRemoved && mapObj.DistanceTo(team) < FarthestTarget)
            .MinBy(mapObj.DistanceTo);
        if (target is null)
            fmsCtr.ToState(AIFMSType.Idle);
        else if (needMove)
            Approach(target);
    }

    private void Approach(CombatMapTeam enemy)
    {
        mapObj.SetMoveToP(null);
        // Without an attack round or a place in it this stays null, and Engage tries again on a
        // later Update.
        targetP = enemy.atkRound?.GetNearAttackPos(mapObj);
        if (targetP is null)
            return;

        targetP.BeTaked(mapObj);
        mapObj.SetCombatMapState(ECombatObjState.move);
        mapObj.NavTo(targetP.GetAtkV3(mapObj));
    }

    private void Engage(CombatMapTeam enemy)
    {
        // A team that may not move attacks from where it stands, whatever the distance. One that
        // may move needs to be in range or at its claimed place; until then the drive simply goes
        // on.
        if (!needMove || mapObj.DistanceTo(enemy) < Range || targetP?.IsTeamReachAtkArea(mapObj) == true)
        {
            mapObj.MoveStop();
            mapObj.SetCombatMapState(ECombatObjState.attack);
            mapObj.SetTarget(enemy);
        }
        else if (targetP is null)
        {
            Approach(enemy);
        }
    }

    private void DropTarget()
    {
        // A null target sends Update on to Choose, in the same call if the removal was noticed
        // there.
        target = null;
        FreePlace();
        mapObj.SetTarget(null);
    }

    private void FreePlace()
    {
        targetP?.BeFree();
        targetP = null;
    }
}
