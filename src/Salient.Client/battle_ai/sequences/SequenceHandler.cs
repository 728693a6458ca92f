namespace Salient.BattleAI;

/// <summary>Holds running sequences until they finish or are cleared.</summary>
public abstract class SequenceHandler
{
    private Action<IAction>? clear;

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
        sequence.OnActionFinished = clear ??= Clear;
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
