using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Makes the accessors of shared arrays, and gives the scripts the function that pins a table to one.</summary>
public static class LuaArrAccessAPI
{
    public static bool IsLuajit;

    public static void Init(bool isJit) => IsLuajit = isJit;

    public static LuaArrAccess CreateLuaShareAccess() => IsLuajit ? new LuaJitArrAccess() : new LuaArrAccess64();

    public static void RegisterPinFunc(LuaEnv environment) =>
        environment.Globals["lua_safe_pin_bind"] = (Action<object?, object?>)PinFunction;

    private static void PinFunction(object? table, object? accessor)
    {
        if (accessor is not LuaArrAccess access)
            throw new LuaException("lua_safe_pin_bind needs an accessor as its second argument");
        if (table is LuaTable pinned)
            access.OnPin(new WeakLuaArray(pinned));
    }
}
