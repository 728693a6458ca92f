/*
 * Drives a unit through ptArray one leg at a time, paced by repeated calls of IsComplete. A call
 * waits while a leg is running, starts the next one, or, past the last point, shows the move line
 * again and idles the unit. The NavTo callback links the legs by clearing isMoveing and advancing
 * curPtIdx.
 */
using Salient.Battle;
using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>The points that a unit drives through.</summary>
public sealed class UnitMoveParam : TriggerParam
{
    public Vector3 targetPt;
    public Vector3[]? ptArray;
}

/// <summary>Drives a unit from point to point without showing its move line.</summary>
public sealed class UnitMove : AIEventAction<UnitMoveParam>
{
    private int curPtIdx;
    private bool isMoveing;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (TriggerUnits.Team(Param.unitID) is not { } team)
            return true;
        if (isMoveing)
            return false;
        // A null array makes this comparison false, so the action completes at once, as with an
        // empty one.
        if (curPtIdx < Param.ptArray?.Length)
        {
            StartLeg(team, Param.ptArray[curPtIdx]);
            return false;
        }

        team.lineCom?.SetShowLine(true);
        team.SetCombatMapState(ECombatObjState.idle);
        Logger.Log("Move Unit-->Complete");
        return true;
    }

    private void StartLeg(CombatMapTeam team, Vector3 point)
    {
        // Set before NavTo, so that a callback fired at once still leaves the flag cleared.
        isMoveing = true;
        team.lineCom?.SetShowLine(false);
        team.SetCombatMapState(ECombatObjState.move);
        team.targetCom.SetMoveToV3(point);
        team.SetTurretRotTarget(null);
        team.SetBodyRotTarget(new VirtualCombatRotTarget(point));
        Logger.Log("Move Unit-->Next{0}", point);
        team.NavTo(point, () =>
        {
            Logger.Log("Move Unit-->End{0}", point);
            isMoveing = false;
            curPtIdx++;
        });
    }
}
