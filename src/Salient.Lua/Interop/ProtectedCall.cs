/*
 * Runs a function from the registry under lua_pcallk, with the traceback handler below it. The
 * order is constructor, pushes, Run, results, Dispose; everything from the handler's slot upwards
 * belongs to the call. Dispose must follow even when Run throws, as it also pairs EnterCall with
 * LeaveCall.
 */
namespace Salient.Lua.Interop;

/// <summary>One call into Lua: push the arguments, run, read the results. Disposing it restores the stack.</summary>
internal readonly struct ProtectedCall : IDisposable
{
    private readonly LuaStack stack;
    private readonly int handler;

    /// <param name="function">The function's key in the registry.</param>
    public ProtectedCall(LuaEnv env, int function)
    {
        stack = env.Stack;
        stack.Reserve();
        lua_rawgeti(stack.State, Registry, env.Prelude.Traceback);
        handler = stack.Count;
        lua_rawgeti(stack.State, Registry, function);
        env.EnterCall();
    }

    public void Push<T>(T value) => stack.Push(value);

    public void PushAll(ReadOnlySpan<object?> values)
    {
        stack.Reserve(values.Length);
        foreach (var value in values)
            stack.PushAny(value);
    }

    public void Run(int results)
    {
        // With the handler at 5, the function is at 6; two arguments make Count 8, and 8 - 5 - 1 =
        // 2.
        if (lua_pcallk(stack.State, stack.Count - handler - 1, results, handler, 0, 0) != 0)
            throw new LuaException(stack.ReadAny(-1)?.ToString() ?? "unknown script error");
    }

    /// <summary>
    /// Results replace the function and its arguments, so the first is just above the handler.
    /// </summary>
    public T? Result<T>() => stack.IsNil(handler + 1) ? default : stack.Read<T>(handler + 1);

    public object?[] Results()
    {
        var count = stack.Count - handler;
        stack.Reserve();
        var results = count == 0 ? [] : new object?[count];
        for (var i = 0; i < count; i++)
            results[i] = stack.ReadAny(handler + 1 + i);
        return results;
    }

    public void Dispose()
    {
        lua_settop(stack.State, handler - 1);
        stack.Env.LeaveCall();
    }
}
