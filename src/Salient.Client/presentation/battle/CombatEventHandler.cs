namespace Salient.Presentation;

/// <summary>The argument of a skill's event.</summary>
public abstract class AbsCombatSkillEventParam;

/// <summary>A skill's hit on a team.</summary>
public sealed class CombatSkillHitEventParam : AbsCombatSkillEventParam
{
    public int attackTeamID;
    public int targetTeamID;
    public int hurt;
    public bool isReductMems;
    public Vector3 hitPostion;
}

/// <summary>Carries out a skill's event.</summary>
public abstract class CombatEventHandler
{
    public void Excute() => ExcuteHandler();

    protected abstract void ExcuteHandler();
}

/// <summary>Reserved for skills that hit; bullets are shown by <see cref="CombatHandlerManager"/>.</summary>
public sealed class CombatHitEventHandler : CombatEventHandler
{
    protected override void ExcuteHandler() => throw new NotImplementedException("No skill hits by event.");
}
