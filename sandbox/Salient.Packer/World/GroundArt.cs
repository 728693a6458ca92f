/*
 * Builds flat scenery in two ways: textures are painted pixel by pixel from noise through
 * Pictures.Paint, and meshes are laid as lattices of corners in a Sheet that becomes one mesh at
 * the end. The two meet in the uv of the corners, so a change to a pattern's scale or direction
 * must suit the mesh that carries it. Soft borders come from alpha, either painted into the
 * texture or set to 0 on the outermost corners. Nothing is kept between calls: chance comes from
 * fixed noise seeds, a seed argument or the caller's dice.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;

namespace Salient.Packer.World;

/// <summary>The flat parts of the scenery and their textures: the ground itself, roads, fields, lakes and clouds.</summary>
internal static class GroundArt
{
    public const float CloudBankLength = 33000;

    private const float RoadWidth = 21;
    private const float RoadRepeat = 90;
    private const float SeaWidth = 3000;
    private const int LakeSides = 72;

    private static readonly Color[] Crops =
        [.. ((int[])[0xd3b658, 0xc7a54c, 0x93ab4d, 0x77a049, 0x9a7a50, 0xb5b85c, 0xdcc777]).Select(Color.FromRgb)];

    /// <summary>Tiles without a seam: two sorts of patches in red and green, and grain in blue.</summary>
    public static Texture Detail() => Pictures.Paint(512, 512, uv => new Color(
        Noise.Layered(uv.X * 8, uv.Y * 8, 20, 5, 8),
        Noise.Layered(uv.X * 8, uv.Y * 8, 30, 4, 8),
        (Grain(uv, 64, 40) + Grain(uv, 128, 41) + Grain(uv, 256, 42)) * 0.6f - 0.4f));

    /// <summary>The land, and a sea round it that fades into the sky.</summary>
    public static Mesh Ground()
    {
        const int Tiles = 32;
        var sheet = new Sheet();
        // Of the 35 lines each way, 1 to 33 cut the area into 32 equal tiles, while 0 and 34 lie
        // 3000 units beyond it. Only that outer ring has alpha 0, so the fade happens wholly
        // outside the area.
        sheet.Lattice(Tiles + 3, Tiles + 3, (column, row) =>
        {
            var place = new Vector2(Line(column), Line(row));
            var isEdge = column is 0 or Tiles + 2 || row is 0 or Tiles + 2;
            return Sheet.Corner(place, Color.White.WithAlpha(isEdge ? 0 : 1), Landscape.UvOf(place));
        });
        return sheet.ToMesh("ground");

        static float Line(int index) => Landscape.Area.X + index switch
        {
            0 => -SeaWidth,
            Tiles + 2 => Landscape.Area.Width + SeaWidth,
            _ => (index - 1) * Landscape.Area.Width / Tiles,
        };
    }

    /// <summary>Packed earth with two ruts and ragged edges; v runs along the road.</summary>
    public static Texture RoadSurface() => Pictures.Paint(64, 256, uv =>
    {
        var rough = Noise.Layered(uv.X * 4, uv.Y * 16, 50, 3, 16) - 0.5f;
        var fromMiddle = MathF.Abs(uv.X - 0.5f) * 2;
        // The distance from the middle is the same on both sides, so one formula gives two ruts,
        // at u 0.35 and 0.65, and the noise makes them wander.
        var rut = 1 - Noise.Step(0.04f, 0.16f, MathF.Abs(fromMiddle - 0.3f + rough * 0.12f));
        var color = Modeller.Shade(Color.FromRgb(0xc2aa7c), 1 + rough * 0.16f - rut * 0.1f);
        return color.WithAlpha(1 - Noise.Step(0.58f, 0.8f, fromMiddle + rough * 0.4f));
    });

    public static Mesh Roads(IEnumerable<Vector2[]> roads)
    {
        var sheet = new Sheet();
        // A road needs at least two points, and its first two and last two must differ, because
        // the stubs take their direction from them.
        foreach (var road in roads)
        {
            // A stub that fades out past each end closes the gaps at junctions.
            Vector2[] line = [road[0] + Stub(road[1], road[0]), .. road, road[^1] + Stub(road[^2], road[^1])];
            // The running length, not the index of the point, sets v, so the surface repeats every
            // 90 units however unevenly the points are spaced.
            var lengths = new float[line.Length];
            for (var i = 1; i < line.Length; i++)
                lengths[i] = lengths[i - 1] + Vector2.Distance(line[i - 1], line[i]);
            sheet.Lattice(2, line.Length, (side, i) => Sheet.Corner(
                line[i] + Sheet.Across(line, i) * ((side - 0.5f) * RoadWidth),
                Color.White.WithAlpha(i == 0 || i == line.Length - 1 ? 0 : 1),
                new Vector2(side, lengths[i] / RoadRepeat)));
        }
        return sheet.ToMesh("roads");

        static Vector2 Stub(Vector2 from, Vector2 to) => Vector2.Normalize(to - from) * (RoadWidth * 0.45f);
    }

    /// <summary>One plot: furrows within a darker, soft edge.</summary>
    public static Texture Furrows() => Pictures.Paint(256, 256, uv =>
    {
        var rough = Noise.Layered(uv.X * 12, uv.Y * 12, 60, 3) - 0.5f;
        var edge = 0.5f - MathF.Max(MathF.Abs(uv.X - 0.5f), MathF.Abs(uv.Y - 0.5f)) + rough * 0.012f;
        // The cosine makes 14 furrows across u. Near the border they give way to a flat 0.8, which
        // is the darker edge.
        var rows = float.Lerp(0.8f, 0.92f + float.CosPi(uv.X * 28) * 0.075f, Noise.Step(0.03f, 0.05f, edge));
        return Modeller.Shade(Color.White, rows + rough * 0.09f).WithAlpha(Noise.Step(0.012f, 0.028f, edge));
    });

    /// <summary>A patchwork of plots, about 100 units across.</summary>
    public static Mesh Farm(Random dice)
    {
        var sheet = new Sheet();
        float[] columns = [-52, dice.Spread(14), 52];
        // The rows are drawn anew for each of the two columns, so plot borders do not line up
        // across the middle. The order of the draws matters: changing it gives another farm for
        // the same dice.
        for (var column = 0; column < 2; column++)
        {
            float[] rows = [dice.Between(-54, -38), dice.Spread(16), dice.Between(38, 54)];
            for (var row = 0; row < 2; row++)
            {
                // Swapping u and v turns the furrows by a quarter, so neighbouring plots can be
                // ploughed in different directions.
                var (crop, isCrosswise) = (dice.Pick(Crops).WithAlpha(0.92f), dice.Next(2) == 0);
                sheet.Lattice(2, 2, (u, v) =>
                    Sheet.Corner(
                        new Vector2(columns[column + u], rows[row + v]), crop, isCrosswise ? new Vector2(v, u) : new Vector2(u, v)));
            }
        }
        return sheet.ToMesh("farm");
    }

    /// <summary>A point of a lake's waterline, which wavers about the circle of blocked cells.</summary>
    public static Vector2 Shore(WorldPlan.Circle lake, float turns, float outward = 0)
    {
        var (sin, cos) = float.SinCosPi(2 * turns);
        // The noise is read along a circle, so turns 0 and 1 give the same point and the shoreline
        // closes. The waver is scaled by half the radius, but by no more than 4 cells.
        var waver = (Noise.Layered(cos * 1.4f + 9, sin * 1.4f + 9, lake.Cell[0], 3) - 0.62f) * MathF.Min(lake.Radius * 0.5f, 4);
        return WorldPlan.Middle(lake.Cell) + new Vector2(cos, sin) * MathF.Max((lake.Radius + waver) * WorldPlan.CellSize + outward, 0);
    }

    public static Mesh Lakes(WorldPlan.Circle[] lakes)
    {
        var sand = Color.FromRgb(0xd0c08e);
        (float Outward, Color Color)[] rings =
        [
            (24, sand.WithAlpha(0)), (13, sand), (1, Modeller.Shade(sand, 0.88f)), (-2, Color.FromRgb(0x86bdb2)),
            (-22, Color.FromRgb(0x5c9fab)), (-70, Color.FromRgb(0x4a83a0)), (-10000, Color.FromRgb(0x417294)),
        ];
        var sheet = new Sheet();
        foreach (var lake in lakes)
        {
            // The rings run from the outside in, and the last is pushed so far inward that Shore
            // stops it at the lake's middle, which closes the surface. One extra side repeats the
            // first. The u coordinate is below 0 on the sand and reaches 1 at 70 units from the
            // shore.
            sheet.Lattice(LakeSides + 1, rings.Length, (side, ring) => Sheet.Corner(
                Shore(lake, (float)side / LakeSides, rings[ring].Outward), rings[ring].Color,
                new Vector2(MathF.Min(-rings[ring].Outward / 70, 1), 0)));
        }
        return sheet.ToMesh("lakes");
    }

    public static Texture Cloud() => Pictures.Paint(256, 256, uv =>
    {
        var body = Noise.Layered(uv.X * 4, uv.Y * 4, 70, 4) * 0.9f + 0.32f - Vector2.Distance(uv, new Vector2(0.5f)) * 1.45f;
        // The second factor brings alpha to 0 at half the picture's width from its middle, so no
        // cloud is cut off by the border of its card.
        return Color.White.WithAlpha(
            Noise.Step(0.25f, 0.65f, body) * (1 - Noise.Step(0.4f, 0.5f, Vector2.Distance(uv, new Vector2(0.5f)))));
    });

    public static Mesh CloudBank(int seed, int count)
    {
        var dice = new Random(seed);
        var sheet = new Sheet();
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2(dice.Between(0, CloudBankLength), dice.Between(0, Landscape.Area.YMax));
            // A negative size mirrors the card, so one picture yields four different clouds.
            var size = new Vector2(dice.Pick(-1.5f, 1.5f), dice.Pick(-1, 1)) * dice.Between(450, 900);
            sheet.Lattice(2, 2, (u, v) => Sheet.Corner(centre + size * new Vector2(u - 0.5f, v - 0.5f), Color.White, new Vector2(u, v)));
        }
        return sheet.ToMesh("clouds");
    }

    /// <summary>
    /// The count is both the scale and the last argument of the noise, and the two must stay equal
    /// for the grain to tile.
    /// </summary>
    private static float Grain(Vector2 uv, int count, int seed) => Noise.Smooth(uv.X * count, uv.Y * count, seed, count);
}
