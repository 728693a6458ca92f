using Salient.Core;

namespace Salient.BattleAI;

/// <summary>Raises an entry's application event once its time has come.</summary>
public sealed class ShowAction(UIActionEventInfo eventInfo) : BaseAction
{
    public override bool IsActionFinished() => eventInfo.hasPlayedEff;

    protected override void RunSteps()
    {
        if (distime < eventInfo.time)
            return;

        eventInfo.hasPlayedEff = true;
        if (eventInfo.eventName != "")
            EventManager.Dispatch(eventInfo.eventName, eventInfo);
    }
}
