using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Salient.Sandbox.Map;

/// <summary>The ground as the client's grid file has it: section × 100 + tile type for each cell.</summary>
public sealed class WorldGrid
{
    private const string BundlePattern = "map_grid_src_json*.assetbundle";
    private const string FileName = "map_grid_src.json";
    private const int OpenGround = 1;

    // By column, then row: the order of the file.
    private readonly short[] values;
    private readonly Lazy<Regions> regions;
    private readonly Lazy<Steps> steps;

    public WorldGrid(Func<Cell, int> valueOf) : this(new short[Cell.PerSide * Cell.PerSide])
    {
        for (int i = 0; i < values.Length; i++)
            values[i] = (short)valueOf(new Cell(i / Cell.PerSide, i % Cell.PerSide));
    }

    private WorldGrid(short[] values) => (this.values, regions, steps) = (values, new(() => new Regions(this)), new(() => new Steps(this)));

    /// <summary>Reads the grid file out of a folder of packed bundles, so that server and client agree on every cell.</summary>
    public static WorldGrid Load(string bundleFolder)
    {
        string bundle = Directory.EnumerateFiles(bundleFolder, BundlePattern, SearchOption.AllDirectories).FirstOrDefault()
            ?? throw new FileNotFoundException($"{bundleFolder} holds no map grid");
        using var archive = ZipFile.OpenRead(bundle);
        var entry = archive.Entries.Single(entry => entry.Name == FileName);
        byte[] text = new byte[entry.Length];
        using (var stream = entry.Open())
            stream.ReadExactly(text);
        return Parse(text);
    }

    /// <summary>The pieces of walkable ground, labelled when first asked for; the ground never changes.</summary>
    internal Regions Regions => regions.Value;

    /// <summary>The steps that ways may take, worked out when first asked for.</summary>
    internal Steps Steps => steps.Value;

    public int SectionOf(Cell cell) => ValueOf(cell) / 100;

    public bool IsWalkable(Cell cell) => ValueOf(cell) % 2 == 1;

    public bool IsBuildable(Cell cell) => ValueOf(cell) % 100 == OpenGround;

    /// <summary>How far, in cells, a straight line runs over ground that cannot be walked.</summary>
    /// <remarks>Off the map nothing can be walked, so only the stretch over the map is sampled, however long the line.</remarks>
    public float BlockedLength(Vector2 from, Vector2 to)
    {
        const float Step = 0.25f;
        float distance = Vector2.Distance(from, to);
        if (!float.IsFinite(distance))
            return float.PositiveInfinity;
        long steps = (long)Math.Ceiling(distance / Step);
        var (enter, leave) = StretchOverMap(from, to);
        // One sample of slack at either end, since rounding may put a sample on the map just outside the stretch.
        long first = Math.Max(1, (long)Math.Floor(enter * steps) - 1), last = Math.Min(steps, (long)Math.Ceiling(leave * steps) + 1);
        long blocked = steps - Math.Max(last - first + 1, 0);
        for (long i = first; i <= last; i++)
            blocked += IsWalkable(Cell.At(Vector2.Lerp(from, to, (float)((double)i / steps)))) ? 0 : 1;
        return blocked * Step;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static WorldGrid Parse(byte[] text)
    {
        short[] values = new short[Cell.PerSide * Cell.PerSide];
        int count = 0;
        for (int i = 0; i < text.Length - 1; i++)
        {
            if (!char.IsAsciiDigit((char)text[i]))
                continue;
            values[count] = (short)(values[count] * 10 + text[i] - '0');
            count += char.IsAsciiDigit((char)text[i + 1]) ? 0 : 1;
        }
        return new WorldGrid(values);
    }

    /// <summary>The fractions of the line, from 0 to 1, between which it lies over the map; empty when leave is below enter.</summary>
    private static (double Enter, double Leave) StretchOverMap(Vector2 from, Vector2 to)
    {
        double enter = 0, leave = 1;
        Clip(from.X, to.X);
        Clip(from.Y, to.Y);
        return (enter, leave);

        void Clip(double start, double end)
        {
            double run = end - start;
            if (run == 0)
            {
                if (start is < 0 or > Cell.PerSide)
                    (enter, leave) = (1, 0);
                return;
            }
            var (a, b) = (-start / run, (Cell.PerSide - start) / run);
            enter = Math.Max(enter, Math.Min(a, b));
            leave = Math.Min(leave, Math.Max(a, b));
        }
    }

    private int ValueOf(Cell cell) => cell.IsOnMap ? values[cell.Column * Cell.PerSide + cell.Row] : 0;
}
