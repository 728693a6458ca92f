using System.Collections.Concurrent;
using System.Reflection;

namespace Salient.Engine.Assets;

/// <summary>The types that an asset file may name: components, assets and records, and nothing else of .NET.</summary>
public static class StoredTypes
{
    private static readonly List<Assembly> Assemblies = [typeof(StoredTypes).Assembly];
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFields = [];
    private static ILookup<string, Type>? byName;

    /// <summary>Lets asset files name the components and records of an assembly.</summary>
    public static void Register(Assembly assembly)
    {
        if (Assemblies.Contains(assembly))
            return;
        Assemblies.Add(assembly);
        byName = null;
    }

    /// <summary>The fields of a value type, in their order; those behind properties included.</summary>
    public static FieldInfo[] FieldsOf(Type valueType) => StructFields.GetOrAdd(
        valueType,
        type => [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(part => part.MetadataToken)]);

    /// <summary>The name that files use for a field: for one behind a property, that property's.</summary>
    public static string NameOf(FieldInfo field) => field.Name.TrimStart('<', '_').Split('>')[0];

    internal static Type Find(string name, Type kind)
    {
        byName ??= Assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsAbstract && (type.IsAssignableTo(typeof(EngineObject)) || StoredMember.IsRecord(type)))
            .ToLookup(type => type.Name);
        return byName[name].FirstOrDefault(type => type.IsAssignableTo(kind))
            ?? throw new InvalidDataException($"there is no {kind.Name} called {name}");
    }
}
