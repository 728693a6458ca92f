/*
 * Generates the paints, meshes, controllers and templates of all units from the Chassis records.
 * Generate stores the content that the other methods write to, adds the paints and soldiers, then
 * has AddFighter make each vehicle's variants. There AddMeshes builds the shapes, Parts joins them
 * into nodes by armament, and Vehicle adds what a living unit needs, while Wreck reuses Parts with
 * charred paint. The node names set here are the paths that the clips of UnitRigs animate, so a
 * rename must be made in both.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;

namespace Salient.Packer.Units;

/// <summary>Every vehicle and soldier: in the players' paint, in the raiders' paint, in retreat, and as a wreck.</summary>
internal sealed partial class UnitModels : IContentGenerator
{
    /// <summary>
    /// A reference starts with @, and the path an asset is stored under is the same text without
    /// it, hence the [1..] in the calls that add assets.
    /// </summary>
    public const string LorryMesh = "@Models/tank/Huoche_y/hull.glb";
    public const string OwnPaint = "@Models/paint/own.mat";

    private const string Vehicles = "Models/tank";
    private const string Wrecks = "Models/death";
    private const string FriendPaint = "@Models/paint/friend.mat";
    private const string EnemyPaint = "@Models/paint/enemy.mat";
    private const string CharredPaint = "@Models/paint/charred.mat";
    private const string FlagMesh = "@Models/tank/white_flag.glb";
    private const string RaiderSuffix = "_raider";

    /// <summary>Shapes are modelled in handy numbers, and enlarged by this to read well from the map's camera.</summary>
    private const float Enlargement = 1.4f;

    private static readonly Chassis[] Fighters =
        [Tanks.Light, Tanks.Medium, Tanks.Heavy, Tanks.ArmouredCar, Artillery.RocketTruck, Artillery.RocketTank, Artillery.FieldGun];

    /// <summary>
    /// Set by Generate before anything else uses it; the instance methods below fail without it.
    /// </summary>
    private Content content = null!;

    /// <summary>The references to one vehicle's meshes in one colour.</summary>
    private sealed record Meshes(string Hull, string? Top, string? Barrel, string Shadow);

    public void Generate(Content content)
    {
        content.Group(Vehicles);
        this.content = content;
        content.AddAsset(OwnPaint[1..], new { Shader = "lit", _TeamColor = Palette.Own });
        content.AddAsset(FriendPaint[1..], new { Shader = "lit", _TeamColor = Palette.Friend });
        content.AddAsset(EnemyPaint[1..], new { Shader = "lit", _TeamColor = Palette.Enemy, _Color = Palette.EnemyTint });
        content.AddAsset(CharredPaint[1..], new { Shader = "lit", _TeamColor = "#b8764a", _Color = "#6c6a6c" });
        content.AddMesh(FlagMesh[1..], WhiteFlag());
        AddSoldiers();
        foreach (var chassis in Fighters)
            AddFighter(chassis);

        // Built without Vehicle, so the lorry gets neither attachment points nor a track trail,
        // and has no raider, retreat or wreck.
        var lorry = Artillery.Lorry;
        var body = new Node(lorry.Name).OnLayer("SceneUnit").Add(Parts(lorry, AddMeshes(lorry, lorry.Name, Palette.Gunmetal), OwnPaint));
        content.AddTemplate(Vehicles, WithCampPaint(body).With<Animator>(new { Controller = UnitRigs.For(lorry) }));
    }

    private void AddFighter(Chassis chassis)
    {
        var name = chassis.Name;
        // Two sets, because the armour's colour goes into the mesh when it is built; the paint can
        // only add the team's colour and a tint.
        var (regular, raider) = (AddMeshes(chassis, name, Palette.Gunmetal), AddMeshes(chassis, name + RaiderSuffix, Palette.Khaki));
        // One controller serves the regular, raider and retreating variants, which works because
        // Parts gives them the same node names.
        var rig = content.AddAsset($"Animations/tank/{name}_0_ctr.controller", UnitRigs.For(chassis));

        content.AddTemplate(Vehicles, WithCampPaint(Vehicle(name, chassis, regular, OwnPaint, rig)));
        content.AddTemplate(Vehicles, Vehicle(name + RaiderSuffix, chassis, raider, EnemyPaint, rig, isRaider: true));
        // The flag and smoke hang on the root rather than on the body, so they stay upright while
        // the hull jolts.
        content.AddTemplate(Vehicles, WithCampPaint(Vehicle($"{name}_rout", chassis, regular, OwnPaint, rig)).Add(
            Solid("flag", FlagMesh, OwnPaint).At(-chassis.Size.X / 2, chassis.Size.Y, -chassis.Size.Z / 2).Scaled(Enlargement),
            Emitters.EngineSmoke().At(0, chassis.Size.Y * Enlargement, -chassis.Size.Z / 2)));
        content.AddTemplate(Wrecks, Wreck(chassis, raider));
        // Only the field gun needs a second rig for battles, where its firing and moving states
        // change places.
        if (chassis.Armament != Armament.FieldGun) return;

        var battleRig = content.AddAsset($"Animations/tank/{name}_1_ctr.controller", UnitRigs.GunInBattle(chassis));
        content.AddTemplate(Vehicles, Vehicle($"{name}_battle", chassis, regular, OwnPaint, battleRig));
        content.AddTemplate(Vehicles, Vehicle($"{name}_battle{RaiderSuffix}", chassis, raider, EnemyPaint, battleRig, isRaider: true));
    }

    /// <summary>
    /// Stores each part under the given name, which must therefore differ between colours:
    /// tank_light and tank_light_raider. Top and Barrel are null where the chassis has none, and
    /// Parts reads them only for armaments that need them.
    /// </summary>
    private Meshes AddMeshes(Chassis chassis, string name, Color armour)
    {
        string? Add(string part, Func<Color, Mesh>? build) =>
            build is null ? null : content.AddMesh($"{Vehicles}/{name}/{part}.glb", build(armour));

        var hull = Add("hull", chassis.Hull)!;
        // A box stands in for the hull's shadow, but a field gun is too open for that and casts
        // the shadow of its own hull.
        var shadow = chassis.Armament == Armament.FieldGun ? hull : Add("shadow", _ => ShadowBox(chassis.Size))!;
        return new Meshes(hull, Add("top", chassis.Top), Add("barrel", chassis.Barrel), shadow);
    }

    private static Node Vehicle(string name, Chassis chassis, Meshes meshes, string paint, string rig, bool isRaider = false)
    {
        var size = chassis.Size * Enlargement;
        // The edges of one track after enlarging. The light tank is 5.2 * 1.4 = 7.28 wide, so its
        // right track runs from 2.34 to 3.64.
        var (outside, inside) = (size.X / 2, size.X / 2 - (chassis.Tread == "S" ? 1.3f : 1.9f));
        var root = new Node(name).OnLayer("SceneUnit").Add(Parts(chassis, meshes, paint))
            .With<Animator>(new { Controller = rig })
            .With("MeshTrailDrawer", new
            {
                Type = chassis.Tread,
                ShapeVertexs = new[] { -outside, -inside, inside, outside }.Select(x => new Vector3(x, 0.12f, -size.Z / 4)),
            });
        if (chassis.Armament == Armament.FieldGun) root.Add(Crew(paint, isRaider));
        // Must follow the parts, because the table of attachment points holds paths found in the
        // tree at this moment.
        return Attachments.AddTo(root, size);
    }

    /// <summary>
    /// Yields the nodes that go directly on the root. Racks and field barrels are instead added to
    /// the body after it has been yielded, so the caller must enumerate to the end or they go
    /// missing.
    /// </summary>
    private static IEnumerable<Node> Parts(Chassis chassis, Meshes meshes, string paint)
    {
        var body = Solid(UnitRigs.Body, meshes.Hull, paint, meshes.Shadow).Scaled(Enlargement);
        yield return body;

        Node Barrel() => Solid("barrel", meshes.Barrel!, paint).At(chassis.BarrelMount).Add(new Node("gun_point").At(chassis.Muzzle));
        switch (chassis.Armament)
        {
            // The blend turns the ring, whereas code that aims by itself turns the turret on it.
            case Armament.Turret:
                // The ring is a sibling of the body, so its place and scale have to be enlarged
                // here; a rack inherits both from the body.
                yield return new Node(UnitRigs.TurretRing).At(chassis.TopMount * Enlargement).Scaled(Enlargement)
                    .Add(Solid("turret", meshes.Top!, paint).Add(Barrel()));
                break;
            case Armament.Rockets:
                body.Add(Solid("rack", meshes.Top!, paint).At(chassis.TopMount).Turned(UnitRigs.StowedPitch, 0, 0)
                    .Add(LaunchPoints(chassis.Muzzle)));
                break;
            case Armament.FieldGun:
                body.Add(Barrel().Turned(-10, 0, 0));
                break;
        }
    }

    /// <summary>
    /// Rails 1 to 6 lie at x -1.5, -0.9, -0.3, 0.3, 0.9 and 1.5, named gun_point_01 to
    /// gun_point_06. The names must match the slots in Attachments, or those slots stay empty.
    /// </summary>
    private static IEnumerable<Node> LaunchPoints(Vector3 centre) =>
    [
        new Node("gun_point").At(centre),
        new Node("gun_point_l").At(centre.WithX(-1.3f)),
        new Node("gun_point_r").At(centre.WithX(1.3f)),
        .. Enumerable.Range(1, 6).Select(rail => new Node($"gun_point_{rail:00}").At(centre.WithX((rail - 3.5f) * 0.6f))),
    ];

    /// <summary>
    /// Takes the raiders' meshes from its caller. The turret's height is passed enlarged, since the
    /// clip sets the ring's position outright in the root's units.
    /// </summary>
    private static Node Wreck(Chassis chassis, Meshes meshes) => new Node($"wreck_{chassis.Name}").OnLayer("SceneUnit")
        .Add(Parts(chassis, meshes, CharredPaint))
        .Add(Emitters.WreckFire(chassis.Size.Y * Enlargement))
        .With<Animator>(new { Controller = UnitRigs.Wreck(chassis.Armament == Armament.Turret, chassis.TopMount.Y * Enlargement) })
        .With("TankDeathPosition", new { minRotation = 0, maxRotation = 360, minPositionY = 0, maxPositionY = 0 });

    private static Node Solid(string name, string mesh, string paint, string? shadow = null) =>
        new Node(name).With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = paint, CastsShadow = true, ShadowMesh = shadow });

    private static Node WithCampPaint(Node root) =>
        root.With("CampPaint", new { own = OwnPaint, friend = FriendPaint, enemy = EnemyPaint });

    /// <summary>
    /// Slightly wider than the vehicle at the foot and drawn in to 88 % at the top: the light
    /// tank's goes from 5.6 by 7.6 to about 4.6 by 6.7.
    /// </summary>
    private static Mesh ShadowBox(Vector3 size) =>
        Modeller.Build("shadow", model => model.Taper(Color.Black, Vector3.Zero, size + new Vector3(0.4f, 0, 0), size.XZ * 0.88f));

    private static Mesh WhiteFlag() => Modeller.Build("flag", model =>
    {
        model.Cylinder(Palette.Steel, Vector3.Zero, 0.16f, 6.4f, 3);
        for (var fold = 0; fold < 3; fold++)
        {
            // Each fold is further out, lower and further back, with yaws of 45, 5 and 45, which
            // makes the cloth ripple.
            using (model.At(new Vector3(0.55f + fold * 1.05f, 4.1f - fold * 0.12f, -fold * 0.55f), yaw: fold % 2 == 0 ? 45 : 5, pitch: 20))
                model.Box(Color.White * 1.15f, Vector3.Zero, new(1.35f, 2.2f, 0.08f));
        }
    });
}
