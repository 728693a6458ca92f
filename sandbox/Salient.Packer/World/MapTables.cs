/*
 * Turns the world plan into three Lua tables: one of sections, and two that both hold a row for
 * each city, pass and strong point. Generate parses the plan, has a helper format the fields of
 * each row, and passes the rows to Write, which adds the finished file to the content. Cities,
 * passes and strong points share one set of keys, so an id must be unique across all three kinds.
 */
using System.Text;

namespace Salient.Packer.World;

/// <summary>Writes the configuration rows of the world's fixed places, so that they always agree with the terrain and the server.</summary>
internal sealed class MapTables : IContentGenerator
{
    private const int CityType = 1;
    private const int PassType = 2;
    private const int BuildingHitEvent = 10;

    /// <summary>Cells from a system city to the ring on which attackers gather.</summary>
    private const int GatheringRing = 5;

    /// <summary>How far south of a strong point its plate and panel hang, clear of its walls.</summary>
    private const float PlateDrop = 26;

    public void Generate(Content content)
    {
        var plan = WorldPlan.Parse(content.ReadFile("world.json"));
        // Recasting passes as sites lets them go through the same row helpers as cities. The order
        // is kept, because Zip pairs each site with its pass again below.
        var passes = plan.Passes.Select(pass => new WorldPlan.Site(pass.Cell, pass.Id, pass.Name, pass.Sections[0])).ToArray();

        Write(content, "MapSystemArea", plan.Sections.Select(section => (section.Id, AreaRow(section))));
        // A pass whose two ends share a column gets yaw 0, any other 90.
        Write(content, "MapSystemCity",
        [
            .. plan.Cities.Select(city => (city.Id, SiteRow(plan, city, "city", CityType, yaw: 0))),
            .. plan.Passes.Zip(passes, (pass, site) => (pass.Id, SiteRow(plan, site, "pass", PassType, pass.Ends[0][0] == pass.Ends[1][0] ? 0 : 90))),
            .. plan.StrongPoints.Select(point => (point.Id, SiteRow(plan, point, "fort", CityType, yaw: 0))),
        ]);
        Write(content, "MapCity",
        [
            .. plan.Cities.Select(city => (city.Id, CityRow(city, CityType, $"{city.Section}", fortress: 1, drop: 0))),
            .. plan.Passes.Zip(passes, (pass, site) => (pass.Id, CityRow(site, PassType, Gates(pass), fortress: 2, drop: 0))),
            .. plan.StrongPoints.Select(point => (point.Id, CityRow(point, CityType, $"{point.Section}", fortress: 1, PlateDrop))),
        ]);
    }

    private static string AreaRow(WorldPlan.Section section)
    {
        // This is the mean of the corners, not the centre of the surface, and the outline must not
        // be empty.
        var centre = section.Outline.Select(WorldPlan.Middle).Aggregate((sum, corner) => sum + corner) / section.Outline.Length;
        return $$"""name = "{{section.Name}}", area_rank = {{(section.Common ? 2 : 1)}}, script = { x = {{centre.X:0}}, z = {{centre.Y:0}} }""";
    }

    private static string SiteRow(WorldPlan plan, WorldPlan.Site site, string model, int type, int yaw)
    {
        var centre = WorldPlan.Middle(site.Cell);
        // Cells are numbered row by row. In a plan 1000 wide, column 10 of row 20 is 20010, and
        // its ring is 15010, 25010, 20005 and 20015. A site must stand at least 5 cells from the
        // edges, or the ring leaves the map or slips into a neighbouring row.
        var cell = site.Cell[1] * plan.Size + site.Cell[0];
        int[] ring = [cell - GatheringRing * plan.Size, cell + GatheringRing * plan.Size, cell - GatheringRing, cell + GatheringRing];
        return $$"""
            name = "{{site.Name}}", model = "{{model}}", icon = "{{model}}", type = {{type}}, level = {{site.Level}}, grid = {{cell}},
                    center = "{{centre.X}}|{{centre.Y}}", sub = "{{string.Join(':', ring)}}", areaId = "{{site.Section}}", mapCityId = {{site.Id}},
                    camp_flag_initial = {{site.Camp}}, script = { yaw = {{yaw}} }
            """;
    }

    private static string CityRow(WorldPlan.Site site, int type, string areas, int fortress, float drop)
    {
        var centre = WorldPlan.Middle(site.Cell);
        return $"""
            name = "{site.Name}", type = {type}, area_id = "{areas}", fortress_type = {fortress}, hit_event = {BuildingHitEvent},
                    display_transform = "{centre.X}:0:{centre.Y - drop}", npcCount = {site.Guards}
            """;
    }

    /// <summary>
    /// Sections and ends are paired by position, and the half puts each gate in the middle of its
    /// cell. Sections 3 and 4 with ends 10, 20 and 14, 20 give 3:10.5#20.5|4:14.5#20.5.
    /// </summary>
    private static string Gates(WorldPlan.Pass pass) =>
        string.Join('|', pass.Sections.Zip(pass.Ends, (section, end) => $"{section}:{end[0] + 0.5}#{end[1] + 0.5}"));

    private static void Write(Content content, string table, IEnumerable<(int Id, string Fields)> rows)
    {
        var text = new StringBuilder($"{table}Data = {{\n");
        // The fields are pasted in as they stand, so they must already be valid Lua.
        foreach (var (id, fields) in rows)
            text.Append($"    [{id}] = {{ {fields} }},\n");
        content.AddText($"LuaScripts/Config/Data/{table}.lua", text.Append("}\n").ToString());
    }
}
