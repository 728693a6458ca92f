/*
 * Paints a landscape from back to front, each layer covering part of the one before, so the order
 * of calls in Generate is the depth of the scene. One Random with a fixed seed runs through sky,
 * ridges, smoke and grass, which repeats the same picture on every run. An added or removed random
 * call therefore changes all that is drawn from it later.
 */
using static Salient.Packer.Interface.Pen;

namespace Salient.Packer.Interface;

/// <summary>The picture behind the loading screen and the login: a column of tanks on a ridge against the evening sun.</summary>
internal sealed class LoadingPicture : IContentGenerator
{
    private const int Width = 1000;
    private const int Height = 450;
    private const float SunX = 730;
    private const float SunY = 252;

    // Facing right, standing on y = 0, 100 long without its gun.
    private const string Tank = "M10 0Q1-2 0-11L-1-15L3-16V-20L30-22H76L101-15L100-11Q98-2 88 0z"
        + "M18-24L17-31L24-32L27-35H58L72-30L74-25L66-22H28zM34-35V-38L36-39.5H44L46-38V-35zM41-41.5H54V-40.5H41zM4-20V-24H14V-21z"
        + "M70-30.5L79-31.3L79-30.7L98-32.2V-32.8L106-33.4V-32.8L127-34.5V-35.2L133-35.7L133.3-31.5L127.3-31L127.2-31.8L72-25.5z"
        + "M22-32L17-62H17.5L22.9-32z";

    public void Generate(Content content) => content.AddPicture("UITextures/Loading/loadingBg.jpg", Pen.Draw(Width, Height, pen =>
    {
        var random = new Random(7);
        DrawSky(pen, random);
        pen.Fill(Ridge(random, 272, 62), "#96606a", "#e5905e");
        pen.Fill(Ridge(random, 296, 44), "#5f4460", "#c06f58");
        DrawSmoke(pen, random, 235, 312);
        DrawSmoke(pen, random, 560, 318);
        pen.Fill(Ridge(random, 322, 22), "#382f4a", "#80494c");

        pen.Fill($"M0 342Q300 322 560 336T{Width} 330V{Height}H0z", "#241f33", "#3d2b38");
        // The y values follow the hill filled just before, which is at about 335 where x is 120,
        // so hill and tanks must be moved together.
        foreach (var (x, y, scale) in new[] { (120, 336, 0.3f), (200, 333, 0.34f), (300, 332, 0.4f), (410, 333, 0.48f) })
            DrawTank(pen, x, y, scale, "#241f33", "#e08850");

        pen.Blur("M0 356H1000V376H0z", 14, "#d9784a38");
        pen.Blur(Circle(650, 348, 22) + Circle(610, 354, 16) + Circle(575, 360, 11), 11, "#e8935a70");
        pen.Fill($"M0 392Q220 384 420 372T760 360Q900 362 {Width} 378V{Height}H0z", "#11121c", "#07090d");
        DrawTank(pen, 662, 362, 1.65f, "#11121c", "#ffb866");
        DrawGrass(pen, random);
    }));

    private static void DrawSky(Pen pen, Random random)
    {
        pen.Fill($"M0 0H{Width}V330H0z", "#0e1a2c", "#1d2f4a", "#4a4563", "#b5645a", "#f5a04e", "#ffd27a");
        pen.Blur(Circle(SunX, SunY, 130), 70, "#ffb04890").Blur(Circle(SunX, SunY, 62), 18, "#ffe0a0c0")
            .Fill(Circle(SunX, SunY, 50), "#fff6d8", "#ffd98a");
        for (var i = 0; i < 26; i++)
        {
            var (x, y, length) = (random.Next(-100, Width), random.Next(40, 215), random.Next(90, 300));
            var cloud = $"M{x} {y}q{length * 0.4f} {-random.Next(6, 20)} {length} 0q{-length * 0.5f} 5 {-length} 0z";
            // The warm copy lies 2.5 lower and shows as a lit underside. Its alpha is half of y,
            // from 20 at the top to 107 near the sun.
            pen.At(0, 2.5f, 1, _ => pen.Blur(cloud, 2.5f, $"#ffa868{y / 2:x2}")).Blur(cloud, 2, "#2c2f4c70");
        }
    }

    /// <summary>A skyline of summed waves with sharp crests, which dips where the sun stands.</summary>
    private static string Ridge(Random random, float foot, float height)
    {
        // ToArray fixes the phases; left lazy, they would be drawn again for every point and the
        // ridge would become noise.
        var phases = Enumerable.Range(0, 5).Select(_ => random.NextSingle() * MathF.Tau).ToArray();
        var points = Enumerable.Range(0, Width / 4 + 1).Select(i => i * 4f).Select(x =>
        {
            // One minus the absolute sine peaks sharply where the sine crosses zero. Each octave
            // is 2.1 times denser and half as high, so the sum stays below 1.94.
            var rise = phases.Select((phase, octave) =>
                (1 - MathF.Abs(MathF.Sin(x * 0.007f * MathF.Pow(2.1f, octave) + phase))) / (1 << octave)).Sum();
            // The height is a quarter at the sun and full from 240 units away.
            return $"L{x} {foot - rise * height * Math.Min(1, 0.25f + MathF.Abs(x - SunX) / 320):F1}";
        });
        return $"M0 350{string.Concat(points)}V350z";
    }

    private static void DrawSmoke(Pen pen, Random random, float x, float y)
    {
        for (var i = 0; i < 34; i++)
        {
            // Alpha falls from 110 to 11 over the 34 puffs. Past 37 it would turn negative and
            // break the two-digit colour.
            pen.Blur(Circle(x - i * i * 0.07f + random.Next(-3, 4), y - i * 4.6f, 2.5f + i * 0.75f), 2 + i * 0.22f,
                $"#241e30{110 - i * 3:x2}");
        }

        pen.Blur(Circle(x, y - 4, 6), 5, "#ff8a30e0");
    }

    private static void DrawTank(Pen pen, float x, float y, float scale, string color, string rimLight) => pen.At(x, y, scale, _ =>
    {
        // The silhouette covers all but a sliver of the shifted copy, along the upper right edges.
        pen.At(0.25f, -0.45f, 1, _ => pen.Fill(Tank, rimLight)).Fill(Tank, color);
        for (var wheel = 0; wheel < 6; wheel++)
            pen.Line(Circle(17 + wheel * 13, -6.5f, 4.8f), 0.6f, rimLight + "38", rimLight + "08");
        pen.Line("M2-14H99M28-22.5H67", 0.5f, rimLight + "30");
    });

    private static void DrawGrass(Pen pen, Random random)
    {
        for (var i = 0; i < 500; i++)
        {
            float x = random.Next(Width);
            // Two straight lines that keep just below the edge of the front hill, so the blades
            // are rooted in it.
            var ground = x < 760 ? 394 - x * 0.041f : 363 + (x - 760) * 0.07f;
            pen.Fill($"M{x} {ground + 3}l{random.Next(-4, 5)} {-random.Next(5, 13)}L{x + 1.5f} {ground + 3}z", "#11121c");
        }
    }
}
