/*
 * Keeps Lua values alive for .NET through registry keys and finds their wrappers again by address.
 * Wrappers are held weakly; once one is collected, its key waits in the queue until
 * ReleaseCollected frees it.
 */
using System.Collections.Concurrent;

namespace Salient.Lua.Interop;

/// <summary>The script tables and functions that .NET holds, by address, so that each has one <see cref="LuaReference"/>.</summary>
internal sealed class ReferenceTable(LuaEnv env)
{
    private readonly Dictionary<nint, WeakReference<LuaReference>> byAddress = [];
    private readonly ConcurrentQueue<(int Key, nint Address)> collected = new();

    public int Count => byAddress.Count;

    public LuaReference Get(nint state, int index)
    {
        var address = lua_topointer(state, index);
        if (byAddress.TryGetValue(address, out var weak) && weak.TryGetTarget(out var known))
            return known;
        var isTable = lua_type(state, index) == LuaType.Table;
        // luaL_ref pops what it stores, so it gets a copy. The stored value stays alive, so its
        // address cannot be reused meanwhile.
        lua_pushvalue(state, index);
        var key = luaL_ref(state, Registry);
        LuaReference reference = isTable ? new LuaTable(env, key, address) : new LuaFunction(env, key, address);
        byAddress[address] = new WeakReference<LuaReference>(reference);
        return reference;
    }

    /// <summary>Called on the finaliser thread, which must not touch Lua.</summary>
    public void MarkCollected(int key, nint address) => collected.Enqueue((key, address));

    public void ReleaseCollected()
    {
        var state = env.Stack.State;
        while (collected.TryDequeue(out var entry))
        {
            luaL_unref(state, Registry, entry.Key);
            // Get may have made a new wrapper for the same address since; its entry must stay.
            if (byAddress.TryGetValue(entry.Address, out var weak) && !weak.TryGetTarget(out _))
                byAddress.Remove(entry.Address);
        }
    }
}
