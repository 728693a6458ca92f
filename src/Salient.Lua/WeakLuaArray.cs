namespace Salient.Lua;

/// <summary>
/// Reads and writes the numbers of a script table without running script code, and without keeping the table alive.
/// Once the table is collected or its environment closed, reads give 0 and writes are dropped.
/// </summary>
public sealed unsafe class WeakLuaArray
{
    private static long lastKey;

    private readonly LuaEnv env;
    private readonly long key = Interlocked.Increment(ref lastKey);

    public WeakLuaArray(LuaTable table)
    {
        env = table.Env;
        Address = table.Address;
        var stack = env.Stack;
        lua_rawgeti(stack.State, Registry, env.Prelude.WeakArrays);
        stack.Push(table);
        lua_rawseti(stack.State, -2, key);
        Pop(stack.State);
    }

    public nint Address { get; }

    /// <summary>The table's length, or null when it is gone.</summary>
    public int? Length
    {
        get
        {
            if (!TryPush(out var state))
                return null;
            var length = (int)lua_rawlen(state, -1);
            Pop(state, 2);
            return length;
        }
    }

    /// <summary>The number at the index, counted from 1; anything else there reads as 0.</summary>
    public double GetNumber(int index)
    {
        if (!TryPush(out var state))
            return 0;
        var value = lua_rawgeti(state, -1, index) == LuaType.Number ? lua_tonumberx(state, -1, null) : 0;
        Pop(state, 3);
        return value;
    }

    public void SetNumber(int index, double value)
    {
        if (!TryPush(out var state))
            return;
        lua_pushnumber(state, value);
        Store(state, index);
    }

    public void SetInteger(int index, long value)
    {
        if (!TryPush(out var state))
            return;
        lua_pushinteger(state, value);
        Store(state, index);
    }

    private static void Store(nint state, int index)
    {
        lua_rawseti(state, -2, index);
        Pop(state, 2);
    }

    // On success the stack holds the table of weak arrays and, above it, our table.
    private bool TryPush(out nint state)
    {
        state = env.CurrentState;
        if (env.IsDisposed)
            return false;
        lua_rawgeti(state, Registry, env.Prelude.WeakArrays);
        if (lua_rawgeti(state, -1, key) == LuaType.Table)
            return true;
        Pop(state, 2);
        return false;
    }
}
