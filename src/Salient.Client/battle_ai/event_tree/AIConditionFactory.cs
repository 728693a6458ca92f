/*
 * Creates a condition with its parameterless constructor and passes it the record through Init; if
 * Init rejects the record, the exception reaches the caller.
 */
namespace Quorl.AI.EventTree;

/// <summary>Makes the conditions of one kind.</summary>
public abstract class AIConditionFactoryBase
{
    public abstract IAIEventCondition CreatCodnition(TriggerParam? triggerParam);
}

/// <inheritdoc/>
public sealed class AIConditionFactory<T> : AIConditionFactoryBase where T : IAIEventCondition, new()
{
    public override IAIEventCondition CreatCodnition(TriggerParam? triggerParam)
    {
        var condition = new T();
        condition.Init(triggerParam);
        return condition;
    }
}
