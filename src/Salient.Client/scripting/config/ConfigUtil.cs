/*
 * Fetches typed configuration records from script tables and keeps them on the C# side. A typical
 * getter names its cache, the script table and the method to call, and hands all three to Cached,
 * which falls through to Ask on the first request for an id. Ask finds the table by name,
 * remembers it in tables and calls the method. A few getters call Ask directly and so enter the
 * scripts each time. All of this state belongs to one script environment, so Forget must run
 * before another environment takes over.
 */
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Reads the configuration tables, which the scripts hold. A record is asked for once; an unknown id stays unknown.</summary>
public static partial class ConfigUtil
{
    private const int TerrainLevelsId = 1700;

    /// <summary>
    /// Script tables by name, filled by Ask on first use. They belong to the environment that they
    /// were found in and must not outlive it.
    /// </summary>
    private static readonly Dictionary<string, LuaTable> tables = [];
    /// <summary>
    /// Parsed once by GetTerrainLODListVal; an empty list means not parsed yet.
    /// </summary>
    private static readonly List<float> terrinValList = [];

    private static ConfigManager Caches => ConfigManager.instance;

    public static TankBaseConfig? GetTankBaseConfig(int id) => Cached(Caches.TankBaseConfigDic, id, "TankBaseConfigs", "GetConfig");

    public static SkillFunctionConfig? GetSkillFunctionConfig(int id) =>
        Cached(Caches.SkillFunctionConfigDic, id, "SkillFunctionConfigs", "GetConfig");

    public static SkillbaseConfig? GetSkillbaseConfig(int id) => Cached(Caches.SkillbaseConfigDic, id, "SkillbaseConfigs", "GetConfig");

    public static SkillBallisticConfig? GetSkillBallisticConfig(int id) =>
        Cached(Caches.SkillBallisticConfigDic, id, "SkillBallisticConfigs", "GetConfig");

    public static MapSystemCityConfig? GetMapSystemCityModel(int id) =>
        Cached(Caches.MapSystemCityConfigDic, id, "CSMapSystemCityConfig", "GetMapSystemCityConfigByID");

    public static MonsterConfig? GetMonsterConfigByID(int id) =>
        Cached(Caches.MonsterConfigDic, id, "CSMonsterConfig", "GetMonsterConfigByID");

    public static MapSystemAreaConfig? GetMapSystemAreaModel(int id) =>
        Cached(Caches.MapSystemAreaConfigDic, id, "CSMapSystemAreaConfig", "GetMapSystemAreaConfigByID");

    public static MapMonsterConfig? GetMapMonsterModel(int id) =>
        Cached(Caches.MapMonsterConfigDic, id, "MapMonsterConfig", "GetMapMonsterConfigByID");

    public static MapMineConfig? GetMapMineModel(int id) => Cached(Caches.MapMineConfigDic, id, "CSMapMineConfig", "GetMapMineConfigByID");

    public static ImageComConfig? GetImageComConfig(int id) =>
        Cached(Caches.ImageComConfigDic, id, "CSImageComConfig", "GetImageComConfigByID");

    public static EffectConfig? GetEffectInfo(int id) => Cached(Caches.EffectConfigDic, id, "CsEffectConfig", "GetConfig");

    public static CombatMonDataConfig? GetCombatMonDataConfig(int id) =>
        Cached(Caches.CombatMonDataConfigDic, id, "CSCombatMonDataConfig", "GetCombatMonDataConfig");

    public static AttributeConfig? GetAttributeConfig(int id) =>
        Cached(Caches.AttributeConfigDic, id, "CSAttributeConfig", "GetAttributeConfigByID");

    public static ModelConfig? GetModelConfig(int id) => Cached(Caches.ModelConfigDic, id, "ModelConfigs", "GetConfig");

    public static AudioConfig? GetAudioConfig(int id) => Cached(Caches.AudioConfigDic, id, "AudioConfigs", "GetConfig");

    public static MapLegendSignConfig? GetMapLegendSignConfig(int id) =>
        Cached(Caches.MapLegendSignConfigDic, id, "MapLegendSignConfigs", "GetConfig");

    public static MapCityConfig? GetMapCityConfig(int id) => Cached(Caches.MapCityConfigDic, id, "MapCityConfig", "GetConfig");

    public static CombatConfig? GetCombatConfig(int id) => Cached(Caches.CombatConfigDic, id, "CombatConfigs", "GetConfig");

    public static CombatSkillConfig? GetCombatSkillConfigByID(int id) =>
        Cached(Caches.CombatSkillConfigDic, id, "CSCombatSkillConfig", "GetConfig");

    public static CampBaseConfig? GetCampBaseConfigByID(int id) => Cached(Caches.CampBaseConfigDic, id, "CSCampBaseConfig", "GetConfig");

    public static HighModelConfig? GetHighModelConfigByID(int id) =>
        Cached(Caches.HighModelConfigDic, id, "CSHighModelConfig", "GetConfig");

    /// <summary>
    /// Keyed by battle id rather than record id, hence a cache of its own beside the one for single
    /// records. Callers share the remembered array, so treat it as read-only.
    /// </summary>
    public static CombatMonDataConfig[]? GetCombatMonDataConfigByCombat(int barrierId) =>
        Cached(Caches.CombatMonDataConfigArrayDic, barrierId, "CSCombatMonDataConfig", "GetCombatMonDataConfigByCombat");

    public static RadarMissionConfig? GetRadarConfigByID(int id, int lv)
    {
        // The underscore keeps pairs apart: id 1 with level 23 gives "1_23", id 12 with level 3
        // gives "12_3". Without it both would be "123".
        var key = $"{id}_{lv}";
        if (Caches.RadarMissionConfigDic.TryGetValue(key, out var known))
            return known;
        // Stores a null answer as well, so a missing mission is not asked for again. Cached cannot
        // serve here because its keys are single ints.
        return Caches.RadarMissionConfigDic[key] = Ask<RadarMissionConfig>("CSRadarMissionConfig", "GetRadarMissionConfigByID", id, lv);
    }

    /// <summary>
    /// Not cached: each call enters the scripts and converts the result anew, so callers that need
    /// it often should hold on to it.
    /// </summary>
    public static VideoConfig? GetVideoConfig(int id) => Ask<VideoConfig>("CSVideoConfig", "GetVideoConfig", id);

    public static int GetMapGrid(int z, int x) => Ask<int>("MapGrid", "GetMap", z, x);

    /// <summary>One cell of an art-event row, or the empty text. Only a filled cell is remembered.</summary>
    public static string GetActionEvent(int id, string keys)
    {
        // The key needs both values, since one row is read under several column names.
        var key = (id, keys);
        if (Caches.ActionEventDic.TryGetValue(key, out var known))
            return known;
        var cell = Ask<string>("ActionEvent", "GetEventValue", id, keys);
        return string.IsNullOrEmpty(cell) ? "" : Caches.ActionEventDic[key] = cell;
    }

    public static int GetCommonConfigValue(int id) => Ask<int>("CsCommonConfig", "GetValue", id);

    /// <summary>
    /// The same script table as GetCommonConfigValue, but read as text and cached by id; the int
    /// version asks the scripts on each call.
    /// </summary>
    public static string? GetCommonConfigValue2(int id) => Cached(Caches.CsCommonConfigDic, id, "CsCommonConfig", "GetValue2");

    public static List<float> GetTerrainLODListVal()
    {
        // Splits the text at its commas, so "10,20,40" becomes 10, 20 and 40. The whole text is
        // parsed before anything is added, so a failed parse leaves the list empty and the next
        // call tries again.
        if (terrinValList.Count == 0)
            terrinValList.AddRange(Array.ConvertAll((GetCommonConfigValue2(TerrainLevelsId) ?? "").Split(','), float.Parse));
        // Hands out the shared list itself: a caller that changes it changes it for later callers
        // too, and Forget empties it under anyone still holding it.
        return terrinValList;
    }

    /// <summary>Forgets everything that came from a script environment which is being closed.</summary>
    internal static void Forget()
    {
        // Without this, Ask would go on calling methods on tables of the closed environment.
        tables.Clear();
        terrinValList.Clear();
        Caches.Dispose();
        CombatConfigUtil.Forget();
    }

    /// <summary>
    /// TryGetValue tells an id stored with null from one never asked for, so an unknown id costs
    /// one script call. If Ask throws, nothing is stored and the next call asks again.
    /// </summary>
    private static T? Cached<T>(Dictionary<int, T?> cache, int id, string table, string method) where T : class =>
        cache.TryGetValue(id, out var known) ? known : cache[id] = Ask<T>(table, method, id);

    private static T? Ask<T>(string tableName, string method, params ReadOnlySpan<object?> arguments)
    {
        if (!tables.TryGetValue(tableName, out var table))
        {
            // The throw comes before the assignment, so a missing table is not remembered and a
            // later call looks for it again. No current environment, or a value that is not a
            // table, ends in the same exception.
            tables[tableName] = table = LuaManager.Current?.Find(tableName) as LuaTable
                ?? throw new LuaException($"The scripts define no configuration table \"{tableName}\".");
        }
        return table.CallMethod<T>(method, arguments);
    }
}
