using System.Globalization;
using Util;

namespace Salient.Core;

/// <summary>Parsers for the number lists and vectors in which configuration values arrive.</summary>
public static class StringExtern
{
    /// <summary>The first three pieces as a vector; a piece that is no number counts as 0.</summary>
    public static Vector3 ToV3(this string vIn, string separator = ":")
    {
        string[] pieces = vIn.Split(separator);
        if (pieces.Length < 3)
            throw new FormatException("why length < 3  " + vIn);
        return new Vector3(Number(pieces[0]), Number(pieces[1]), Number(pieces[2]));

        static float Number(string piece) =>
            float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0;
    }

    public static Vector3 ToV3(this string vIn, char separator) => vIn.ToV3(separator.ToString());

    public static int[] ToIntArray(this string vIn) =>
        Array.ConvertAll(vIn.Split(':'), piece => int.Parse(piece, CultureInfo.InvariantCulture));

    public static float[] ToFloatArray(this string vIn) => StringUtil.ToFloats(vIn.Split(':'));

    public static string ToNumStr(this bool b) => b ? "1" : "0";

    public static bool NumStrToBool(this string? vIn) => vIn == "1";

    /// <summary>Always "x:y:z" without quotes, whatever the other arguments say.</summary>
    public static string Parse2String(this Vector3 v, string split = ":", bool wrap = false) => StringHelper.v3toString(v, false);
}
