/*
 * Notes the clock on the first poll, which only starts the wait, and makes the call on the first
 * later poll that finds the time passed.
 */
namespace Salient.BattleModes;

/// <summary>A call and how many seconds it waits.</summary>
public sealed class DelayActionParam : AbsActionParam
{
    public float duration;
    public Action<object?>? action;
    public object? actionParam;
}

/// <summary>Makes a call after a time.</summary>
public sealed class DelayAction(DelayActionParam param) : AbsActionBase(param)
{
    private double startTime;

    protected override void InnerStart(AbsActionParam? actParam) => (isStart, startTime) = (true, Clock.Time);

    protected override bool InnerRunning(AbsActionParam? actParam)
    {
        var delay = (DelayActionParam)actParam!;
        // The duration must be exceeded: started at 10 with a duration of 2, a poll at 12 still
        // answers false.
        if (Clock.Time - startTime <= delay.duration)
            return false;
        delay.action?.Invoke(delay.actionParam);
        return true;
    }
}
