/*
 * Plain data, cached by ConfigUtil.GetMapMineConfig's counterpart GetMapMineModel; it carries no
 * id, so the caller must keep the one it asked with.
 */
namespace Salient.Scripting;

/// <summary>A kind of mine.</summary>
public sealed class MapMineConfig : IMapConfig
{
    public string model = "";
    public string name = "";
    public int type;
    public int level;
    public int troops_num;
    public int troops_guard;
    public int reserves;
    public int efficiency;
    public int del_time;
    public int animType;

    public static MapMineConfig NewConfig() => new();
}
