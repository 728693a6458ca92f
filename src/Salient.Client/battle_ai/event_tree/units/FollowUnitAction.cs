namespace Quorl.AI.EventTree;

/// <summary>The followers. The record's unit leads them.</summary>
public sealed class FollowUnitParam : TriggerParam
{
    public string[]? targetUnits;
}

/// <summary>Makes units follow a leader, as soon as there is one.</summary>
public sealed class FollowUnitAction : AIEventAction<FollowUnitParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (TriggerUnits.Team(Param.unitID) is not { } leader)
            return false;

        foreach (var follower in TriggerUnits.Teams(Param.targetUnits))
        {
            follower.FollowCombatTeam(leader);
            follower.aiFMSCtr.SetPause(false);
        }
        return true;
    }
}
