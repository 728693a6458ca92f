using CsCheck;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>Ways over a small walled field of scattered rocks, which falls into pockets that no way joins.</summary>
public sealed class WayFinderTests
{
    private const int Side = 40;
    private const double RockShare = 0.4;
    private const int Open = 101, Rock = 102;

    private static readonly bool[,] Rocks = Scatter();
    private static readonly WorldGrid Grid = new(cell => IsOpen(cell) ? Open : Rock);
    private static readonly int[,] Pockets = FloodFill();

    private static readonly Gen<Cell> OpenCells =
        Gen.Select(Gen.Int[0, Side - 1], Gen.Int[0, Side - 1], (column, row) => new Cell(column, row)).Where(IsOpen);

    // A finder serves one caller at a time, as the world's lock has it, so each property runs on one thread.
    [Fact]
    public void AWayIsFoundExactlyWhenTheGroundJoinsBothEndsAndNoneOfItsLegsCrossesRock()
    {
        var finder = new WayFinder(Grid);
        Gen.Select(OpenCells, OpenCells).Sample((from, to) =>
        {
            var way = finder.Find(from.Centre, to.Centre);
            Assert.Equal(Pockets[from.Column, from.Row] == Pockets[to.Column, to.Row], way != null);
            if (way == null)
                return;
            Assert.Equal([from.Centre, to.Centre], [way[0], way[^1]]);
            Assert.All(way.Zip(way.Skip(1)), leg => Assert.Equal(0, Grid.BlockedLength(leg.First, leg.Second)));
        }, threads: 1);
    }

    [Fact]
    public void AFinderThatHasSearchedBeforeFindsWhatANewOneFinds()
    {
        var used = new WayFinder(Grid);
        Gen.Select(OpenCells, OpenCells).Array[2, 6].Sample(ends =>
        {
            foreach (var (from, to) in ends)
                Assert.Equal(new WayFinder(Grid).Find(from.Centre, to.Centre), used.Find(from.Centre, to.Centre));
        }, threads: 1);
    }

    [Fact]
    public void AStepThatWouldCutBetweenTwoRocksIsNoWay()
    {
        // Open cells that touch only at a corner: the one beyond is walled in all round.
        var walled = new WorldGrid(cell => cell is { Column: >= 9 and <= 11, Row: >= 9 and <= 11 } && cell != new Cell(10, 10) ? Rock : Open);
        var finder = new WayFinder(walled);
        Assert.Null(finder.Find(new Vector2(8.5f, 8.5f), new Vector2(10.5f, 10.5f)));
        Assert.NotNull(finder.Find(new Vector2(8.5f, 8.5f), new Vector2(12.5f, 12.5f)));
    }

    private static bool IsOpen(Cell cell) => cell is { Column: >= 0 and < Side, Row: >= 0 and < Side } && !Rocks[cell.Column, cell.Row];

    private static bool[,] Scatter()
    {
        var random = new Random(5);
        var rocks = new bool[Side, Side];
        for (int column = 0; column < Side; column++)
        {
            for (int row = 0; row < Side; row++)
                rocks[column, row] = random.NextDouble() < RockShare;
        }
        FillPinches(rocks);
        return rocks;
    }

    // A line from centre to centre that meets two rocks only where their corners touch finds no rock to stop it, though the cells on
    // either side share no side. The field is kept free of such pinches, so that its pockets are plainly what joins the ground.
    private static void FillPinches(bool[,] rocks)
    {
        for (bool filled = true; filled;)
        {
            filled = false;
            for (int column = 0; column + 1 < Side; column++)
            {
                for (int row = 0; row + 1 < Side; row++)
                {
                    var (a, b, c, d) = (rocks[column, row], rocks[column + 1, row + 1], rocks[column + 1, row], rocks[column, row + 1]);
                    if (a == b && c == d && a != c)
                    {
                        rocks[column + 1, row] = rocks[column, row + 1] = rocks[column, row] = rocks[column + 1, row + 1] = true;
                        filled = true;
                    }
                }
            }
        }
    }

    /// <summary>Numbers the pockets of open ground, joined along the cells' sides only.</summary>
    private static int[,] FloodFill()
    {
        var pockets = new int[Side, Side];
        int count = 0;
        foreach (var seed in new Area(new Cell(0, 0), new Cell(Side - 1, Side - 1)).Cells.Where(IsOpen))
        {
            if (pockets[seed.Column, seed.Row] != 0)
                continue;
            var pending = new Queue<Cell>([seed]);
            pockets[seed.Column, seed.Row] = ++count;
            while (pending.TryDequeue(out var cell))
            {
                foreach (var next in new[] { cell.Offset(1, 0), cell.Offset(-1, 0), cell.Offset(0, 1), cell.Offset(0, -1) })
                {
                    if (IsOpen(next) && pockets[next.Column, next.Row] == 0)
                    {
                        pockets[next.Column, next.Row] = count;
                        pending.Enqueue(next);
                    }
                }
            }
        }
        return pockets;
    }
}
