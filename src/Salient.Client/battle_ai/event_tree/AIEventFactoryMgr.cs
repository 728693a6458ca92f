/*
 * Maps each registered action and condition kind to a factory that builds a new object of the
 * matching class. Init fills both tables through the private Add overloads, and has to run before
 * anything is created. CreatAIAction and CreatAICondition then look up the kind, and the factory
 * constructs the object and calls its Init. A kind that is registered twice, or asked for without
 * being registered, raises an exception rather than being skipped. AIEventTrigger calls both
 * methods with its own kinds and records.
 */
using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>Knows which class stands for each kind of action and condition.</summary>
public sealed class AIEventFactoryMgr : Singleton<AIEventFactoryMgr>
{
    private readonly Dictionary<EAIActionType, AIActionFactoryBase> actionFactoryDic = [];
    private readonly Dictionary<EAIConditionType, AIConditionFactoryBase> condFactoryDic = [];

    /// <summary>
    /// A kind can be added only once, so a second Init without Dispose in between throws at the
    /// first Add. A new kind needs a line here and, if it has a record, a case in the matching
    /// switch of AIEventTrigger.
    /// </summary>
    public override void Init()
    {
        Add<KillUnit>(EAIActionType.KillUnit);
        Add<PlaneBomb>(EAIActionType.PlaneBomb);
        Add<CameraFreeMove>(EAIActionType.CameraMove);
        Add<UnitMove>(EAIActionType.UnitMove);
        Add<UnitAtk>(EAIActionType.UnitAtk);
        Add<CreatUnits>(EAIActionType.CreatUnit);
        Add<FangkongAnim>(EAIActionType.FangkongAnim);
        Add<FollowUnitAction>(EAIActionType.FollowUnit);
        Add<ActiveGuide>(EAIActionType.ActiveGuide);
        Add<ActiveUnitAI>(EAIActionType.ActiveUnitAI);
        Add<WaitAction>(EAIActionType.WaitAction);
        Add<ActiveHeadUI>(EAIActionType.ActiveHeadUI);
        Add<MoveToUnit>(EAIActionType.MoveToUnit);
        Add<MainCityAnim>(EAIActionType.MainCityAnim);
        Add<PlayVideo>(EAIActionType.PlayVideo);
        Add<CustomMove>(EAIActionType.CustomMove);
        Add<WorldBubble>(EAIActionType.WorldBubble);
        Add<ExitTiroBattle>(EAIActionType.ExitCombat);
        Add<ActiveTrigger>(EAIActionType.ActiveTrigger);
        Add<ThreateModel>(EAIActionType.ThreateModel);
        Add<OrderAction>(EAIActionType.OrderAction);
        Add<SequenceAction>(EAIActionType.SequenceAction);

        Add<TimeCondition>(EAIConditionType.Time);
        Add<EnterAreaCondition>(EAIConditionType.Area);
        Add<UnitDeathCondition>(EAIConditionType.UnitDeath);
        Add<GuideStepCondition>(EAIConditionType.GuideStep);
        Add<AndCondition>(EAIConditionType.AndCondition);
        Add<OrCondition>(EAIConditionType.OrCondition);
        Add<BeginAtkCondition>(EAIConditionType.IsAtk);
        Add<IsHeadUIDone>(EAIConditionType.IsHeadUIDone);
        Add<UnitHP>(EAIConditionType.UnitHP);
        Add<AreaArray>(EAIConditionType.AreaArray);
    }

    public void AddActionFactory(EAIActionType type, AIActionFactoryBase factory)
    {
        if (!actionFactoryDic.TryAdd(type, factory))
            throw new ArgumentException("ActionFactory is Exist:" + type);
    }

    public void AddConditionFactory(EAIConditionType type, AIConditionFactoryBase factory)
    {
        if (!condFactoryDic.TryAdd(type, factory))
            throw new ArgumentException("ConditionFactory is Exist:" + type);
    }

    /// <summary>
    /// For a missing kind the lookup gives null, the ?. skips the call, and the ?? throws with the
    /// kind in the message.
    /// </summary>
    public IAIEventAction CreatAIAction(EAIActionType type, object?[] objs) =>
        actionFactoryDic.GetValueOrDefault(type)?.CreatAction(objs)
        ?? throw new KeyNotFoundException("actionFactoryDic is not Add:" + type);

    /// <summary>
    /// The record is passed on as it is; a condition based on AIEventCondition rejects null or a
    /// record of another type in its Init.
    /// </summary>
    public IAIEventCondition CreatAICondition(EAIConditionType type, TriggerParam? triggerParam) =>
        condFactoryDic.GetValueOrDefault(type)?.CreatCodnition(triggerParam) ?? throw UnknownCondition(type);

    /// <summary>Always fails: no condition is made from loose arguments.</summary>
    public IAIEventCondition CreatAICondition(EAIConditionType type, object?[] objs) => throw UnknownCondition(type);

    public override void Dispose()
    {
        actionFactoryDic.Clear();
        condFactoryDic.Clear();
    }

    private static KeyNotFoundException UnknownCondition(EAIConditionType type) => new("condtionFactoryDic is not Add:" + type);

    /// <summary>
    /// The enum type of the argument picks between this overload and the next, so the calls in Init
    /// look alike.
    /// </summary>
    private void Add<T>(EAIActionType type) where T : IAIEventAction, new() => AddActionFactory(type, new AIActionFactory<T>());

    private void Add<T>(EAIConditionType type) where T : IAIEventCondition, new() => AddConditionFactory(type, new AIConditionFactory<T>());
}
