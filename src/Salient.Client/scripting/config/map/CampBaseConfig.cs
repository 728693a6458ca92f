/*
 * Plain data, cached by id in ConfigUtil.GetCampBaseConfigByID and shared between callers.
 */
namespace Salient.Scripting;

/// <summary>A camp with its icons.</summary>
public sealed class CampBaseConfig
{
    public int id;
    public string name = "";
    public string icon = "";
    public string icon_small = "";

    public static CampBaseConfig NewConfig() => new();
}
