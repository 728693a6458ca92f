namespace Salient.BattleAI;

/// <summary>Actions that run side by side. The sequence reports its end once, when the last of them has finished.</summary>
public abstract class ActionSequence<TSelf> : IAction where TSelf : ActionSequence<TSelf>
{
    public delegate void ActionFinish(TSelf sequence);

    public ActionFinish? OnActionFinished;

    // Nearly every sequence has a single step.
    public List<IAction> actions = new(1);

    public void Update()
    {
        for (var i = 0; i < actions.Count; i++)
            actions[i].Update();
    }

    public void RemoveAction(IAction? action)
    {
        if (action is null)
            return;

        actions.Remove(action);
        if (actions.Count == 0)
            ((IAction)this).OnComplete();
    }

    void IAction.OnComplete()
    {
        if (actions.Count > 0)
            return;

        var report = OnActionFinished;
        OnActionFinished = null;
        report?.Invoke((TSelf)this);
    }

    public void OnDispose()
    {
        foreach (var action in actions.ToArray())
            action.OnDispose();
        actions.Clear();
    }

    protected void Add(BaseAction action)
    {
        action.OnActionFinished = RemoveAction;
        actions.Add(action);
    }
}
