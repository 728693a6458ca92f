/*
 * Turns each exhibit into a template of nested nodes, with its controller, its script settings and
 * a dark patch beneath it. Generate handles the vehicles in parallel, each with an Assembly of its
 * own, so the renderers dictionary is never shared between threads. Model calls Hull for the body
 * and Side for the running gear, and both make their nodes through Piece, which builds a mesh and
 * its shadow once per file name. Whether Tracks and Cupola are null decides between truck, tracked
 * launcher and tank.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using static Salient.Packer.Hall.Metalwork;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Hall;

/// <summary>Puts the hall's vehicles together as templates.</summary>
internal sealed class ExhibitModels : IContentGenerator
{
    private const string Folder = "Models/tank_hall";

    /// <summary>From inside the garage to the middle of the yard.</summary>
    private const float DriveLength = 56;

    public void Generate(Content content) => Parallel.ForEach(
        (Exhibit[])[HallTanks.Light, HallTanks.Medium, HallTanks.Heavy, HallLaunchers.Truck, HallLaunchers.Tank],
        exhibit => content.AddTemplate(Folder, new Assembly(content, exhibit).Model()));

    /// <summary>
    /// The pairs are height and radius: the rod thins from 0.1 to 0.018 at a height of 2.7, with
    /// the pennant just under its tip.
    /// </summary>
    private static Mesh Aerial() => Part("aerial", model =>
    {
        model.Lathe(Iron, Vector3.Zero, Vector3.Up, 6, (-0.2f, 0.1f), (0.15f, 0.09f), (0.3f, 0.03f), (2.7f, 0.018f));
        model.Profile(Color.FromRgb(0xe8ac35), -0.01f, 0.01f, new(-0.85f, 2.42f), new(0, 2.68f), new(0, 2.25f));
    });

    private static Mesh Commander() => Part("commander", model =>
    {
        using var raised = model.At(Vector3.Up * 0.3f);
        var overalls = Color.FromRgb(0x3c4438);
        // The scale holds only for the overalls, so the body is flattened from front to back while
        // the head and helmet stay round.
        using (model.Within(Matrix4x4.CreateScale(1, 1, 0.65f)))
            model.Lathe(overalls, Vector3.Zero, Vector3.Up, 12, (-0.2f, 0.32f), (0.35f, 0.42f), (0.5f, 0.3f), (0.55f, 0));
        model.Lathe(Units.Palette.Skin, new(0, 0.5f, 0.02f), Vector3.Up, 12, (0, 0.09f), (0.08f, 0.15f), (0.3f, 0.18f));
        model.Dome(Rust, new(0, 0.76f, 0), 0.23f, 0.24f, 12, 3);
        model.Box(Lens, new(0, 0.78f, 0.19f), new(0.28f, 0.09f, 0.08f));
    });

    /// <summary>The soft darkness under a vehicle, where no sky reaches.</summary>
    private static Mesh Gloom(float halfWidth, float halfLength)
    {
        // Gives an eight-cornered outline with the corners cut. A positive margin puts each corner
        // beyond the half width or the half length, which the colouring below relies on.
        Vector3[] Edge(float margin) => Plan(0.05f, (halfWidth - 0.7f, halfLength + margin), (halfWidth + margin, halfLength - 0.7f),
            (halfWidth + margin, 0.7f - halfLength), (halfWidth - 0.7f, -halfLength - margin));

        var mesh = Modeller.Build("gloom", model => model.Loft(Color.Black, Color.Black, Edge(1), Edge(-0.5f)));
        // The outer ring becomes clear and the inner one 0.6 dark, and the blend between them
        // makes the soft edge. For 2.1 by 4.7, the outer corner (1.4, 5.7) gets 0 and the inner
        // corner (1.4, 4.2) gets 0.6.
        mesh.Colors = [.. mesh.Vertices.Select(at =>
            Color.Black.WithAlpha(MathF.Abs(at.X) > halfWidth || MathF.Abs(at.Z) > halfLength ? 0 : 0.6f))];
        return mesh;
    }

    /// <summary>The making of one template.</summary>
    private sealed class Assembly(Content content, Exhibit exhibit)
    {
        /// <summary>
        /// The renderer settings by file name, so that pieces of the same shape share one mesh.
        /// </summary>
        private readonly Dictionary<string, object> renderers = [];

        private readonly string armour = content.AddAsset($"{Folder}/{exhibit.Name}/armour.mat",
            new { Shader = "armour", _Paint = exhibit.Paints[0], _DarkPatches = exhibit.Paints[1], _LightPatches = exhibit.Paints[2] });

        public Node Model()
        {
            var controller = exhibit.Tracks is null ? HallRigs.Wheeled(exhibit) : HallRigs.Tracked(exhibit);
            var gloom = exhibit.Tracks is { } tracks ? Gloom(tracks.Offset + tracks.Width / 2, tracks.Reach) : Gloom(2.1f, 4.7f);
            // The vehicle starts at x = 56 facing along -x, and the curve carries it by the same
            // 56 to the middle in 2.6 seconds. Start and offset both use DriveLength and must stay
            // opposite.
            return new Node(exhibit.Name).OnLayer("SceneUnit").At(DriveLength, 0, 0).Turned(0, 270, 0)
                .With<Animator>(new { Controller = content.AddAsset($"{Folder}/{exhibit.Name}/rig.controller", controller) })
                .With("HighModelSet", Tuning())
                .With("HightModelView")
                .With("MoveGOByCurve", new
                {
                    offsetVec = Vector3.Left * DriveLength,
                    moveCurve = new Curve(new CurveKey(0, 0, 0.55f, 0.55f), new CurveKey(2.6f, 1, 0.03f)),
                    stateName_Runing = "move",
                    stateName_Stop = "stop",
                })
                .Add(
                    new Node("v_root").Add(Hull(), Side("left").Scaled(-1, 1, 1), Side("right")),
                    new Node("gloom").With<MeshRenderer>(
                        new { SharedMesh = AddMesh("gloom", gloom), SharedMaterial = new { Shader = "unlit" }, SortingOrder = -1 }));
        }

        /// <summary>
        /// Without tracks the type is "Kaqiusha", with tracks but no cupola "LvdaiChe", and with
        /// both "Tank". Tracks are tested first, because a truck has no cupola either.
        /// </summary>
        private object Tuning() => new
        {
            animType = exhibit.Tracks is null ? "Kaqiusha" : exhibit.Cupola is null ? "LvdaiChe" : "Tank",
            bodyRotSet = new { nAngleSpd = 110, nAngleSpdAcc = 150, retardSpdByTimeCurve_ = Keys((0, 1), (1, 2.5f)) },
            turretRotSet = new { nAngleSpd = 130, nAngleSpdAcc = 200, retardSpdByTimeCurve_ = Keys((0, 1.5f), (1, 2.5f)) },
            idleTurretRotCurve = Keys((0, 0), (0.2f, 0.5f), (0.45f, 0), (0.55f, 0), (0.8f, -0.29f), (1, 0), (3.6f, 0)),
            copIdleCfg = exhibit.Tracks is null ? new { totleTime = 1.8f, offcapTime = 1.4f } : new { totleTime = 4f, offcapTime = 4f },
            nOpenDoorTimer = 4,
        };

        private Node Hull()
        {
            // A positive pitch would tip the nose down, hence the minus. The gun point hangs on
            // the barrel, so it follows both turret and elevation.
            var barrel = Piece("barrel", exhibit.Barrel).At(exhibit.BarrelMount).Turned(-exhibit.Elevation, 0, 0)
                .Add(new Node("gun_point").At(0, exhibit.Cupola is null ? 0.5f : 0, exhibit.Muzzle));
            var turret = Piece("turret", exhibit.Turret).At(exhibit.TurretMount).Add(barrel);
            // The aerial goes on the hull of a launcher, but on the turret of a tank, where it
            // turns with it.
            var hull = Piece("hull", exhibit.Hull).Add(turret);
            (exhibit.Cupola is null ? hull : turret).Add(Piece("aerial", Aerial).At(exhibit.Aerial));
            if (exhibit.Tracks is null) hull.Add(Piece("door", HallLaunchers.Door).At(HallLaunchers.DoorHinge));
            if (exhibit.Cupola is not { } cupola) return hull;

            // The hatch node sits 0.55 behind the cupola's centre and its lid 0.55 ahead of the
            // node, so the lid covers the opening and swings about its rear edge. The height of
            // 0.32 is that of the cupola's rim.
            turret.Add(Piece("cupola", model => model.Cupola(Vector3.Zero)).At(cupola).Add(
                Piece("hatch", model => model.Lid(new(0, 0, 0.55f), 0.55f)).At(0, 0.32f, -0.55f),
                Piece("commander", Commander).At(0, HallRigs.CommanderSunk, 0)));
            return hull;
        }

        /// <summary>
        /// Builds the right-hand side, with its parts at positive x. Model mirrors the left one by
        /// a scale of -1, so both sides use the same meshes.
        /// </summary>
        private Node Side(string name)
        {
            var dust = Emitters.TrackDust with { RatePerDistance = 0.55f, Size = new(3, 5), Radius = 0.4f, Speed = new(0.5f, 2) };
            var side = new Node(name).Add(dust.ToNode().OnLayer("Effect").At(2.3f, 0.7f, -4.6f));
            if (exhibit.Tracks is not { } tracks)
            {
                return side.Add(HallLaunchers.Axles.Select(
                    (axle, index) => new Node($"axle_{index}").At(axle).Add(Piece("wheel", HallLaunchers.Tyre))));
            }

            // Only wheel 0 has teeth and a file of its own, and the others share "wheel". The
            // shared mesh is scaled by each wheel's radius, so it has to be modelled with a radius
            // of 1.
            side.Add(tracks.Wheels.Select((wheel, index) =>
                Piece($"wheel_{index}", () => Tracks.Wheel(hasTeeth: index == 0), index == 0 ? "sprocket" : "wheel")
                    .At(wheel.Axle + Vector3.Right * (tracks.Width / 2 - 0.08f)).Scaled(wheel.Radius)));
            // There is a belt for each phase, but only phase 0 starts active, or they would all be
            // drawn on top of each other.
            return side.Add(Enumerable.Range(0, Tracks.Phases).Select(phase =>
            {
                var belt = Piece($"belt_{phase}", () => tracks.Belt(phase));
                return phase == 0 ? belt : belt.Inactive();
            }));
        }

        private Node Piece(string name, Action<Modeller> build) => Piece(name, () => Part(name, build));

        private Node Piece(string name, Func<Mesh> build, string? file = null)
        {
            // The first piece to use a file name decides its mesh, and a later build under that
            // name is not run. Different shapes on one vehicle therefore need different names.
            if (!renderers.TryGetValue(file ??= name, out var renderer))
            {
                var mesh = build();
                // A slender part is all small triangles, and its shadow would have gaps.
                var isSlender = name is "barrel" or "aerial" or "commander" or "hatch" or "cupola";
                var shadow = AddMesh(file + "_shadow", Outline(mesh, isSlender ? 0.004f : 0.035f));
                renderers[file] = renderer = new { SharedMesh = AddMesh(file, mesh), ShadowMesh = shadow, SharedMaterial = armour };
            }

            return new Node(name).With<MeshRenderer>(renderer);
        }

        private string AddMesh(string name, Mesh mesh) => content.AddMesh($"{Folder}/{exhibit.Name}/{name}.glb", mesh);
    }
}
