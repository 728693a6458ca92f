using Salient.Scripting;

namespace Salient.BattleAI;

/// <summary>What a skill and a buff have in common: an id, a list of actions and a cool-down on the game clock.</summary>
public abstract class TimelineModel
{
    public int Id;
    public int priorityLevel;
    public int[] ActionIds = [];

    public bool IsCdState() => Clock.Time < GetNextUseTime();

    public abstract double GetNextUseTime();

    internal abstract void MarkUsed();
}

/// <summary>A skill with its configuration records.</summary>
public sealed class SkillModel : TimelineModel
{
    public int skillType;
    public int skillIcon;
    public int skillSpecKey;
    public string skillName = "";
    public float skillCD;
    public double useSkillTime;
    public SkillbaseConfig? skillBaseConfig;
    public SkillFunctionConfig? skillFunctionConfig;
    public SkillBallisticConfig? skillBallisticConfig;

    public override double GetNextUseTime() => useSkillTime + skillCD;

    internal override void MarkUsed() => useSkillTime = Clock.Time;
}

/// <summary>A buff.</summary>
public sealed class BufModel : TimelineModel
{
    public int buffType;
    public int buffIcon;
    public int buffSpecKey;
    public string buffName = "";
    public float buffCD;
    public double useBuffTime;

    public override double GetNextUseTime() => useBuffTime + buffCD;

    internal override void MarkUsed() => useBuffTime = Clock.Time;
}
