namespace Salient.BattleAI;

/// <summary>A skill that goes off by a trigger instead of being placed. No such skill exists yet.</summary>
public interface ICombatSkillTrigger
{
    void Init(string val);

    void Exucte();

    ICombatSkillTrigger Clone();
}

/// <summary>The settings of one kind of skill trigger.</summary>
public abstract class CombatSkillTriggerParam;

/// <summary>The base of skill triggers with settings of type <typeparamref name="T"/>.</summary>
public abstract class CombatSkillTriggerBase<T> : ICombatSkillTrigger where T : CombatSkillTriggerParam
{
    public T? triggerParam;

    public void Init(string val) => InitTrigger(val);

    public void Exucte() => ExcuteTrigger();

    public abstract ICombatSkillTrigger Clone();

    protected abstract void InitTrigger(string val);

    protected abstract void ExcuteTrigger();
}

/// <summary>Makes skill triggers of one kind.</summary>
public abstract class CombatSkillTriggerFactoryBase
{
    public virtual ICombatSkillTrigger? Create() => null;
}

/// <summary>Makes skill triggers of type <typeparamref name="T"/>.</summary>
public sealed class CombatSkillTriggerFactory<T> : CombatSkillTriggerFactoryBase where T : ICombatSkillTrigger, new()
{
    public override ICombatSkillTrigger Create() => new T();
}
