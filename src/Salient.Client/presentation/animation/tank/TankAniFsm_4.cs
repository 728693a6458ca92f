namespace Salient.Presentation;

/// <summary>The states of the loader, on a field gun's left.</summary>
public sealed class TankAniFsm_4 : TankCommonAniFsm
{
    public const string left_die = "left_die";
    public const string left_fill_play = "left_fill_play";
    public const string left_guart = "left_guart";
    public const string left_hit = "left_hit";
    public const string left_move = "left_move";
    public const string left_idle = "left_idle";
}
