namespace Salient.Scripting;

/// <summary>An area of the world map.</summary>
public sealed class MapSystemAreaConfig
{
    public string name = "";
    public int area_rank;

    public static MapSystemAreaConfig NewConfig() => new();
}
