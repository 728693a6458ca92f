namespace Salient.Presentation;

/// <summary>The states of the gunner, on a field gun's right.</summary>
public sealed class TankAniFsm_5 : TankCommonAniFsm
{
    public const string right_die = "right_die";
    public const string right_check = "right_check";
    public const string right_hit = "right_hit";
    public const string right_idle = "right_idle";
    public const string right_stay = "right_stay";
    public const string right_move = "right_move";
}
