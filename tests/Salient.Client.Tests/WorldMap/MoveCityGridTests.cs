using System.Text.Json;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldMap;

/// <summary>The tiles under a city being moved, red wherever the server would refuse the site for what the map shows there.</summary>
public class MoveCityGridTests : MapTest
{
    // The footprint of this site covers columns and rows 19 to 22, and the sample band stands on 22, 21.
    private static readonly int Site = Cell(20, 20);

    private readonly AreaCubes cubes = new();

    public MoveCityGridTests()
    {
        var marks = new ContentPacker(SourceFolder, Packed).Generators.Where(generator => generator.GetType().Name == "GroundMarks");
        Install(content => marks.ToList().ForEach(generator => generator.Generate(content)));
        LoadOpenGround(40);
    }

    public static TheoryData<string, int[]> WhatStands => new()
    {
        { "band", [Cell(22, 21)] },
        { "band that a troop stood on and left", [Cell(22, 21)] },
        { "mine", [Cell(19, 19)] },
        { "city", [Cell(22, 22)] },
        { "nothing", [] },
        { "idle troop of another player", [] },
    };

    [Theory]
    [MemberData(nameof(WhatStands))]
    public void ATileIsRedWhereSomethingStands(string what, int[] red)
    {
        Place(what);

        Assert.Equal(red, RedCells());
    }

    // The ghost stands still while news of what is around it comes in.
    [Fact]
    public void TheTilesTurnRedWhenABandComesAndGreenWhenItGoes()
    {
        Assert.Empty(RedCells());

        var band = Add(Npc("band"));
        StepUntil(() => RedCells().SequenceEqual([Cell(22, 21)]));

        Remove(band);
        StepUntil(() => RedCells().Length == 0);
    }

    // Near a ridge, or past the map's edge, the mountains rise higher than the tiles that lie on the ground.
    [Fact]
    public void TheTilesShowOverTheMountainsThatRiseAboveThem()
    {
        RedCells();
        var ridge = Primitives.Cube();
        ridge.Transform.Position = MapElementsModel.GridIDToPos(Site) + new Vector3(0, 20, 0);
        ridge.Transform.LocalScale = new Vector3(200, 40, 200);
        ridge.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("terrain"));
        var tiles = Tiles("GNQiancheng").Select(tile => tile.GetComponent<MeshRenderer>()!.SharedMaterial).ToHashSet();

        using var device = new RecordingDevice();
        device.DrawFrame();
        var calls = device.Calls;

        var lastOfLand = calls.FindLastIndex(call => call.Material.Shader.Name == "terrain");
        var ofTiles = calls.Select((call, index) => (call, index)).Where(drawn => tiles.Contains(drawn.call.Material)).ToList();
        Assert.True(lastOfLand >= 0 && ofTiles.Count > 0, "neither the ridge nor the tiles were drawn");
        Assert.All(ofTiles, drawn => Assert.True(drawn.index > lastOfLand && !drawn.call.Material.State.DepthTest));
    }

    [Fact]
    public void AStrongPointKeepsCitiesOffTheFiveByFiveCellsRoundIt()
    {
        var point = Add($$"""{"type":6,"id":"{{StrongPointId()}}","campId":0,"gridId":1}""");
        var (column, row) = CityGround.SiteOf(point.gridId);
        Data.LoadGridData(OpenGround(column + 10, row + 10));

        // A footprint reaches a cell west of its site and two east of it.
        Assert.Equal([-2, -1, 0, 1, 2], RedRows(column - 4, row));
        Assert.Equal([-2, -1, 0, 1, 2], RedRows(column + 3, row));
        Assert.Empty(RedRows(column - 5, row));
        Assert.Empty(RedRows(column + 4, row));
    }

    /// <summary>The rows, counted from the point's, of the red tiles over a site of that column whose footprint reaches them.</summary>
    private int[] RedRows(int column, int pointRow)
    {
        var rows = new SortedSet<int>();
        for (var row = pointRow - 5; row <= pointRow + 5; row++)
        {
            cubes.ResetCube(0, MapElementsModel.GridIDToPos(CityGround.CellId(column, row), GameElementType.PlayerCity));
            StepUntil(() => Tiles("GNQiancheng_H").Any());
            foreach (var cell in RedCellsNow()) rows.Add(cell / 1000 - pointRow);
        }

        return [.. rows];
    }

    private static string OpenGround(int columns, int rows)
    {
        var column = $"[{string.Join(',', Enumerable.Repeat(101, rows))}]";
        return $"[{string.Join(',', Enumerable.Repeat(column, columns))}]";
    }

    private static void Place(string what)
    {
        switch (what)
        {
            case "band":
                Add(Npc("band"));
                break;
            case "band that a troop stood on and left":
                Add(Npc("band"));
                Occupancy.RefreshMapGrid(Cell(22, 21), 1, "7_1", GameElementType.Troop);
                Occupancy.RefreshMapGrid(Cell(22, 21), 0, "7_1", GameElementType.Troop, isRemove: true);
                break;
            case "idle troop of another player":
                Occupancy.RefreshMapGrid(Cell(21, 21), 1, "9_1", GameElementType.Troop);
                break;
            case "mine":
                Add(Mine("mine", Cell(19, 19)));
                break;
            case "city":
                Add(City(Me + 1, Cell(23, 23)));
                break;
        }
    }

    /// <summary>Shows the tiles over the site and gives the cells of the red ones, in order.</summary>
    private int[] RedCells()
    {
        if (!cubes.IsMoveCity)
        {
            cubes.ResetCube(Site, MapElementsModel.GridIDToPos(Site, GameElementType.PlayerCity));
            StepUntil(() => Tiles("GNQiancheng_H").Any());
        }

        return RedCellsNow();
    }

    private static int[] RedCellsNow() =>
        [.. Tiles("GNQiancheng_H").Where(tile => tile.ActiveSelf).Select(tile => MapElementsModel.PosToGrid(tile.Transform.Position)).Order()];

    private static IEnumerable<SceneObject> Tiles(string look) =>
        PoolManager.Instance.GetWorldWarMoveCityRoot().Transform.Children.Select(child => child.SceneObject).Where(tile => tile.Name.Contains(look));

    private static int StrongPointId()
    {
        using var plan = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(SampleConfiguration.ContentFolder, "world.json")));
        return plan.RootElement.GetProperty("strongPoints")[0].GetProperty("id").GetInt32();
    }
}
