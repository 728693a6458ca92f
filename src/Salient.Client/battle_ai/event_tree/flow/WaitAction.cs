namespace Quorl.AI.EventTree;

/// <summary>Lets time pass. Only the frames in which it is polled count.</summary>
public sealed class WaitAction : AIEventAction<TimeParam>
{
    private float waitTime;

    public override void Init(object?[] objs)
    {
        base.Init(objs);
        waitTime = Param.time;
    }

    public override bool IsComplete(AIEventTree stateMachine) => RunsOut(ref waitTime);
}
