/*
 * Adds only names to TankCommonAniFsm; a name passed to EnterState gets its state on first use and
 * plays the animation spelt the same.
 */
namespace Salient.Presentation;

/// <summary>The states of a tank with a turret.</summary>
public sealed class TankAniFsm_1 : TankCommonAniFsm
{
    public const string attack_after = "attack_after";
    public const string attack_before = "attack_before";
    public const string attack_left = "attack_left";
    public const string attack_right = "attack_right";
    public const string on_cap = "on_cap";
    public const string off_cap = "off_cap";
}
