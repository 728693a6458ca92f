using Salient.Battle;

namespace Salient.BattleModes;

/// <summary>One enemy team of a formation battle. The scripts make this and the map's records through the static factories.</summary>
public sealed class EmBattleEnemyConfig
{
    public int id;
    public int combatId;
    public int col;
    public int row;
    public int monsterId;
    public int attributeId;

    public static CombatMapConfig NewMapConfig() => new();

    public static CombatMapGrid NewGirdConfig() => new();

    public static EmBattleEnemyConfig NewEMEnemyConfig() => new();
}
