/*
 * Surveys the land into one patch per cell, for the plan's grid and a strip of sea round it. The
 * constructor does all the work in a fixed order: distances to ridges, lakes, roads and clearings,
 * then the section colours, and last the patches, because Survey reads all of the former.
 * Afterwards the patches are only read, by world place or as a picture through a function from
 * patch to colour. Cells beyond the grid take the distances and section colours of its nearest
 * edge cell, and the offshore count turns them into beach and sea.
 */
using Salient.Engine.Rendering;

namespace Salient.Packer.World;

/// <summary>
/// What the land looks like, cell by cell: its colour and height, and how thickly trees, fields, rocks and grass cover it.
/// </summary>
internal sealed class Landscape
{
    /// <summary>
    /// The strip of sea is equally wide on all sides when the plan is 1000 cells across, which is
    /// 1024 less two margins of 12.
    /// </summary>
    public const int MapSize = 1024;
    public const float Lowest = -9;
    public const float Highest = 80;

    // The maps reach this many cells past each edge of the grid, out into the sea.
    private const int Margin = 12;
    /// <summary>
    /// Section colours are sampled once in this many cells and blended between the samples, which
    /// softens the borders between sections.
    /// </summary>
    private const int BlendCells = 8;
    private const float LoneTrees = 0.07f;

    public static readonly Color Sea = Color.FromRgb(0x4f809c);

    private static readonly Color Grass = Color.FromRgb(0x869c58);
    private static readonly Color DeepGrass = Color.FromRgb(0x6a8e54);
    private static readonly Color Straw = Color.FromRgb(0xb0aa6c);
    private static readonly Color ForestFloor = Color.FromRgb(0x527548);
    private static readonly Color Scree = Color.FromRgb(0x8d8a68);
    private static readonly Color Sand = Color.FromRgb(0xc9bb8a);

    private readonly Grid<float> intoRidge;
    private readonly Grid<float> fromRidge;
    private readonly Grid<float> fromLake;
    private readonly Grid<float> fromRoad;
    private readonly Grid<float> fromClearing;
    private readonly Grid<Color> sectionColors;
    private readonly Grid<Patch> patches = new(MapSize);

    public Landscape(Geography geography, List<Vector2[]> roads)
    {
        var plan = geography.Plan;
        var grounds = geography.Grounds;
        intoRidge = grounds.DistancesTo(ground => ground is not (Ground.Ridge or Ground.Outside));
        fromRidge = grounds.DistancesTo(ground => ground is Ground.Ridge or Ground.Outside);
        // If the plan has no lake, each cell keeps the grid's size as its distance, which is far
        // enough to have no effect.
        fromLake = grounds.DistancesTo(ground => ground == Ground.Lake);

        var paved = new Grid<bool>(plan.Size);
        // Only the cells under the points are marked, not the line between them, so the points
        // must follow each other about a cell apart.
        foreach (var point in roads.SelectMany(road => road))
            paved[(int)(point.X / WorldPlan.CellSize), (int)(point.Y / WorldPlan.CellSize)] = true;
        fromRoad = paved.DistancesTo(isPaved => isPaved);

        var cleared = new Grid<bool>(plan.Size);
        var sites = plan.Cities.Concat(plan.StrongPoints).Select(site => new WorldPlan.Circle(site.Cell, 2));
        // The place where players start is kept clear by their cities, and should not look bare.
        foreach (var circle in plan.Clearings.Where(clearing => !clearing.Cell.SequenceEqual(plan.Start.Cell)).Concat(sites))
            cleared.Stroke(WorldPlan.Point(circle.Cell), WorldPlan.Point(circle.Cell), circle.Radius, true);
        cleared.Stroke(WorldPlan.Point(plan.Start.Cell), WorldPlan.Point(plan.Start.Cell), 1.5f, true);
        fromClearing = cleared.DistancesTo(isCleared => isCleared);

        var palette = plan.Sections.ToDictionary(section => section.Id, section => Color.Parse(section.Colour));
        // Each sampled cell must belong to a section of the plan, as an id that is missing from
        // the palette throws.
        sectionColors = new Grid<Color>(plan.Size / BlendCells).Fill((x, y) => palette[geography.Sections[x * BlendCells, y * BlendCells]]);
        // Fill calls Survey from several threads at once, so Survey and its helpers may read the
        // fields but must not change them.
        patches.Fill((x, y) => Survey(x - Margin, y - Margin, plan.Size));
    }

    /// <summary>The part of the world that the maps cover.</summary>
    public static Rect Area { get; } = new(new Vector2(-Margin * WorldPlan.CellSize), new Vector2(MapSize * WorldPlan.CellSize));

    public static Vector2 UvOf(Vector2 place) => (place - Area.Min) / Area.Size;

    /// <summary>
    /// The shift makes up for the margin: the world's origin lies in patch 12, 12. A place outside
    /// the area gets the nearest patch.
    /// </summary>
    public Patch At(Vector2 place) => patches.At(place - Area.Min);

    public Texture Map(Func<Patch, Color> colorOf) =>
        Pictures.Paint(MapSize, MapSize, uv => colorOf(patches[(int)(uv.X * MapSize), (int)(uv.Y * MapSize)]));

    /// <summary>0 in the green sections, 1 in the reddest.</summary>
    private static float Aridity(Color region) => Noise.Step(0, 0.16f, region.R - region.G);

    private static int Offshore(int x, int y, int size)
    {
        // Cells within the grid give 0 or less, and the first cell past the edge gives 1.
        var beyond = Math.Max(Math.Max(-x, x - size + 1), Math.Max(-y, y - size + 1));
        // Headlands push the shore out by 0 to 4 cells. A cell 6 out behind a headland of 4 counts
        // as 2, and the floor of 1 below keeps any cell past the edge from counting as land.
        var headland = (int)(Noise.Step(0.3f, 0.8f, Noise.Smooth(x / 10f, y / 10f, 11)) * 4.9f);
        return beyond > 1 ? Math.Max(1, beyond - headland) : beyond;
    }

    private Patch Survey(int x, int y, int size)
    {
        var (offshore, region) = (Offshore(x, y, size), RegionColor(x, y));
        var woods = Woodiness(x, y, region);
        var room = Noise.Step(0.6f, 2, RoomAt(x, y));
        var forest = Noise.Step(0.52f, 0.58f, woods) * room;
        // Fields are gone once the woods value reaches 0.5, before forest begins at 0.52, so the
        // two do not mix.
        var fields = Farmland(x, y, region) * (1 - Noise.Step(0.44f, 0.5f, woods));
        var isLand = offshore <= 0 && fromLake[x, y] > 1.5f && intoRidge[x, y] < 2;
        var wild = isLand ? 1 - Noise.Step(0, 0.2f, fields) : 0;

        // The small floor scatters single trees over open land where no forest grows. Both kinds
        // thin out towards a road.
        var trees = MathF.Max(forest, LoneTrees * wild * room) * Noise.Step(0.9f, 1.6f, fromRoad[x, y]);
        // Cold decides only how the trees are shared between conifers and broadleaves, not how
        // many there are. The ridge adds 0.3 at its foot, 0.15 one cell away and 0.1 at two.
        var cold = Noise.Step(0.45f, 0.6f, Noise.Smooth(x / 23f, y / 23f, 6) + (region.B - 0.42f) * 0.7f + 0.3f / (1 + fromRidge[x, y]));
        // Rocks fall from 0.75 on a ridge by 0.2 a cell, to 0.55 at one cell, until the floor
        // takes over about three cells out.
        var rocks = MathF.Max(0.16f + Aridity(region) * 0.1f, 0.75f - fromRidge[x, y] * 0.2f);
        return new Patch(GroundColor(x, y, region, forest, offshore), region, Height(x, y, offshore), offshore)
        {
            Broadleaf = trees * (1 - cold),
            Conifer = trees * cold,
            Fields = fields,
            Rocks = rocks * wild * Noise.Step(0.8f, 1.6f, fromRoad[x, y]) * (fromClearing[x, y] > 0 ? 1 : 0.6f),
            Meadow = wild * Noise.Step(0.3f, 1.2f, fromRoad[x, y]),
        };
    }

    /// <summary>Cells to the nearest ridge, beach or clearing.</summary>
    private float RoomAt(int x, int y) => MathF.Min(MathF.Min(fromRidge[x, y], fromLake[x, y] - 1.2f), fromClearing[x, y]);

    /// <summary>Woods stand where this is above a half, which it is more often beside ridges and water.</summary>
    private float Woodiness(int x, int y, Color region)
    {
        // Shelter is full within 2 cells of a ridge or lake and gone at 6.
        var shelter = 1 - Noise.Step(2, 6, MathF.Min(fromRidge[x, y], fromLake[x, y]));
        var climate = (Noise.Smooth(x / 70f, y / 70f, 4) - 0.5f) * 0.35f - Aridity(region) * 0.06f;
        return Noise.Layered(x / 13f, y / 13f, 1, 2) + climate + 0.14f * shelter;
    }

    /// <summary>Fields lie near the roads, but not on them.</summary>
    private float Farmland(int x, int y, Color region)
    {
        // Each cell of distance from a road costs 0.014, so land 10 cells off needs 0.14 more from
        // the noise to be farmed.
        var fertility = Noise.Smooth(x / 19f, y / 19f, 5) - fromRoad[x, y] * 0.014f - Aridity(region) * 0.2f;
        return Noise.Step(0.4f, 0.46f, fertility) * Noise.Step(2.2f, 2.8f, fromRoad[x, y]) * Noise.Step(2.5f, 3.5f, RoomAt(x, y));
    }

    private Color GroundColor(int x, int y, Color region, float forest, int offshore)
    {
        var color = Color.Lerp(DeepGrass, Grass, Noise.Step(0.3f, 0.55f, Noise.Smooth(x / 31f, y / 31f, 7)));
        color = Color.Lerp(color, Straw, Noise.Step(0.52f, 0.85f, Noise.Layered(x / 21f, y / 21f, 8, 2)) * 0.8f);
        color = Color.Lerp(Color.Lerp(color, Straw, Aridity(region) * 0.35f), region * 0.9f, 0.24f);
        color = Color.Lerp(color, ForestFloor, forest * 0.6f);
        color = Color.Lerp(color, Scree, (1 - Noise.Step(0, 2.2f, fromRidge[x, y])) * 0.45f);
        // The ridges cast no shadow of their own; theirs is painted on the side away from the sun.
        color *= 0.8f + 0.2f * Noise.Step(0, 1.6f, MathF.Min(fromRidge[x - 1, y], fromRidge[x, y] + 1));
        // Sand and sea are laid on last so that they cover all the rest. Sand begins past 1 cell
        // offshore and is full at 4; sea begins past 3 and is full at 7.
        return Color.Lerp(Color.Lerp(color, Sand, Noise.Step(1, 4, offshore)), Sea, Noise.Step(3, 7, offshore)).WithAlpha(1);
    }

    private float Height(int x, int y, int offshore)
    {
        // Depth counts cells into the ridge, at most 4, and shrinks offshore, so that a ridge
        // running out to sea has ended 4 cells from the edge.
        var depth = MathF.Min(intoRidge[x, y], 4 - MathF.Max(offshore, 0));
        if (depth <= 0)
            return Lowest;

        // Folded noise has sharp crests, with gullies between them.
        var crest = 1 - MathF.Min(MathF.Abs(Noise.Smooth(x / 4.6f, y / 4.6f, 9) - 0.5f) * 4.2f, 1);
        var massif = float.Lerp(0.6f, 1.05f, Noise.Step(0.3f, 0.7f, Noise.Smooth(x / 11f, y / 11f, 10)));
        // Depth is at least 1 here, so the root is never taken of a negative number. Raised ground
        // starts above 9, well clear of Lowest. At depth 4 the sum can come to about 88, hence the
        // cap.
        return MathF.Min(-Lowest + MathF.Sqrt((depth - 0.9f) / 3) * float.Lerp(14, 74, crest * crest) * massif, Highest);
    }

    private Color RegionColor(int x, int y)
    {
        float u = (float)x / BlendCells, v = (float)y / BlendCells;
        var (left, bottom) = ((int)u, (int)v);
        // For x = 20, u is 2.5, so samples 2 and 3 count half each. The same is done for the row
        // above, and the two results are blended by v.
        var lower = Color.Lerp(sectionColors[left, bottom], sectionColors[left + 1, bottom], u - left);
        return Color.Lerp(lower, Color.Lerp(sectionColors[left, bottom + 1], sectionColors[left + 1, bottom + 1], u - left), v - bottom);
    }

    /// <summary>One cell of land. The covers run from 0 to 1; <c>Offshore</c> counts the cells out to sea.</summary>
    public readonly record struct Patch(Color Color, Color Region, float Height, int Offshore)
    {
        public float Broadleaf { get; init; }
        public float Conifer { get; init; }
        public float Fields { get; init; }
        public float Rocks { get; init; }
        public float Meadow { get; init; }

        public float Trees => Broadleaf + Conifer;
    }
}
