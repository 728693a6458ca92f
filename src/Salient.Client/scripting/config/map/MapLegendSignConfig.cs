namespace Salient.Scripting;

/// <summary>An entry of the map's legend.</summary>
public sealed class MapLegendSignConfig
{
    public int index;
    public int type;
    public string icon = "";
    public string name = "";

    public static MapLegendSignConfig NewConfig() => new();
}
