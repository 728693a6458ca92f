/*
 * Holds a trigger back until a set of guide steps is done. Init keeps the steps that the scripts
 * do not yet count as done, then listens; each matching event strikes one off, and the condition
 * is true once the set is empty, so at once without steps.
 */
using Salient.Core;
using Salient.Scripting;

namespace Quorl.AI.EventTree;

/// <summary>The guide steps that must be done.</summary>
public sealed class GuideStepParam : TriggerParam
{
    public int[]? guideStep;
}

/// <summary>True once the scripts have reported all of some guide steps as done.</summary>
public sealed class GuideStepCondition : AIEventCondition<GuideStepParam>
{
    private const string StepDone = "GUIDE_STEP_DONE";

    private readonly HashSet<int> openSteps = [];

    public override void Init(TriggerParam? param)
    {
        base.Init(param);
        openSteps.UnionWith((Param.guideStep ?? []).Distinct().Where(step => !UtilityCSCallLua.IsGuideMainStepDone([step])));
        EventManager.AddListener(StepDone, OnGuideStepDone);
    }

    public override bool IsTrue(AIEventTree eventTree) => CheckIsDone();

    public override void Dispose() => EventManager.RemoveListener(StepDone, OnGuideStepDone);

    private bool CheckIsDone() => openSteps.Count == 0;

    private void OnGuideStepDone(object? obj)
    {
        // A payload that is no integer, or a step that is not open, changes nothing.
        if (int.TryParse(obj?.ToString(), out int step) && openSteps.Remove(step) && CheckIsDone())
            EventManager.RemoveListener(StepDone, OnGuideStepDone);
    }
}
