using Salient.Core;

namespace Salient.BattleModes;

/// <summary>Actions to choose from. All are equally likely, whatever their weights.</summary>
public sealed class RandomActionParam : AbsActionParam
{
    public AbsActionBase[]? childActions;
    public float[]? weights;
}

/// <summary>Runs one of its children. It cannot be paused.</summary>
public sealed class RandomAction(RandomActionParam param) : AbsActionBase(param)
{
    private AbsActionBase? chosen;

    public override void OnPause(bool isPause) { }

    protected override void InnerStart(AbsActionParam? actParam)
    {
        isStart = true;
        var children = ((RandomActionParam)actParam!).childActions;
        if (children is { Length: > 0 })
            chosen = children[Rng.Range(0, children.Length)];
        else
            Logger.LogError(children is null ? "??? 检查结点参数 子节点数组为空" : "??? 检查结点参数 子节点数组长度为0");
    }

    protected override bool InnerRunning(AbsActionParam? actParam) => chosen?.IsComplete() ?? true;
}
