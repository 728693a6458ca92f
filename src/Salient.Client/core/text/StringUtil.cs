/*
 * Parses floats, escapes URI text, hashes and reads lists by index, statelessly.
 */
using System.Globalization;
using Engine;

namespace Util;

/// <summary>Small text conversions.</summary>
public static class StringUtil
{
    /// <summary>
    /// One piece that is no number, even an empty one, throws for the whole array, whereas ToV3
    /// reads it as 0.
    /// </summary>
    public static float[] ToFloats(string[] ss) =>
        Array.ConvertAll(ss, text => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    public static string GetMD5HashCode(string str) => MD5Hash.Get(str);

    public static string URIEscape(string str) => Uri.EscapeDataString(str);

    public static string UIRUnescape(string str) => Uri.UnescapeDataString(str);

    public static string SafeGet(IReadOnlyList<string> strings, int i, string def = "") => i >= 0 && i < strings.Count ? strings[i] : def;
}
