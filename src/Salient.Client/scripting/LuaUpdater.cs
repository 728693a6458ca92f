/*
 * Looks up the scripts' global functions once and keeps them as delegates for the engine's ticks
 * to call, so Restart has to run after the script that defines them and OnDispose before their
 * environment is disposed.
 */
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Passes the frame, late-frame and fixed-step ticks to the scripts' global functions.</summary>
public sealed class LuaUpdater : Component
{
    private Action<float, float>? luaUpdate;
    private Action? luaLateUpdate;
    private Action<float>? luaFixedUpdate;
    private Action<LuaTable>? luaReceiveNetData;

    public void OnInit(LuaEnv environment) => Restart(environment);

    /// <summary>
    /// Overwrites all four delegates, so none still points into a former environment; a global that
    /// is reassigned later goes unseen until the next call.
    /// </summary>
    public void Restart(LuaEnv environment)
    {
        luaUpdate = Bind<Action<float, float>>(environment, "Update");
        luaLateUpdate = Bind<Action>(environment, "LateUpdate");
        luaFixedUpdate = Bind<Action<float>>(environment, "FixedUpdate");
        luaReceiveNetData = Bind<Action<LuaTable>>(environment, "NetMgr.ReceiveData");
    }

    public void ReceiveNetData(LuaTable table) => luaReceiveNetData?.Invoke(table);

    /// <summary>
    /// Ticks that arrive after this do nothing until Restart binds again.
    /// </summary>
    public void OnDispose()
    {
        luaUpdate = null;
        luaLateUpdate = null;
        luaFixedUpdate = null;
        luaReceiveNetData = null;
    }

    protected override void Update() => luaUpdate?.Invoke(Clock.DeltaTime, Clock.UnscaledDeltaTime);

    protected override void LateUpdate() => luaLateUpdate?.Invoke();

    protected override void FixedUpdate() => luaFixedUpdate?.Invoke(Clock.FixedDeltaTime);

    /// <summary>
    /// Null when the path is missing or holds no function, which makes the matching tick a no-op.
    /// </summary>
    private static T? Bind<T>(LuaEnv environment, string path) where T : Delegate =>
        (environment.Find(path) as LuaFunction)?.ToDelegate<T>();
}
