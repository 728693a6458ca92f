using System.Text.Json;

namespace Salient.Packer.World;

/// <summary>The hand-written geography of content/world.json. Places are [column, row] in cells.</summary>
public sealed record WorldPlan(
    int Size, int Rim, float BorderWidth, int PassWidth, WorldPlan.Site Start, WorldPlan.Circle[] Clearings, WorldPlan.Section[] Sections,
    WorldPlan.Pass[] Passes, WorldPlan.Site[] Cities, WorldPlan.Site[] StrongPoints, WorldPlan.Ridge[] Ridges, WorldPlan.Circle[] Lakes)
{
    public const float CellSize = 32;

    public static WorldPlan Parse(ReadOnlySpan<byte> json) => JsonSerializer.Deserialize<WorldPlan>(json, JsonSerializerOptions.Web)!;

    public static Vector2 Point(int[] cell) => new(cell[0], cell[1]);

    /// <summary>The middle of a cell in world units, as x and z.</summary>
    public static Vector2 Middle(int[] cell) => (Point(cell) + new Vector2(0.5f)) * CellSize;

    public sealed record Site(int[] Cell);

    public sealed record Circle(int[] Cell, float Radius);

    public sealed record Section(int Id, string Colour, int[][] Outline);

    public sealed record Pass(int[] Cell, int[][] Ends);

    public sealed record Ridge(float Width, int[][] Line);
}
