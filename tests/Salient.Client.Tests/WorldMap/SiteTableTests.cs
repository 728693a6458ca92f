/*
 * Compares the rows that ConfigUtil reads from the script tables with the sites of world.json,
 * which is parsed once into Plan. One test matches the sets of ids, and the other matches the
 * fields of each row through AssertRows. The constructor has to load the sample configuration
 * before any lookup.
 */
using System.Text.Json;
using Salient.Client.Tests.Scripting;
using Salient.Core;
using Salient.Packer.World;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

/// <summary>Terrain and sandbox are made from world.json, while the client reads the same places from the scripts' tables.</summary>
public class SiteTableTests : ScriptTest
{
    private static readonly Plan World = JsonSerializer.Deserialize<Plan>(
        File.ReadAllBytes(Path.Combine(SampleConfiguration.ContentFolder, "world.json")), JsonSerializerOptions.Web)!;

    public SiteTableTests() => SampleConfiguration.Load();

    [Fact]
    public void TheTablesListTheSitesAndSectionsOfTheWorldFileAndNoOthers()
    {
        Site[] sites = [.. World.Cities, .. World.Passes, .. World.StrongPoints];
        // The range runs upwards, so the ids found come out sorted and are compared with sorted
        // sites; an id of 3000 or more in the file would fail the test, as would a duplicate.
        var everyId = Enumerable.Range(0, 3000).ToArray();

        Assert.Equal(sites.Select(site => site.Id).Order(), everyId.Where(id => ConfigUtil.GetMapSystemCityModel(id) != null));
        Assert.Equal(sites.Select(site => site.Id).Order(), everyId.Where(id => ConfigUtil.GetMapCityConfig(id) != null));
        Assert.All(World.Sections, section => Assert.Equal(section.Name, ConfigUtil.GetMapSystemAreaModel(section.Id)?.name));
    }

    [Fact]
    public void EveryRowSaysWhatTheWorldFileSays()
    {
        Assert.All(World.Cities, city => AssertRows(city, "city"));
        Assert.All(World.Passes, pass => AssertRows(pass, "pass"));
        Assert.All(World.StrongPoints, point => AssertRows(point, "fort"));
    }

    private static void AssertRows(Site site, string model)
    {
        var (place, fortress) = (ConfigUtil.GetMapSystemCityModel(site.Id)!, ConfigUtil.GetMapCityConfig(site.Id)!);
        var middle = WorldPlan.Middle(site.Cell);
        // Sections [3, 4] with Ends [[1, 2], [5, 6]] give "3:1#2|4:5#6", while a site without
        // Sections gives just its single Section number.
        var areas = site.Sections?.Zip(site.Ends!, (area, end) => $"{area}:{end[0]}#{end[1]}") ?? [$"{site.Section}"];

        Assert.Equal((site.Name, model, site.Level, site.Camp), (place.name, place.model, place.level, place.camp_flag_initial));
        Assert.Equal((MapElementsModel.PosToGrid(middle.ToXZ(0)), $"{middle.X}|{middle.Y}"), (place.grid, place.center));
        Assert.Equal((site.Name, string.Join('|', areas), site.Guards), (fortress.name, fortress.area_id, fortress.npcCount));
        // The displayed position need not be the exact middle, but may lie at most one cell size
        // away.
        Assert.InRange(Vector2.Distance(middle, fortress.display_transform.ToV3().XZ), 0, WorldPlan.CellSize);
    }

    private sealed record Plan(Site[] Sections, Site[] Cities, Site[] Passes, Site[] StrongPoints);

    private sealed record Site(
        int Id, string Name, int[] Cell, int Section, int[]? Sections, int[][]? Ends, int Camp, int Guards, int Level = 1);
}
