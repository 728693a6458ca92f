using Salient.Lua.Binding;
using Salient.Lua.Interop;

namespace Salient.Lua;

/// <summary>A script function. An error inside it reaches the caller as a <see cref="LuaException"/>.</summary>
public sealed class LuaFunction : LuaReference
{
    private Dictionary<Type, Delegate>? delegates;

    internal LuaFunction(LuaEnv env, int key, nint address) : base(env, key, address)
    {
    }

    /// <summary>Calls the function and gives all its results.</summary>
    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        using var call = new ProtectedCall(Env, Key);
        call.PushAll(arguments);
        call.Run(AllResults);
        return call.Results();
    }

    /// <summary>Calls the function and converts its first result; nil or no result gives the default.</summary>
    public T? Call<T>(params ReadOnlySpan<object?> arguments)
    {
        using var call = new ProtectedCall(Env, Key);
        call.PushAll(arguments);
        call.Run(1);
        return call.Result<T>();
    }

    /// <inheritdoc cref="ToDelegate(Type)"/>
    public T ToDelegate<T>() where T : Delegate => (T)ToDelegate(typeof(T));

    /// <summary>
    /// Always the same delegate, so that a listener can be removed again. It does nothing once the environment is closed.
    /// </summary>
    public Delegate ToDelegate(Type type)
    {
        delegates ??= [];
        if (!delegates.TryGetValue(type, out var result))
            delegates[type] = result = DelegateBridge.Create(type, this);
        return result;
    }

    public override string ToString() => $"function: 0x{Address:x}";
}
