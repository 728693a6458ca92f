using System.Globalization;

namespace Salient.Core;

/// <summary>
/// A JSON value of any kind. Objects keep their members in order, and every scalar is held as its text,
/// because the servers send numbers and numeric strings interchangeably.
/// </summary>
public sealed partial class JsonTree
{
    private const int FewMembers = 8;

    private static readonly JsonTree Null = new(Kind.Null, "");
    private static readonly JsonTree True = new(Kind.Bool, "true");
    private static readonly JsonTree False = new(Kind.Bool, "false");

    private readonly Kind kind;
    private readonly string text = "";
    private readonly OrderedDictionary<string, JsonTree>? members;
    private readonly List<JsonTree>? items;

    // A scalar's number, read at the first call for it: not a number until then. Scalars are shared between threads, and a
    // double is written whole, so a thread sees either nothing read yet or the number.
    private double number = double.NaN;

    private JsonTree(Kind kind, string text)
    {
        this.kind = kind;
        this.text = text;
    }

    private JsonTree(Kind kind, int capacity = 0)
    {
        this.kind = kind;
        if (kind == Kind.Object)
            members = new(capacity);
        else
            items = new(capacity);
    }

    private enum Kind { Null, Bool, Number, String, Array, Object }

    public bool IsObject => kind == Kind.Object;
    public bool IsArray => kind == Kind.Array;
    public bool IsString => kind == Kind.String;
    public bool IsNull => kind == Kind.Null;

    /// <summary>The number of members or items; 0 for a scalar.</summary>
    public int Count => members?.Count ?? items?.Count ?? 0;

    public IReadOnlyList<string> Keys => members != null ? members.Keys : [];

    /// <summary>The items of an array, or the values of an object.</summary>
    public IReadOnlyList<JsonTree> Items => items ?? (IReadOnlyList<JsonTree>?)members?.Values ?? [];

    public IReadOnlyList<KeyValuePair<string, JsonTree>> Members => members ?? (IReadOnlyList<KeyValuePair<string, JsonTree>>)[];

    public JsonTree this[string key]
    {
        get => TryFind(ObjectMembers, key, out var value) ? value : throw new KeyNotFoundException($"JSON member \"{key}\" is missing");
        set => ObjectMembers[key] = value ?? Null;
    }

    public JsonTree this[int index]
    {
        get => Items[index];
        set => ArrayItems[index] = value ?? Null;
    }

    // Most objects are points and the like, of a few members: comparing their keys, which are mostly the very strings asked for,
    // costs less than hashing the key.
    private static bool TryFind(OrderedDictionary<string, JsonTree> members, string key, out JsonTree value)
    {
        if (members.Count > FewMembers)
            return members.TryGetValue(key, out value!);
        for (int i = 0; i < members.Count; i++)
        {
            var (name, member) = members.GetAt(i);
            if (name == key)
            {
                value = member;
                return true;
            }
        }
        value = Null;
        return false;
    }

    private OrderedDictionary<string, JsonTree> ObjectMembers =>
        members ?? throw new InvalidOperationException($"Not a JSON object: {this}");

    private List<JsonTree> ArrayItems => items ?? throw new InvalidOperationException($"Not a JSON array: {this}");

    public static implicit operator JsonTree(string? value) => value == null ? Null : new(Kind.String, value);

    public static implicit operator JsonTree(bool value) => value ? True : False;

    public static implicit operator JsonTree(int value) => (long)value;

    public static implicit operator JsonTree(long value) => new(Kind.Number, value.ToString(CultureInfo.InvariantCulture));

    public static implicit operator JsonTree(float value) => (double)value;

    public static implicit operator JsonTree(double value) => new(Kind.Number, FormatNumber(value));

    public static JsonTree NewObject() => new(Kind.Object);

    /// <summary>An object of the given members.</summary>
    public static JsonTree Of(params ReadOnlySpan<(string Key, JsonTree Value)> members)
    {
        var tree = new JsonTree(Kind.Object, members.Length);
        foreach (var (key, value) in members)
            tree[key] = value;
        return tree;
    }

    public static JsonTree NewArray() => new(Kind.Array);

    /// <summary>A real number as the servers expect it: 15 significant digits, and ".0" after a whole one.</summary>
    public static string FormatNumber(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no form for this number");
        string digits = value.ToString("G15", CultureInfo.InvariantCulture);
        return digits.AsSpan().ContainsAny('.', 'E') ? digits : digits + ".0";
    }

    public void Add(JsonTree? item) => ArrayItems.Add(item ?? Null);

    public bool Remove(string key) => members?.Remove(key) ?? false;

    public bool Has(string key) => members != null && TryFind(members, key, out _);

    /// <summary>The member, or null when it is absent or a JSON null.</summary>
    public JsonTree? Get(string key) => members != null && TryFind(members, key, out var value) && !value.IsNull ? value : null;

    public int AsInt() => checked((int)AsLong());

    public long AsLong()
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
            return whole;
        double real = AsDouble();
        return double.IsInteger(real) ? checked((long)real) : throw new FormatException($"Not a whole number: {this}");
    }

    public float AsFloat() => (float)AsDouble();

    public double AsDouble()
    {
        if (!double.IsNaN(number))
            return number;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && double.IsFinite(real)
            ? number = real
            : throw new FormatException($"Not a number: {this}");
    }

    public bool AsBool() => bool.TryParse(text, out bool flag) ? flag : AsLong() != 0;

    public int GetInt(string key, int fallback = 0) => Get(key)?.AsInt() ?? fallback;

    public float GetFloat(string key, float fallback = 0) => Get(key)?.AsFloat() ?? fallback;

    public double GetDouble(string key, double fallback = 0) => Get(key)?.AsDouble() ?? fallback;

    public bool GetBool(string key, bool fallback = false) => Get(key)?.AsBool() ?? fallback;

    public string GetString(string key, string fallback = "") => Get(key)?.ToString() ?? fallback;

    /// <summary>A scalar's bare text (empty for null), or the JSON text of an object or array.</summary>
    public override string ToString() => IsObject || IsArray ? ToJson() : text;
}
