using Quorl.AI.EventTree;

namespace Salient.BattleModes;

/// <summary>A tutorial battle as it is being edited. The game plays only what has been exported from it to the scripts' tables.</summary>
public sealed class CombatConfigSO : EngineObject
{
    public int combatID;
    public UnitInfo[] UntiInfoArray = [];
    public AIEventTrigger[] eventTriggers = [];
    public RectOnXZ[] areaInfo = [];
    public RectOnXZ[] camAreas = [];
    public ActionSO[] actions = [];
    public ConditionSO[] conditions = [];
    public TriggerSO[] triggers = [];
}
