/*
 * Completes once the unit is within the radius of its target, its one drive has ended, or either
 * of the two is missing.
 */
namespace Quorl.AI.EventTree;

/// <summary>Whom a unit approaches, and how closely.</summary>
public sealed class MoveToUnitParam : TriggerParam
{
    public string? targetUnit;
    public float radius;
}

/// <summary>Brings a unit within a radius of another.</summary>
public sealed class MoveToUnit : AIEventAction<MoveToUnitParam>
{
    private bool isMoveEnd;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (TriggerUnits.Team(Param.unitID) is not { } team || TriggerUnits.Team(Param.targetUnit) is not { } target)
            return true;
        if (team.DistanceTo(target) <= Param.radius)
            return true;
        if (!Begin())
            return isMoveEnd;

        // Stops on the rim at the unit's own side: from x = 10 toward a target at x = 0 with
        // radius 3, it drives to x = 3.
        team.NavTo(target.worldPt + (team.worldPt - target.worldPt).Normalized * Param.radius, () => isMoveEnd = true);
        return false;
    }
}
