using Salient.Core;
using Salient.Scripting;

namespace Quorl.AI.EventTree;

/// <summary>One of the scripts' guide steps.</summary>
public sealed class ActiveGuideParam : TriggerParam
{
    public int guideCustomState;
    public bool active;
}

/// <summary>Hands a guide step to the scripts and waits until they call it done.</summary>
public sealed class ActiveGuide : AIEventAction<ActiveGuideParam>
{
    private int[] step = [];

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (Begin())
        {
            step = [Param.guideCustomState];
            Logger.Log("{0} Excute: guide:{1} active:{2}", this, Param.guideCustomState, Param.active);
            UtilityCSCallLua.SetGuideCustomState(Param.guideCustomState, Param.active);
        }
        return UtilityCSCallLua.IsGuideMainStepDone(step);
    }
}
