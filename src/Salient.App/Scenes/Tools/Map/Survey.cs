using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Packer.Modelling;
using Salient.Sandbox.Map;
using Salient.WorldMap;

namespace Salient.App.Scenes;

/// <summary>A city or pass to be surveyed, with the size of its collider in cells.</summary>
internal sealed record Landmark(int Id, int X, int Z, bool IsPass, Vector2 Size)
{
    public Vector3 Position => Survey.CentreOf(X, Z);

    public static Landmark City(int id, int x, int z) => new(id, x, z, false, new Vector2(3));

    public static Landmark Pass(int id, int x, int z, bool runsAlongX) => new(id, x, z, true, runsAlongX ? new(1, 3) : new(3, 1));
}

/// <summary>A square piece of land, set out as the scanner expects it: section colliders, a navigation mesh and buildings.</summary>
internal sealed record Survey(int Side, Func<int, int, int> SectionOf, Func<int, int, bool> IsWalkable, Landmark[] Landmarks)
{
    public const int Edge = 32;
    public const int Outside = 15;

    /// <summary>Ground that has been left without a section collider.</summary>
    public const int Unmapped = NavMesh.Blocked;

    private const float BoxHeight = 14;

    private static readonly Color Amber = Color.FromRgb(0xf5b53f);

    private static readonly Color[] SectionColors =
        [.. ((int[])[0x8fb35c, 0xcf9a62, 0x8fb35c, 0xc9a868, 0x6fb0a6, 0xa595c4, 0xd08a80, 0x7fa0cf, 0xd8c878]).Select(Color.FromRgb)];

    public float Extent => Side * Edge;

    public Vector3 Middle => new(Extent / 2, 0, Extent / 2);

    /// <summary>Four sections parted by ridges, with two passes, two cities, a lake, and a corner that no section covers.</summary>
    public static Survey Sample { get; } = new(32, SampleSection, IsSampleWalkable,
        [Landmark.City(1001, 7, 8), Landmark.City(1002, 24, 24), Landmark.Pass(1011, 16, 6, true), Landmark.Pass(1012, 8, 17, false)]);

    public static Survey World()
    {
        var grid = WorldGrid.Load(SampleContent.Packed.ServerBundles);
        var layout = WorldLayout.Load(Path.Combine(SampleContent.SourceFolder, "world.json"));
        return new Survey(
            Cell.PerSide,
            (x, z) => grid.SectionOf(new Cell(x, z)) is > 0 and var section ? section : Outside,
            (x, z) => grid.IsWalkable(new Cell(x, z)),
            [
                .. layout.Cities.Select(city => Landmark.City(city.Id, city.Cell[0], city.Cell[1])),
                .. layout.Passes.Select(pass => new Landmark(pass.Id, pass.Cell[0], pass.Cell[1], true, Vector2.One)),
            ]);
    }

    public static Vector3 CentreOf(int x, int z) => new Vector3(x + 0.5f, 0, z + 0.5f) * Edge;

    public static Color ColorOf(int section) => section is > 0 and not Outside ? SectionColors[section - 1] : Color.FromRgb(0x4a5866);

    public static bool IsSampleLake(int x, int z) => Vector2.Distance(new Vector2(x, z * 1.3f), new Vector2(24, 11)) < 3.4f;

    /// <summary>Adds the colliders and the navigation mesh.</summary>
    public void SetOut()
    {
        new SceneObject("Navigation").AddComponent<NavSurface>().Mesh = NavMesh.FromCells(Side, Side, Edge, IsWalkable);

        // A navigation mesh of the sections is their cells merged into rectangles.
        foreach (var (index, patch) in NavMesh.FromAreas(Side, Side, Edge, SectionOf).Rectangles.Chunk(5).Index())
        {
            var (corner, size) = (new Vector2(patch[0], patch[1]), new Vector2(patch[2], patch[3]));
            AddCollider($"Section_{index}_{patch[4]}", LayerUtil.Section, ((corner + size / 2) * Edge).ToXZ(0), size);
        }
        foreach (var landmark in Landmarks)
        {
            var name = $"{(landmark.IsPass ? "Pass" : "City")}_{landmark.Id}_";
            AddCollider(name, LayerUtil.Building, landmark.Position, landmark.Size);
            if (!landmark.IsPass)
                AddCollider(name, LayerUtil.Wall, landmark.Position, landmark.Size);
        }
    }

    /// <summary>Adds the scanner on the centre of the first cell, so that its boxes walk along the centres of the game's cells.</summary>
    public ScanMgr AddScanner()
    {
        var scanner = Props.Place("Scanner", CentreOf(0, 0)).AddComponent<ScanMgr>();
        (scanner.Count, scanner.MarkEdgeLength) = (Side * Edge, Edge);
        scanner.MaterialArray = [.. SectionColors.Select(color => Props.Paint(Color.Lerp(color, Color.White, 0.2f)))];
        scanner.ScanBox = Template.Create("ScanBox");
        scanner.ScanBox.AddComponent<ScanVertical>().Height = BoxHeight;

        // The box is tall, for its cast; all that shows of it is a lid.
        scanner.ScanBox.Show(Modeller.Build("Lid", model => model.Box(Color.White, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.9f))));
        scanner.CityObjTile = Marker(Amber, Vector3.Zero, new Vector3(Edge, 1, Edge));

        // These two are given world positions as local ones, so their meshes make up for the scanner's own place.
        scanner.MarkObjShow = Marker(Color.White, new Vector3(-0.5f, 0, -0.5f), new Vector3(0.88f, 0.02f, 0.88f));
        scanner.NoStBox = Marker(Color.FromRgb(0xe04a3a), new Vector3(-0.5f, -0.4f, -0.5f), new Vector3(0.4f, 0.8f, 0.4f));
        return scanner;
    }

    public TxtWriteAndRead AddWriter(ScanMgr scanner, ToolFolder folder)
    {
        var writer = Props.Place("Writer", CentreOf(0, 0)).AddComponent<TxtWriteAndRead>();
        (writer.ScMgr, writer.CellsPerSide, writer.Folder) = (scanner, Side, folder);
        writer.ObstacleTile = Marker(Amber, Vector3.Zero, new Vector3(0.25f, 0.7f, 0.25f));
        writer.ObstacleTile.Transform.LocalScale = new Vector3(Edge);
        Props.Place("Pos", Vector3.Up * 0.7f, writer.ObstacleTile.Transform).AddComponent<MarkerLabel>();
        return writer;
    }

    private static SceneObject Marker(Color color, Vector3 foot, Vector3 size) =>
        Template.Create("Marker").Show(Modeller.Build("Marker", model => model.Box(color, foot, size))).SceneObject;

    private static void AddCollider(string name, string kind, Vector3 position, Vector2 cells)
    {
        var holder = Props.Place(name, position);
        (holder.Tag, holder.Layer) = (kind, Layers.IndexOf(kind));
        holder.AddComponent<BoxCollider>().Size = (cells * Edge).ToXZ(20);
    }

    private static int SampleSection(int x, int z) => (x, z) switch
    {
        ( < 3, > 28) => Unmapped,
        (0 or 31, _) or (_, 0 or 31) => Outside,
        _ => 3 + (x > RidgeColumn(z) ? 1 : 0) + (z > RidgeRow(x) ? 2 : 0),
    };

    private static bool IsSampleWalkable(int x, int z) =>
        SampleSection(x, z) is not (Unmapped or Outside) && !IsSampleLake(x, z)
        && (x != RidgeColumn(z) || z is >= 5 and <= 7) && (z != RidgeRow(x) || x is >= 7 and <= 9);

    private static int RidgeColumn(int z) => z < 11 ? 16 : z < 22 ? 15 : 14;

    private static int RidgeRow(int x) => x < 13 ? 17 : x < 23 ? 16 : 15;
}
