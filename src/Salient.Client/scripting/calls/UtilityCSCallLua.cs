using System.Runtime.CompilerServices;
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>
/// Every call that the client makes into the scripts. Each looks its function up anew in the script table of the same name, so scripts
/// may replace it at any time; without a function, or without an answer, it gives a default. Script errors reach the caller.
/// </summary>
public static partial class UtilityCSCallLua
{
    private static LuaFunction? Script([CallerMemberName] string name = "") =>
        (LuaManager.Current?.Find("UtilityCSCallLua") as LuaTable)?[name] as LuaFunction;

    private static bool? AsBool(object? value) => (bool?)value;

    private static T Parse<T>(object? value, T fallback) where T : IParsable<T> => value switch
    {
        null => fallback,
        T exact => exact,
        _ => T.Parse(value.ToString()!, null),
    };

    private static string? TextOrNone(object?[]? results, string fallback) => results is [var first, ..] ? first as string : fallback;

    // For the notices that have a result in name only.
    private static bool Notify(LuaFunction? function, params ReadOnlySpan<object?> arguments)
    {
        function?.Call(arguments);
        return false;
    }
}
