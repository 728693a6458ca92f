/*
 * Converts between bytes of 0 to 255 and colour channels of 0 to 1. ToColor16 writes a leading '#'
 * that HexStrToColor rejects, so strip it before reading a text back.
 */
namespace Salient.Core;

/// <summary>Colours from and to bytes and hexadecimal texts, and the three route colours.</summary>
public static class ColorUtil
{
    private const float Full = 255;

    /// <summary>
    /// The fourth number is opacity: 102 gives 0.4 and 85 gives a third.
    /// </summary>
    public static Color green = GetColor(123, 216, 119, 102);
    public static Color blue = GetColor(102, 198, 255, 85);
    public static Color red = GetColor(251, 51, 58, 85);

    public static Color GetColor(int r, int g, int b, int a = 255) => new(r / Full, g / Full, b / Full, a / Full);

    /// <summary>Reads "rrggbb" or "rrggbbaa", without a leading '#'.</summary>
    public static Color HexStrToColor(string colorstr) => Convert.FromHexString(colorstr) switch
    {
        [var r, var g, var b] => GetColor(r, g, b),
        [var r, var g, var b, var a] => GetColor(r, g, b, a),
        _ => throw new FormatException($"A colour has 6 or 8 hexadecimal digits: \"{colorstr}\""),
    };

    public static string ToColor16(Color color) => $"#{ToByte(color.R):x2}{ToByte(color.G):x2}{ToByte(color.B):x2}{ToByte(color.A):x2}";

    /// <summary>
    /// Only the lowest byte is kept, so 300 gives "2C".
    /// </summary>
    public static string intToX(int d) => $"{(byte)d:X2}";

    /// <summary>
    /// Clamping keeps out-of-range channels from wrapping round in the cast.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * Full);
}
