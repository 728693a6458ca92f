/*
 * Measures, cuts, splices and formats text for display and for colon-separated values, without
 * keeping any state. StrASCIILength and CutoffStringByLength both weigh characters through
 * DisplayWidth, so a text cut to a length also measures within it. The vector, quaternion and
 * float formatters use the invariant culture, because a decimal comma from the local culture would
 * change the output. Quotes come from wrapString, either unconditionally or through Wrapped when
 * the caller asks.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Engine;
using static System.FormattableString;

namespace Salient.Core;

/// <summary>Tests, display lengths, joins and formatters for texts.</summary>
public static class StringHelper
{
    /// <summary>
    /// True only for what fits an int: a sign and surrounding spaces pass, while "1.5",
    /// "3000000000" and null do not.
    /// </summary>
    public static bool isNumber(string? str) => int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    public static bool IsEmptyString([NotNullWhen(false)] string? source) => string.IsNullOrWhiteSpace(source);

    /// <summary>The display length, in which a character outside ASCII (and '?', its stand-in) counts twice.</summary>
    public static int StrASCIILength(string? content)
    {
        // Sums over UTF-16 units, so a surrogate pair counts 4; "a?" gives 1 + 2 = 3, and null
        // gives 0.
        int length = content?.Sum(DisplayWidth) ?? 0;
        Logger.Log("StrASCIILength:{0},tempLen:{1}", content, length);
        return length;
    }

    public static int StrUTF8Length(string? content) => content == null ? 0 : Encoding.UTF8.GetByteCount(content) + content.Count('?');

    /// <summary>The longest beginning whose display length fits, cut between whole characters.</summary>
    public static string CutoffStringByLength(string source, int length)
    {
        int count = 0;
        for (int next; count < source.Length; count += next)
        {
            next = StringInfo.GetNextTextElementLength(source, count);
            // The length is spent as a budget, and the break skips the loop's own step, so the
            // element that overdraws it stays out. With "ab" and one wide character, a length of 3
            // goes 2, 1, -1 and leaves "ab".
            if ((length -= source.Substring(count, next).Sum(DisplayWidth)) < 0)
                break;
        }
        return source[..count];
    }

    /// <summary>Inserts at a position counted in characters outside markup tags.</summary>
    public static string? InsertInString(string? source, string? insert, int position)
    {
        if (string.IsNullOrEmpty(insert))
            return source;
        if (string.IsNullOrEmpty(source))
            return insert;
        if (position <= 0 || position >= source.Length)
            return position <= 0 ? insert + source : source + insert;

        int skipped = 0;
        for (int i = 0; i < source.Length; i++)
        {
            // A '<' that is never closed makes IndexOf return -1; the clamp to 0 then treats it as
            // an ordinary character.
            int tagLength = source[i] == '<' ? Math.Max(source.IndexOf('>', i) - i, 0) : 0;
            i += tagLength;
            if (position + skipped + tagLength <= i)
                break;
            skipped += tagLength;
        }
        // Skipped tags can push the sum past the end, where Insert would throw: "a<b>" at position
        // 3 gives 3 + 2 = 5, clamped to 4.
        return source.Insert(Math.Min(position + skipped, source.Length), insert);
    }

    public static List<int> FindCharInString(string source, char spe) =>
        [.. Enumerable.Range(0, source.Length).Where(i => source[i] == spe)];

    public static int GetPlaceholderCount(string source) => source.AsSpan().Count("%s");

    public static int StrCharLength(string? contet) => contet?.Length ?? 0;

    public static string GetMD5Hash(string content) => MD5Hash.Get(content);

    /// <summary>Always gives the empty text.</summary>
    public static string InsertEmoAtPt(string source, int emoID, int pt) => "";

    /// <summary>The showcase variant of a model name: "tank_01" gives "tank_ui".</summary>
    public static string ParseHallModelName(string modelName)
    {
        // Only the last underscore cuts, so "a_b_01" gives "a_b_ui"; a name without one throws
        // before anything is logged.
        int cut = modelName.LastIndexOf('_');
        string stem = cut >= 0 ? modelName[..cut] : throw new FormatException($"The model name \"{modelName}\" has no '_'");
        Logger.Log("model before:" + stem);
        Logger.Log("model after:" + stem + "_ui");
        return stem + "_ui";
    }

    public static string BoolToNumStr(bool vIn) => vIn.ToNumStr();

    public static string strArrayToString(string[] array, string split) => string.Join(split, array);

    public static string quatToString(Quaternion q) => wrapString(Invariant($"{q.X}:{q.Y}:{q.Z}:{q.W}"));

    public static string wrapString(string str) => $"\"{str}\"";

    /// <summary>
    /// One decimal is kept even for whole numbers, so (1, 2.5, 0) becomes 1.0:2.5:0.0.
    /// </summary>
    public static string v3toString(Vector3 v, bool wrap) => Wrapped(Invariant($"{v.X:0.0}:{v.Y:0.0}:{v.Z:0.0}"), wrap);

    /// <summary>
    /// The vectors are joined bare, so that wrapping puts one pair of quotes around the whole list.
    /// </summary>
    public static string v3ArrayToString(Vector3[] vIn, string separator, bool wrap) =>
        Wrapped(string.Join(separator, vIn.Select(v => v3toString(v, false))), wrap);

    /// <summary>
    /// Fractions are rounded away, so 1.6 is written as 2.
    /// </summary>
    public static string floatsToString(float[] array) => wrapString(string.Join(':', array.Select(number => Invariant($"{number:0}"))));

    public static string intArrayToString(int[] array) => string.Join(':', array);

    private static string Wrapped(string text, bool wrap) => wrap ? wrapString(text) : text;

    private static int DisplayWidth(char c) => char.IsAscii(c) && c != '?' ? 1 : 2;
}
