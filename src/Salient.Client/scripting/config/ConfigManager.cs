/*
 * Holds one dictionary per kind of configuration record, mostly keyed by the record's number, for
 * code elsewhere to fill and read. It loads nothing itself. Dispose empties them all. Because most
 * value types are nullable, finding a key does not promise a record, so readers must check for
 * null as well. These are plain dictionaries without a lock, so filling and reading them belongs
 * on one thread.
 */
using Salient.Core;

namespace Salient.Scripting;

/// <summary>Owns the configuration records that the scripts have handed over. Callers share them and must not change them.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public readonly Dictionary<int, TankBaseConfig?> TankBaseConfigDic = [];
    public readonly Dictionary<int, SkillFunctionConfig?> SkillFunctionConfigDic = [];
    public readonly Dictionary<int, SkillEffectConfig?> SkillEffectConfigDic = [];
    public readonly Dictionary<int, SkillbaseConfig?> SkillbaseConfigDic = [];
    public readonly Dictionary<int, SkillBallisticConfig?> SkillBallisticConfigDic = [];
    /// <summary>
    /// Keyed by text, which is compared exactly, upper and lower case included.
    /// </summary>
    public readonly Dictionary<string, RadarMissionConfig?> RadarMissionConfigDic = [];
    public readonly Dictionary<int, MapSystemCityConfig?> MapSystemCityConfigDic = [];
    public readonly Dictionary<int, MonsterConfig?> MonsterConfigDic = [];
    public readonly Dictionary<int, MapSystemAreaConfig?> MapSystemAreaConfigDic = [];
    public readonly Dictionary<int, MapMonsterConfig?> MapMonsterConfigDic = [];
    public readonly Dictionary<int, MapMineConfig?> MapMineConfigDic = [];
    public readonly Dictionary<int, ImageComConfig?> ImageComConfigDic = [];
    public readonly Dictionary<int, EffectConfig?> EffectConfigDic = [];
    public readonly Dictionary<int, CommonConfig?> CommonConfigDic = [];
    public readonly Dictionary<int, CombatMonDataConfig?> CombatMonDataConfigDic = [];
    /// <summary>
    /// Holds whole arrays under one number, apart from the single records in
    /// CombatMonDataConfigDic. The array may be null, but its elements are declared not to be.
    /// </summary>
    public readonly Dictionary<int, CombatMonDataConfig[]?> CombatMonDataConfigArrayDic = [];
    public readonly Dictionary<int, AttributeConfig?> AttributeConfigDic = [];
    public readonly Dictionary<int, ModelConfig?> ModelConfigDic = [];
    public readonly Dictionary<int, AudioConfig?> AudioConfigDic = [];
    public readonly Dictionary<int, MapLegendSignConfig?> MapLegendSignConfigDic = [];
    public readonly Dictionary<int, MapCityConfig?> MapCityConfigDic = [];
    public readonly Dictionary<int, CombatConfig?> CombatConfigDic = [];
    /// <summary>
    /// The key joins number and column name, so (7, "a") and (7, "b") are separate entries. The
    /// values are plain text and, unlike those of the other dictionaries, not declared nullable.
    /// </summary>
    public readonly Dictionary<(int Id, string Column), string> ActionEventDic = [];
    /// <summary>
    /// Use TryGetValue to tell a number that was not stored from one stored with null; the indexer
    /// throws on the former.
    /// </summary>
    public readonly Dictionary<int, string?> CsCommonConfigDic = [];
    public readonly Dictionary<int, CombatSkillConfig?> CombatSkillConfigDic = [];
    public readonly Dictionary<int, CampBaseConfig?> CampBaseConfigDic = [];
    public readonly Dictionary<int, HighModelConfig?> HighModelConfigDic = [];

    /// <summary>
    /// Clears the contents but keeps the dictionary objects, so code holding one sees it become
    /// empty, while records already taken out stay usable. A dictionary added to this class needs
    /// its own line here, or its records outlive the dispose.
    /// </summary>
    public override void Dispose()
    {
        TankBaseConfigDic.Clear();
        SkillFunctionConfigDic.Clear();
        SkillEffectConfigDic.Clear();
        SkillbaseConfigDic.Clear();
        SkillBallisticConfigDic.Clear();
        RadarMissionConfigDic.Clear();
        MapSystemCityConfigDic.Clear();
        MonsterConfigDic.Clear();
        MapSystemAreaConfigDic.Clear();
        MapMonsterConfigDic.Clear();
        MapMineConfigDic.Clear();
        ImageComConfigDic.Clear();
        EffectConfigDic.Clear();
        CommonConfigDic.Clear();
        CombatMonDataConfigDic.Clear();
        CombatMonDataConfigArrayDic.Clear();
        AttributeConfigDic.Clear();
        ModelConfigDic.Clear();
        AudioConfigDic.Clear();
        MapLegendSignConfigDic.Clear();
        MapCityConfigDic.Clear();
        CombatConfigDic.Clear();
        ActionEventDic.Clear();
        CsCommonConfigDic.Clear();
        CombatSkillConfigDic.Clear();
        CampBaseConfigDic.Clear();
        HighModelConfigDic.Clear();
    }
}
