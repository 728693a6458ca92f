using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Salient.Lua.Interop;

/// <summary>Takes its arguments from the stack, pushes its results and says how many they are.</summary>
internal delegate int Thunk(LuaStack stack);

/// <summary>A <see cref="Thunk"/> as a function that scripts can call. Its exceptions become script errors.</summary>
internal sealed unsafe class Callback
{
    private readonly LuaEnv env;
    private readonly Thunk thunk;
    private GCHandle<Callback> handle;

    public Callback(LuaEnv env, Thunk thunk)
    {
        this.env = env;
        this.thunk = thunk;
        handle = new GCHandle<Callback>(this);
    }

    public void Push(nint state)
    {
        lua_pushlightuserdata(state, GCHandle<Callback>.ToIntPtr(handle));
        lua_pushcclosure(state, &Enter, 1);
    }

    public void Free() => handle.Dispose();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Enter(nint state) => GCHandle<Callback>.FromIntPtr((nint)lua_touserdata(state, FirstUpvalue)).Target.Run(state);

    private int Run(nint state)
    {
        // Closing an environment runs its finalisers, which have nothing left to tell us.
        if (env.IsDisposed)
            return 0;
        var stack = new LuaStack(env, state);
        var outerState = env.CurrentState;
        env.CurrentState = state;
        var results = 0;
        try
        {
            results = thunk(stack);
        }
        catch (Exception exception)
        {
            RaiseAfterReturn(stack, exception is LuaException ? exception.Message : exception.ToString());
        }
        env.CurrentState = outerState;
        return results;
    }

    // Raising here would jump over managed frames. Instead we leave a to-be-closed value on the stack: Lua closes it right after we
    // have returned, and its handler in the prelude raises the error. Calls that succeed pay nothing for this.
    private void RaiseAfterReturn(LuaStack stack, string message)
    {
        var state = stack.State;
        lua_settop(state, 0);
        lua_createtable(state, 1, 0);
        stack.PushString(message);
        lua_rawseti(state, 1, 1);
        lua_rawgeti(state, Registry, env.Prelude.Failure);
        lua_setmetatable(state, 1);
        lua_toclose(state, 1);
    }
}
