/*
 * Times path searches on a generated grid. Run blocks cells with random hills, ridges in both
 * directions and a closed ring, then times searches that must succeed, edge to edge, and searches
 * into the ring that must fail. Expect throws on a wrong answer, so no figure comes from a map of
 * the wrong shape.
 */
using Salient.Engine.Navigation;

namespace Salient.App.Benchmarks;

/// <summary>Paths right across a map of the world's size, cut up by winding ridges with passes and strewn with hills.</summary>
internal sealed class PathBenchmark : IBenchmark
{
    private const int Side = 1000;
    private const float Cell = 32;
    private const int RidgeSpacing = 200;
    private const int HillCount = 400;
    private static readonly Vector2 WalledTown = new(500, 500);

    public string Name => "paths";

    public IEnumerable<Figure> Run()
    {
        GameLoop.Reset();
        var hills = ScatterHills();
        new SceneObject("Ground").AddComponent<NavSurface>().Mesh =
            NavMesh.FromCells(Side, Side, Cell, (x, z) => !hills[x, z] && !IsRidge(x, z) && !IsRidge(z, x) && !IsTownWall(x, z));

        List<Vector3> corners = [];
        var across = Samples.Of(
            () => Expect(true, NavWorld.FindPath(NearEdge(20), NearEdge(Side - 20), corners)), runs: 500, warmUpRuns: 500);
        var unreachable = Samples.Of(() => Expect(false, NavWorld.FindPath(NearEdge(20), (WalledTown * Cell).ToXZ(0), corners)), 500, 100);
        GameLoop.Reset();
        return
        [
            new Figure("path_p99_ms", across.P99Ms, "a path across a 1000 x 1000 map, 99th percentile", AtMost: 5),
            new Figure("path_unreachable_p99_ms", unreachable.P99Ms, "refusing a walled-in goal, 99th percentile", AtMost: 1),
        ];
    }

    /// <summary>
    /// Rows such as 100 or 300 lie midway between ridges, and columns 20 and 980 lie beyond the
    /// reach of the hills, so an end is never blocked.
    /// </summary>
    private static Vector3 NearEdge(int column) => new Vector3(column, 0, Rng.Range(0, Side / RidgeSpacing) * RidgeSpacing + 100) * Cell;

    /// <summary>
    /// A ridge is six cells thick and sways by up to 20 cells; the last condition opens a 13-cell
    /// pass every 170 cells along it.
    /// </summary>
    private static bool IsRidge(int across, int along) =>
        across is > 100 and < Side - 100 && (across + (int)(20 * MathF.Sin(along / 37f))) % RidgeSpacing < 6
            && (along + across / 2) % 170 > 12;

    private static bool IsTownWall(int x, int z) => Vector2.Distance(new Vector2(x, z), WalledTown) is > 20 and < 24;

    private static bool[,] ScatterHills()
    {
        var hills = new bool[Side, Side];
        for (var hill = 0; hill < HillCount; hill++)
        {
            var (x, z, radius) = (Rng.Range(40, Side - 40), Rng.Range(40, Side - 40), Rng.Range(2, 9));
            for (var dx = -radius; dx <= radius; dx++)
            {
                // Centres keep 40 cells from the border, far more than a radius, so no index
                // leaves the array; the |= keeps overlapping hills whole.
                for (var dz = -radius; dz <= radius; dz++)
                    hills[x + dx, z + dz] |= dx * dx + dz * dz <= radius * radius;
            }
        }

        return hills;
    }

    private static void Expect(bool expected, bool found)
    {
        if (found != expected) throw new InvalidOperationException("The benchmark's map is not connected as it was meant to be.");
    }
}
