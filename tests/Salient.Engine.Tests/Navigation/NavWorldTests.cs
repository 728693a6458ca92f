/*
 * Checks path finding, position sampling and edge search on a navigation surface against slow but
 * simple answers worked out from the same grid. Random maps are compared with a flood fill and a
 * scan over the cells; hand-made maps pin down obstacles, wall corners and area masks. The
 * constructor adds the surface, and a test then assigns its Mesh before asking the static
 * NavWorld, which writes into the shared path list. Positions are given in cells and turned into
 * world units by World.
 */
using CsCheck;
using Salient.Engine.Navigation;

namespace Salient.Engine.Tests.Navigation;

public class NavWorldTests : EngineTest
{
    private const int Side = 24;
    private const float Cell = 32;
    /// <summary>
    /// The map lies far from the world's origin, so an offset left out of a conversion puts a
    /// result well outside it.
    /// </summary>
    private static readonly Vector3 Origin = new(-10000, 0, 20000);

    private readonly List<Vector3> path = [];
    private readonly NavSurface surface;

    public NavWorldTests() => surface = new SceneObject("Ground") { Transform = { Position = Origin } }.AddComponent<NavSurface>();

    [Fact]
    public void PathsExistExactlyWhereAFloodFillReachesAndStayOnOpenGround() => OnRandomMaps((open, random) =>
    {
        var cells = OpenCells(open);
        var (start, goal) = (random.GetItems(cells, 1)[0], random.GetItems(cells, 1)[0]);
        // Both ends lie off the cell corners, and the start off its centre too, because the path
        // must begin and end at the exact points asked for.
        var (from, to) = (World(start.X + 0.3f, start.Z + 0.6f), World(goal.X + 0.5f, goal.Z + 0.5f));
        var steps = StepsFrom(open, start);

        Assert.Equal(steps.ContainsKey(goal), NavWorld.FindPath(from, to, path));
        if (path.Count == 0) return;

        Assert.Equal((from, to), (path[0], path[^1]));
        var legs = path.Zip(path.Skip(1)).ToList();
        // The flood fill moves in four directions, so its step count bounds the length of a good
        // path, with a tenth and one cell to spare: 10 steps allow 12 cells.
        Assert.InRange(legs.Sum(leg => Vector3.Distance(leg.First, leg.Second)) / Cell, 0, steps[goal] * 1.1f + 1);
        foreach (var (first, second) in legs)
        {
            // Each leg is sampled at steps of a fiftieth, and a sample further than 0.02 units
            // from an open cell means the path cuts through a wall.
            for (var along = 0f; along <= 1; along += 0.02f)
                Assert.InRange(cells.Min(cell => DistanceToCell(Vector3.Lerp(first, second, along), cell)), 0, 0.02f);
        }
    });

    /// <summary>
    /// The obstacle keeps paths 26 + 24 = 50 units, about 1.56 cells, from its centre at row 12. A
    /// path along row 11.9 passes below and one along 12.1 above. With row 13 blocked the circle,
    /// reaching up to 13.56, closes the gap on that side, and the path from 12.1 must go below.
    /// Without carving it runs straight through, at distance 0.
    /// </summary>
    [Theory]
    [InlineData(12, false, 0)]
    [InlineData(11.9f, true, -1)]
    [InlineData(12.1f, true, 1)]
    [InlineData(12.1f, true, -1, 13)]
    public void APathKeepsClearOfACarvingObstacleOnTheNearerOpenSide(float row, bool isCarving, int side, int blockedRow = -1)
    {
        surface.Mesh = NavMesh.FromCells(Side, Side, Cell, (_, z) => z != blockedRow);
        var obstacle = new SceneObject("City") { Transform = { Position = World(12, 12) } }.AddComponent<NavObstacle>();
        (obstacle.Radius, obstacle.Clearance, obstacle.Carving) = (26, 24, isCarving);

        Assert.True(NavWorld.FindPath(World(10.4f, row), World(14, row), path));
        var points = path.Zip(path.Skip(1))
            .SelectMany(leg => Enumerable.Range(0, 50).Select(step => Vector3.Lerp(leg.First, leg.Second, step / 50f)));
        Assert.Equal(isCarving ? 50 : 0, points.Min(point => Vector3.Distance(point, World(12, 12))), 1.2f);
        Assert.Equal(side, Math.Sign(path[1].Z - World(12, 12).Z));

        // This goal is 16 units from the obstacle's centre, inside the carved circle, and is still
        // reached in one straight leg.
        Assert.True(NavWorld.FindPath(World(8, row), World(12.5f, 12), path));
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void SamplesAndEdgesMatchASearchOfEveryCell() => OnRandomMaps((open, random) =>
    {
        // Points fall up to three cells outside the map. Half the searches are limited to less
        // than 60 units, so that both hits and misses occur.
        var point = World(random.NextSingle() * (Side + 6) - 3, random.NextSingle() * (Side + 6) - 3);
        var radius = random.Next(2) == 0 ? random.NextSingle() * 60 : float.MaxValue;
        var nearest = OpenCells(open).Min(cell => DistanceToCell(point, cell));

        Assert.Equal(nearest <= radius, NavWorld.SamplePosition(point, out var hit, radius));
        if (nearest > radius) return;

        Assert.Equal(nearest, hit.Distance, 0.1f);
        Assert.True(open[(int)((hit.Position.X - Origin.X) / Cell), (int)((hit.Position.Z - Origin.Z) / Cell)]);

        Assert.True(NavWorld.FindClosestEdge(hit.Position, out var edge));
        // The ring of cells around the map, from -1 to Side, counts as wall, so the map's border
        // is an edge like any other.
        var walls = CellsBetween(-1, Side).Except(OpenCells(open));
        Assert.Equal(walls.Min(cell => DistanceToCell(hit.Position, cell)), edge.Distance, 0.1f);
    });

    [Fact]
    public void APathRoundAWallBendsOnlyAtItsCornersWhoseNormalsPointAway()
    {
        // Column 100 is a wall one cell thick up to row 120. The first path stays on its left and
        // needs no bend; the second has to climb round the two corners at its top, (100, 120) and
        // (101, 120).
        surface.Mesh = NavMesh.FromCells(200, 200, Cell, (x, z) => x != 100 || z >= 120);

        Assert.True(NavWorld.FindPath(World(3, 3), World(90, 190), path));
        Assert.Equal(2, path.Count);
        Assert.True(NavWorld.FindPath(World(90, 60), World(110, 60), path));
        Assert.Equal([World(90, 60), World(100, 120), World(101, 120), World(110, 60)], path);
        Assert.True(NavWorld.FindClosestEdge(path[1], out var edge));
        Assert.True(edge.Normal.IsNear(new Vector3(-1, 0, 1).Normalized));
    }

    [Fact]
    public void AreasOutsideTheMaskCountAsWalls()
    {
        // Column 4 is area 3 and crosses the whole strip, so a mask without that area cuts it in
        // two. The sample point is in the column's middle, 16 units from open ground, beyond its
        // radius of 5.
        surface.Mesh = NavMesh.FromAreas(9, 3, Cell, (x, _) => x == 4 ? 3 : 0);

        Assert.True(NavWorld.FindPath(World(0, 1), World(8, 1), path));
        Assert.False(NavWorld.FindPath(World(0, 1), World(8, 1), path, mask: 1));
        Assert.Empty(path);
        Assert.False(NavWorld.SamplePosition(World(4.5f, 1), out var miss, 5, mask: 1));
        Assert.Equal(float.PositiveInfinity, miss.Position.X);
    }

    /// <summary>
    /// The seed decides the map, and the same generator goes on to the check, so one number
    /// reproduces a failing case. The samples share one surface and one path list and must
    /// therefore run on a single thread.
    /// </summary>
    private void OnRandomMaps(Action<bool[,], Random> check) => Gen.Int.Sample(
        seed =>
        {
            var random = new Random(seed);
            var density = random.NextDouble() * 0.45;
            var open = new bool[Side, Side];
            foreach (var (x, z) in CellsBetween(0, Side - 1))
                open[x, z] = random.NextDouble() > density;
            surface.Mesh = NavMesh.FromCells(Side, Side, Cell, (x, z) => open[x, z]);
            check(open, random);
        },
        iter: 300,
        threads: 1);

    /// <summary>
    /// Breadth-first search giving the fewest four-way steps from start to each cell it can reach;
    /// cells cut off are absent from the result.
    /// </summary>
    private static Dictionary<(int X, int Z), int> StepsFrom(bool[,] open, (int X, int Z) start)
    {
        var unvisited = OpenCells(open).Except([start]).ToHashSet();
        var steps = new Dictionary<(int X, int Z), int> { [start] = 0 };
        for (var waiting = new Queue<(int X, int Z)>([start]); waiting.TryDequeue(out var cell);)
        {
            (int, int)[] neighbours = [(cell.X + 1, cell.Z), (cell.X - 1, cell.Z), (cell.X, cell.Z + 1), (cell.X, cell.Z - 1)];
            // Remove is true just the first time a cell is met, so filtering with it also marks
            // the cell and keeps it from being queued twice.
            foreach (var next in neighbours.Where(unvisited.Remove))
            {
                steps[next] = steps[cell] + 1;
                waiting.Enqueue(next);
            }
        }

        return steps;
    }

    /// <summary>
    /// Both ends are included: 0 to 23 gives 24 × 24 cells.
    /// </summary>
    private static IEnumerable<(int X, int Z)> CellsBetween(int first, int last) =>
        from x in Enumerable.Sequence(first, last, 1) from z in Enumerable.Sequence(first, last, 1) select (x, z);

    private static (int X, int Z)[] OpenCells(bool[,] open) => [.. CellsBetween(0, Side - 1).Where(cell => open[cell.X, cell.Z])];

    /// <summary>
    /// Whole numbers are cell corners and halves are centres: World(1, 0) is 32 units along X from
    /// Origin.
    /// </summary>
    private static Vector3 World(float x, float z) => Origin + new Vector3(x, 0, z) * Cell;

    /// <summary>
    /// Clamping gives the cell's nearest point to the one asked about, so the distance is 0 inside
    /// the cell.
    /// </summary>
    private static float DistanceToCell(Vector3 point, (int X, int Z) cell) =>
        Vector3.Distance(point, Vector3.Clamp(point, World(cell.X, cell.Z), World(cell.X + 1, cell.Z + 1)));
}
