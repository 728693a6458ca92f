/*
 * Creates an action with its parameterless constructor and hands it the arguments through Init, so
 * the caller gets it already initialised.
 */
namespace Quorl.AI.EventTree;

/// <summary>Makes the actions of one kind.</summary>
public abstract class AIActionFactoryBase
{
    public abstract IAIEventAction CreatAction(object?[] objs);
}

/// <inheritdoc/>
public sealed class AIActionFactory<T> : AIActionFactoryBase where T : IAIEventAction, new()
{
    public override IAIEventAction CreatAction(object?[] objs)
    {
        var action = new T();
        action.Init(objs);
        return action;
    }
}
