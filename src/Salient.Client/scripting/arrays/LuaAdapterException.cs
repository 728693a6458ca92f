namespace Salient.Scripting;

/// <summary>A shared array was used wrongly.</summary>
public sealed class LuaAdapterException(string message) : Exception(message);
