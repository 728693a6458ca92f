/*
 * Names animations that TankCommonAniFsm plays on demand; TankIdleFsm enters one of the two
 * fight_leisure names when its animation type is not the turret tank's.
 */
namespace Salient.Presentation;

/// <summary>The states of a rocket truck.</summary>
public sealed class TankAniFsm_2 : TankCommonAniFsm
{
    public const string attack_begin = "attack_begin";
    public const string attack_loop = "attack_loop";
    public const string attack_end = "attack_end";
    public const string turn_left = "turn_left";
    public const string turn_right = "turn_right";
    public const string fight_leisure_gun_rack = "fight_leisure_gun_rack";
    public const string fight_leisure_reset = "fight_leisure_reset";
}
