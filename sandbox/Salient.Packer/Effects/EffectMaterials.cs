/*
 * Paints small pictures by formula and stores a material for each under a fixed reference, plus
 * one material without a picture. The constants are complete references, so other generators can
 * use them whether or not this one has run yet.
 */
namespace Salient.Packer.Effects;

/// <summary>
/// The few pictures and materials from which all fire, smoke and dust are made. Sharing them lets effects be drawn together.
/// </summary>
internal sealed class EffectMaterials : IContentGenerator
{
    public const string Smoke = "@Effects/Materials/smoke.mat";
    public const string Fire = "@Effects/Materials/fire.mat";
    public const string Glow = "@Effects/Materials/glow.mat";
    public const string Flash = "@Effects/Materials/flash.mat";
    public const string Ring = "@Effects/Materials/ring.mat";
    public const string Ribbon = "@Effects/Materials/ribbon.mat";
    public const string Chip = "@Effects/Materials/chip.mat";

    public void Generate(Content content)
    {
        void Add(string reference, string shader, string blend, Func<Vector2, Color> colorAt)
        {
            // Dropping the "@" turns the reference into a path. The formulas get points from -1 to
            // 1 with the centre of the picture at 0, 0, so the length of a point is its distance
            // from the middle.
            var picture = content.AddPicture(Path.ChangeExtension(reference[1..], "png"),
                Pictures.Paint(64, 64, uv => colorAt(2 * uv - Vector2.One)));
            content.AddAsset(reference[1..], new { Shader = shader, Blend = blend, _MainTex = picture });
        }

        Add(Smoke, "particle", "Alpha", Puff);
        Add(Fire, "flame", "Alpha", point => Veil(Puff(point).A));
        Add(Glow, "flame", "Additive", point => Veil(MathF.Pow(Scalar.Clamp01(1 - point.Length()), 1.5f)));
        Add(Flash, "flame", "Additive", Star);
        // One factor rises from 0.55 to 0.9 and the other falls from 0.9 to 1, so the ring is
        // strongest at 0.9 and gone at both ends.
        Add(Ring, "particle", "Alpha", point =>
            Veil(Scalar.InverseLerp(0.55f, 0.9f, point.Length()) * Scalar.InverseLerp(1, 0.9f, point.Length())));
        // Depends on y alone: opaque along the middle line, clear at the upper and lower edges,
        // and unchanged along x.
        Add(Ribbon, "particle", "Alpha", point => Veil(1 - point.Y * point.Y));
        content.AddAsset(Chip[1..], new { Shader = "particle" });
    }

    /// <summary>A lumpy ball, lighter on top, with a fairly firm edge to sit well among flat-shaded models.</summary>
    private static Color Puff(Vector2 point)
    {
        // The waves add at most 0.12, which keeps the outline between 0.74 and 0.98, inside the
        // picture. Whole multiples of the angle make it close without a step where the angle jumps
        // from pi to -pi.
        var outline = 0.86f + 0.07f * MathF.Sin(5 * AngleOf(point)) + 0.05f * MathF.Sin(3 * AngleOf(point) + 1);
        var shade = 0.86f + 0.14f * point.Y;
        return new Color(shade, shade, shade, Scalar.InverseLerp(outline, outline * 0.45f, point.Length()));
    }

    private static Color Star(Vector2 point)
    {
        // The sine is zero at seven angles round the circle, which gives seven points. The star
        // reaches out to 1 along them and to 0.6 between them, and the factor 1.8 below keeps the
        // inner 44 percent of that reach fully opaque.
        var spike = MathF.Pow(1 - MathF.Abs(MathF.Sin(3.5f * AngleOf(point))), 2);
        return Veil(1.8f * (1 - point.Length() / (0.6f + 0.4f * spike)));
    }

    private static float AngleOf(Vector2 point) => MathF.Atan2(point.Y, point.X);

    private static Color Veil(float opacity) => Color.White.WithAlpha(Scalar.Clamp01(opacity));
}
