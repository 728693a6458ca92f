namespace Salient.Scripting;

/// <summary>The part that a city, pass or strong point plays in the war: the areas it links and its guards.</summary>
public sealed class MapCityConfig
{
    public int index;
    public string area_id = "";
    public int type;
    public string name = "";
    public string icon = "";
    public int fortress_type;
    public string cannot_build_area = "";
    public int hit_event;
    public string display_transform = "";
    public int npcCount;

    public static MapCityConfig NewConfig() => new();
}
