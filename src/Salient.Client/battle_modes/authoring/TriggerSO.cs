namespace Salient.BattleModes;

/// <summary>A trigger as it is being edited: a condition and an action from the scene.</summary>
[Stored]
public sealed class TriggerSO
{
    public ConditionMono? condition;
    public ActionMono? action;
    public string battle = "";
    public bool active = true;
    public string triggerID = "NULL";
}

/// <summary>Gives a trigger a place in the scene.</summary>
public sealed class TriggerMono : Component
{
    public TriggerSO sourceData = new();
}
