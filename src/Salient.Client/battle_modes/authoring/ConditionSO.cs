using Quorl.AI.EventTree;

namespace Salient.BattleModes;

/// <summary>A trigger's condition as it is being edited.</summary>
[Stored]
public sealed class ConditionSO
{
    public string id = "";
    public EAIConditionType type;
    public TimeParam timeParam = new();
    public UnitInfoMono[] areaUnits = [];
    public string[] areaUnitsID = [];
    public RectOnXZ? areaParam;
    public bool areaEnterTrigger;
    public UnitInfoMono[] deathParam = [];
    public string[] deathUnitsID = [];
    public GuideStepParam guideStepParam = new();
    public ConditionMono[] childCondition = [];
    public TiroHeadUIParam? tiroHeadUIParam;
    public UnitHPParam? unitHpParam;
    public AreaArrayParam? AreaArrayParam;
    public string[] fighters = [];

    /// <summary>
    /// A copy that shares this record's units, arrays and parameters. The unit ids and the hit-point share are left at their
    /// defaults: the ids are written again from the units when the copy is saved, and the share belongs to the condition it was set for.
    /// </summary>
    public ConditionSO DeepClone() => new()
    {
        id = id,
        type = type,
        timeParam = timeParam,
        areaUnits = areaUnits,
        areaParam = areaParam,
        areaEnterTrigger = areaEnterTrigger,
        deathParam = deathParam,
        guideStepParam = guideStepParam,
        childCondition = childCondition,
        fighters = fighters,
        tiroHeadUIParam = tiroHeadUIParam,
        AreaArrayParam = AreaArrayParam,
    };
}

/// <summary>Gives a condition a place in the scene, where triggers and other conditions can refer to it.</summary>
public sealed class ConditionMono : Component
{
    public ConditionSO sourceData = new();
}
