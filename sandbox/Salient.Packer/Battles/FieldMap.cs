/*
 * Paints the map of a battlefield in two passes. Draw first puts roads, arrows and, for a siege,
 * the camp's shield on a transparent layer, then paints each pixel's land and blends that layer
 * over it by its alpha. The land comes from FieldLand, whose heights and woods also shape the
 * scenery.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Interface;
using Salient.Packer.Modelling;
using Salient.Packer.World;

namespace Salient.Packer.Battles;

/// <summary>A battlefield from above, as on a staff map: shaded land under the arrows of both sides.</summary>
internal static class FieldMap
{
    private const int Width = 300;
    private const int Height = 190;
    /// <summary>
    /// The map covers 300 * 3.1 = 930 by 190 * 3.1 = 589 units about the middle, so the outer parts
    /// of a larger area are cut off.
    /// </summary>
    private const float UnitsPerPoint = 3.1f;
    private const string Blue = "#3d9bf0";
    private const string Red = "#e2402f";

    public static Texture Draw(FieldPlan plan, bool isSiege)
    {
        var land = new FieldLand(plan);
        var marks = Pen.Draw(Width, Height, pen =>
        {
            foreach (var road in land.Roads)
                pen.Line("M" + string.Join('L', road.Select(OnMap).Select(point => $"{point.X} {point.Y}")), 3, "#d8c391");
            (float X, float Y, float Heading, string Color)[] arrows = isSiege
                ? [(250, 93, 180, Red), (203, 36, 112, Red), (214, 156, 238, Red)]
                : [(104, 78, 0, Blue), (104, 114, 0, Blue), (196, 78, 180, Red), (196, 114, 180, Red)];
            // Arrow draws its outline about the origin, so At has to move the origin to the
            // arrow's place first.
            foreach (var (x, y, heading, color) in arrows)
                pen.At(x, y, 1, _ => Arrow(pen, heading, color));
            if (isSiege)
                Icons.Draw(pen.Fill(Pen.Circle(62, 95, 21), Blue).Line(Pen.Circle(62, 95, 21), 2, "#ffffff"), "shield", 62, 95, 26);
        });
        return Pictures.Paint(marks.Width, marks.Height, uv =>
        {
            var mark = marks.GetPixelBilinear(uv.X, uv.Y);
            var place = (uv - new Vector2(0.5f)) * new Vector2(Width, Height) * UnitsPerPoint;
            return Color.Lerp(Shaded(land, plan, place), mark, mark.A).WithAlpha(1);
        });
    }

    /// <summary>
    /// North is up but the pen's y runs down, hence the minus. The camp at (-315, 0) lands on about
    /// (48, 95).
    /// </summary>
    private static Vector2 OnMap(Vector2 place) => new(Width / 2f + place.X / UnitsPerPoint, Height / 2f - place.Y / UnitsPerPoint);

    private static void Arrow(Pen pen, float heading, string color)
    {
        const string Outline = "M-34 -10Q-10 -4 12 -5V-13L32 0L12 13V5Q-10 4 -34 10L-27 0z";
        pen.Canvas.RotateDegrees(heading);
        pen.Blur(Outline, 3, "#000000a0").Fill(Outline, color).Line(Outline, 1.4f, "#ffffffe0");
    }

    private static Color Shaded(FieldLand land, FieldPlan plan, Vector2 place)
    {
        if (land.FromPonds(place) < 0)
            return Color.FromRgb(0x5c9fab);
        // Land under the hills' feet lies below 0 and is hidden by the ground, so it counts as
        // level here.
        var (height, towardsSun) = (MathF.Max(land.Height(place), 0), MathF.Max(land.Height(place + new Vector2(-4, 4)), 0));
        var crowns = land.Woods(place) * Noise.Step(0.42f, 0.52f, Noise.Smooth(place.X / 9 + 100, place.Y / 9 + 100, 7));
        var color = Color.Lerp(land.GroundColor(place), plan.Climate.Rock, Noise.Step(10, 50, height));
        // A spot 4 higher than its neighbour towards the sun is lit by 1.18; one 10 lower would
        // get 0.55 but stops at 0.6.
        var light = 1 + Math.Clamp((height - towardsSun) * 0.045f, -0.4f, 0.25f);
        return Modeller.Shade(Color.Lerp(color, Color.FromRgb(0x3a6542), crowns), light);
    }
}
