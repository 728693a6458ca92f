/*
 * Brings a team within reach of an enemy and then hands over to the attack state. Each check keeps
 * the place it has or looks for one, takes it and walks towards it anew. An enemy without a ring,
 * or one that is removed, ends the chase in idle.
 */
using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>An own team closing in on an enemy by way of a place on its siege ring, which moves with that enemy.</summary>
public sealed class AISelfMoveTg(CombatMapTeam team) : AIStateBase(team)
{
    private CombatMapBase? target;
    private CombatRoundP? targetP;

    public override void ToState(object? arg)
    {
        base.ToState(arg);
        target = arg as CombatMapBase;
        WatchRemovals();
        mapObj.SetCombatMapState(ECombatObjState.move);
    }

    public override void OutState()
    {
        base.OutState();
        targetP?.BeFree();
        (targetP, target) = (null, null);
    }

    protected override void Check()
    {
        mapObj.SetMoveToP(null);
        if (target is null)
            return;

        if (target is not CombatMapTeam { atkRound: { } ring })
        {
            fmsCtr.ToState(AIFMSType.Idle);
            return;
        }

        targetP ??= ring.GetNearAttackPos(mapObj);
        targetP?.BeTaked(mapObj);
        if (targetP is null)
            return;

        // Being within range is enough, even short of the place: with a range of 50, a distance of
        // 49 attacks.
        if (targetP.IsTeamReachAtkArea(mapObj) || mapObj.DistanceTo(target) < Range)
            fmsCtr.ToState(AIFMSType.Atk, targetP);
        else
            mapObj.NavTo(targetP.GetAtkV3(mapObj), showPath: true);
    }

    protected override void OnRemoved(string unitId)
    {
        if (unitId == target?.UnitId)
            fmsCtr.ToState(AIFMSType.Idle);
    }
}
