namespace Quorl.AI.EventTree;

/// <summary>Runs its children one after another, as many in one frame as complete at once.</summary>
public sealed class OrderAction : GroupAction
{
    private int _idx;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        while (_idx < childNodes.Length && childNodes[_idx].IsComplete(stateMachine))
            _idx++;
        return _idx >= childNodes.Length;
    }
}
