using Salient.Battle;
using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>A set of triggers that are worked off one after another, or all watched at once.</summary>
public sealed class AIEventTree(CombatMapBase? mapObj = null) : IDisposable
{
    private readonly List<AIEventTreeNode> nodes = [];
    private readonly HashSet<int> doneNodes = [];
    private bool isStart;
    private bool isPause;
    private int curNodeIdx;
    private ERunningType eRunningType;

    public enum ERunningType
    {
        /// <summary>Only the first node that is not done is checked.</summary>
        order,

        /// <summary>Every node that is not done is checked.</summary>
        squence,
    }

    public enum EState
    {
        unstart,
        pause,
        idle,
        busy,
    }

    public CombatMapBase? mapObj { get; } = mapObj;

    public void AddEventTreeNode(AIEventTrigger trigger)
    {
        var node = new AIEventTreeNode(trigger);
        AddEventTreeNode(node);
        node.SetActive(trigger.active);
    }

    public void AddEventTreeNode(AIEventTreeNode treeNode)
    {
        nodes.Add(treeNode);
        if (isStart)
            treeNode.StartRunning();
    }

    public void SetRunningType(ERunningType runningType) => eRunningType = runningType;

    public void StartRunning()
    {
        (isStart, isPause) = (true, false);
        nodes.ForEach(node => node.StartRunning());
    }

    public void SetPause(bool vIn) => isPause = vIn;

    public EState OnUpdate()
    {
        if (!isStart)
            return EState.unstart;
        if (isPause)
            return EState.pause;

        if (eRunningType == ERunningType.squence)
            CheckAll();
        else if (curNodeIdx >= nodes.Count)
            return EState.idle;
        else if (nodes[curNodeIdx].IsComplete(this))
            curNodeIdx++;
        return EState.busy;
    }

    /// <summary>Switches every node of that id. One that is switched on again goes on where it stopped.</summary>
    public void ActiveTrigger(string triggerID, bool active)
    {
        foreach (var node in nodes.FindAll(node => node.triggerID == triggerID))
            node.SetActive(active);
    }

    public void Dispose()
    {
        nodes.ForEach(node => node.Dispose());
        nodes.Clear();
        doneNodes.Clear();
        curNodeIdx = 0;
    }

    public override string ToString() => string.Join('\n', nodes.Select(node => node.Describe()).Prepend("Nodes:"));

    // By position, since an action may call scripts that end the battle and so empty the tree.
    private void CheckAll()
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (doneNodes.Contains(i) || !node.IsComplete(this))
                continue;
            Logger.Log("触发器执行{0}", node.name);
            doneNodes.Add(i);
        }
    }
}
