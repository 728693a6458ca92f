/*
 * Generates the templates for homes, towns, cities, forts, passes and mines, and hands them to the
 * Content given to Generate. Camp materials are made first, because their returned paths are what
 * the models take as paint. Site supplies the root with its collider, clearing and hit points,
 * while Model and Decal hang meshes on it. All meshes go through one cache keyed by name, so the
 * camps share geometry and differ only in material. Node names double as paths for the
 * detail-switching component, so the two must agree.
 */
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.Packer.World;

namespace Salient.Packer.Settlements;

/// <summary>The templates of everything built on the map. Each place comes once for every camp, in its colour.</summary>
internal sealed class SettlementContent : IContentGenerator
{
    private const string Folder = "Models/scene/build";
    private const float ContactHeight = 2.5f;
    private const float ObstacleRadius = 26;
    private const float FormationHalfWidth = 24;
    private const int DetailLevels = 3;
    private const int MineLevels = 3;

    private static readonly Vector3 HeadquartersRest = new(0, 0, 4);

    /// <summary>
    /// Maps a mesh name to the path AddMesh returned for it. The name is the whole key: two
    /// different shapes under one name would both get whichever was built first. That is why the
    /// walls of homes and towns have separate names.
    /// </summary>
    private readonly Dictionary<string, string> meshes = [];
    /// <summary>
    /// Set at the start of Generate and read by the helpers below, so none of them that adds
    /// content may run before it.
    /// </summary>
    private Content content = null!;

    public void Generate(Content content)
    {
        this.content = content;
        content.Group(Folder);
        // A path's position in this array is its camp number, which is what lets paints[0] and
        // paints[1] be picked further down.
        string[] paints = [.. Paints.Camps.Select((color, camp) => Material($"camp_{camp}", new { Shader = "lit", _TeamColor = color }))];
        foreach (var (camp, paint) in paints.Index())
        {
            Add(Home($"home_{camp}", paint));
            Add(Town($"town_{camp}", paint));
            Add(Site($"city_{camp}", Cities.CityReach + 5, 16).Add(Apron("city_apron", 66), Model("city", paint, Cities.SystemCity)));
            Add(Site($"fort_{camp}", Cities.FortReach, 12).Add(Apron("fort_apron", 37), Model("fort", paint, Cities.Fort)));
            // A pass is the one site with its own depth: its box is 2 * 22 = 44 deep whatever its
            // width, and its clearing has the fixed radius 40 instead of 1.25 times the reach.
            Add(Site($"pass_{camp}", Cities.PassReach, 30, depth: 22).Add(Model("pass", paint, Cities.Pass)));
        }
        // One more home in camp 1's paint under a fixed name. Without detail switching, Home
        // returns before it adds the surroundings and the component.
        Add(Home("Base_default_1_copy", paints[1], switchesDetail: false));
        // The lambda captures the loop variable itself, not its value. This works because Model
        // runs the build at once, before the level moves on; a delayed build would see 3. The
        // names made here are those Town lists.
        for (var level = 0; level < DetailLevels; level++)
            Add(Model($"town_detail_{level}", paints[0], model => Cities.TownQuarters(model, level)).OnLayer("Building"));

        (string Name, Action<Modeller, int> Build)[] mines = [("food", Mines.Food), ("oil", Mines.Oil), ("iron", Mines.IronOre)];
        foreach (var (kind, build) in mines)
        {
            for (var level = 1; level <= MineLevels; level++)
            {
                // Three kinds at three levels make nine templates, all in the paint of camp 0.
                // They don't pass through Site, so clearing and hit points are added here and
                // there is no collider. The apron's mesh is built for the first mine and reused by
                // the rest.
                Add(Model($"mine_{kind}_{level}", paints[0], model => build(model, level)).OnLayer("SceneUnit")
                    .With<TerrainClearing>(new { Radius = 14 }).Add(Apron("mine_apron", 22)).Add(HitPoints(7, 7, 4)));
            }
        }
    }

    /// <summary>A root that can be tapped and shot at, and that trees make way for.</summary>
    private static Node Site(string name, float reach, float height, float? depth = null) => new Node(name).OnLayer("Building")
        .With<BoxCollider>(new { Center = Vector3.Up * (height / 2), Size = new Vector3(2 * reach, height, 2 * (depth ?? reach)) })
        .With<TerrainClearing>(new { Radius = depth is null ? reach * 1.25f : 40 })
        .Add(HitPoints(reach * 0.6f, (depth ?? reach) * 0.7f, height * 0.6f));

    /// <summary>
    /// The four corners of a rectangle, in the order (-x, -z), (x, -z), (-x, z), (x, z), named
    /// hit_1 to hit_4.
    /// </summary>
    private static IEnumerable<Node> HitPoints(float x, float z, float height) =>
        Enumerable.Range(0, 4).Select(i => new Node($"hit_{i + 1}").At(i % 2 == 0 ? -x : x, height, i < 2 ? -z : z));

    private static Node Obstacle() =>
        new Node("Obstacle").With<NavObstacle>(new { Radius = ObstacleRadius, Clearance = FormationHalfWidth, Carving = true });

    private Node Home(string name, string paint, bool switchesDetail = true)
    {
        var parts = Cities.HomeParts.Select(part =>
            Model($"home_{part.Name}", paint, part.Build).At(part.Place).Turned(0, part.Yaw, 0));
        var home = Site(name, Cities.TownReach + 3, 10).Add(
            new Node("base").Add(
                Apron("town_apron", 44), RingRoad(), Model("home_walls", paint, model => Cities.TownWalls(model, true)), Obstacle()),
            Model("headquarters", paint, model => model.Headquarters()).At(HeadquartersRest),
            new Node("parts").Add(parts).Add(Model("home_garden", paint, Cities.HomeGarden)),
            new Node("EffectRoot"));
        if (!switchesDetail)
            return home;

        var woods = Mesh("home_surroundings", () => Modeller.Build("surroundings", Cities.HomeSurroundings));
        var unseen = new { Shader = "foliage", _Color = "#ffffff00" };
        // The strings given to the component repeat the names of nodes added in this method, such
        // as "parts" and "base/Obstacle". Renaming or moving a node means changing its string too.
        return home
            .Add(new Node("surroundings").With<MeshRenderer>(new { SharedMesh = woods, SharedMaterial = unseen }))
            .With("LodDynamicSwh", new
            {
                DisableLOD = true,
                MainBuilding = "headquarters",
                BuildingBackground = "surroundings",
                CityBuildingRoot = "parts",
                ObstacleObj = "base/Obstacle",
                MAX_ZOOMOutFACTOR = 1.6f,
            });
    }

    // Only the child "base" outlasts a change of detail, so all that is permanent goes beneath it.
    private Node Town(string name, string paint)
    {
        var town = Site(name, Cities.TownReach + 3, 10);
        var permanent = new Node("base").Add(town.Children).Add(
            Apron("town_apron", 44),
            Model("town_walls", paint, model => Cities.TownWalls(model, false)),
            Model("headquarters", paint, model => model.Headquarters()).Scaled(1.35f),
            Obstacle());
        // Site hung its hit points on the root, and the statement above has just put them under
        // "base". Clearing must come after that, or there would be nothing left to move; without
        // it they would hang in both places.
        town.Children.Clear();
        // The detail names and the screen sizes are matched by position, three of each, so a
        // change to DetailLevels needs a matching size.
        return town.Add(permanent).With("LodDynamicSwh", new
        {
            strModelRootPath = Folder,
            lodGameObjects = Enumerable.Range(0, DetailLevels).Select(level => $"town_detail_{level}"),
            lodScreenSizes = (float[])[0.58f, 0.8f, 1],
            ObstacleObj = "base/Obstacle",
        });
    }

    /// <summary>Trodden earth that fades out into the grass.</summary>
    private Node Apron(string name, float radius) => Decal(name, () =>
    {
        // The lattice has one column more than there are sides: column 20 falls on the angle of
        // column 0 and closes the ring. The noise is sampled by the point on the circle, not by
        // column number, so the outline meets itself at that seam.
        const int Sides = 20;
        var sheet = new Sheet();
        sheet.Lattice(Sides + 1, 3, (side, ring) =>
        {
            var (sin, cos) = float.SinCosPi(2f * side / Sides);
            var reach = radius * (0.8f + 0.4f * Noise.Smooth(cos * 2 + 5, sin * 2 + 5, 3)) * (ring == 0 ? 0 : 0.45f + ring * 0.3f);
            return Sheet.Corner(new Vector2(cos, sin) * reach, Paints.Earth.WithAlpha(ring < 2 ? 0.85f : 0));
        });
        return sheet.ToMesh(name);
    });

    /// <summary>Where the own city's lorries drive.</summary>
    private Node RingRoad() => Decal("ring_road", () =>
    {
        const int Sides = 40;
        // Opacity is 0, 1, 1, 0 across these radii: a solid road from 34.5 to 39.5 with a soft
        // edge one unit wide on either side.
        float[] radii = [33.5f, 34.5f, 39.5f, 40.5f];
        var sheet = new Sheet();
        sheet.Lattice(Sides + 1, radii.Length, (side, ring) =>
        {
            var (sin, cos) = float.SinCosPi(2f * side / Sides);
            return Sheet.Corner(new Vector2(cos, sin) * radii[ring], Modeller.Shade(Paints.Earth, 0.86f).WithAlpha(ring is 1 or 2 ? 1 : 0));
        });
        return sheet.ToMesh("ring_road");
    }, queue: 2180);

    /// <summary>
    /// The queue orders overlapping decals. The ring road asks for 2180, above the default of the
    /// town apron it crosses, so that the earth isn't drawn over it.
    /// </summary>
    private Node Decal(string name, Func<Mesh> build, int queue = 2170) => new Node(name).With<MeshRenderer>(new
    {
        SharedMesh = Mesh(name, build),
        SharedMaterial = new { Shader = "decal", RenderQueue = queue },
    });

    private Node Model(string name, string paint, Action<Modeller> build) => new Node(name).With<MeshRenderer>(new
    {
        SharedMesh = Mesh(name, () => Modeller.Build(name, build, ContactHeight)),
        SharedMaterial = paint,
        CastsShadow = true,
    });

    /// <summary>
    /// The build runs only when the name is new; otherwise the known path is returned and the
    /// delegate is never called.
    /// </summary>
    private string Mesh(string name, Func<Mesh> build) =>
        meshes.TryGetValue(name, out var known) ? known : meshes[name] = content.AddMesh($"{Folder}/meshes/{name}.glb", build());

    private string Material(string name, object members) => content.AddAsset($"{Folder}/materials/{name}.mat", members);

    private void Add(Node template) => content.AddTemplate(Folder, template);
}
