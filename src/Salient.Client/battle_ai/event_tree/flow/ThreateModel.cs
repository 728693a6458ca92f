using Salient.BattleModes;

namespace Quorl.AI.EventTree;

/// <summary>Whether the player only watches.</summary>
public sealed class ThreateModelParam : TriggerParam
{
    public bool isTrue;
}

/// <summary>Takes the camera and the input from the player, or gives them back.</summary>
public sealed class ThreateModel : AIEventAction<ThreateModelParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        TiroCombatMgr.Instance.EnterTheaterModel(Param.isTrue);
        return true;
    }
}
