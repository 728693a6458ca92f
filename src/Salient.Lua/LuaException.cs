namespace Salient.Lua;

/// <summary>A script failed to compile, raised an error, or gave a value of the wrong kind.</summary>
public sealed class LuaException(string message) : Exception(message);
