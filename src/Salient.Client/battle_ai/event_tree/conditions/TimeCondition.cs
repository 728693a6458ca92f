namespace Quorl.AI.EventTree;

/// <summary>A span of scaled time. A trigger that waits in both its halves shares one.</summary>
public sealed class TimeParam : TriggerParam
{
    public float time;
}

/// <summary>True once a time has passed since the first check.</summary>
public sealed class TimeCondition : AIEventCondition<TimeParam>
{
    private double? _startTime;

    public override bool IsTrue(AIEventTree eventTree)
    {
        isTrue_ = Clock.Time >= _startTime + Param.time;
        _startTime ??= Clock.Time;
        return isTrue_;
    }
}
