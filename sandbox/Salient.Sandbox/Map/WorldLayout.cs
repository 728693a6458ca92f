using System.Text.Json;

namespace Salient.Sandbox.Map;

/// <summary>The part of content/world.json that the rules need. Cells are [column, row].</summary>
public sealed record WorldLayout(Site Start, Site[] Clearings, Site[] Passes, Site[] Cities, Site[] StrongPoints)
{
    public Cell StartCell => Start.Place;

    public static WorldLayout Load(string path) =>
        JsonSerializer.Deserialize<WorldLayout>(File.ReadAllBytes(path), JsonSerializerOptions.Web)!;
}

/// <summary>A named place. Each kind of place has only some of the members.</summary>
public sealed record Site(int[] Cell, int Id = 0, string Name = "", int Camp = 0, int Level = 1, int Guards = 1, int Radius = 0)
{
    public Cell Place => new(Cell[0], Cell[1]);
}
