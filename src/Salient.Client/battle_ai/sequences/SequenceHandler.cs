namespace Salient.BattleAI;

/// <summary>Holds running sequences until they finish or are cleared.</summary>
public abstract class SequenceHandler
{
    // Every shot starts several sequences, so they share one delegate.
    private Delegate? clear;

    public List<IAction> normalActions { get; } = [];

    /// <summary>Gives every sequence a last update and lets go of them all.</summary>
    public void OnDispose()
    {
        foreach (var sequence in normalActions.ToArray())
            sequence.Update();
        normalActions.Clear();
    }

    protected T Start<T>(T sequence) where T : ActionSequence<T>
    {
        clear = sequence.OnActionFinished = clear as ActionSequence<T>.ActionFinish ?? Clear;
        normalActions.Add(sequence);
        return sequence;
    }

    protected void Clear(IAction? sequence)
    {
        if (sequence is null || normalActions.Count == 0)
            return;

        normalActions.Remove(sequence);
        sequence.OnDispose();
    }
}
