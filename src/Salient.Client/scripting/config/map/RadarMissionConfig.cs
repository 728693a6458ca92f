/*
 * Plain data, cached by ConfigUtil.GetRadarConfigByID under id and level together. The level is
 * not among the fields, so the caller must remember it.
 */
namespace Salient.Scripting;

/// <summary>A radar mission of one type and level.</summary>
public sealed class RadarMissionConfig
{
    public int id;
    public string name = "";
    public int type;
    public string icon = "";
    public float time;
    public int monster;
    public string progress_name = "";
    public string industrial_icon = "";
    public string industrial_icon_name = "";
    public string distance = "";

    public static RadarMissionConfig NewConfig() => new();
}
