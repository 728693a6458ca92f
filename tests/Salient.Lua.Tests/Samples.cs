/*
 * Supplies the .NET types that the binding tests use from Lua: an enum, a generic base with a
 * static instance, a class with fields, properties, overloads and an event, and extension members
 * on Vector3. The bodies are tiny, so that a script's result shows which member ran and what was
 * passed.
 */
namespace Salient.Lua.Tests;

public enum Stance
{
    Hold,
    Advance,
}

public abstract class Unique<T> where T : new()
{
    /// <summary>
    /// Each T has its own instance; scripts reach this inherited static through Tank.
    /// </summary>
    public static T Instance { get; } = new();
}

/// <summary>One member of each kind that scripts can use.</summary>
public sealed class Tank : Unique<Tank>
{
    public const int Crew = 4;

    public static int Built;

    public int Armour = 10;
    public Vector3[] Route = [];
    public List<string> Orders = [];
    public Dictionary<string, int> Stock = [];
    public Action? Listener;

    public event Action<int>? Hit;

    public Vector3 Position { get; set; }

    public Stance Stance { get; set; }

    public bool IsDestroyed { get; set; }

    public static string Kind(int value) => "int";

    public static string Kind(float value) => "float";

    public static string Kind(string value) => "text";

    public static string Kind(Tank value) => "tank";

    /// <summary>
    /// Takes what no other overload fits; a Lua table arrives here as a LuaTable.
    /// </summary>
    public static string Kind(object value) => value.GetType().Name;

    /// <summary>
    /// A nil separator from Lua selects the default "-".
    /// </summary>
    public static string Join(string separator = "-", params ReadOnlySpan<string> parts) => string.Join(separator, parts);

    public static bool Split(int whole, out int half, ref int total)
    {
        half = whole / 2;
        total += whole;
        return whole % 2 == 0;
    }

    /// <summary>
    /// Lets a script's function be called from .NET, so that calls can nest in both directions.
    /// </summary>
    public static int Apply(Func<int, int> function, int value) => function(value);

    public static void Fail() => throw new InvalidOperationException("jammed");

    public static FileInfo Manual() => new("manual.txt");

    public string NameOf<T>(string suffix = "") => typeof(T).Name + suffix;

    /// <summary>
    /// Does nothing while Hit has no subscriber.
    /// </summary>
    public void Strike(int damage) => Hit?.Invoke(damage);
}

public static class SampleExtensions
{
    extension(Vector3 vector)
    {
        public static Vector3 Skyward => Vector3.UnitY;

        public float Height => vector.Y;

        public static float Gap(Vector3 a, Vector3 b) => (a - b).Length();

        public Vector3 Raised(float by) => vector + (Vector3.UnitY * by);
    }
}
