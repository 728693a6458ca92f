namespace Quorl.AI.EventTree;

/// <summary>Triggers of which only the actions count.</summary>
public sealed class OrderActionParam : TriggerParam
{
    public AIEventTrigger[]? childTriggers;
}

/// <summary>Base of the actions that are made of others.</summary>
public abstract class GroupAction : AIEventAction<OrderActionParam>
{
    protected IAIEventAction[] childNodes = [];

    public override void Init(object?[] objs)
    {
        base.Init(objs);
        childNodes = AIEventTrigger.BuildAll(Param.childTriggers, child => child.CreateAction());
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var child in childNodes)
            child.Dispose();
        childNodes = [];
    }
}
