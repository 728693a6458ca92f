/*
 * Subscribes script listeners to one event through delegates of its handler type; removal finds a
 * listener only if its delegate equals the added one.
 */
using System.Reflection;

namespace Salient.Lua.Binding;

/// <summary>A .NET event as scripts see it: <c>object.Changed:Add(listener)</c>.</summary>
internal sealed class LuaEvent(EventInfo info, object? target)
{
    public void Add(LuaFunction listener) => info.AddEventHandler(target, listener.ToDelegate(info.EventHandlerType!));

    public void Remove(LuaFunction listener) => info.RemoveEventHandler(target, listener.ToDelegate(info.EventHandlerType!));
}
