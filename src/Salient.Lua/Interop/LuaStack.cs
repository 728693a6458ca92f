/*
 * Wraps one Lua state together with its environment and pushes .NET values onto it. Push handles
 * common numbers and booleans by static type and hands the rest to PushAny, which goes by runtime
 * type. The struct holds no values itself, so copies of it work on the same stack. Pushing does
 * not make room: call Reserve before pushing many values or recursing.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Salient.Lua.Interop;

/// <summary>The stack of one coroutine, and the conversions between its values and .NET's. Numbers and booleans are never boxed.</summary>
internal readonly unsafe partial struct LuaStack(LuaEnv env, nint state)
{
    /// <summary>
    /// Slots that Reserve adds to the requested number, for temporaries such as the metatable that
    /// ObjectSlots pushes.
    /// </summary>
    private const int WorkingRoom = 24;
    private const int ShortText = 256;

    public readonly LuaEnv Env = env;
    public readonly nint State = state;

    public int Count => lua_gettop(State);

    /// <summary>
    /// None is an index above the top, so an argument left out counts as nil.
    /// </summary>
    public bool IsNil(int index) => lua_type(State, index) is LuaType.Nil or LuaType.None;

    public void Reserve(int values = 0)
    {
        // lua_checkstack reports failure by returning 0 instead of raising, so the error can be an
        // ordinary managed exception.
        if (lua_checkstack(State, values + WorkingRoom) == 0)
            throw new LuaException("stack overflow");
    }

    public void Push<T>(T value)
    {
        // Each typeof test proves that T is the type named, which makes the reinterpretation valid
        // and avoids a box.
        if (typeof(T) == typeof(float))
            lua_pushnumber(State, Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(int))
            lua_pushinteger(State, Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(bool))
            lua_pushboolean(State, Unsafe.As<T, bool>(ref value) ? 1 : 0);
        else if (typeof(T) == typeof(double))
            lua_pushnumber(State, Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(long))
            lua_pushinteger(State, Unsafe.As<T, long>(ref value));
        else
            PushAny(value);
    }

    public void PushAny(object? value)
    {
        switch (value)
        {
            case string text:
                PushString(text);
                break;
            case bool flag:
                lua_pushboolean(State, flag ? 1 : 0);
                break;
            case int or long or short or byte or uint or ushort or sbyte:
                lua_pushinteger(State, Convert.ToInt64(value));
                break;
            case ulong bits:
                // Keeps the bits, so values above long.MaxValue turn negative: ulong.MaxValue is
                // pushed as -1. Convert.ToInt64 would throw.
                lua_pushinteger(State, (long)bits);
                break;
            case float or double or decimal:
                lua_pushnumber(State, Convert.ToDouble(value));
                break;
            case char character:
                PushString(character.ToString());
                break;
            case byte[] bytes:
                PushBytes(bytes);
                break;
            // A table or function of another environment goes as an object, which acts like it.
            case LuaReference reference when reference.Env == Env:
                lua_rawgeti(State, Registry, reference.Key);
                break;
            // Enums and structs arrive here too, since a boxed enum does not match the int case.
            // Null and destroyed objects go on to nil.
            case not null when !Env.Bindings.IsDestroyed(value):
                Env.Objects.Push(State, value);
                break;
            default:
                lua_pushnil(State);
                break;
        }
    }

    public void PushString(string text)
    {
        // A UTF-16 unit takes at most 3 bytes in UTF-8, so 256 units need no more than 768 bytes
        // of stack. Longer text is measured first.
        var buffer = text.Length <= ShortText ? stackalloc byte[text.Length * 3] : new byte[Encoding.UTF8.GetByteCount(text)];
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
    }

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(State, start, (nuint)bytes.Length);
    }

    /// <summary>
    /// Leaves the compiled function on the stack. Lua's buffer loader does not skip a byte order
    /// mark, so it is cut off here. The "@" marks the name as a file name for messages, and "t"
    /// refuses precompiled chunks.
    /// </summary>
    public void PushChunk(ReadOnlySpan<byte> source, string name)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];
        if (luaL_loadbufferx(State, source, (nuint)source.Length, "@" + name, "t") != 0)
            throw new LuaException(Pop<string>());
    }

    /// <summary>Pushes one value as a callback's whole answer.</summary>
    public int Return<T>(T value)
    {
        Push(value);
        // The count is what a Thunk returns, so the counts of several calls can be added up.
        return 1;
    }

    public T Pop<T>()
    {
        var value = Read<T>(-1);
        Native.Pop(State);
        return value;
    }
}
