namespace Salient.BattleAI;

/// <summary>Something timed that is updated from frame to frame until it reports its end.</summary>
public interface IAction
{
    void Update();

    void OnComplete();

    void OnDispose();
}

/// <summary>A single timed action. It waits on the unscaled clock, and reports its end at the update after its last step.</summary>
public abstract class BaseAction : IAction
{
    public delegate void ActionFinish(IAction action);

    public ActionFinish? OnActionFinished;
    public double startime = Clock.UnscaledTime;

    /// <summary>Milliseconds since the action was made, as of its last update.</summary>
    public float distime;
    public int eventActionId;
    public bool isClear;

    public abstract bool IsActionFinished();

    public void Update()
    {
        if (isClear)
            return;

        distime = (float)((Clock.UnscaledTime - startime) * 1000);
        if (!IsActionFinished())
        {
            RunSteps();
            return;
        }

        var report = OnActionFinished;
        OnActionFinished = null;
        report?.Invoke(this);
        OnComplete();
    }

    public virtual void OnComplete() => isClear = true;

    public virtual void OnDispose() => OnComplete();

    protected abstract void RunSteps();
}
