/*
 * Joins the condition and the action built from one AIEventTrigger and tells AIEventTree when they
 * are finished. The constructor builds both, StartRunning lets the checks begin, and each
 * IsComplete call asks the condition and then, if it holds, the action. Once isDone is set, later
 * checks answer true without asking either, until Restart clears it.
 */
using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>A trigger at work: its condition and its action. It fires once.</summary>
public sealed class AIEventTreeNode : IDisposable
{
    private readonly AIEventTrigger _trigger;
    private readonly IAIEventCondition condNode;
    private readonly IAIEventAction actionNode;
    private bool isRunning;

    public AIEventTreeNode(AIEventTrigger trigger)
    {
        (_trigger, triggerID, active) = (trigger, trigger.triggerID, trigger.active);
        condNode = trigger.CreateCondition();
        condNode.SetID(trigger.condtionID);
        Logger.Log(name);
        try
        {
            actionNode = trigger.CreateAction();
        }
        catch
        {
            // The condition may already be listening, or loading its marker.
            condNode.Dispose();
            throw;
        }

        actionNode.SetID(trigger.actionID);
        Logger.Log("AIEventTreeNode: new cond={0}, act={1}, id={2}, active={3}",
            trigger.condtionType, trigger.actionType, triggerID, active);
        Logger.Log("{0}", condNode);
        Logger.Log("{0}", actionNode);
    }

    public bool isDone { get; private set; }

    public string triggerID { get; }

    public bool active { get; private set; }

    public string name => _trigger.name;

    public void StartRunning() => isRunning = true;

    public void Restart() => (isRunning, isDone) = (true, false);

    public void SetActive(bool vIn)
    {
        active = vIn;
        condNode.SetActive(vIn);
    }

    /// <summary>Ticks the action while the condition holds. A trigger that fails is reported and counts as done.</summary>
    public bool IsComplete(AIEventTree tree)
    {
        if (!isRunning)
            return false;
        if (isDone)
            return true;

        try
        {
            // Evaluated left to right: an inactive node asks neither half, and the action is
            // polled only in checks where the condition is true. If the condition turns false
            // halfway, the action waits and is polled again when it next holds.
            return isDone = active && condNode.IsTrue(tree) && actionNode.IsComplete(tree);
        }
        catch (Exception failure)
        {
            Logger.LogError("Trigger '{0}' failed: {1}", name, failure);
            // Counting as done lets an ordered tree move on to the next trigger instead of meeting
            // the same failure at every check.
            return isDone = true;
        }
    }

    public void Dispose()
    {
        condNode.Dispose();
        actionNode.Dispose();
    }

    public override string ToString() => $"cond={condNode}, act={actionNode}, active={active}";

    internal string Describe() => $"{name}, cond={condNode}, act={actionNode} active={active}";
}
