namespace Salient.BattleModes;

/// <summary>Actions that run side by side.</summary>
public sealed class SquenceActionParam : AbsActionParam
{
    public AbsActionBase[] childActions = [];
}

/// <summary>Polls all its children until all are done. It cannot be paused.</summary>
public sealed class SequenceAction(SquenceActionParam param) : AbsActionBase(param)
{
    public override void OnPause(bool isPause) { }

    protected override bool InnerRunning(AbsActionParam? actParam)
    {
        bool allDone = true;
        foreach (var child in ((SquenceActionParam)actParam!).childActions)
            allDone &= child.IsComplete();
        return allDone;
    }
}
