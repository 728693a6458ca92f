/*
 * Lets a tester trigger floating texts by key, through the same ShootManager call that other code
 * can use. Each key press formats its sample and shows it over this object.
 */
using Salient.Engine.Input;

namespace Salient.Presentation;

/// <summary>Shows sample floating texts over its object on the keys 1 to 8.</summary>
public sealed class ShootTextTest : Component
{
    /// <summary>
    /// Samples with {0} get a random number; the others ignore the argument and show as written.
    /// </summary>
    private static readonly (Key Key, ShootStyle Style, string Text)[] Samples =
    [
        (Key.Digit1, ShootStyle.Crit, "-260"),
        (Key.Digit2, ShootStyle.Cure, "+{0}"),
        (Key.Digit3, ShootStyle.Dodge, "闪避"),
        (Key.Digit4, ShootStyle.NormalHurt, "-{0}"),
        (Key.Digit5, ShootStyle.Skill, "天罚"),
        (Key.Digit6, ShootStyle.UserHit, "-{0}"),
        (Key.Digit7, ShootStyle.UserHurt, "-{0}"),
        (Key.Digit8, ShootStyle.BeDodge, "闪避玩家攻击"),
    ];

    private ShootManager manager = null!;

    protected override void FirstFrame() => manager = SceneObject.GetOrAddComponent<ShootManager>();

    protected override void Update()
    {
        foreach (var (key, style, text) in Samples)
        {
            // The cast drops the fraction, so the number is digits only.
            if (Keyboard.WasPressed(key)) manager.ShowShootText(style, string.Format(text, (int)Rng.Range(0f, 99999f)));
        }
    }
}
