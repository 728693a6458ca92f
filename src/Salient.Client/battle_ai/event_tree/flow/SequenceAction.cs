/*
 * Polls each unfinished child once per call, in array order; a finished one is not asked again,
 * and an empty list completes at once.
 */
namespace Quorl.AI.EventTree;

/// <summary>Runs its children side by side.</summary>
public sealed class SequenceAction : GroupAction
{
    private readonly HashSet<int> doneNodes = [];

    public override bool IsComplete(AIEventTree stateMachine)
    {
        for (int i = 0; i < childNodes.Length; i++)
        {
            if (!doneNodes.Contains(i) && childNodes[i].IsComplete(stateMachine))
                doneNodes.Add(i);
        }
        return doneNodes.Count >= childNodes.Length;
    }
}
