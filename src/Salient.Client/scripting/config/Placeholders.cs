namespace Salient.Scripting;

/// <summary>Names the common table, whose values are read one by one through <see cref="ConfigUtil"/>.</summary>
public sealed class CommonConfig;

/// <summary>Names the battle value table, which <see cref="CombatConfigUtil"/> hands out whole.</summary>
public sealed class CommonValueConfig;

/// <summary>Names a battle map; it carries no data.</summary>
public sealed class BattleMapInfo;

/// <summary>Names the map grid, whose cells are read one by one through <see cref="ConfigUtil"/>.</summary>
public sealed class MapGridData;

/// <summary>Marks a template as a skill's effect.</summary>
public sealed class SkillEffectConfig : Component;
