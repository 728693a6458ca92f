namespace Quorl.AI.EventTree;

/// <summary>Triggers of which only the conditions count.</summary>
public sealed class LogicConditionParam : TriggerParam
{
    public AIEventTrigger[]? childTriggers;
}

/// <summary>Base of the conditions that combine others. Every child is asked at every check, so that clocks and latches keep up.</summary>
public abstract class LogicCondition : AIEventCondition<LogicConditionParam>
{
    private IAIEventCondition[] childConditions = [];

    public override void Init(TriggerParam? param)
    {
        base.Init(param);
        childConditions = AIEventTrigger.BuildAll(Param.childTriggers, child => child.CreateCondition());
    }

    public override bool IsTrue(AIEventTree eventTree)
    {
        int holding = 0;
        foreach (var child in childConditions)
            holding += child.IsTrue(eventTree) ? 1 : 0;
        return isTrue_ = Holds(holding, childConditions.Length);
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var child in childConditions)
            child.Dispose();
        childConditions = [];
    }

    protected abstract bool Holds(int holding, int all);
}

/// <summary>True while all its children are.</summary>
public sealed class AndCondition : LogicCondition
{
    protected override bool Holds(int holding, int all) => holding == all;
}

/// <summary>True while one of its children is.</summary>
public sealed class OrCondition : LogicCondition
{
    protected override bool Holds(int holding, int all) => holding > 0;
}
