using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>One action of a skill or buff: an animator state, and an effect some seconds into it.</summary>
public abstract class TimelineActionModel
{
    public int actionId;

    /// <summary>Whether it starts with its skill.</summary>
    public bool isAuto;
    public string animName = "";
    public string effectRes = "";
    public float effectStartTime;

    /// <summary>The effect's lifetime in milliseconds.</summary>
    public float effectLastTime;
    public bool hasPlayedEff;
    public Animator? animator;
    public double actionStartTime;
    public bool isAnimExist = true;
}

/// <summary>One action of a skill.</summary>
public sealed class SkillActionModel : TimelineActionModel;

/// <summary>One action of a buff.</summary>
public sealed class BufActionModel : TimelineActionModel;

/// <summary>An effect that travels between two points.</summary>
public sealed class BaseEffectModel
{
    public string effectResName = "";
    public Vector3 startPt;
    public Vector3 endPt;
    public int totalTime;
}

/// <summary>The settings that all skills share; there are none.</summary>
public sealed class SkillConfig;
