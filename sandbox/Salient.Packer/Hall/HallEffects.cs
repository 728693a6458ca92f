/*
 * Adds one material and two effect templates, hall_cannon and hall_salvo, both on the Effect
 * layer. The cannon is a single list of emitters, while the salvo joins six rockets made by
 * Rocket, each delayed more than the last. Both end with a heat shimmer and with a point light
 * from Flare. Smoke and Flame are shared bases, copied and adjusted by with expressions, so an
 * edit to either alters both shots.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using static Salient.Packer.Effects.Emitters;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Hall;

/// <summary>The shots of the hall, which are seen from far closer than those of the map.</summary>
internal sealed class HallEffects : IContentGenerator
{
    /// <summary>
    /// The last two digits of each colour are its opacity, which goes 00, 90, 50, 20, 00, so a puff
    /// fades in as well as out and does not pop into view.
    /// </summary>
    private static readonly Emitter Smoke = Soot with
    {
        Burst = 12,
        Shape = EmitterShape.Cone,
        Angle = 35,
        Radius = 0.2f,
        Speed = new(3, 17),
        Drag = 3.5f,
        Gravity = -1.5f,
        Size = new(2.2f, 4),
        Lifetime = new(1.2f, 2.2f),
        Colors = ["#e8dcc800", "#d8d2c890", "#c8c4be50", "#c0bcb820", "#c0bcb800"],
    };

    private static readonly Emitter Flame = Blast with
    {
        Size = new(1.2f, 2.3f),
        Lifetime = new(0.16f, 0.36f),
        Gravity = -4,
        Colors = ["#fffbe8ff", "#ffe690f0", "#ffb040c0", "#c0602860", "#50403800"],
    };

    public void Generate(Content content)
    {
        var shimmer = content.AddAsset("Effects/Materials/shimmer.mat", new { Shader = "distortion" });
        // Each template gets a heat node of its own from this function, while the material is
        // added once and shared.
        Node Heat() => new Emitter("heat", shimmer, new(1.3f), new(8), "#ffffffff", "#ffffff00") { Burst = 1, BirthSize = 0.4f }
            .ToNode().With("GrabAfterTransparent");

        Node[] cannon =
        [
            (Blink with { Size = new(6, 7), Lifetime = new(0.16f) }).ToNode().At(0, 0, 0.8f),
            (Flame with { Burst = 16, Speed = new(2, 44) }).ToNode(),
            (Flame with { Burst = 10, Angle = 75, Speed = new(6, 14), Size = new(0.8f, 1.3f) }).ToNode(),
            (Sparks with { Burst = 18, Shape = EmitterShape.Cone, Angle = 40, Size = new(0.15f, 0.3f), Speed = new(10, 26), Gravity = 20 })
                .ToNode(),
            Smoke.ToNode(),
            (DustRing with { Burst = 14, Size = new(1.6f, 2.6f), Speed = new(9, 15), Radius = 1 }).ToNode().At(0, -2.9f, 0),
        ];
        content.AddTemplate(FightEffects.Folder, new Node("hall_cannon").OnLayer("Effect").Add(cannon).Add(Heat(), Flare(0.3f)));
        content.AddTemplate(FightEffects.Folder,
            new Node("hall_salvo").OnLayer("Effect").Add(Enumerable.Range(0, 6).SelectMany(Rocket)).Add(Heat(), Flare(1.1f)));
    }

    private static IEnumerable<Node> Rocket(int turn)
    {
        // Even turns leave on the left and odd ones on the right, and the whole-number division
        // moves each pair 0.5 further in. Turns 0 to 5 give x = -1.7, 1.7, -1.2, 1.2, -0.7, 0.7,
        // with delays from 0 to 0.8.
        var (delay, x) = (turn * 0.16f, (turn % 2 * 2 - 1) * (1.7f - turn / 2 * 0.5f));
        var streak =
            Sparks with { Burst = 1, Shape = EmitterShape.Cone, Angle = 1, Speed = new(42), Size = new(1.2f), Drag = 0, Gravity = 0 };
        Emitter[] ahead =
        [
            streak with { Lifetime = new(0.7f) },
            Blink with { Size = new(3, 4) },
            Smoke with { Burst = 6, Angle = 2, Speed = new(2, 45), Size = new(1.2f, 2), Lifetime = new(0.8f, 1.4f) },
        ];
        Emitter[] behind =
        [
            Flame with { Burst = 6, Speed = new(4, 28) },
            Smoke with { Burst = 3, Lifetime = new(1, 1.8f) },
        ];
        // The delay is set here on all emitters of a rocket, so its front and its backblast stay
        // together. The second group sits 5.6 back and is turned about, to blow rearwards.
        return
        [
            .. ahead.Select(emitter => (emitter with { Delay = delay }).ToNode().At(x, 0, 0)),
            .. behind.Select(emitter => (emitter with { Delay = delay }).ToNode().At(x, 0, -5.6f).Turned(0, 180, 0)),
        ];
    }

    /// <summary>The fire's light on the vehicle.</summary>
    private static Node Flare(float seconds)
    {
        // The first key repeats the light's own intensity of 3, so nothing jumps when the clip
        // starts. The salvo's 1.1 seconds outlast its last launch at 0.8.
        var fading = new AnimationTrack { Component = nameof(Light), Property = nameof(Light.Intensity), X = Keys((0, 3), (seconds, 0)) };
        return new Node("flare").At(0, 1, 1)
            .With<Light>(new { Kind = LightKind.Point, Color = "#ffa850", Intensity = 3, Range = 20 })
            .With<Animator>(new { Controller = Controller(Layer(States(Once(fading), "fade"))) });
    }
}
