namespace Quorl.AI.EventTree;

/// <summary>A script table that holds triggers.</summary>
public interface IAIEventTrigger
{
    AIEventTrigger[]? GetUnitAITrigger(string strID);

    AIEventTrigger[]? GetGlobalTrigger();
}
