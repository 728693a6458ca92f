using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Salient.Core;

public sealed partial class JsonTree
{
    /// <summary>
    /// The most values that one text may read to, a member's name counting as one. A value makes up to about 150 bytes: the
    /// largest message that the servers send, a view of some 600,000 values, reads whole, and a text of empty objects is stopped
    /// at about 150 MB.
    /// </summary>
    public const int MostValues = 1 << 20;

    /// <summary>The most levels that one text may nest; the servers' messages nest fewer than ten.</summary>
    public const int MostDepth = 64;

    /// <summary>The most bytes of names, strings and numbers that one text may hold, as they stand in it.</summary>
    public const int MostTextBytes = 8 << 20;

    private const int LongestSharedScalar = 24;

    // Room for this many members of open objects is kept for the next text; a very wide object's is given back.
    private const int KeptOpenMembers = 4096;

    private static readonly JsonReaderOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MostDepth,
    };

    // Keys, states and small numbers recur in every message. Scalars never change, so all trees and threads may share them.
    private static readonly JsonTree?[] RecentScalars = new JsonTree?[4096];

    // The members of the objects being read, so that each object can be made at its final size.
    [ThreadStatic]
    private static List<(string Key, JsonTree Value)>? openMembers;

    /// <exception cref="JsonException">The text is not one JSON value, or would read to more than the bounds above.</exception>
    public static JsonTree Parse(string text) => ParseUtf8(Encoding.UTF8.GetBytes(text));

    /// <summary>Compact JSON, members in the order in which they were added.</summary>
    public string ToJson() => AppendTo(new StringBuilder()).ToString();

    /// <summary>Reads as <see cref="Parse"/> does, and stops as soon as the text passes a bound, before it makes more.</summary>
    internal static JsonTree ParseUtf8(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[3..] : utf8, Lenient);
        var left = new Allowance { Values = MostValues, TextBytes = MostTextBytes };
        (openMembers ??= []).Clear();
        try
        {
            reader.Read();
            var tree = ReadValue(ref reader, ref left);
            // Reading on makes the reader reject anything that follows the value.
            reader.Read();
            return tree;
        }
        finally
        {
            if (openMembers.Capacity > KeptOpenMembers)
                openMembers = null;
        }
    }

    private static JsonTree ReadValue(ref Utf8JsonReader reader, ref Allowance left)
    {
        left.Spend(reader.TokenType is JsonTokenType.String or JsonTokenType.Number ? reader.ValueSpan.Length : 0);
        return reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadObject(ref reader, ref left),
            JsonTokenType.StartArray => ReadArray(ref reader, ref left),
            JsonTokenType.String => ReadScalar(ref reader, Kind.String),
            JsonTokenType.Number => ReadScalar(ref reader, Kind.Number),
            JsonTokenType.True => True,
            JsonTokenType.False => False,
            JsonTokenType.Null => Null,
            _ => throw new JsonException("The text holds no JSON value"),
        };
    }

    private static string ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException error)
        {
            throw new JsonException("A string is not valid Unicode", error);
        }
    }

    private static JsonTree ReadScalar(ref Utf8JsonReader reader, Kind kind)
    {
        var utf8 = reader.ValueSpan;
        if (reader.ValueIsEscaped || utf8.Length > LongestSharedScalar || !Ascii.IsValid(utf8))
            return new JsonTree(kind, kind == Kind.String ? ReadText(ref reader) : Encoding.UTF8.GetString(utf8));

        var hash = new HashCode();
        hash.AddBytes(utf8);
        ref var slot = ref RecentScalars[(uint)hash.ToHashCode() % RecentScalars.Length];
        return slot is { } recent && recent.kind == kind && Ascii.Equals(utf8, recent.text)
            ? recent
            : slot = new JsonTree(kind, Encoding.ASCII.GetString(utf8));
    }

    private static JsonTree ReadObject(ref Utf8JsonReader reader, ref Allowance left)
    {
        var open = openMembers!;
        int first = open.Count;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            left.Spend(reader.ValueSpan.Length);
            string key = ReadScalar(ref reader, Kind.String).text;
            reader.Read();
            open.Add((key, ReadValue(ref reader, ref left)));
        }
        var tree = Of(CollectionsMarshal.AsSpan(open)[first..]);
        open.RemoveRange(first, open.Count - first);
        return tree;
    }

    private static JsonTree ReadArray(ref Utf8JsonReader reader, ref Allowance left)
    {
        var tree = NewArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            tree.Add(ReadValue(ref reader, ref left));
        return tree;
    }

    private static StringBuilder AppendQuoted(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (char c in text)
        {
            _ = c switch
            {
                '"' or '\\' => json.Append('\\').Append(c),
                '\n' => json.Append("\\n"),
                '\r' => json.Append("\\r"),
                '\t' => json.Append("\\t"),
                < ' ' => json.Append($"\\u{(int)c:x4}"),
                _ => json.Append(c),
            };
        }
        return json.Append('"');
    }

    private StringBuilder AppendTo(StringBuilder json)
    {
        if (!IsObject && !IsArray)
            return IsString ? AppendQuoted(json, text) : json.Append(IsNull ? "null" : text);

        json.Append(IsObject ? '{' : '[');
        var values = Items;
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0)
                json.Append(',');
            if (IsObject)
                AppendQuoted(json, Keys[i]).Append(':');
            values[i].AppendTo(json);
        }
        return json.Append(IsObject ? '}' : ']');
    }

    /// <summary>What reading one text may still make, spent before each value is made.</summary>
    private struct Allowance
    {
        public int Values;
        public long TextBytes;

        /// <exception cref="JsonException">The text reads to more values or text than it may.</exception>
        public void Spend(int textBytes)
        {
            if (--Values < 0)
                throw new JsonException($"The text holds more than {MostValues} values");
            if ((TextBytes -= textBytes) < 0)
                throw new JsonException($"The text holds more than {MostTextBytes} bytes of names, strings and numbers");
        }
    }
}
