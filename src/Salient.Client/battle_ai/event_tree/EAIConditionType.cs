namespace Quorl.AI.EventTree;

/// <summary>What a trigger waits for. The scripts store these numbers.</summary>
public enum EAIConditionType
{
    Time,
    Area,
    UnitDeath,
    GuideStep,
    AndCondition,
    OrCondition,
    IsAtk,
    IsHeadUIDone,
    UnitHP,
    AreaArray,
}
