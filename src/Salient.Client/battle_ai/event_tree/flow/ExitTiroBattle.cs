using Salient.BattleModes;

namespace Quorl.AI.EventTree;

/// <summary>The battle that comes next. None, or "exit", ends the tutorial.</summary>
public sealed class ExitBattleParam : TriggerParam
{
    public string nextBattle = "";
}

/// <summary>Ends the running tutorial battle.</summary>
public sealed class ExitTiroBattle : AIEventAction<ExitBattleParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        TiroCombatMgr.Instance.StopBattle(Param.nextBattle);
        return true;
    }
}
