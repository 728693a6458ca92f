/*
 * Builds the tutorial's battle stage: the fortress, the land around it, the blast of its gun and
 * drifting embers. Generate sets the shared Content, then adds each template. Surroundings puts
 * together the ground, a camp, tank traps, ruined farms and woods. The scatter comes from one
 * seeded generator held in a field, so the order in which these are built is part of the layout.
 * Roads and craters are drawn into one flat sheet, while solid things go through Model, which adds
 * a mesh on every call.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using Salient.Packer.Settlements;
using Salient.Packer.World;
using static Salient.Packer.Effects.Emitters;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Tutorial;

/// <summary>The stage of the tutorial battles: the raiders' fortress, and the road, camp and burnt farms on the way to it.</summary>
internal sealed class Battlefield : IContentGenerator
{
    private const string BuildFolder = "Models/scene/build";
    private const float WallReach = 52;
    private const float GunHeight = 11;
    private const float RoadNorth = -265;

    // The client stands the fortress here, lifted and enlarged by these amounts.
    private const float Lift = 5, Enlargement = 4;
    private static readonly Vector3 Place = new(14625, 0, 22016);

    private static readonly Color Char = Color.FromRgb(0x3a3430);
    /// <summary>
    /// The second number is the z position; ToXZ lays the pair out on the ground.
    /// </summary>
    private static readonly Vector2[] Farms = [new(-215, -165), new(-250, -362), new(150, -355), new(205, -140)];

    /// <summary>
    /// The fixed seed repeats the same field on each run. Ground, camp, traps, farms and woods draw
    /// from it in that order, so one extra draw early on shifts everything after it.
    /// </summary>
    private readonly Random dice = new(33);
    private Content content = null!;

    public void Generate(Content content)
    {
        this.content = content;
        content.AddTemplate(BuildFolder, Fortress());
        content.AddTemplate(FightEffects.Folder, new Node("s_1001_xinshou_effect").OnLayer("Effect").Add(Surroundings().At(Place)));
        content.AddTemplate(FightEffects.Folder, GunBlast().OnLayer("Effect"));
        content.AddTemplate("Effects/Scene", new Node("NovicSceneEffect").OnLayer("Effect").Add(
            new Emitter("embers", EffectMaterials.Glow, new(2.5f, 4), new(0.5f, 1.1f), "#ffb04000", "#ffc060ff", "#ff7020c0", "#ff501000")
            {
                Rate = 9,
                Radius = 60,
                Speed = new(2, 6),
                Gravity = -1.5f,
            }.ToNode().At(0, 0, 130)));
    }

    /// <summary>
    /// Three fireballs from one emitter: a larger burst at first, then two more after 0.45 and 0.8
    /// seconds. The fire is a separate child, so it can be scaled by itself.
    /// </summary>
    private static Node GunBlast() =>
        FightEffects.Effect("NoviceChengchibaozha", 3.2f,
                Blink, Fireball with { Burst = 10 }, Fireball with { Delay = 0.45f }, Fireball with { Delay = 0.8f }, Soot, Sparks, Debris)
            .Add(new Node("fire").Scaled(2.2f).Add(WreckFire(2)));

    private static void Keep(Modeller model)
    {
        // Earth lies at 0.08 and paving at 0.16, so the layers don't share a plane and flicker
        // where they overlap.
        model.Disc(Earth, Vector3.Up * 0.08f, WallReach * 1.12f, 6);
        model.Disc(Paving, Vector3.Up * 0.16f, 21, 12);
        model.Plate(Paving, new(0, 0.16f, -36), 12, 34);
        model.Ramparts(6, WallReach, 7, 12);
        // The tower's height is the constant at which Fortress sets the gun, which keeps the gun
        // standing on its roof.
        model.Cylinder(DarkStone, Vector3.Zero, 14, GunHeight, 8, 12, Slate);
        using (model.At(0, 33, scale: 1.5f))
            model.Headquarters();
        model.BothSides(() =>
        {
            using (model.At(35, 3, 90, 1.4f))
                model.Hangar(Olive, 9, 12);
            using (model.At(24, 27, 30, 1.2f))
                model.StorageTank(Steel, Tile, 4, 6);
            using (model.At(23, -27, -30, 1.3f))
                model.House(Slate);
        });
    }

    private static void AntiAircraftGun(Modeller model)
    {
        model.Cylinder(Steel, Vector3.Zero, 8, 2, 8);
        model.Taper(Modeller.Team(), Vector3.Up * 2, new(10, 5.5f, 10), new(7, 6), top: Steel);
        model.BothSides(() =>
        {
            model.Box(Steel, new(6, 3, 0), new(2.6f, 4.5f, 6));
            // Both barrels run by (0, 10.5, -14) from foot to muzzle, so they stay parallel.
            // Moving one end alone would splay them.
            model.Tube(Iron, new(6, 4.5f, 0), new(6, 15, -14), 0.6f, 5);
            model.Tube(Iron, new(6, 6.8f, 1.4f), new(6, 17.3f, -12.6f), 0.6f, 5);
        });
    }

    private static void Ruin(Modeller model)
    {
        model.Box(Char, Vector3.Zero, new(17, 0.6f, 12));
        model.Profile(Brick, -9, -8, new(-6, 0), new(-6, 5), new(0, 10), new(6, 5), new(6, 0));
        model.Profile(Plaster, 8, 9, new(-6, 0), new(-6, 2), new(6, 6), new(6, 0));
        model.Box(Plaster, new(0, 0, 6), new(17, 4.6f, 1));
        model.Box(Plaster, new(-4, 0, -6), new(9, 2.4f, 1));
        model.Tube(Char, new(-8, 9, 0), new(5, 0.6f, -2), 0.5f, 4);
        model.Tube(Char, new(-2, 4.6f, 6), new(1, 0.6f, -4), 0.4f, 4);
    }

    private static void Road(Sheet sheet, Vector2[] line)
    {
        float[] lanes = [-16, -11, -5, 0, 5, 11, 16];
        // Opacity falls to 0 on the outer lanes and at both ends of the line, so the road melts
        // into the grass. Lanes 2 and 4, five units either side of the middle, are darkened as
        // ruts.
        sheet.Lattice(line.Length, lanes.Length, (point, lane) => Sheet.Corner(
            line[point] + Sheet.Across(line, point) * lanes[lane],
            Modeller.Shade(Earth, lane is 2 or 4 ? 0.86f : 1)
                .WithAlpha(lane is 0 or 6 || point == 0 || point == line.Length - 1 ? 0 : 0.9f)));
    }

    /// <summary>
    /// Undoes what the client does to the root: the child sits 5 / 4 = 1.25 lower at a quarter of
    /// the size. Enlarged fourfold, that offset becomes 5 and cancels the lift.
    /// </summary>
    private Node Fortress() => new Node("City33_01").OnLayer("Building").Add(
        new Node("true size").At(0, -Lift / Enlargement, 0).Scaled(1 / Enlargement).Add(
            Model("keep", Keep), Model("Fangkongpao", AntiAircraftGun).At(0, GunHeight, 0).Turned(0, 40, 0)));

    private Node Surroundings()
    {
        var field = new Node("field").Add(Ground(), Model("camp", Camp, camp: 1).At(-500, 0, -200), Model("obstacles", Obstacles));
        // Built once and hung under all four farms, so whatever is done to this node shows at each
        // of them. Only the wrapping "farm" node carries a place and a turn of its own.
        var ruin = Model("ruin", Ruin);
        foreach (var farm in Farms)
            field.Add(new Node("farm").At(farm.ToXZ(0)).Turned(0, dice.Spread(40), 0).Scaled(1.3f).Add(ruin).Add(WreckFire(1)));

        // Woods frame the road, and leave the ground in front of the fortress open.
        Node[] woods = [.. Enumerable.Range(0, 3).Select(kind => Model($"wood_{kind}", Wood, camp: 0))];
        for (float east = -640; east <= 460; east += 62)
        {
            // Columns within 230 of the middle get two rows, far in front and far behind; the
            // others get four. East -206 has trees near -398 and 105 only, while 290 also has them
            // near the road and the walls.
            float[] rows = MathF.Abs(east) > 230 ? [-392, -135, -60, 20] : [-398, 105];
            foreach (var north in rows)
            {
                var spot = new Vector3(east + dice.Spread(20), 0, north + dice.Spread(20));
                field.Add(new Node("wood").At(spot).Turned(0, dice.Spread(180), 0).Add(dice.Pick(woods)));
            }
        }
        return field;
    }

    private Node Ground()
    {
        var sheet = new Sheet();
        // The long road has points from x -760 to 560, winding by up to 9. The second one leads
        // towards the fortress from z -265 to -25. Both have a point at exactly (0, -265), where
        // each sine is 0, so they join there.
        Road(sheet, [.. Enumerable.Range(-19, 34).Select(i => new Vector2(i * 40, RoadNorth + 9 * MathF.Sin(i * 0.55f)))]);
        Road(sheet, [.. Enumerable.Range(0, 9).Select(i => new Vector2(6 * MathF.Sin(i * 0.8f), RoadNorth + i * 30))]);
        for (var i = 0; i < 46; i++)
            Crater(sheet, new Vector2(dice.Between(-330, 330), dice.Between(-350, -70)), dice.Between(5, 11));
        return new Node("ground").With<MeshRenderer>(new
        {
            SharedMesh = content.AddMesh($"{BuildFolder}/tutorial/ground.glb", sheet.ToMesh("ground")),
            SharedMaterial = new { Shader = "decal", RenderQueue = 2170 },
        });
    }

    private void Crater(Sheet sheet, Vector2 centre, float radius)
    {
        const int Sides = 9;
        Color[] bands = [Char.WithAlpha(0.7f), Modeller.Shade(Earth, 0.55f).WithAlpha(0.7f), Earth.WithAlpha(0.55f), Earth.WithAlpha(0)];
        // One random reach for each side, drawn beforehand so that all bands share the same ragged
        // outline.
        float[] reaches = [.. Enumerable.Range(0, Sides).Select(_ => radius * dice.Between(0.8f, 1.2f))];
        sheet.Lattice(Sides + 1, bands.Length, (side, band) =>
        {
            var (sin, cos) = float.SinCosPi(2f * side / Sides);
            // The product is a float, so the bands lie at 0, 0.5, 1 and 1.5 times the reach, not
            // at whole steps. The remainder sends column 9 back to reach 0, without which the rim
            // would break at the seam.
            return Sheet.Corner(centre + new Vector2(cos, sin) * (reaches[side % Sides] * band / 2), bands[band]);
        });
    }

    private void Camp(Modeller model)
    {
        // Tents at x 0, 26 and 52, the middle one set back by 12, with crates 12 along from each.
        for (var i = 0; i < 3; i++)
        {
            using (model.At(i * 26, i % 2 * 12, dice.Spread(12)))
                model.Roof(Olive, Sandbag, Vector3.Zero, new(14, 8, 18));
            using (model.At(i * 26 + 12, -14, scale: 1.4f))
                model.Crates(dice);
        }
        model.Flag(new(72, 0, -6), 20);
    }

    private void Obstacles(Modeller model)
    {
        // Eighteen angles, from 14 to 124.5, on both sides make 36 traps on an arc of radius 132.
        // Starting at 14 leaves an opening of 28 degrees in the middle.
        for (float angle = 14; angle < 130; angle += 6.5f)
        {
            foreach (var side in (int[])[-1, 1])
            {
                var spot = Quaternion.Euler(0, side * angle, 0).Rotate(Vector3.Back * 132);
                using (model.At(spot.X + dice.Spread(3), spot.Z + dice.Spread(4), dice.Spread(60), 1.7f))
                    model.TankTrap();
            }
        }
    }

    /// <summary>
    /// Called once for each kind of wood. Nothing here depends on the kind; the three differ
    /// because the generator has moved on between calls.
    /// </summary>
    private void Wood(Modeller model)
    {
        for (var i = 0; i < 5; i++)
        {
            using var placed = model.At(dice.Spread(20), dice.Spread(16), scale: dice.Between(0.8f, 1.2f));
            dice.Pick<Action<Modeller, Random>>(Vegetation.Broadleaf, Vegetation.Conifer)(model, dice);
        }
    }

    /// <summary>
    /// Nothing is cached here: each call builds and adds a mesh, so call it once for each name and
    /// reuse the node. Camp 2 is the default, and only the camp and the woods choose another.
    /// </summary>
    private Node Model(string name, Action<Modeller> build, int camp = 2) => new Node(name).With<MeshRenderer>(new
    {
        SharedMesh = content.AddMesh($"{BuildFolder}/tutorial/{name}.glb", Modeller.Build(name, build, contactHeight: 2.5f)),
        SharedMaterial = new { Shader = "lit", _TeamColor = Camps[camp] },
        CastsShadow = true,
    });
}
