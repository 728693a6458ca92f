using Salient.Packer.World;

namespace Salient.App.Tests;

public sealed class GeographyTests
{
    private static readonly WorldPlan Plan = WorldPlan.Parse(File.ReadAllBytes(Path.Combine(SampleContent.SourceFolder, "world.json")));
    private static readonly Geography World = new(Plan);

    [Fact]
    public void EverySiteCanBeReachedFromTheStartButNoOtherSectionWithoutAPass()
    {
        var everywhere = Reachable(throughPasses: true);
        var sites = Plan.Cities.Concat(Plan.StrongPoints).Select(site => site.Cell).Concat(Plan.Passes.SelectMany(pass => pass.Ends));

        Assert.All(sites, cell => Assert.True(everywhere[cell[0], cell[1]], $"({cell[0]}, {cell[1]}) is cut off."));
        Assert.All(Plan.Clearings, clearing => Assert.Equal(Ground.Open, World.Grounds[clearing.Cell[0], clearing.Cell[1]]));
        var home = Reachable(throughPasses: false);
        Assert.Equal([1], Cells().Where(cell => home[cell.X, cell.Y]).Select(cell => (int)World.Sections[cell.X, cell.Y]).Distinct());
    }

    [Fact]
    public void TheGridFileListsColumnsOfRows()
    {
        var columns = World.ToGridFile().Split("]\r\n,\r\n[").Select(line => line.Trim('[', ']', '\r', '\n').Split(',')).ToList();

        Assert.Equal((1000, 1000), (columns.Count, columns[^1].Length));
        Assert.Equal(
            ["2", "101", "105", "102", "901"], [columns[0][0], columns[497][333], columns[500][345], columns[490][348], columns[500][500]]);
    }

    private static IEnumerable<Vector2Int> Cells() =>
        Enumerable.Range(0, Plan.Size * Plan.Size).Select(i => new Vector2Int(i % Plan.Size, i / Plan.Size));

    private static Grid<bool> Reachable(bool throughPasses)
    {
        var reached = new Grid<bool>(Plan.Size);
        var open = new Stack<(int X, int Y)>([(Plan.Start.Cell[0], Plan.Start.Cell[1])]);
        while (open.TryPop(out var cell))
        {
            var (x, y) = cell;
            if (reached[x, y] || !(throughPasses ? World.IsWalkable(x, y) : World.Grounds[x, y] == Ground.Open))
                continue;

            reached[x, y] = true;
            foreach (var next in (ReadOnlySpan<(int, int)>)[(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)])
                open.Push(next);
        }
        return reached;
    }
}
