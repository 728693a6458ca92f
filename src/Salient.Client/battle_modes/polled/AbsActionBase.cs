namespace Salient.BattleModes;

/// <summary>Base of the records that polled actions are made with.</summary>
public abstract class AbsActionParam;

/// <summary>Work that its owner polls until it is done. The first poll only starts it.</summary>
public abstract class AbsActionBase(AbsActionParam? actParam)
{
    protected bool isPause;
    protected bool isStart;
    protected bool isEnd;

    public bool IsComplete()
    {
        if (isPause)
            return false;

        if (!isStart)
            InnerStart(actParam);
        else if (!isEnd)
            isEnd = InnerRunning(actParam);
        return isEnd;
    }

    public void SetPause(bool isPause) => OnPause(isPause);

    public virtual void OnPause(bool isPause) => this.isPause = isPause;

    protected virtual void InnerStart(AbsActionParam? actParam) => isStart = true;

    /// <summary>One step of the work; true when it is done.</summary>
    protected abstract bool InnerRunning(AbsActionParam? actParam);
}
