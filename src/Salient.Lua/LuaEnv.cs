using System.Text;
using Salient.Lua.Binding;
using Salient.Lua.Interop;

namespace Salient.Lua;

/// <summary>
/// Gives the source of a module, or null. It may replace <paramref name="name"/> by the file name that errors should show.
/// </summary>
public delegate byte[]? ModuleLoader(ref string name);

/// <summary>One Lua world with its globals and modules, bound to .NET. Use it from one thread only.</summary>
public sealed class LuaEnv : IDisposable
{
    /// <summary>The binary logarithm of the size, in bytes, of a step of the collector.</summary>
    internal const int CollectorStepSize = 10;

    /// <summary>How much the collector marks and sweeps for each byte allocated, in hundredths of its usual pace.</summary>
    internal const int CollectorSpeed = 200;

    private readonly nint mainState;
    private readonly List<ModuleLoader> loaders = [];
    private readonly List<Callback> callbacks = [];
    private readonly Queue<Action> whenIdle = new();
    private int runningCalls;

    public LuaEnv(LuaBindings? bindings = null)
    {
        Bindings = bindings ?? new LuaBindings();
        CurrentState = mainState = luaL_newstate();
        luaL_openlibs(mainState);
        Objects = new ObjectSlots(this);
        References = new ReferenceTable(this);
        Prelude = new Prelude(this);
        lua_rawgeti(mainState, Registry, GlobalsKey);
        Globals = Stack.Pop<LuaTable>();
        PaceCollector();
    }

    public LuaBindings Bindings { get; }

    public LuaTable Globals { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the caller was itself called, however indirectly, by a script.</summary>
    public bool IsRunning => runningCalls > 0;

    internal ObjectSlots Objects { get; }

    internal ReferenceTable References { get; }

    internal Prelude Prelude { get; }

    /// <summary>
    /// The coroutine that called us. Nested calls go on there, so that Lua's guard against endless recursion sees them all.
    /// </summary>
    internal nint CurrentState { get; set; }

    internal LuaStack Stack
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return new LuaStack(this, CurrentState);
        }
    }

    public object?[] DoString(string source, string chunkName = "chunk") => DoBytes(Encoding.UTF8.GetBytes(source), chunkName);

    public object?[] DoBytes(ReadOnlySpan<byte> source, string chunkName = "chunk") => Load(source, chunkName).Call();

    /// <summary>Compiles source text. Precompiled chunks are refused: Lua does not verify them.</summary>
    public LuaFunction Load(ReadOnlySpan<byte> source, string chunkName)
    {
        var stack = Stack;
        stack.PushChunk(source, chunkName);
        return stack.Pop<LuaFunction>();
    }

    /// <summary>The value that the scripts have defined at a dotted path such as "Net.Receive", or null.</summary>
    public object? Find(string path)
    {
        using var call = new ProtectedCall(this, Prelude.Find);
        call.Push(path);
        call.Run(1);
        return call.Result<object?>();
    }

    public LuaTable NewTable()
    {
        var stack = Stack;
        lua_createtable(stack.State, 0, 0);
        return stack.Pop<LuaTable>();
    }

    public void AddLoader(ModuleLoader loader) => loaders.Add(loader);

    /// <summary>Lets the scripts require the JSON module under the given name.</summary>
    public void AddJsonModule(string name) => ((LuaTable)Find("package.loaded")!)[name] = new JsonModule(this).Table;

    /// <summary>Housekeeping for every frame: lets go of what the other side no longer needs.</summary>
    public void Tick()
    {
        References.ReleaseCollected();
        Objects.SweepDestroyed();
    }

    /// <summary>Runs the action now, or once the outermost script call has returned.</summary>
    public void WhenIdle(Action action)
    {
        if (IsRunning)
            whenIdle.Enqueue(action);
        else
            action();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        if (IsRunning)
            throw new InvalidOperationException("A Lua environment cannot be closed while one of its scripts is running.");
        IsDisposed = true;
        lua_close(mainState);
        callbacks.ForEach(callback => callback.Free());
        Objects.Clear();
    }

    internal void PushCallback(LuaStack stack, Thunk thunk)
    {
        var callback = new Callback(this, thunk);
        callbacks.Add(callback);
        callback.Push(stack.State);
    }

    internal byte[]? LoadModule(ref string name)
    {
        foreach (var loader in loaders)
        {
            var path = name;
            if (loader(ref path) is not { } source)
                continue;
            name = path;
            return source;
        }
        return null;
    }

    internal void EnterCall() => runningCalls++;

    internal void LeaveCall()
    {
        runningCalls--;
        while (runningCalls == 0 && whenIdle.TryDequeue(out var action))
            action();
    }

    /// <summary>
    /// A step of the collector's default size does the work of a whole cycle for the few megabytes that the game's scripts hold, so
    /// the call that allocated at the wrong moment paid for all of it: a pause of a millisecond or two, every few seconds. Steps of
    /// a kilobyte spread the same work over the allocations. Spread out, a cycle would last longer and let more garbage
    /// pile up during a burst of messages, so the collector also goes at twice its usual pace. How often a cycle begins stays as it was.
    /// </summary>
    private void PaceCollector() => DoString($"collectgarbage('incremental', 0, {CollectorSpeed}, {CollectorStepSize})", "collector");
}
