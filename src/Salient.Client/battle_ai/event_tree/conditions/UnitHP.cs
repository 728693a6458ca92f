namespace Quorl.AI.EventTree;

/// <summary>A share of a unit's hit points, from 0 to 1.</summary>
public sealed class UnitHPParam : TriggerParam
{
    public float perHP;
}

/// <summary>True while a unit is in the battle with no more than a share of its hit points.</summary>
public sealed class UnitHP : AIEventCondition<UnitHPParam>
{
    public override bool IsTrue(AIEventTree eventTree) => TriggerUnits.Team(Param.unitID)?.attrCom.PerHP <= Param.perHP;
}
