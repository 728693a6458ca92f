/*
 * Resolves member names of one type to thunks, for either its instances or the type itself. A
 * lookup goes through a cache, then collects the exposed members and matching extensions as
 * overloads, and Group turns these into one thunk. A lone overload is used directly, while several
 * are compared by cost at each call. Fields, events, constants and nested types get thunks of
 * their own, and properties go through their accessor methods.
 */
using System.Linq.Expressions;
using System.Reflection;
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>The instance members or the static members of one type, each compiled when a script first uses it.</summary>
internal sealed class TypeBinding(LuaBindings bindings, Type type, bool statics)
{
    private readonly BindingFlags flags =
        BindingFlags.Public | (statics ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);

    /// <summary>
    /// The caches also store null, so a name that does not exist is searched for only once.
    /// </summary>
    private readonly Dictionary<string, Thunk?> methods = [];
    private readonly Dictionary<string, Thunk?> getters = [];
    private readonly Dictionary<string, Thunk?> setters = [];

    public Type Type => type;

    // The type itself is the first value of the call, as is the object of every getter and setter.
    public Thunk? Constructor => field ??= bindings.Exposes(type) ? BindConstructor() : null;

    public Thunk? Method(string name) =>
        methods.TryGetValue(name, out var known) ? known : methods[name] = Group(name, Overloads(name, first: 1));

    public Thunk? Getter(string name) => getters.TryGetValue(name, out var known) ? known : getters[name] = BindGetter(name);

    public Thunk? Setter(string name) => setters.TryGetValue(name, out var known) ? known : setters[name] = BindSetter(name);

    private Thunk? BindConstructor()
    {
        var constructor = Group("constructor", type.GetConstructors().Select(found => new Overload(found, first: 2)));
        if (!type.IsValueType)
            return constructor;
        // Reflection does not list a struct's implicit parameterless constructor. A count of 1
        // means that only the type was passed, so the default instance is created here.
        return stack => stack.Count == 1 || constructor is null ? stack.Return(Activator.CreateInstance(type)) : constructor(stack);
    }

    private Thunk? BindGetter(string name)
    {
        // The flag must be readable on a destroyed object, so the object table is asked first and
        // the type's own getter runs only while the object is alive.
        if (!statics && name == "IsDestroyed" && Accessor("get_" + name) is { } flag)
            return stack => stack.Env.Objects.IsDestroyed(stack.State, 1) ? stack.Return(true) : flag(stack);
        if (!statics && name == "Value" && type.IsEnum)
            return stack => stack.Return(stack.Read<long>(1));
        if (!statics && name == nameof(Array.Length) && type.IsArray)
            return ObjectProtocol.Count;
        // Only the first member found decides the kind. Properties match none of the cases and
        // reach Accessor, which also finds extension properties.
        return Members(name).FirstOrDefault() switch
        {
            FieldInfo { IsLiteral: true } constant => stack => stack.Return(constant.GetValue(null)),
            FieldInfo field => Thunks.Compile(Thunks.Return(Access(field))),
            EventInfo info => stack => stack.Return(new LuaEvent(info, statics ? null : stack.ReadSelf<object>())),
            Type nested => stack => stack.Return(nested),
            _ => Accessor("get_" + name),
        };
    }

    private Thunk? BindSetter(string name)
    {
        // Constants and read-only fields fail this pattern; like properties, they go to Accessor,
        // which gives null if there is no setter.
        if (Members(name).FirstOrDefault() is not FieldInfo { IsLiteral: false, IsInitOnly: false } field)
            return Accessor("set_" + name);
        var assignment = Expression.Assign(Access(field), Thunks.Read(2, field.FieldType));
        return Thunks.Compile(Expression.Block(assignment, Expression.Constant(0)));
    }

    private MemberExpression Access(FieldInfo field) => Expression.Field(statics ? null : Thunks.Self(field.DeclaringType!), field);

    /// <summary>
    /// Static accessors skip the type at position 1. A value to set is therefore at position 2 in
    /// both cases, where field setters read it too.
    /// </summary>
    private Thunk? Accessor(string name) => Group(name, Overloads(name, first: statics ? 2 : 1));

    /// <summary>
    /// Exposure is judged by the declaring type, so a member inherited from a type that is not
    /// exposed stays hidden. A delegate's Invoke is exempt, which keeps delegates callable.
    /// </summary>
    private IEnumerable<MemberInfo> Members(string name) =>
        type.GetMember(name, flags).Where(member => bindings.Exposes(member.DeclaringType!) || IsInvoke(member));

    private bool IsInvoke(MemberInfo member) => member.Name == nameof(Action.Invoke) && type.IsSubclassOf(typeof(Delegate));

    /// <summary>
    /// Static extension members have no receiver parameter, so they are treated like ordinary
    /// static methods.
    /// </summary>
    private IEnumerable<Overload> Overloads(string name, int first) =>
        Members(name).OfType<MethodInfo>().Select(method => new Overload(method, first))
            .Concat(bindings.Extensions.Find(type, name, statics).Select(method => new Overload(method, first, isExtension: !statics)));

    private Thunk? Group(string name, IEnumerable<Overload> overloads)
    {
        var usable = overloads.Where(overload => overload.IsCallable).ToArray();
        return usable switch
        {
            [] => null,
            [var only] => only.Thunk,
            _ => stack => Choose(usable, stack, name).Thunk(stack),
        };
    }

    private Overload Choose(Overload[] overloads, LuaStack stack, string name)
    {
        Overload? best = null;
        var bestCost = LuaStack.NoFit;
        foreach (var overload in overloads)
        {
            var cost = overload.Cost(stack);
            // The strict comparison keeps the first of equals: costs 3, 1, 1 choose the second
            // overload. A type's own methods come before extensions and so win ties, and a cost of
            // NoFit is never chosen.
            if (cost < bestCost)
                (best, bestCost) = (overload, cost);
        }
        return best ?? throw NoOverload(stack, name);
    }

    private LuaException NoOverload(LuaStack stack, string name) =>
        new($"no form of {type.Name}.{name} takes ({string.Join(", ", Enumerable.Range(1, stack.Count).Select(stack.Describe))})");
}
