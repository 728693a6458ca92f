/*
 * Holds the data of one trigger and turns it into a condition and an action. condtionType and
 * actionType each select one of the parameter records, through GetCondParam and ActionParam.
 * CreateCondition and CreateAction pass the kind and its record to AIEventFactoryMgr, whose tables
 * have to be filled by then; AIEventTreeNode calls both in its constructor. BuildAll does such
 * building for a whole array and cleans up if one part fails.
 */
namespace Quorl.AI.EventTree;

/// <summary>One line of a tutorial's script: when this holds, do that. It owns a record for every kind, and uses two of them.</summary>
public sealed class AIEventTrigger
{
    public string name = "";
    public string condtionID = "";
    public string actionID = "";

    /// <summary>Whether the authoring tool shows the trigger unfolded.</summary>
    public bool foldOut;
    public bool active = true;

    /// <summary>The id by which other triggers switch this one on and off.</summary>
    public string triggerID = "";

    public EAIConditionType condtionType;
    /// <summary>
    /// Serves both the Time condition and the WaitAction action, so a trigger that uses the two
    /// together reads one record for both.
    /// </summary>
    public TimeParam timeParam = new();
    public AreaCondParam areaCondParam = new();
    public UnitDeathParam unitDeathParam = new();
    public GuideStepParam guideStepParam = new();
    public LogicConditionParam logicConditionParam = new();
    public IsAtkParam isAtkParam = new();
    public UnitHPParam unitHpParam = new();
    public AreaArrayParam AreaArrayParam = new();

    public EAIActionType actionType;
    /// <summary>
    /// Goes to action kinds without a case in ActionParam, such as FangkongAnim and MainCityAnim.
    /// </summary>
    public NullTriggerParam nullTriggerParam = new();
    public KillUnitParam killUnitParam = new();
    public UnitMoveParam unitMoveParam = new();
    public UnitAtkParam unitAtkParam = new();
    public CameraFreeMoveParam camFreeMoveParam = new();
    public PlaneBombParam planeBombParam = new();
    public CreatUnitParam creatUnitParam = new();
    public ExitBattleParam exitBattleParam = new();
    public ActiveTriggerParam activeTriggerParam = new();
    public ThreateModelParam threaterModelParam = new();
    public FollowUnitParam followUnitParam = new();
    public ActiveGuideParam activeGuideParam = new();
    public OrderActionParam orderActionParam = new();
    public ActiveUnitAIParam activeUnitAIParam = new();
    /// <summary>
    /// Shared by the ActiveHeadUI action and the IsHeadUIDone condition.
    /// </summary>
    public TiroHeadUIParam tiroHeadUIParam = new();
    public MoveToUnitParam moveToUnitParam = new();
    public PlayVideoParam playVideoParam = new();
    public CustomMoveParam customMoveParam = new();
    public WorldBubbleParam worldBubbleParam = new();

    /// <summary>
    /// Filled by GetCondParam on first use. A record set here beforehand wins over condtionType,
    /// and a later change of condtionType does not replace it.
    /// </summary>
    public TriggerParam? condParam;
    public object?[]? actionParamObjs;

    /// <summary>
    /// A kind without a case here gets nullTriggerParam. An action based on AIEventAction that
    /// expects another record type would then throw when it reads Param.
    /// </summary>
    private TriggerParam? ActionParam => actionType switch
    {
        EAIActionType.KillUnit => killUnitParam,
        EAIActionType.PlaneBomb => planeBombParam,
        EAIActionType.CameraMove => camFreeMoveParam,
        EAIActionType.UnitMove => unitMoveParam,
        EAIActionType.UnitAtk => unitAtkParam,
        EAIActionType.CreatUnit => creatUnitParam,
        EAIActionType.FollowUnit => followUnitParam,
        EAIActionType.ActiveGuide => activeGuideParam,
        EAIActionType.ActiveUnitAI => activeUnitAIParam,
        EAIActionType.WaitAction => timeParam,
        EAIActionType.ActiveHeadUI => tiroHeadUIParam,
        EAIActionType.MoveToUnit => moveToUnitParam,
        EAIActionType.PlayVideo => playVideoParam,
        EAIActionType.CustomMove => customMoveParam,
        EAIActionType.WorldBubble => worldBubbleParam,
        EAIActionType.ExitCombat => exitBattleParam,
        EAIActionType.ActiveTrigger => activeTriggerParam,
        EAIActionType.ThreateModel => threaterModelParam,
        EAIActionType.OrderAction or EAIActionType.SequenceAction => orderActionParam,
        _ => nullTriggerParam,
    };

    public static AIEventTrigger NewTrigger() => new();

    /// <summary>The record of the condition's kind. The first answer is kept.</summary>
    public TriggerParam? GetCondParam() => condParam ??= condtionType switch
    {
        EAIConditionType.Time => timeParam,
        EAIConditionType.Area => areaCondParam,
        EAIConditionType.UnitDeath => unitDeathParam,
        EAIConditionType.GuideStep => guideStepParam,
        EAIConditionType.AndCondition or EAIConditionType.OrCondition => logicConditionParam,
        EAIConditionType.IsAtk => isAtkParam,
        EAIConditionType.IsHeadUIDone => tiroHeadUIParam,
        EAIConditionType.UnitHP => unitHpParam,
        EAIConditionType.AreaArray => AreaArrayParam,
        _ => null,
    };

    /// <summary>
    /// Asked for anew at each call, unlike the condition's record. A null result becomes an array
    /// holding one null, so AIEventAction.Init finds no record and Param throws when it is read.
    /// </summary>
    public object?[] GetActionParamObjes() => actionParamObjs = ActionParam?.GetParamObjs() ?? [null];

    internal IAIEventCondition CreateCondition() => AIEventFactoryMgr.instance.CreatAICondition(condtionType, GetCondParam());

    internal IAIEventAction CreateAction() => AIEventFactoryMgr.instance.CreatAIAction(actionType, GetActionParamObjes());

    /// <summary>Builds one part of each trigger. When one fails, those already built are released.</summary>
    internal static T[] BuildAll<T>(AIEventTrigger[]? triggers, Func<AIEventTrigger, T> build) where T : IDisposable
    {
        // If the third of three triggers throws, the first two parts are disposed and the
        // exception goes on to the caller. The failing part never reaches this list, so its own
        // constructor has to release what it had built. Null triggers give an empty array.
        List<T> built = [];
        try
        {
            foreach (var trigger in triggers ?? [])
                built.Add(build(trigger));
            return [.. built];
        }
        catch
        {
            built.ForEach(part => part.Dispose());
            throw;
        }
    }
}
