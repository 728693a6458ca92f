using System.Reflection;
using Salient.Lua.Binding;

namespace Salient.Lua;

/// <summary>
/// What scripts may reach of .NET: the public types of the given assemblies, vectors, and the plain values and collections that those
/// hand out. Any other object can be held and passed on, but shows no members. Environments that share this share its compiled calls.
/// </summary>
public sealed class LuaBindings
{
    private static readonly Type[] LibraryTypes =
    [
        typeof(object), typeof(bool), typeof(byte), typeof(int), typeof(long), typeof(float), typeof(double), typeof(string),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Matrix4x4), typeof(DateTime), typeof(TimeSpan),
    ];

    private readonly HashSet<Assembly> assemblies;
    private readonly Dictionary<string, Type> typesByName = [];
    private readonly Dictionary<(Type, bool), TypeBinding> bindings = [];

    /// <param name="assemblies">Where two types share a simple name, the earlier assembly gets it; the full name always works.</param>
    public LuaBindings(params Assembly[] assemblies)
    {
        this.assemblies = [.. assemblies];
        var types = assemblies.SelectMany(assembly => assembly.GetExportedTypes()).Where(type => !type.IsNested).ToList();
        foreach (var type in types.Concat(LibraryTypes))
        {
            typesByName.TryAdd(type.Name, type);
            typesByName.TryAdd(type.FullName!, type);
        }
        Extensions = new ExtensionCatalog(types);
    }

    /// <summary>
    /// Recognises objects that have been destroyed. They reach scripts as nil, and one that a script still holds raises an error on
    /// every use except reading <c>IsDestroyed</c>.
    /// </summary>
    public Func<object, bool> IsDestroyed { get; init; } = _ => false;

    internal ExtensionCatalog Extensions { get; }

    internal Type? FindType(string name) => typesByName.GetValueOrDefault(name);

    internal TypeBinding Bind(Type type, bool statics)
    {
        if (!bindings.TryGetValue((type, statics), out var binding))
            bindings[(type, statics)] = binding = new TypeBinding(this, type, statics);
        return binding;
    }

    /// <summary>Whether scripts may use the members that this type declares.</summary>
    public bool Exposes(Type type) =>
        assemblies.Contains(type.Assembly) || LibraryTypes.Contains(type) || type.IsEnum || type == typeof(LuaEvent)
        || type == typeof(ValueType) || type.Namespace is "System.Collections.Generic" or "System.Collections.ObjectModel"
        || type.Name.StartsWith(nameof(ValueTuple), StringComparison.Ordinal);
}
