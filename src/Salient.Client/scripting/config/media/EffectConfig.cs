namespace Salient.Scripting;

/// <summary>An effect and the points of a model that it hangs on.</summary>
public sealed class EffectConfig
{
    public int id;
    public string effect_name = "";
    public string combat_effect_name = "";
    public string attach_point = "";
    public string attach_building_point = "";
    public string attach_bridge_point = "";
    public string attach_castle_point = "";
    public int attach_target;

    public static EffectConfig NewConfig() => new();
}
