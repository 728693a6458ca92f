using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Salient.Engine.Scene;

/// <summary>A field or property that is part of an object's lasting state: copies carry it, and asset files may set it.</summary>
public sealed class StoredMember
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A member that is copied this often belongs to something like a shell or a plate, and is worth compiling.
    private const int CopiesBeforeCompiling = 64;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> byType = [];
    private static readonly ConcurrentDictionary<Type, bool> isRecord = [];

    private readonly MemberInfo member;
    private Action<object, object>? compiledCopy;
    private int copies;

    private StoredMember(MemberInfo member, Type type) => (this.member, Type) = (member, type);

    public string Name => member.Name;

    public Type Type { get; }

    /// <summary>The stored members of a type: those of its base types first, and on each level fields before properties.</summary>
    public static StoredMember[] Of(Type type) => byType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Where(IsStored).Select(field => new StoredMember(field, field.FieldType)),
        .. type.GetProperties(Declared).Where(IsStored).Select(property => new StoredMember(property, property.PropertyType)),
    ]);

    // Copies ask this of every value they meet, and reading attributes is slow.
    public static bool IsRecord(Type type) => isRecord.GetOrAdd(type, static type => type.IsDefined(typeof(StoredAttribute), inherit: true));

    /// <summary>The element type of an array or list, or null for any other type.</summary>
    public static Type? ElementType(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public object? Get(object owner) => member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(owner, value);
        else
            ((PropertyInfo)member).SetValue(owner, value);
    }

    /// <summary>Assigns one owner's value to another, as it is.</summary>
    internal void Copy(object from, object to)
    {
        if (compiledCopy is null && ++copies > CopiesBeforeCompiling)
            compiledCopy = CompileCopy();

        if (compiledCopy is null)
            Set(to, Get(from));
        else
            compiledCopy(from, to);
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsInitOnly && CanHold(field.FieldType)
        && (field.IsPublic ? !field.IsDefined(typeof(NotStoredAttribute)) : field.IsDefined(typeof(StoredAttribute)));

    private static bool IsStored(PropertyInfo property) =>
        property is { CanRead: true, CanWrite: true } && property.IsDefined(typeof(StoredAttribute), inherit: false);

    private static bool CanHold(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type)
        || (ElementType(type) is { } element && CanHold(element));

    private Action<object, object> CompileCopy()
    {
        var (from, to) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object)));
        return Expression.Lambda<Action<object, object>>(Expression.Assign(On(to), On(from)), from, to).Compile();

        Expression On(Expression owner) => Expression.MakeMemberAccess(Expression.Convert(owner, member.DeclaringType!), member);
    }
}
