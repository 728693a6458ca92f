/*
 * Draws the world as flat coloured triangles. Wash gives the background texture, while Build
 * gathers the sea, roads, lakes, woods and peaks in one Sheet whose corners all lie at height
 * zero. With no difference in height, the order of the steps in Build decides what covers what.
 * The sheet and the dice keep their state, so a second Build on the same instance would append to
 * the first.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;

namespace Salient.Packer.World;

/// <summary>
/// The map that replaces the land from high up: a wash in the colours of the sections, under lakes, roads, woods and peaks
/// that are triangles rather than pixels and so stay sharp at any height.
/// </summary>
internal sealed class PaintedMap(Geography geography, Landscape landscape, List<Vector2[]> roads)
{
    private const float SeaWidth = 24000;
    private const float WoodSpacing = 235;
    private const float PeakSpacing = 125;

    private static readonly Color Paper = Color.FromRgb(0xe6dcb8);

    private readonly Sheet sheet = new();
    private readonly Random dice = new(21);

    public Texture Wash() => landscape.Map(patch =>
    {
        // This comes to 52.5% region colour, 22.5% paper and 25% of the land's own colour.
        var color = Color.Lerp(Color.Lerp(patch.Region, Paper, 0.3f), patch.Color, 0.25f);
        color *= 1 - patch.Trees * 0.04f;
        return Color.Lerp(color, Landscape.Sea, Noise.Step(3, 7, patch.Offshore)).WithAlpha(1);
    });

    public Mesh Build()
    {
        var (min, size) = (Landscape.Area.Min - new Vector2(SeaWidth), Landscape.Area.Size + new Vector2(2 * SeaWidth));
        sheet.Lattice(2, 2, (u, v) => Washed(min + size * new Vector2(u, v)));
        // Thins the road to every fourth point and adds the last one apart, so that it still
        // reaches its end. Points within two of the end are dropped to avoid a stub: of 10 points,
        // 0, 4 and 9 remain.
        foreach (var road in roads)
            AddRoad([.. road.Where((_, i) => i % 4 == 0 && i < road.Length - 2), road[^1]]);
        foreach (var lake in geography.Plan.Lakes)
        {
            // The wider, darker shape goes first, so that the lighter one leaves only its rim
            // showing.
            AddLake(lake, 30, Color.FromRgb(0x4a7f9c));
            AddLake(lake, 0, Color.FromRgb(0x78b0c6));
        }

        // The camera always looks north, so the northernmost are painted first.
        foreach (var place in Places(WoodSpacing).Where(place => landscape.At(place).Trees > 0.9f))
            AddPeak(place, 30, 100, Color.FromRgb(0x6f9658), Color.FromRgb(0x48704c));
        foreach (var place in Places(PeakSpacing).Where(place => landscape.At(place).Height > 8))
        {
            var radius = 105 + landscape.At(place).Height * 1.7f;
            AddPeak(place, radius, radius * 1.6f, Color.FromRgb(0xe2d6bb), Color.FromRgb(0x757070));
        }
        return sheet.ToMesh("painted_map");
    }

    private static Vertex Washed(Vector2 place) => Sheet.Corner(place, Color.White, Landscape.UvOf(place));

    /// <summary>A corner in its own colour, through which the wash shows only a little.</summary>
    private static Vertex Inked(Vector2 place, Color color) => Washed(place) with { Color = color, Uv2 = new Vector2(0.8f, 0) };

    /// <summary>
    /// Runs lazily, so its draws from the dice alternate with those of AddPeak; collecting the
    /// places in a list first would change the picture.
    /// </summary>
    private IEnumerable<Vector2> Places(float spacing)
    {
        for (var z = Landscape.Area.YMax; z > Landscape.Area.Y; z -= spacing)
        {
            for (var x = Landscape.Area.X; x < Landscape.Area.XMax; x += spacing)
                yield return new Vector2(x + dice.Spread(spacing * 0.45f), z + dice.Spread(spacing * 0.45f));
        }
    }

    private void AddRoad(Vector2[] line) =>
        sheet.Lattice(2, line.Length, (side, i) => Inked(line[i] + Sheet.Across(line, i) * ((side - 0.5f) * 22), Paper));

    private void AddLake(WorldPlan.Circle lake, float outward, Color tint) => sheet.Fan(
    [
        Inked(WorldPlan.Middle(lake.Cell), tint),
        .. Enumerable.Range(0, 49).Select(side => Inked(GroundArt.Shore(lake, side / 48f, outward), tint)),
    ]);

    /// <summary>
    /// The height runs north across the flat map, not upwards. The two triangles meet between fold
    /// and top but have their own corners there, so the lit west side and the shaded east side do
    /// not blend.
    /// </summary>
    private void AddPeak(Vector2 place, float radius, float height, Color lit, Color shaded)
    {
        var fold = new Vector2(radius * dice.Spread(0.3f), -radius * 0.3f);
        Vertex Corner(Vector2 offset, Color tint) => Inked(place + offset, tint);
        var top = new Vector2(radius * dice.Spread(0.15f), height);
        sheet.Fan(Corner(new(-radius, 0), Modeller.Shade(lit, 0.85f)), Corner(top, lit), Corner(fold, Modeller.Shade(lit, 0.85f)));
        sheet.Fan(Corner(fold, Modeller.Shade(shaded, 1.2f)), Corner(top, shaded), Corner(new(radius, 0), Modeller.Shade(shaded, 1.2f)));
    }
}
