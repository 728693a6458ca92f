/*
 * Builds the templates of a fight by putting the recipes of Emitters under named nodes, and writes
 * them all to one folder. Generate adds the two meshes first, because the shells and the rocket
 * refer to them by the strings that come back. Hits and deaths go through Effect, which stands
 * cones upright; muzzles and launches are put together by hand, so that their cones keep pointing
 * along the barrel. The Shells table is shared with Tuning, which turns the same times into
 * seconds, so a change there moves both.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.Packer.Units;
using static Salient.Packer.Effects.Emitters;

namespace Salient.Packer.Effects;

/// <summary>What a fight looks like: muzzles, shells, rockets, hits and deaths, and the dust of a march.</summary>
internal sealed class FightEffects : IContentGenerator
{
    /// <summary>
    /// GroundMarks and Tuning put their templates here too, so a new value moves theirs along with
    /// these.
    /// </summary>
    public const string Folder = "Effects/Fight";

    /// <summary>The flight time of each shell, in milliseconds.</summary>
    public static readonly (string Name, int Time, float Scale)[] Shells =
        [("shell_light", 300, 0.75f), ("shell", 360, 1), ("shell_heavy", 420, 1.3f)];

    public void Generate(Content content)
    {
        // One tracer mesh serves all three shells, which differ only in scale, time and trail
        // width.
        var rocket = content.AddMesh($"{Folder}/rocket.glb", RocketMesh());
        var tracer = content.AddMesh($"{Folder}/tracer.glb", TracerMesh());
        Node[] effects =
        [
            Muzzle("muzzle_light", 0.8f), Muzzle("muzzle", 1.05f), Muzzle("muzzle_heavy", 1.35f), RocketLaunch(),
            .. Shells.Select(shell => Shell(shell.Name, shell.Time, shell.Scale, tracer)),
            Rocket(rocket),
            Effect("hit_light", 0.85f, Blink, Fireball, Soot with { Burst = 2 }, Sparks),
            Effect("hit", 1.1f, Blink, Fireball, Soot, Sparks),
            Effect("hit_heavy", 1.35f, Blink, Fireball, Soot, Sparks, Debris),
            Effect("hit_building", 1.4f, Blink, Fireball, Soot, Debris),
            Effect("hit_rocket", 1.05f, Blink, Fireball with { Burst = 4 }, Soot with { Burst = 2 }, Debris with { Burst = 5 }),
            Effect("hit_ground", 0.6f, DustRing with { Burst = 5 }, Debris with { Burst = 6 }),
            Effect("CspaoRSiwang", 0.5f, Fireball, DustRing with { Burst = 5 }),
            Death(),
            RadarSweep(),
            Dust("march_dust", TrackDust),
            Dust("march_rush", TrackDust with { RatePerDistance = 0.25f, Colors = ["#fff0c0b0", "#ffd27080", "#e8d8b040", "#e8d8b000"] }),
        ];
        foreach (var effect in effects)
            content.AddTemplate(Folder, effect.OnLayer("Effect"));
    }

    /// <summary>Users reset the scale of an effect's root, so its size goes on a child. Cones point upwards.</summary>
    public static Node Effect(string name, float scale, params Emitter[] emitters) =>
        new Node(name)
            .Add(new Node("parts").Scaled(scale).Add(emitters.Select(emitter => emitter.ToNode().Turned(IsCone(emitter) ? -90 : 0, 0, 0))));

    /// <summary>
    /// Asks for the shape and not the recipe, so a copy such as Debris with another Burst is still
    /// turned upright, while DustRing, a ground ring, stays level.
    /// </summary>
    private static bool IsCone(Emitter emitter) => emitter.Shape == EmitterShape.Cone;

    /// <summary>
    /// The scale sits on a child, as in Effect, but nothing is turned: fire and smoke leave along
    /// the node's forward axis, with the flash 2 units ahead. For muzzle_light the flash is 7 × 0.8
    /// = 5.6 to 8.5 × 0.8 = 6.8 across.
    /// </summary>
    private static Node Muzzle(string name, float scale) => new Node(name).Add(new Node("parts").Scaled(scale).Add(
        (Blink with { Size = new(7, 8.5f), Lifetime = new(0.11f) }).ToNode().At(0, 0, 2),
        Blast.ToNode(),
        GunSmoke(new(10, 34)).ToNode()));

    /// <summary>
    /// The half turn sends the smoke out backwards, from 4 units behind the flash.
    /// </summary>
    private static Node RocketLaunch() => new Node("rocket_launch").Add(
        (Blink with { Size = new(6, 8) }).ToNode(),
        (GunSmoke(new(14, 30)) with { Burst = 2 }).ToNode().At(0, 0, -4).Turned(0, 180, 0));

    /// <summary>
    /// Only the speed differs between callers. Radius and BirthSize are not set here and so come
    /// from Soot: changing them there changes the smoke of guns as well.
    /// </summary>
    private static Emitter GunSmoke(Vector2 speed) => Soot with
    {
        Burst = 3,
        Shape = EmitterShape.Cone,
        Angle = 22,
        Speed = speed,
        Drag = 4.5f,
        Gravity = -7,
        Size = new(5, 8),
        Lifetime = new(0.7f, 1.1f),
        Colors = ["#e8e2d800", "#dcd6cc98", "#d0cbc450", "#d0cbc400"],
    };

    /// <summary>
    /// The scale reaches only Effect_Object, so the trail beside it has to be given its width by
    /// hand: 1.3 × 0.75, or about 0.98, for shell_light and 1.69 for shell_heavy. The curve runs
    /// over 0 to 1 whatever the time, which is passed separately in milliseconds.
    /// </summary>
    private static Node Shell(string name, int milliseconds, float scale, string tracer) => new Node(name)
        .With("AnimationCurveMine", new { curveX = Curve.Linear(0, 0, 1, 1), totaltime = milliseconds })
        .Add(
            new Node("Effect_Object").Scaled(scale).With<MeshRenderer>(new { SharedMesh = tracer, SharedMaterial = EffectMaterials.Chip }),
            new Node("Smoke_Object").Add(Trail(1.3f * scale, 0.2f, "#ffd890d0", "#e8e2d800")));

    /// <summary>
    /// The trail starts 2 units behind the centre, just past the body's end at 1.5, and widens from
    /// 1.2 to 3 like smoke, where a shell's narrows to 0.4.
    /// </summary>
    private static Node Rocket(string mesh) => new Node("rocket").With("AnimationCurveMine", new { curveX = Curve.Linear(0, 0, 1, 1) }).Add(
        new Node("Effect_Object").With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = EffectMaterials.Chip }),
        new Node("Smoke_Object").Add(Trail(1.2f, 0.4f, "#fff4e0e0", "#d8d4cc00", endWidth: 3).At(0, 0, -2)));

    private static Node Trail(float width, float seconds, string start, string end, float endWidth = 0.4f) =>
        new Node("Trail").With<TrailRenderer>(new
        {
            SharedMaterial = EffectMaterials.Ribbon,
            Lifetime = seconds,
            Spacing = 4,
            StartWidth = width,
            EndWidth = endWidth,
            StartColor = start,
            EndColor = end,
        });

    private static Node Death()
    {
        var effect =
            Effect("death", 1.9f, Blink, Fireball, Soot with { Burst = 3 }, Sparks);
        // Relies on Effect adding "parts" as the root's first child. Only the fireball is lifted
        // by 4; the marks below stay near the ground under a node of their own. There the dust
        // ring's height is scaled too, which puts it at 0.4 + 2 × 1.5 = 3.4.
        effect.Children[0].At(0, 4, 0);
        return effect.Add(new Node("ground").At(0, 0.4f, 0).Scaled(1.5f)
            .Add(Scorch.ToNode(), Shockwave.ToNode(), DustRing.ToNode().At(0, 2, 0)));
    }

    /// <summary>
    /// Burst 0 turns the single shockwave into an endless one. Two rings a second that live 1.5
    /// seconds make about three at a time, each growing from 0.15 × 80 = 12 to 80.
    /// </summary>
    private static Node RadarSweep() => new Node("radar_sweep").Add(
        (Shockwave with { Burst = 0, Rate = 2, Lifetime = new(1.5f), Size = new(80), Colors = ["#8cffb0d0", "#60e8a080", "#50d8a000"] })
            .ToNode().At(0, 1, 0));

    /// <summary>Given off by the distance covered, so that it thins and ends with the move whatever state it is in.</summary>
    private static Node Dust(string name, Emitter dust) => new Node(name).Add(dust.ToNode())
        .With<Animator>(new { Controller = Motion.Controller(Motion.Layer(Motion.States(null, "empty", "end"))) })
        .With("ParticleSystemCtrl", new { particleSystems = new[] { dust.Name } });

    private static Mesh TracerMesh() => Modeller.Build("tracer", model =>
    {
        // Both tubes start at the origin, a pale one 1.6 ahead and an orange one 6 behind, so the
        // tracer is 7.6 long before its node scales it.
        model.Tube(Color.FromRgb(0xfffbe0), Vector3.Zero, Vector3.Forward * 1.6f, 0.7f, 4, 0);
        model.Tube(Color.FromRgb(0xffc040), Vector3.Zero, Vector3.Back * 6, 0.7f, 4, 0);
    });

    private static Mesh RocketMesh() => Modeller.Build("rocket", model =>
    {
        // Body, warhead and flame meet at 1.5 ahead and 1.5 behind. Move one of these ends and its
        // neighbour's must follow, or a gap opens.
        model.Tube(Palette.Steel, Vector3.Back * 1.5f, Vector3.Forward * 1.5f, 0.55f, 4);
        model.Tube(Palette.Warhead, Vector3.Forward * 1.5f, Vector3.Forward * 3, 0.55f, 4, 0);
        model.Tube(Color.FromRgb(0xffb830), Vector3.Back * 1.5f, Vector3.Back * 6.5f, 0.9f, 4, 0);
    });
}
