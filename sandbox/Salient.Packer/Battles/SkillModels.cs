/*
 * Builds the meshes and templates of a gun turret and a mine, along with tinted placement ghosts,
 * a sandbag ring and a blast. Generate stores the meshes first, because the templates name them by
 * the texts that AddMesh returns, and then stores each assembled template under the name of its
 * root. Solid makes the parts that cast shadows and Preview the ghosts, so both draw on the same
 * stored meshes. Node names also serve as paths in clips and components, so a renamed node needs
 * the same change in the texts that point to it.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using Salient.Packer.Units;
using static Salient.Packer.Effects.Emitters;
using static Salient.Packer.Modelling.Modeller;

namespace Salient.Packer.Battles;

/// <summary>The turret and the mine that the player plants, with their previews.</summary>
internal sealed class SkillModels : IContentGenerator
{
    private const string Folder = "Models/skill";
    private const string Allowed = "#58c8ffc0";
    private const string Refused = "#ff4034d0";
    private const float BarrelHeight = 6.6f;
    private const float BarrelLength = 15;

    public void Generate(Content content)
    {
        string Add(string name, Mesh mesh) => content.AddMesh($"{Folder}/{name}.glb", mesh);
        var (mount, barrels, mine) = (Add("mount", Mount()), Add("barrels", Barrels()), Add("mine", Mine()));
        var sandbags = Add("sandbags", Build("sandbags", model =>
        {
            model.Disc(Settlements.Paints.Earth, Vector3.Up * 0.15f, 11.5f);
            model.Sandbags(11, 0, 360, 14);
        }));

        Node[] templates =
        [
            Turret(mount, barrels),
            Preview("Paotai_j_i", Allowed, mount, barrels, sandbags),
            Preview("Paotai_j_h", Refused, mount, barrels, sandbags),
            Solid("Paotai_j_shabao", sandbags).Add(FightEffects.Effect("dust", 2, DustRing)),
            new Node("Dilei_j").Add(Solid("mine", mine), Lamp(), FightEffects.Effect("dust", 0.8f, DustRing)),
            Preview("Dilei_j_fangzhi_h", Allowed, mine),
            Explosion(),
        ];
        foreach (var template in templates)
            content.AddTemplate(Folder, template);
    }

    // The client turns a turret's model a quarter to the right, so its gun is made to point left.
    private static Node Sideways() => new Node("gun").Turned(0, -90, 0);

    private static Node Turret(string mount, string barrels)
    {
        // The paths in both clips count from the template's root. The gun swells from 0.2 of its
        // size to 1.12 at 0.2 s, then settles at 1 by 0.3 s, which gives the rise a small bounce.
        var rise = Motion.Once(Motion.Grow("gun", Motion.Keys((0, 0.2f), (0.2f, 1.12f), (0.3f, 1))));
        // Only the barrels slide, 2.6 back within 0.06 s and forward again by 0.5 s, while the
        // mount stays still. The muzzle node hangs below them and so moves along.
        var recoil = Motion.Once(Motion.Move("gun/barrels", z: Motion.Keys((0, 0), (0.06f, -2.6f), (0.5f, 0))));
        var rig = Motion.Controller(Motion.Layer(Motion.States(rise, "rise"), Motion.States(recoil, "attack")));
        // Lies midway between the two barrels, and shares its height and length constants with the
        // mesh in Barrels so that it stays level with their ends when either is changed.
        var muzzle = new Node("gun_point").At(0, BarrelHeight, BarrelLength);
        return new Node("Paotai_j")
            .Add(Sideways().Add(Solid("mount", mount), Solid("barrels", barrels).Add(muzzle)))
            .With("HangNodeClass", new { hangNodes = (string[])["gun/barrels/gun_point"] })
            .With<Animator>(new { Controller = rig });
    }

    /// <summary>
    /// Gives each mesh a node of its own under the turned gun node, so that a ghost faces the same
    /// way as the finished turret. The colour is the only thing that tells an allowed place from a
    /// refused one.
    /// </summary>
    private static Node Preview(string name, string color, params string[] meshes) =>
        new Node(name).Add(Sideways().Add(meshes.Select(mesh => new Node("ghost")
            .With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = new { Shader = "ghost", _Color = color } }))));

    private static Node Lamp() =>
        new Emitter("lamp", EffectMaterials.Glow, new(0.45f), new(7), "#60d0ff00", "#a0e8ffff", "#60d0ff00") { Rate = 1 }
            .ToNode().At(0, 3.4f, 0);

    private static Node Explosion()
    {
        // The copy made by "with" leaves the shared Fireball as it is for other effects.
        var fire = Fireball with { Burst = 14, Lifetime = new(0.5f, 0.9f) };
        var blast = FightEffects.Effect(
            "blast", 3.4f, Blink, fire, Soot with { Burst = 8 }, Sparks with { Burst = 18 }, Debris with { Burst = 18 });
        return new Node("Dilei_j_bz").Add(
            blast.At(0, 6, 0),
            new Node("ground").At(0, 0.4f, 0).Scaled(4.6f).Add(Scorch.ToNode(), Shockwave.ToNode(), DustRing.ToNode().At(0, 1, 0)));
    }

    /// <summary>
    /// Takes the mesh as a reference text, since StoredWriter throws when it meets a Mesh itself.
    /// </summary>
    private static Node Solid(string name, string mesh) =>
        new Node(name).With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = UnitModels.OwnPaint, CastsShadow = true });

    private static Mesh Mount() => Build("mount", model =>
    {
        // The parts are stacked, each starting where the one below ends: this base reaches 2.2,
        // the rubber collar adds 1.4, and the housing therefore begins at 3.6. A changed height
        // has to be carried upwards.
        model.Cylinder(Palette.Steel, Vector3.Zero, 7, 2.2f, 8, 6.2f);
        model.Cylinder(Palette.Rubber, Vector3.Up * 2.2f, 4.4f, 1.4f);
        model.Taper(Palette.Gunmetal, new(0, 3.6f, -0.6f), new(10, 5.4f, 11), new(7.4f, 7), new(0, -1), Team());
        model.Box(Shade(Palette.Gunmetal, 0.8f), new(0, 4.8f, 4), new(6.4f, 3.4f, 2.4f));
        model.Cylinder(Palette.Gunmetal, new(1.6f, 9, -2.4f), 1.4f, 0.9f, 6);
        model.Cylinder(Palette.Rubber, new(-2.6f, 9, -4), 0.16f, 6, 3);
        model.BothSides(() => model.Box(Palette.Tarpaulin, new(5.2f, 4.2f, -1.6f), new(1.8f, 2.8f, 4.6f)));
    }, contactHeight: 3);

    private static Mesh Barrels() => Build("barrels", model => model.BothSides(() =>
    {
        Vector3 breech = new(1.7f, BarrelHeight, 3), muzzle = breech.WithZ(BarrelLength);
        model.Tube(Shade(Palette.Gunmetal, 0.85f), breech, muzzle, 0.8f, 6, 0.6f);
        // The sleeve covers the last 1.8 of the barrel and is wider, 0.95 against 0.8, so that the
        // two surfaces do not coincide.
        model.Tube(Palette.Steel, muzzle - Vector3.Forward * 1.8f, muzzle, 0.95f, 6, ends: Palette.Rubber);
    }));

    private static Mesh Mine() => Build("mine", model =>
    {
        // The three discs are stacked too: 0.6, then 1.3 up to 1.9, then 0.7 up to 2.6. The lamp
        // at 3.4 clears the top.
        model.Cylinder(Settlements.Paints.Earth, Vector3.Zero, 7.5f, 0.6f, 9, 6);
        model.Cylinder(Palette.Steel, Vector3.Up * 0.6f, 5, 1.3f, 10, 4.4f, Palette.Gunmetal);
        model.Cylinder(Palette.Rubber, Vector3.Up * 1.9f, 2.3f, 0.7f, 8, 2, Team());
        for (var lug = 0; lug < 3; lug++)
        {
            // Disposed at the end of each pass, which undoes the turn, so the lugs stand at 0, 120
            // and 240 degrees instead of adding up their angles.
            using var turned = model.At(0, 0, lug * 120);
            model.Box(Settlements.Paints.Amber, new(0, 0.6f, 4.2f), new(1.6f, 1.5f, 2.2f));
        }
    });
}
