using Salient.Battle;
using Salient.Scripting;

namespace Quorl.AI.EventTree;

/// <summary>What a unit says.</summary>
public sealed class WorldBubbleParam : TriggerParam
{
    public int bubbleId;
}

/// <summary>Shows a speech bubble over a unit and waits as long as the scripts say it lasts, or until the unit is gone.</summary>
public sealed class WorldBubble : AIEventAction<WorldBubbleParam>
{
    private CombatMapBase? speaker;
    private float liveTime;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (!Begin())
            return _isComplete = _isComplete || RunsOut(ref liveTime);

        speaker = CombatModel.Instance.GetObjById(Param.unitID);
        if (speaker is null)
            return _isComplete = true;

        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemove);
        liveTime = UtilityCSCallLua.ShowWorldBubble(Param.bubbleId, speaker.rootGO);
        return _isComplete;
    }

    public override void Dispose()
    {
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemove);
        base.Dispose();
    }

    private void OnMapObjRemove(string name, object? payload)
    {
        if (speaker is null || speaker.UnitId != payload as string)
            return;
        UtilityCSCallLua.RemoveWorldBubble(speaker.rootGO);
        _isComplete = true;
    }
}
