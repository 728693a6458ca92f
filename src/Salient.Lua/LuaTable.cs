using Salient.Lua.Interop;

namespace Salient.Lua;

/// <summary>A script table. Reading and writing honour its metatable; listing does not.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaEnv env, int key, nint address) : base(env, key, address)
    {
    }

    public int Length
    {
        get
        {
            var state = Env.Stack.State;
            lua_rawgeti(state, Registry, Key);
            var length = (int)lua_rawlen(state, -1);
            Pop(state);
            return length;
        }
    }

    /// <summary>
    /// Numbers come as int, long or double; tables and functions as <see cref="LuaTable"/> and <see cref="LuaFunction"/>.
    /// </summary>
    public object? this[object key]
    {
        get => Get<object?>(key);
        set
        {
            using var call = new ProtectedCall(Env, Env.Prelude.Set);
            call.Push(this);
            call.Push(key);
            call.Push(value);
            call.Run(0);
        }
    }

    /// <summary>The field converted to <typeparamref name="T"/>; nil gives its default.</summary>
    public T? Get<T>(object key)
    {
        using var call = new ProtectedCall(Env, Env.Prelude.Get);
        call.Push(this);
        call.Push(key);
        call.Run(1);
        return call.Result<T>();
    }

    /// <summary>Calls <c>table:name(arguments)</c> and converts its first result.</summary>
    public T? CallMethod<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        var method = this[name] as LuaFunction ?? throw new LuaException("no such function " + name);
        using var call = new ProtectedCall(Env, method.Key);
        call.Push(this);
        call.PushAll(arguments);
        call.Run(1);
        return call.Result<T>();
    }

    public List<KeyValuePair<object, object?>> GetPairs()
    {
        var stack = Env.Stack;
        var pairs = new List<KeyValuePair<object, object?>>();
        stack.Reserve();
        stack.Push(this);
        lua_pushnil(stack.State);
        while (lua_next(stack.State, -2) != 0)
        {
            var value = stack.Pop<object?>();
            if (stack.ReadAny(-1) is { } key)
                pairs.Add(new(key, value));
        }
        Pop(stack.State);
        return pairs;
    }

    public override string ToString() => $"table: 0x{Address:x}";
}
