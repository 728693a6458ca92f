namespace Salient.BattleAI;

/// <summary>What starts a state of an <see cref="AIFSMSystem"/>.</summary>
public abstract class AIFSMConditionBase
{
    public string param = "";

    public virtual void Init(AIFSMSystem system, string param)
    {
        EngineLog.Info($"ConditionInit : {this}");
        this.param = param;
    }

    public abstract bool IsTrue(AIFSMSystem system);

    public bool IsSuccess(AIFSMSystem system) => IsTrue(system);
}

/// <summary>A condition made of others.</summary>
public abstract class LogicCondition : AIFSMConditionBase;

/// <summary>Holds when all its parts do.</summary>
public sealed class AndCondition(params AIFSMConditionBase[] sourceConditions) : LogicCondition
{
    public override bool IsTrue(AIFSMSystem system) => sourceConditions.All(part => part.IsTrue(system));
}

/// <summary>Holds when any of its parts does.</summary>
public sealed class OrCondition(params AIFSMConditionBase[] sourceConditions) : LogicCondition
{
    public override bool IsTrue(AIFSMSystem system) => sourceConditions.Any(part => part.IsTrue(system));
}

/// <summary>Holds when its part does not.</summary>
public sealed class NotCondition(AIFSMConditionBase sourceCondition) : LogicCondition
{
    public override bool IsTrue(AIFSMSystem system) => !sourceCondition.IsTrue(system);
}
