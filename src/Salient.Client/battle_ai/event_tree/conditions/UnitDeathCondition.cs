namespace Quorl.AI.EventTree;

/// <summary>The units that must be dead.</summary>
public sealed class UnitDeathParam : TriggerParam
{
    public string[]? targetUnits;
}

/// <summary>True while none of the units lives. One that has not been created yet counts as dead.</summary>
public sealed class UnitDeathCondition : AIEventCondition<UnitDeathParam>
{
    public override bool IsTrue(AIEventTree eventTree) => isTrue_ = !TriggerUnits.Any(Param.targetUnits, static team => !team.IsDie);
}
