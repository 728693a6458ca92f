using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>The units that die.</summary>
public sealed class KillUnitParam : TriggerParam
{
    public string[]? targetUnits;
}

/// <summary>Removes units from the battle, showing their deaths.</summary>
public sealed class KillUnit : AIEventAction<KillUnitParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        foreach (var team in TriggerUnits.Teams(Param.targetUnits))
            CombatModel.Instance.RemoveObj(team, needDieAnim: true);
        return true;
    }
}
