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

    /// <summary>A copy that shares this record's arrays and parameters.</summary>
    public ConditionSO DeepClone() => (ConditionSO)MemberwiseClone();
}

/// <summary>Gives a condition a place in the scene, where triggers and other conditions can refer to it.</summary>
public sealed class ConditionMono : Component
{
    public ConditionSO sourceData = new();
}
