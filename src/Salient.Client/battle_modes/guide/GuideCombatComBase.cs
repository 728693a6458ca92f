namespace Salient.BattleModes;

/// <summary>A part of the tutorial war that is told of its start, its frames and its end.</summary>
public abstract class GuideCombatComBase
{
    public virtual void OnEnterGuideCombat() { }

    public virtual void OnExitGuideCombat() { }

    public virtual void OnUpdate() { }
}
