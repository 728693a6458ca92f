/*
 * Turns a plan into nodes, meshes and materials stored under the battlefield's own folder. Build
 * lays the level ground and its decals and ponds, then adds hills, plants and buildings on top;
 * Floor adds the collider and the walkable cells separately. Where things go is asked of
 * FieldLand, while Places, Strew and Chunks scatter items over a lattice and merge them into one
 * mesh per square. One Random feeds all the variety, so the order of the calls is part of the
 * result.
 */
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using Salient.Packer.World;

namespace Salient.Packer.Battles;

/// <summary>
/// Builds the template of one battlefield. It is small enough to be made whole beforehand, in square chunks that the camera can cull,
/// and keeps off the layers that a formation battle or the own-city view hides.
/// </summary>
internal sealed class FieldScenery(Content content, FieldPlan plan)
{
    public const string Folder = "Models/scene/plant";

    private const string Detail = "@Scenes/World/detail.png";
    private const float ChunkSize = 220;
    private const float FacetSize = 20;
    private const float TreeSpacing = 15;
    private const float NavigationCell = 8;

    private readonly FieldLand land = new(plan);
    /// <summary>
    /// A fixed seed, the length of the name, makes the same plan give the same scenery on each run.
    /// An extra draw anywhere shifts all that is drawn after it.
    /// </summary>
    private readonly Random dice = new(plan.Name.Length);

    public Node Build() => new Node(plan.Name).OnLayer("Ground")
        .Add(Ground(), Roads(), Farms(), Craters(), Ponds())
        .Add([.. Hills(), .. Trees(), .. Undergrowth(), .. Sites()]);

    /// <summary>What rays hit and paths cross.</summary>
    public Node Floor()
    {
        // An area of 1600 by 1280 gives 200 by 160 cells. Each is judged by its middle, hence the
        // added half.
        var cells = plan.Area.Size / NavigationCell;
        var walkable = NavMesh.FromCells((int)cells.X, (int)cells.Y, NavigationCell,
            (column, row) => land.IsWalkable(plan.Area.Min + new Vector2(column + 0.5f, row + 0.5f) * NavigationCell));
        // The node stands at the area's lowest corner, where cell (0, 0) begins, so the collider's
        // centre is half the size away. Two thick and centred at -1, the box has its top at height
        // 0.
        return new Node("Floor").At(plan.Area.Min.ToXZ(0))
            .With<BoxCollider>(new { Center = (plan.Area.Size / 2).ToXZ(-1), Size = plan.Area.Size.ToXZ(2) })
            .With<NavSurface>(new { Mesh = content.AddAsset($"{Folder}/{plan.Name}/walkable.navmesh", walkable) });
    }

    /// <summary>
    /// Rounds down rather than towards zero: -10 belongs to chunk -1 and 10 to chunk 0, where a
    /// plain cast would put both into 0.
    /// </summary>
    private static Vector2Int ChunkOf(Vector2 place) => new(Scalar.FloorToInt(place.X / ChunkSize), Scalar.FloorToInt(place.Y / ChunkSize));

    private Node Ground()
    {
        const int Tiles = 8;
        var sheet = new Sheet();
        sheet.Lattice(Tiles + 1, Tiles + 1, (column, row) =>
        {
            var uv = new Vector2(column, row) / Tiles;
            return Sheet.Corner(plan.Area.Min + uv * plan.Area.Size, Color.White, uv);
        });
        // Painted over the same area and with the same uv as the sheet, so each colour falls on
        // the place it was worked out for.
        var colors = content.AddPicture($"{Folder}/{plan.Name}/colors.jpg",
            Pictures.Paint(384, 384, uv => land.GroundColor(plan.Area.Min + uv * plan.Area.Size)));
        return Drawn("ground", sheet.ToMesh("ground"), new { Shader = "terrain", _MainTex = colors, _Detail = Detail });
    }

    private Node Roads() =>
        Drawn("roads", GroundArt.Roads(land.Roads), new { Shader = "decal", RenderQueue = 2150, _MainTex = "@Scenes/World/road.png" });

    private Node Farms() => new Node("farms").Add(plan.Farms.Select((place, i) =>
        Drawn($"farm_{i}", GroundArt.Farm(dice), new { Shader = "decal", _MainTex = "@Scenes/World/furrows.png" })
            .At(place.ToXZ(0)).Turned(0, dice.Spread(14), 0)));

    /// <summary>
    /// All craters share one mesh and so one draw. The later render queue, 2160 against the roads'
    /// 2150, lays them over the roads.
    /// </summary>
    private Node Craters()
    {
        var sheet = new Sheet();
        for (var crater = 0; crater < plan.Craters; crater++)
        {
            var centre = plan.Shelled.Min + new Vector2(dice.NextSingle(), dice.NextSingle()) * plan.Shelled.Size;
            var (size, paint) = (dice.Between(13, 30), Color.White.WithAlpha(dice.Between(0.5f, 0.9f)));
            sheet.Lattice(2, 2, (u, v) => Sheet.Corner(centre + size * new Vector2(u - 0.5f, v - 0.5f), paint, new Vector2(u, v)));
        }
        return Drawn("craters", sheet.ToMesh("craters"), new { Shader = "decal", RenderQueue = 2160, _MainTex = BattleEffects.Crater });
    }

    private Node Ponds()
    {
        const int Sides = 40;
        // The rings run from the outside in, as shares of the pond's radius: sand that fades in
        // from nothing, the wet edge, then ever deeper water.
        var sand = Color.FromRgb(0xd0c08e);
        (float Share, Color Color)[] rings =
        [
            (1.3f, sand.WithAlpha(0)), (1.14f, sand), (1.01f, Modeller.Shade(sand, 0.88f)), (0.97f, Color.FromRgb(0x86bdb2)),
            (0.65f, Color.FromRgb(0x5c9fab)), (0, Color.FromRgb(0x4a83a0)),
        ];
        return new Node("ponds").Add(plan.Ponds.Select((pond, i) =>
        {
            var sheet = new Sheet();
            // The extra column repeats the first and closes the ring. Noise is read along a circle
            // so that the outline meets itself too, and the same for each ring so that the shores
            // stay parallel in shape.
            sheet.Lattice(Sides + 1, rings.Length, (side, ring) =>
            {
                var (sin, cos) = float.SinCosPi(2f * side / Sides);
                var reach = pond.Radius * rings[ring].Share * (0.6f + 0.7f * Noise.Smooth(cos + 9, sin + 9, i));
                // The first coordinate tells bank from water: -0.3 at the outer edge, 0.03 just
                // inside the shore and 1 in the middle.
                return Sheet.Corner(pond.Centre + new Vector2(cos, sin) * reach, rings[ring].Color, new Vector2(1 - rings[ring].Share, 0));
            });
            return Drawn($"pond_{i}", sheet.ToMesh("pond"), new { Shader = "water", _Detail = Detail });
        }));
    }

    private IEnumerable<Node> Hills()
    {
        // The dictionary fixes the jittered corners once. Places rolls the dice anew whenever it
        // is enumerated, and neighbouring facets must share exact corners or the hills would show
        // gaps.
        var corners = Places(FacetSize, jitter: 0.3f).ToDictionary(place => place.Cell, place => place.At.ToXZ(land.Height(place.At)));
        // The lattice is a full rectangle, so if the far corner exists, the other two do as well.
        var squares = corners.Keys.Where(cell => corners.ContainsKey(new(cell.X + 1, cell.Y + 1)));
        return Chunks("hills", squares.GroupBy(cell => ChunkOf(corners[cell].XZ)), "lit", (model, _, cell) =>
        {
            // Both facets list their corners in the order that makes the normal point up, which
            // the slope in Facet relies on.
            Vector3 Corner(int right, int up) => corners[new(cell.X + right, cell.Y + up)];
            Facet(model, Corner(0, 0), Corner(0, 1), Corner(1, 1));
            Facet(model, Corner(0, 0), Corner(1, 1), Corner(1, 0));
        });
    }

    // Each facet is mostly turf or mostly rock, in a shade of its own: even blends would look like mud.
    private void Facet(Modeller model, Vector3 a, Vector3 b, Vector3 c)
    {
        // The level ground covers these. A facet with even one corner above 0 is kept, so the
        // hills dip under the ground without a gap.
        if (a.Y <= 0 && b.Y <= 0 && c.Y <= 0)
            return;
        var (centre, slope) = ((a + b + c) / 3, 1 - Vector3.Cross(b - a, c - a).Normalized.Y);
        var altitude = centre.Y / FieldLand.Peak;
        // Slope is 0 on the level and 1 on a cliff. At a height of 21 and 45 degrees in temperate
        // land, 0.2 + 0.47 + 0.035 is about 0.7, which is all rock before the dice have their say.
        // Treeless land starts 0.35 barer.
        var bareness = altitude + slope * 1.6f + dice.Spread(0.15f) + (1 - plan.Climate.Woods) * 0.35f;
        var rock = Color.Lerp(plan.Climate.Rock, plan.Climate.Peak, Scalar.Clamp01(altitude));
        var color = Color.Lerp(land.GroundColor(centre.XZ), rock, Noise.Step(0.45f, 0.7f, bareness));
        model.Face(Modeller.Shade(color, dice.Between(0.95f, 1.05f)), a, b, c);
    }

    /// <summary>
    /// The shadow is cast by a plain cone or cylinder instead of the tree itself, which spares many
    /// triangles.
    /// </summary>
    private IEnumerable<Node> Trees() => Strew("trees", TreeSpacing, "foliage", place => land.Woods(place), (model, shadow, place) =>
    {
        if (land.IsCold(place))
        {
            Vegetation.Conifer(model, dice);
            shadow.Cone(Color.Black, Vector3.Up * 1.5f, 4.6f, 15.5f, 5);
        }
        else
        {
            Vegetation.Broadleaf(model, dice);
            shadow.Cylinder(Color.Black, Vector3.Up * 0.5f, 0, 7, 6, topRadius: 5.2f);
        }
    });

    private IEnumerable<Node> Undergrowth()
    {
        float OnTheEdge(Vector2 place) => land.Beyond(place) is > -22 and < 12 && land.FromObstacles(place) > 0 ? 0.45f : 0;
        // Gives 0.7 in temperate land but 0.25 in the desert, where the clumps on the edge are
        // also all boulders, since no roll is below 0.
        float InTheOpen(Vector2 place) => land.Beyond(place) < 0 && land.FromObstacles(place) > 24 ? 0.25f + plan.Climate.Woods / 2 : 0;

        var rocks = Strew("rocks", 24, "lit", OnTheEdge, (model, shadow, _) =>
        {
            var clump = dice.NextSingle() < plan.Climate.Woods * 0.6f ? Vegetation.Bushes(dice) : Props.Boulders(dice, plan.Climate.Peak);
            model.Add(clump);
            shadow.Add(clump);
        });
        return [.. rocks, .. Strew("grass", 46, "meadow", InTheOpen, (model, _, _) => model.Add(Vegetation.Meadow(dice)))];
    }

    /// <summary>
    /// Each site is modelled about its own middle, so its node gives the place and its fires move
    /// with it. The query is lazy and uses the dice, so it should be enumerated only once.
    /// </summary>
    private IEnumerable<Node> Sites() => plan.Sites.Select((site, i) =>
    {
        var mesh = Mesh($"site_{i}", Modeller.Build("site", model => site.Build(model, dice), contactHeight: 3));
        var paint = new { Shader = "lit", _TeamColor = site.Camp };
        return new Node($"site_{i}").At(site.Place.ToXZ(0))
            .With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = paint, CastsShadow = true })
            .Add(site.Fires.Select(fire => new Node("fire").At(fire).Scaled(1.5f).Add(Emitters.WreckFire(0))));
    });

    /// <summary>Stands something, off the roads, at each place of a rough lattice that the dice choose.</summary>
    private IEnumerable<Node> Strew(
        string name, float spacing, string shader, Func<Vector2, float> chance, Action<Modeller, Modeller, Vector2> build)
    {
        // A roll is at least 0 and below 1, so a chance of 0 never passes and 1 always does. The
        // costlier search along the roads comes last, for chosen places only.
        var places = Places(spacing, jitter: 0.42f).Select(place => place.At)
            .Where(place => dice.NextSingle() < chance(place) && land.FromRoads(place) > 18);
        return Chunks(name, places.GroupBy(ChunkOf), shader, (model, shadow, place) =>
        {
            // Sunk by 2 so that nothing hovers over a sloping facet, but never below the level
            // ground.
            var (foot, yaw, scale) = (place.ToXZ(MathF.Max(land.Height(place) - 2, 0)), dice.Between(0, 360), dice.Between(1, 1.55f));
            using var forModel = model.At(foot, yaw, scale: scale);
            using var forShadow = shadow.At(foot, yaw, scale: scale);
            // On a hill the shadow goes into a model that is thrown away, so only things on level
            // ground cast one: a height of 10 gives a foot at 8 and no shadow, a height of 1.5 a
            // foot at 0 and a shadow.
            build(model, foot.Y > 0 ? new Modeller() : shadow, place);
        });
    }

    /// <summary>
    /// One more row and column than whole steps, so that the lattice reaches the far edges. A
    /// jitter below half a step keeps neighbours in order, which stops the facets of the hills from
    /// folding over.
    /// </summary>
    private IEnumerable<(Vector2Int Cell, Vector2 At)> Places(float spacing, float jitter) =>
        from row in Enumerable.Range(0, (int)(plan.Area.Height / spacing) + 1)
        from column in Enumerable.Range(0, (int)(plan.Area.Width / spacing) + 1)
        let offset = new Vector2(column + dice.Spread(jitter), row + dice.Spread(jitter))
        select (new Vector2Int(column, row), plan.Area.Min + offset * spacing);

    private List<Node> Chunks<T>(string name, IEnumerable<IEnumerable<T>> chunks, string shader, Action<Modeller, Modeller, T> build)
    {
        var material = content.AddAsset($"{Folder}/{plan.Name}/{name}.mat", new { Shader = shader });
        List<Node> nodes = [];
        foreach (var chunk in chunks)
        {
            Modeller model = new(), shadow = new();
            foreach (var item in chunk)
                build(model, shadow, item);
            // A chunk can be empty, as where the land is all level and Facet drops everything.
            // Numbering by the nodes kept leaves no gaps in the names.
            if (model.TriangleCount == 0)
                continue;

            var part = $"{name}_{nodes.Count}";
            nodes.Add(new Node(part).With<MeshRenderer>(new
            {
                SharedMesh = Mesh(part, model.ToMesh(name)),
                SharedMaterial = material,
                CastsShadow = shadow.TriangleCount > 0,
                ShadowMesh = shadow.TriangleCount > 0 ? Mesh(part + "_shadow", shadow.ToMesh(name)) : null,
            }));
        }
        return nodes;
    }

    /// <summary>
    /// The name also names the mesh file, so it must be unique within the battlefield.
    /// </summary>
    private Node Drawn(string name, Mesh mesh, object material) =>
        new Node(name).With<MeshRenderer>(new { SharedMesh = Mesh(name, mesh), SharedMaterial = material });

    private string Mesh(string name, Mesh mesh) => content.AddMesh($"{Folder}/{plan.Name}/{name}.glb", mesh);
}
