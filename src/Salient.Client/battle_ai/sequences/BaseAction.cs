namespace Salient.BattleAI;

/// <summary>Something timed that is updated from frame to frame until it reports its end.</summary>
public interface IAction
{
    void Update();

    void OnComplete();

    void OnDispose();
}

/// <summary>
/// A single timed action. It waits on the unscaled clock, or on the battle's for what a battle shows, and reports its end at the
/// update after its last step.
/// </summary>
public abstract class BaseAction : IAction
{
    public delegate void ActionFinish(IAction action);

    public ActionFinish? OnActionFinished;
    public double startime = Clock.UnscaledTime;

    /// <summary>Milliseconds since the action was made, as of its last update.</summary>
    public float distime;
    public int eventActionId;
    public bool isClear;

    /// <summary>Whether the action counts the battle's time, which a pause holds and a faster battle runs through sooner.</summary>
    public bool OnBattleTime { get; private set; }

    private double Now => OnBattleTime ? Clock.Time : Clock.UnscaledTime;

    public abstract bool IsActionFinished();

    /// <summary>Counts the battle's time from now on, and from now.</summary>
    public void KeepBattleTime() => (OnBattleTime, startime) = (true, Clock.Time);

    public void Update()
    {
        if (isClear)
            return;

        distime = (float)((Now - startime) * 1000);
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
