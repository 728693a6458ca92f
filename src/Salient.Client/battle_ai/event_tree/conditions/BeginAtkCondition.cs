using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>The units of which one must be attacking.</summary>
public sealed class IsAtkParam : TriggerParam
{
    public string[]? targetUnits;
}

/// <summary>True while one of the units attacks.</summary>
public sealed class BeginAtkCondition : AIEventCondition<IsAtkParam>
{
    public override bool IsTrue(AIEventTree eventTree) =>
        TriggerUnits.Any(Param.targetUnits, static team => team.State == ECombatObjState.attack);
}
