/*
 * Prepares a new environment by running an embedded script with the host's callbacks as arguments,
 * then keeps registry references to the functions and tables it returns. Later, MetatableOf has
 * one of those functions build a metatable for a type and gives it a number, the position of the
 * type's binding in a list. The Find callbacks receive that number back with a member name and
 * push the compiled member, or nil if there is none.
 */
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>Runs Prelude.lua in a new environment and holds the registry keys of what it defines.</summary>
internal sealed class Prelude
{
    private static readonly byte[] Source = ReadSource();

    private readonly LuaEnv env;
    private readonly int newMetatable;
    private readonly List<TypeBinding> bindings = [];
    private readonly Dictionary<(Type, bool), int> metatables = [];

    public Prelude(LuaEnv env)
    {
        this.env = env;
        // The script receives these by position, so their order here must match the order in which
        // Prelude.lua takes them.
        Thunk[] hostFunctions =
        [
            ObjectProtocol.FindType, FindReader, FindWriter, FindOperator, ObjectProtocol.GetItem, ObjectProtocol.SetItem,
            ObjectProtocol.Count, ObjectProtocol.Iterate, ObjectProtocol.Call, ObjectProtocol.Equal, ObjectProtocol.Describe,
            ObjectProtocol.Release, ObjectProtocol.IsAlive, ObjectProtocol.IsInstance, FindModule,
        ];
        var stack = env.Stack;
        stack.Reserve(hostFunctions.Length);
        stack.PushChunk(Source, "Prelude.lua");
        foreach (var function in hostFunctions)
            env.PushCallback(stack, function);
        if (lua_pcallk(stack.State, hostFunctions.Length, 1, 0, 0, 0) != 0)
            throw new LuaException(stack.Pop<string>());

        var keys = new Dictionary<string, int>();
        lua_pushnil(stack.State);
        while (lua_next(stack.State, -2) != 0)
            keys[stack.Read<string>(-2)] = luaL_ref(stack.State, Registry);
        Pop(stack.State);

        Userdata = keys["userdata"];
        WeakArrays = keys["weakArrays"];
        Failure = keys["failure"];
        Traceback = keys["traceback"];
        Get = keys["get"];
        Set = keys["set"];
        Find = keys["find"];
        newMetatable = keys["newMetatable"];
    }

    public int Userdata { get; }

    public int WeakArrays { get; }

    public int Failure { get; }

    public int Traceback { get; }

    public int Get { get; }

    public int Set { get; }

    public int Find { get; }

    /// <summary>The registry key of the metatable for instances of the type, or for the type itself.</summary>
    public int MetatableOf(Type type, bool statics)
    {
        if (metatables.TryGetValue((type, statics), out var key))
            return key;
        // A binding is only ever appended, so its position stays valid as its number: the first
        // type gets 0.
        bindings.Add(env.Bindings.Bind(type, statics));
        using var call = new ProtectedCall(env, newMetatable);
        call.PushAll([bindings.Count - 1, type.Name, type.IsValueType && !statics]);
        call.Run(1);
        // Run leaves the metatable on top of the stack, and luaL_ref must take it off before the
        // call is disposed on return.
        return metatables[(type, statics)] = luaL_ref(env.CurrentState, Registry);
    }

    private static byte[] ReadSource()
    {
        using var stream = typeof(Prelude).Assembly.GetManifestResourceStream("Prelude.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }

    private int FindReader(LuaStack stack)
    {
        var binding = bindings[stack.Read<int>(1)];
        var name = stack.Read<string>(2);
        var getter = binding.Getter(name);
        // The second result tells the script what it got: false for a getter, true for a method.
        // An unknown name gives nil and true.
        return ReturnFunction(stack, getter ?? binding.Method(name)) + stack.Return(getter is null);
    }

    private int FindWriter(LuaStack stack) => ReturnFunction(stack, bindings[stack.Read<int>(1)].Setter(stack.Read<string>(2)));

    /// <summary>
    /// Operators are static methods, so they are looked up in the static binding even when the
    /// number belongs to an instance binding.
    /// </summary>
    private int FindOperator(LuaStack stack) =>
        ReturnFunction(stack, env.Bindings.Bind(bindings[stack.Read<int>(1)].Type, statics: true).Method(stack.Read<string>(2)));

    private int ReturnFunction(LuaStack stack, Thunk? thunk)
    {
        if (thunk is null)
            lua_pushnil(stack.State);
        else
            env.PushCallback(stack, thunk);
        return 1;
    }

    private int FindModule(LuaStack stack)
    {
        var name = stack.Read<string>(1);
        // LoadModule may replace the name, so the chunk and the second result use the name as it
        // stands afterwards. On failure the only result is a message.
        if (env.LoadModule(ref name) is not { } source)
            return stack.Return($"no script '{name}'");
        stack.PushChunk(source, name);
        return 1 + stack.Return(name);
    }
}
