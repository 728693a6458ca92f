namespace HighModelView;

/// <summary>The pauses before a showcase model's idle performances, and their order.</summary>
[Stored]
public sealed class IdleAnimSetting
{
    public float fireInverval;
    public int fireOrder;
    public float rotInverval;
    public int rotOrder;
    public float capInverval;
    public int capOrder;
}

/// <summary>How long a performance in two acts takes, and when the second begins: a hatch that shuts, a salvo that ends.</summary>
[Stored]
public sealed class CopIdleCfg
{
    public float totleTime;
    public float offcapTime;
}

/// <summary>One idle performance in a schedule, with its pause and the part of it that has passed.</summary>
[Stored]
public sealed class HighModelIdleCfg
{
    public EIdleAnimState state;
    public int order;
    public float nTimeInterval;
    public float mTimeInterval;
}
