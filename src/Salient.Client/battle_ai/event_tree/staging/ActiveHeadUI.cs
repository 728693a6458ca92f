using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>Asks the scripts for a dialogue plate. <see cref="IsHeadUIDone"/> waits for its end.</summary>
public sealed class ActiveHeadUI : AIEventAction<TiroHeadUIParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        CombatEventMgr.Dispatch(CombatEvent.TIROBATTLE_HEADUISHOW, Param.headeUIId);
        return true;
    }
}
