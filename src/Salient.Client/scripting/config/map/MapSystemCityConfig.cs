namespace Salient.Scripting;

/// <summary>Where a city, pass or strong point stands and what it looks like.</summary>
public sealed class MapSystemCityConfig : IMapConfig
{
    public string model = "";
    public string name = "";
    public int type;
    public int level;
    public int grid;
    public string icon = "";
    public string sub = "";
    public string center = "";
    public string areaId = "";
    public int mapCityId;
    public int unlock_word_level;
    public int camp_flag_initial;
    public int camp_flag_initial_source;
    public int camp_flag_formal_source;

    public static MapSystemCityConfig NewConfig() => new();
}
