using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>The units that appear.</summary>
public sealed class CreatUnitParam : TriggerParam
{
    public string[]? targetUnits;
}

/// <summary>Calls for units that were not there at the start. The scripts, which hear of it, create them.</summary>
public sealed class CreatUnits : AIEventAction<CreatUnitParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        CombatEventMgr.Dispatch("Activity_Unit", Param.targetUnits ?? []);
        return true;
    }
}
