using System.Runtime.InteropServices;

namespace Salient.Lua.Interop;

/// <summary>
/// The part of Lua's C interface that we use. An error is a longjmp, which must never cross a managed frame, so nothing here runs
/// script code outside a protected call.
/// </summary>
internal static unsafe partial class Native
{
    public const int Registry = -1_001_000;
    public const int FirstUpvalue = Registry - 1;
    public const int GlobalsKey = 2;
    public const int AllResults = -1;

    private const string Library = "lua54";

    public static void Pop(nint state, int count = 1) => lua_settop(state, -count - 1);

    // Every import switches GC mode, even those that only read a slot. Skipping the switch would save a script's call of a method
    // about a sixth of its time, but when another thread starts a collection while a callback is inside such a call, this thread can
    // go back into Lua still in cooperative mode, and the next callback then aborts the process.
    [LibraryImport(Library)]
    public static partial nint luaL_newstate();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int luaL_loadbufferx(nint state, ReadOnlySpan<byte> source, nuint size, string name, string mode);

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint state);

    [LibraryImport(Library)]
    public static partial void lua_close(nint state);

    [LibraryImport(Library)]
    public static partial int lua_checkstack(nint state, int slots);

    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint state, int index, nuint* length);

    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint state, byte* text, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint state, delegate* unmanaged[Cdecl]<nint, int> function, int upvalues);

    [LibraryImport(Library)]
    public static partial void* lua_newuserdatauv(nint state, nuint size, int userValues);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint state, int items, int fields);

    [LibraryImport(Library)]
    public static partial void lua_rawset(nint state, int index);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint state, int index, long key);

    [LibraryImport(Library)]
    public static partial int lua_next(nint state, int index);

    [LibraryImport(Library)]
    public static partial int lua_setmetatable(nint state, int index);

    [LibraryImport(Library)]
    public static partial void lua_toclose(nint state, int index);

    [LibraryImport(Library)]
    public static partial int luaL_ref(nint state, int index);

    [LibraryImport(Library)]
    public static partial void luaL_unref(nint state, int index, int reference);

    [LibraryImport(Library)]
    public static partial void lua_settop(nint state, int index);

    [LibraryImport(Library)]
    public static partial int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint continuation);

    [LibraryImport(Library)]
    public static partial int lua_gettop(nint state);

    [LibraryImport(Library)]
    public static partial int lua_absindex(nint state, int index);

    [LibraryImport(Library)]
    public static partial LuaType lua_type(nint state, int index);

    [LibraryImport(Library)]
    public static partial int lua_isinteger(nint state, int index);

    [LibraryImport(Library)]
    public static partial int lua_toboolean(nint state, int index);

    [LibraryImport(Library)]
    public static partial long lua_tointegerx(nint state, int index, int* isInteger);

    [LibraryImport(Library)]
    public static partial double lua_tonumberx(nint state, int index, int* isNumber);

    [LibraryImport(Library)]
    public static partial void* lua_touserdata(nint state, int index);

    [LibraryImport(Library)]
    public static partial nint lua_topointer(nint state, int index);

    [LibraryImport(Library)]
    public static partial ulong lua_rawlen(nint state, int index);

    [LibraryImport(Library)]
    public static partial LuaType lua_rawgeti(nint state, int index, long key);

    [LibraryImport(Library)]
    public static partial void lua_pushnil(nint state);

    [LibraryImport(Library)]
    public static partial void lua_pushboolean(nint state, int value);

    [LibraryImport(Library)]
    public static partial void lua_pushinteger(nint state, long value);

    [LibraryImport(Library)]
    public static partial void lua_pushnumber(nint state, double value);

    [LibraryImport(Library)]
    public static partial void lua_pushlightuserdata(nint state, nint value);

    [LibraryImport(Library)]
    public static partial void lua_pushvalue(nint state, int index);

    [LibraryImport(Library)]
    public static partial void lua_rotate(nint state, int index, int count);

    [LibraryImport(Library)]
    public static partial int lua_getmetatable(nint state, int index);
}
