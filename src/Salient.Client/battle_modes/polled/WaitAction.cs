namespace Salient.BattleModes;

/// <summary>A test and what it is given.</summary>
public sealed class WaitActionParam : AbsActionParam
{
    public Func<object?, bool>? waitFunc;
    public object? funcParam;
}

/// <summary>Done when its test first answers true.</summary>
public sealed class WaitAction(WaitActionParam param) : AbsActionBase(param)
{
    protected override bool InnerRunning(AbsActionParam? actParam) =>
        actParam is not WaitActionParam { waitFunc: { } test } wait || test(wait.funcParam);
}
