/*
 * Runs the actions of one skill or buff. Execute starts those marked auto and stamps the model as
 * used, OnUpdate polls the list, and a started action that ends is removed and reported through
 * ReportFinish. Without a model the list is empty and the id is -1.
 */
namespace Salient.BattleAI;

/// <summary>A skill or buff on one unit. Action ids without a model are left out.</summary>
public abstract class ActionTimeline(TimelineModel? model, Func<int, TimelineAction?> createAction)
{
    public List<TimelineAction> actionList { get; } = [.. (model?.ActionIds ?? []).Select(createAction).OfType<TimelineAction>()];

    public int Id => model?.Id ?? -1;

    public bool IsCDState() => model?.IsCdState() ?? false;

    public double GetNextUseTime() => model?.GetNextUseTime() ?? 0;

    public bool IsExecutingActions() => actionList.Exists(action => action.isAuto);

    public void ClearActions() => actionList.Clear();

    public void OnUpdate()
    {
        // By position, because an action that ends is removed from the list during its own Update,
        // which would break a foreach.
        for (var i = 0; i < actionList.Count; i++)
            actionList[i].Update();
    }

    protected void Execute()
    {
        foreach (var action in actionList.Where(action => action.isAuto))
        {
            action.ExecuteAction();
            action.OnActionFinished = OnActionFinish;
        }
        model?.MarkUsed();
    }

    protected abstract void ReportFinish();

    private void OnActionFinish(int actionId)
    {
        if (actionList.Find(action => action.actionId == actionId) is { } finished)
            actionList.Remove(finished);
        ReportFinish();
    }
}
