using Salient.BattleModes;

namespace Quorl.AI.EventTree;

/// <summary>The triggers to switch. Only the tree <see cref="TiroBattleBase.GlobalTreeID"/>, not the default, is reached.</summary>
public sealed class ActiveTriggerParam : TriggerParam
{
    public string treeID = "global";
    public string[]? triggerID;
    public bool active;
}

/// <summary>Switches triggers of the running tutorial battle on or off.</summary>
public sealed class ActiveTrigger : AIEventAction<ActiveTriggerParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        var battle = TiroCombatMgr.Instance.GetCurTiroBattle();
        foreach (var id in Param.triggerID ?? [])
            battle?.ActiveTrigger(Param.treeID, id, Param.active);
        return true;
    }
}
