namespace Salient.Battle;

/// <summary>Constants and switches of the battles that the client computes.</summary>
public static class CombatConst
{
    /// <summary>Battles stand this far from their configured coordinates, clear of the world map.</summary>
    public const int worldPtXOffset = -10000, worldPtZOffset = 0;

    /// <summary>Which set of rocket arcs to use.</summary>
    public const int pathInWorld = 0, pathInCombat = 1;

    public static bool CombatFrame_Enable_Fire = true;
    public static bool CombatFrame_Enable_Damage = true;
    public static bool CombatFrame_Enable_Death = true;

    /// <summary>Where a configured point lies on the battle map.</summary>
    public static Vector3 ToBattle(Vector3 configured) => configured + new Vector3(worldPtXOffset, 0, worldPtZOffset);
}
