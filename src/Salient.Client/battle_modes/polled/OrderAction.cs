namespace Salient.BattleModes;

/// <summary>Actions that run one after another.</summary>
public sealed class OrderActionParam : AbsActionParam
{
    public AbsActionBase[] childActions = [];
}

/// <summary>Polls its children in turn, going on to the next in the same poll in which one is done.</summary>
public sealed class OrderAction(OrderActionParam param) : AbsActionBase(param)
{
    protected override bool InnerRunning(AbsActionParam? actParam) =>
        Array.TrueForAll(((OrderActionParam)actParam!).childActions, static child => child.IsComplete());
}
