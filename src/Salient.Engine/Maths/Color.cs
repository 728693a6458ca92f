/*
 * Holds a colour as four floats, with parsing from hex text, blending and channel-by-channel
 * arithmetic. Nothing here clamps the channels, so sums, differences and products may leave the
 * range 0 to 1; Lerp relies on that for its negative differences. The operators treat alpha like
 * any other channel.
 */
using System.Globalization;

namespace Salient.Engine.Maths;

/// <summary>A colour with straight alpha, each channel normally from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Clear => default;

    /// <summary>The opaque colour written as 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Parse(string text) => TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>Reads "#rrggbb" or "#rrggbbaa", in either case.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The pattern admits only six or eight characters after the '#', and the number style
        // refuses signs and spaces among them.
        if (text is not ['#', .. { Length: 6 or 8 } digits] || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;

        // With eight digits alpha is the lowest byte: "#ff800040" shifts down to 0xff8000, and
        // 0x40 gives 64 / 255, about 0.25.
        color = digits.Length == 6 ? FromRgb((int)bits) : FromRgb((int)(bits >> 8)).WithAlpha((byte)bits / 255f);
        return true;
    }

    /// <summary>
    /// A t outside 0 to 1 yields the nearer end, never a colour beyond it.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Scalar.Clamp01(t);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too; use WithAlpha afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);
}
