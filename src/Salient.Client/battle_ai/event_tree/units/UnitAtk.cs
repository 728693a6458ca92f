using Salient.BattleAI;
using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>Whom a unit attacks, and whether it may drive up to them.</summary>
public sealed class UnitAtkParam : TriggerParam
{
    public string[]? targetUnits;
    public bool strikeBack;
    public bool needMove;
}

/// <summary>Sends a unit after a list of targets.</summary>
public sealed class UnitAtk : AIEventAction<UnitAtkParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (TriggerUnits.Team(Param.unitID) is not { } team)
            return true;

        if (Param.targetUnits is { Length: > 0 } targets)
            team.aiFMSCtr.ToState(AIFMSType.Follow, (targets, Param.needMove));
        else
            Logger.Log("targetUnits: null");
        return true;
    }

    public override void Dispose()
    {
        base.Dispose();
        Logger.Log("Dispose ActionNode  UnitAtk");
    }
}
