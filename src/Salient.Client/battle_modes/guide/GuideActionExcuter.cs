namespace Salient.BattleModes;

/// <summary>The tutorial war's queue of actions. Each frame polls the first one only.</summary>
public sealed class GuideActionExcuter : GuideCombatComBase
{
    private readonly List<AbsActionBase> actList = [];

    public int Count => actList.Count;

    public void AddActionAtLast(AbsActionBase action) => actList.Add(action);

    public void Drop(AbsActionBase action) => actList.Remove(action);

    // Removed by identity: the poll may have changed the queue.
    public override void OnUpdate()
    {
        if (actList is [var head, ..] && head.IsComplete())
            actList.Remove(head);
    }

    public override void OnExitGuideCombat()
    {
        actList.ForEach(action => action.OnPause(true));
        actList.Clear();
    }
}
