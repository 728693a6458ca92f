namespace Salient.BattleModes;

/// <summary>A behaviour that the scripts note for a tutorial unit. They choose the numbers; the battle does not read them.</summary>
public enum CombatAIType
{
    Default,
}
