namespace Quorl.AI.EventTree;

/// <summary>The units that wake up or fall still.</summary>
public sealed class ActiveUnitAIParam : TriggerParam
{
    public string[]? targetUnits;
    public bool aiActive = true;
}

/// <summary>Resumes or pauses the AI of units.</summary>
public sealed class ActiveUnitAI : AIEventAction<ActiveUnitAIParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        foreach (var team in TriggerUnits.Teams(Param.targetUnits))
            team.aiFMSCtr.SetPause(!Param.aiActive);
        return true;
    }
}
