/*
 * Holds ready-made particle recipes as shared records, which WreckFire and FightEffects combine
 * into effects and vary through copies that leave the shared record as it is. A recipe is only
 * numbers until ToNode turns it into a node. A Burst above zero gives a single puff, while Burst 0
 * makes the system loop and live on Rate or RatePerDistance. Blast and Plume are copied from
 * Fireball and Soot while the class initialises, which runs from top to bottom, so their sources
 * must stay above them.
 */
using Salient.Engine.Rendering;
using static Salient.Packer.Effects.EffectMaterials;

namespace Salient.Packer.Effects;

/// <summary>The ingredients of the effects. Sizes are those of a shell hitting a tank; effects scale them by their nodes.</summary>
internal static class Emitters
{
    public static readonly Emitter Blink =
        new("flash", Flash, new(0.13f), new(12, 14), "#ffd8a0ff", "#ff7030d0", "#ff401000") { Burst = 1 };

    /// <summary>
    /// The four colours fall at 0, 1/3, 2/3 and 1 of a flame's life, and the last has no alpha, so
    /// a flame fades out before it is removed. One drawn at size 10 is born at 0.35 × 10 = 3.5.
    /// </summary>
    public static readonly Emitter Fireball =
        new("fire", Fire, new(0.25f, 0.55f), new(6, 10), "#fff6c8ff", "#ffc23cf0", "#f07a20b0", "#70402800")
        {
            Burst = 6,
            Radius = 1.2f,
            Speed = new(12, 26),
            Drag = 6,
            Gravity = -14,
            BirthSize = 0.35f,
        };

    /// <summary>The tongue of fire from a barrel.</summary>
    public static readonly Emitter Blast = Fireball with
    {
        Shape = EmitterShape.Cone,
        Angle = 9,
        Radius = 0,
        Speed = new(12, 70),
        Drag = 9,
        Size = new(3.5f, 5.5f),
        Lifetime = new(0.2f, 0.3f),
    };

    /// <summary>
    /// Alpha runs 00, b8, 80, 00: a puff is clear at birth, densest at a third of its life and
    /// clear again at its end, so it neither pops in nor out.
    /// </summary>
    public static readonly Emitter Soot =
        new("smoke", Smoke, new(0.9f, 1.5f), new(9, 14), "#3a343000", "#403a36b8", "#59544f80", "#77726c00")
        {
            Burst = 4,
            Radius = 1.5f,
            Speed = new(6, 12),
            Drag = 2.5f,
            Gravity = -18,
            BirthSize = 0.4f,
        };

    public static readonly Emitter Sparks = new("sparks", Glow, new(0.25f, 0.55f), new(1.1f, 1.7f), "#fff0c0ff", "#ffb040ff", "#ff601000")
    {
        Burst = 9,
        Speed = new(22, 48),
        Drag = 2,
        Gravity = 50,
        Facing = ParticleFacing.AlongMotion,
    };

    /// <summary>
    /// Three equal opaque colours keep the chips solid for 2/3 of their life, and only the last
    /// third fades. The cone follows the node's own axis, so whoever places it must turn the node
    /// by -90 to throw chips upwards, as Effect and WreckFire do.
    /// </summary>
    public static readonly Emitter Debris =
        new("debris", Chip, new(0.6f, 0.95f), new(0.4f, 0.8f), "#2c2824ff", "#2c2824ff", "#2c2824ff", "#2c282400")
        {
            Burst = 10,
            Shape = EmitterShape.Cone,
            Angle = 50,
            Speed = new(18, 34),
            Gravity = 65,
        };

    public static readonly Emitter DustRing = new("dust", Smoke, new(0.7f, 1.1f), new(6, 9), "#cdb88eb0", "#cdbb9870", "#cdbfa000")
    {
        Burst = 8,
        Shape = EmitterShape.GroundRing,
        Radius = 2,
        Speed = new(18, 26),
        Drag = 3.5f,
        Gravity = -2,
        BirthSize = 0.4f,
    };

    public static readonly Emitter Shockwave = new("shockwave", Ring, new(0.4f), new(30), "#fff0d0c0", "#f0dcb000")
    {
        Burst = 1,
        BirthSize = 0.15f,
        Facing = ParticleFacing.Ground,
    };

    public static readonly Emitter Scorch = new("scorch", Smoke, new(2.6f), new(13), "#1e181490", "#1e181488", "#1e181470", "#1e181400")
    {
        Burst = 1,
        Facing = ParticleFacing.Ground,
    };

    /// <summary>
    /// With neither Burst nor Rate, distance alone gives off puffs: 0.16 a unit is one every 6.25
    /// units, and none while standing still.
    /// </summary>
    public static readonly Emitter TrackDust =
        new("dust", Smoke, new(0.6f, 1), new(7, 11), "#e2d0a850", "#e2d0a890", "#e0d2b250", "#d6caae00")
        {
            RatePerDistance = 0.16f,
            Radius = 1,
            Speed = new(1, 3),
            Gravity = -3,
            BirthSize = 0.35f,
        };

    /// <summary>
    /// Burst 0 undoes Soot's single puff and sets the system looping. At 4.5 a second and at most
    /// 2.2 seconds of life about ten puffs are alive at once, well under the 64 that ToNode allows
    /// a looping system.
    /// </summary>
    private static readonly Emitter Plume =
        Soot with { Burst = 0, Rate = 4.5f, Radius = 0.8f, Speed = new(0.5f, 2), Lifetime = new(1.5f, 2.2f) };

    public static Node EngineSmoke() =>
        (Plume with { Size = new(7, 10), RatePerDistance = 0.4f, Lifetime = new(0.7f, 1.1f) }).ToNode();

    /// <summary>
    /// The ammunition goes up, and the hull burns on. The end of a war clears all effects, so its last deaths show only this.
    /// </summary>
    public static IEnumerable<Node> WreckFire(float deckHeight) =>
    [
        new Node("ammunition").At(0, deckHeight + 2, 0).Scaled(1.7f).Add(
            (Fireball with { Burst = 8, Lifetime = new(0.5f, 0.9f), Gravity = -40 }).ToNode(),
            Soot.ToNode(),
            Sparks.ToNode(),
            Debris.ToNode().Turned(-90, 0, 0)),
        (Plume with { Gravity = -20, Size = new(7, 11) }).ToNode().At(0, deckHeight + 2, -1),
        (Fireball with { Burst = 0, Rate = 9, Size = new(3, 5), Speed = new(0, 2), Gravity = -50 }).ToNode().At(0, deckHeight, -2),
    ];
}
