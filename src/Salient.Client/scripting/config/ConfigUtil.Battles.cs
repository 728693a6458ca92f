/*
 * Fetches the battle records by naming a script table, a function in it and, where needed, a
 * number or unit to look up. Nothing is stored in ConfigManager, so repeated calls repeat the
 * work; keep the result for as long as one battle needs it. Any result may be null.
 */
using Quorl.AI.EventTree;
using Salient.Battle;
using Salient.BattleModes;

namespace Salient.Scripting;

// The battles change these records as they run, so every call gets new ones.
public static partial class ConfigUtil
{
    public static UnitInfo[]? GetAllUnitInfo() => Ask<UnitInfo[]>("CSUnitInfoConfig", "GetAllConfig");

    public static AIEventTrigger[]? GetUnitAITrigger(string unitID) =>
        Ask<AIEventTrigger[]>("CSUnitEventTrigger", "GetUnitAITrigger", unitID);

    public static AIEventTrigger[]? GetGlobalTrigger() => Ask<AIEventTrigger[]>("CSUnitEventTrigger", "GetGlobalTrigger");

    /// <summary>
    /// The script function is called GetTiroCombatInfo, unlike this method.
    /// </summary>
    public static TiroBattleConfig? GetTiroCombatConfig(int id) => Ask<TiroBattleConfig>("CSTiroBattleConfig", "GetTiroCombatInfo", id);

    public static TiroBattleConfig[]? GetAllTiroBattleInfo() => Ask<TiroBattleConfig[]>("CSTiroBattleConfig", "GetAllTiroBattleInfo");

    public static CombatMapConfig? GetCombatMapConfig(int combatID) =>
        Ask<CombatMapConfig>("CSEmBattleMapConfig", "GetMapConfig", combatID);

    public static CombatMapGrid? GetCombatMapGridConfig(int gridID) => Ask<CombatMapGrid>("CSEmBattleMapConfig", "GetGridConfig", gridID);

    /// <summary>
    /// Takes the battle's number, as GetCombatMapConfig does, not a grid number.
    /// </summary>
    public static EmBattleEnemyConfig[]? GetEMMonsterConfigs(int combatID) =>
        Ask<EmBattleEnemyConfig[]>("CSEmBattleMapConfig", "GetEMMonsterConfigs", combatID);
}
