/*
 * Turns the geography into the visible part of the world scene. Meshes, pictures and materials are
 * stored through Content, and the nodes refer to them by the strings it returns. The constructor
 * lays the roads, derives the landscape from them and stores the pictures that several nodes
 * share; Terrain, TopDownMap and Clouds build on these. The growth and relief pictures hold data
 * rather than images: each colour channel is a separate map, which a scatter node picks by its
 * index.
 */
using Salient.Engine.Rendering;

namespace Salient.Packer.World;

/// <summary>The visible nodes of the world-map scene, with the meshes, pictures and materials they need.</summary>
internal sealed class Scenery
{
    private const string Folder = "Scenes/World";
    private const float RoadTileSize = 4096;

    // The painted map hides everything from this camera height on.
    private const float LandCeiling = 4000;

    private static readonly object Tiled = new { Wrap = "Repeat", HasMipmaps = true };

    private readonly Content content;
    private readonly Geography geography;
    private readonly List<Vector2[]> roads;
    private readonly Landscape landscape;
    /// <summary>
    /// Fields, trees, rocks and meadow draw from this in the order in which Terrain lists them, so
    /// adding or moving a draw changes the models built after it.
    /// </summary>
    private readonly Random dice = new(3);
    private readonly string detail;
    private readonly string colors;

    /// <summary>Broadleaves in red, conifers in green, fields in blue.</summary>
    private readonly string growth;

    /// <summary>Height in red, rocks in green, grass in blue.</summary>
    private readonly string relief;

    public Scenery(Content content, Geography geography)
    {
        (this.content, this.geography) = (content, geography);
        roads = RoadNetwork.Lay(geography);
        landscape = new Landscape(geography, roads);
        detail = Picture("detail.png", GroundArt.Detail(), Tiled);
        colors = Picture("colors.png", landscape.Map(patch => patch.Color));
        // Red, green and blue are Channel 0, 1 and 2 of the scatter nodes, so this order is tied
        // to Fields and Trees.
        growth = Picture("growth.png", landscape.Map(patch => new Color(patch.Broadleaf, patch.Conifer, patch.Fields)));
        // Heights are squeezed into 0 to 1 between Lowest and Highest. Mountains passes on the
        // same two limits, by which they can be turned back into units.
        relief = Picture("relief.png", landscape.Map(patch =>
            new Color(Scalar.InverseLerp(Landscape.Lowest, Landscape.Highest, patch.Height), patch.Rocks, patch.Meadow)));
    }

    // The ground and what lies flat on it keep the layer that is never hidden: the own-city view leaves out "TerrainPatch".
    public Node Terrain() => new Node("Terrain").OnLayer("Ground").Add(
        Drawn("Land", GroundArt.Ground(), new { Shader = "terrain", _MainTex = colors, _Detail = detail }).With("TerrainLOD"),
        Drawn("Lakes", GroundArt.Lakes(geography.Plan.Lakes), new { Shader = "water", _Detail = detail }).With("WaterColorCurve"),
        Roads(),
        Fields(),
        Mountains("Mountains", 22, new Vector2(0, 1100)),
        Mountains("FarMountains", 12, new Vector2(1100, LandCeiling)),
        Trees(),
        Rocks(),
        Meadow());

    /// <summary>
    /// The node starts out inactive, so it stays hidden until it is switched on at run time.
    /// </summary>
    public Node TopDownMap()
    {
        var map = new PaintedMap(geography, landscape, roads);
        var material = new { Shader = "painted_map", _MainTex = Picture("wash.jpg", map.Wash()), _Detail = detail };
        return Drawn("WorldMapTop", map.Build(), material).OnLayer("Ground").Inactive();
    }

    public Node Clouds()
    {
        var puff = Picture("cloud.png", GroundArt.Cloud());
        var white = Material("cloud", new { Shader = "unlit", RenderQueue = 2940, _MainTex = puff, _MainColor = "#ffffff00" });
        var shade = Material("cloud_shadow", new { Shader = "unlit", RenderQueue = 2800, _MainTex = puff, _Color = "#10203426" });
        string high = Mesh("clouds_high", GroundArt.CloudBank(1, 130)), low = Mesh("clouds_low", GroundArt.CloudBank(2, 130));
        Vector3 West(float height) => new(-GroundArt.CloudBankLength, height, 0);
        Vector3 East(float height) => new(GroundArt.CloudBankLength, height, 0);
        // The two copies stand one bank length apart, so the second continues where the first
        // ends.
        Node[] Pair(string name, string mesh, string material, float height) =>
            [Drawn(name + 1, mesh, material).At(West(height)), Drawn(name + 2, mesh, material).At(0, height, 0)];

        const float HighLevel = 760, LowLevel = 520, ShadowLevel = 1;
        // The nodes are named here by path, so the strings must match what Pair makes: "High" and
        // 1 give Clouds/High1. The shadows share the mesh, speed and x positions of the low
        // clouds, so that they keep pace with them.
        return new Node("Clouds").OnLayer("Effect")
            .With("CloudMove", new
            {
                cloud1 = "Clouds/High1",
                cloud2 = "Clouds/High2",
                startPos = West(HighLevel),
                endPos = East(HighLevel),
                speed = 22,
                cloudMiddle1 = "Clouds/Low1",
                cloudMiddle2 = "Clouds/Low2",
                cloudMiddleStartPos = West(LowLevel),
                cloudMiddleEndPos = East(LowLevel),
                cloudMiddleSpeed = 14,
                shadow1 = "Clouds/Shadow1",
                shadow2 = "Clouds/Shadow2",
                shadowStartPos = West(ShadowLevel),
                shadowEndPos = East(ShadowLevel),
                shadowSpeed = 14,
            })
            .With("AlphaCurve", new
            {
                Renderers = (string[])["Clouds/High1"],
                CameraDistanceEnd = LandCeiling,
                Curve = new Curve(new(0.25f, 0), new(0.55f, 0.6f), new(1, 0)),
            })
            .Add([.. Pair("High", high, white, HighLevel), .. Pair("Low", low, white, LowLevel),
                .. Pair("Shadow", low, shade, ShadowLevel)]);
    }

    private static Node Drawn(string name, string mesh, object material) =>
        new Node(name).With<MeshRenderer>(new { SharedMesh = mesh, SharedMaterial = material });

    /// <summary>
    /// The node's name also names the mesh file, in lower case: "Lakes" is stored as
    /// Scenes/World/lakes.glb. Names that differ only in case would therefore share a path.
    /// </summary>
    private Node Drawn(string name, Mesh mesh, object material) => Drawn(name, Mesh(name, mesh), material);

    private Node Roads()
    {
        var material =
            Material("road", new { Shader = "decal", RenderQueue = 2150, _MainTex = Picture("road.png", GroundArt.RoadSurface(), Tiled) });
        // A road belongs wholly to the tile in which it starts, even if it runs on into the next.
        // A start at (5000, 300) gives Roads_1_0.
        var tiles = roads.GroupBy(road => $"Roads_{(int)(road[0].X / RoadTileSize)}_{(int)(road[0].Y / RoadTileSize)}");
        return new Node("Roads").With("PasterLOD").Add(tiles.Select(tile => Drawn(tile.Key, GroundArt.Roads(tile), material)));
    }

    /// <summary>
    /// Eight squares across a chunk of 960 units make each square 120 units wide.
    /// </summary>
    private Node Fields() => new Node("Fields").With<TerrainScatter>(new
    {
        Map = growth,
        Channel = 2,
        Landscape.Area,
        ChunkSize = 960,
        SquaresAcrossChunk = 8,
        CameraHeights = new Vector2(0, LandCeiling),
        Material = new { Shader = "decal", _MainTex = Picture("furrows.png", GroundArt.Furrows(), new { HasMipmaps = true }) },
        Meshes = Variants("farm", 8, () => GroundArt.Farm(dice)),
        Jitter = 0.04f,
        Turn = 9,
        YieldsToClearings = false,
    });

    /// <summary>
    /// Terrain calls this twice, with camera ranges that meet at 1100, so coarser facets take over
    /// as the camera rises: 384 / 22 is about 17 units a facet, 384 / 12 is 32. The last two colour
    /// keys of Rock lie close together, which makes the change to near white abrupt.
    /// </summary>
    private Node Mountains(string name, int facets, Vector2 cameraHeights) => new Node(name).OnLayer("Mountain").With<TerrainRelief>(new
    {
        Map = relief,
        Landscape.Area,
        ChunkSize = 384,
        FacetsAcrossChunk = facets,
        CameraHeights = cameraHeights,
        Heights = new Vector2(Landscape.Lowest, Landscape.Highest),
        Roughness = 0.2f,
        GroundColors = colors,
        Material = new { Shader = "lit" },
        Rock = new Gradient
        {
            ColorKeys =
            [
                new(Color.FromRgb(0x8f8770), 0), new(Color.FromRgb(0x918a7e), 0.4f),
                new(Color.FromRgb(0x9b9894), 0.66f), new(Color.FromRgb(0xdedfe0), 0.72f),
            ],
            AlphaKeys = [new(0, 0.08f), new(1.2f, 0.45f)],
        },
    });

    /// <summary>Three layers that the camera drops one by one as it rises; the one that stays longest has the largest clumps.</summary>
    private Node Trees()
    {
        (int Count, float Spacing, float Ceiling)[] levels = [(3, 38, 500), (5, 66, 800), (7, 98, 1500)];
        var material = Material("foliage", new { Shader = "foliage" });
        var trees = new Node("Trees").With("SurfaceLOD");
        // Each range starts at 0, so the layers add up near the ground: three up to 500, two up to
        // 800, one up to 1500 and none above.
        foreach (var (index, level) in levels.Index())
        {
            // The position in this list is both the channel in growth and the test for conifers
            // below, so it must follow the order of red and green.
            foreach (var (channel, kind) in ((string[])["Broadleaves", "Conifers"]).Index())
            {
                var name = kind + (index + 1);
                // The list is needed because the clumps are read twice below. A lazy query would
                // roll the dice again for the shadows, which would then belong to other trees.
                var clumps = Enumerable.Range(0, 4).Select(_ => Vegetation.Clump(dice, channel == 1, level.Count)).ToList();
                // Five squares across five spacings give one square per spacing, 38 units in the
                // first level. The seeds run from 1 to 6, one for each level and kind, clear of
                // the 10 and 11 of Rocks and Meadow. The layer must also be in the camera's list
                // in WorldContent.
                trees.Add(new Node(name).OnLayer($"SurfaceLOD{index + 1}").With<TerrainScatter>(new
                {
                    Map = growth,
                    Channel = channel,
                    Landscape.Area,
                    ChunkSize = level.Spacing * 5,
                    SquaresAcrossChunk = 5,
                    CameraHeights = new Vector2(0, level.Ceiling),
                    Material = material,
                    Seed = 1 + index * 2 + channel,
                    Meshes = clumps.Select((clump, i) => Mesh($"{name}_{i}", clump.Trees)).ToList(),
                    ShadowMeshes = clumps.Select((clump, i) => Mesh($"{name}_{i}_shadow", clump.Shadow)).ToList(),
                    Scales = new Vector2(0.9f, 1.2f),
                    HasColliders = true,
                }));
            }
        }
        return trees;
    }

    private Node Rocks()
    {
        // Variants returns finished arrays, so reading this sequence twice, for meshes and for
        // shadows, gives the same paths and builds nothing anew.
        var rocks = Variants("rocks", 3, () => Vegetation.Rocks(dice)).Concat(Variants("bushes", 3, () => Vegetation.Bushes(dice)));
        return new Node("Rocks").OnLayer("TerrainPatch").With<TerrainScatter>(new
        {
            Map = relief,
            Channel = 1,
            Landscape.Area,
            ChunkSize = 300,
            SquaresAcrossChunk = 6,
            CameraHeights = new Vector2(0, 700),
            Material = new { Shader = "lit" },
            Meshes = rocks,
            ShadowMeshes = rocks,
            Scales = new Vector2(0.6f, 1.5f),
            Seed = 10,
        });
    }

    private Node Meadow() => new Node("Meadow").OnLayer("TerrainPatch").With<TerrainScatter>(new
    {
        Map = relief,
        Channel = 2,
        Landscape.Area,
        ChunkSize = 200,
        CameraHeights = new Vector2(0, 420),
        Seed = 11,
        Material = new { Shader = "meadow" },
        Meshes = Variants("meadow", 4, () => Vegetation.Meadow(dice)),
        Jitter = 0.3f,
    });

    /// <summary>
    /// Builds at once, not lazily, and numbers the files from 0, as in farm_0 to farm_7.
    /// </summary>
    private string[] Variants(string name, int count, Func<Mesh> build) =>
        [.. Enumerable.Range(0, count).Select(i => Mesh($"{name}_{i}", build()))];

    private string Mesh(string name, Mesh mesh) => content.AddMesh($"{Folder}/{name.ToLowerInvariant()}.glb", mesh);

    private string Picture(string name, Texture picture, object? settings = null) =>
        content.AddPicture($"{Folder}/{name}", picture, settings);

    private string Material(string name, object members) => content.AddAsset($"{Folder}/{name}.mat", members);
}
