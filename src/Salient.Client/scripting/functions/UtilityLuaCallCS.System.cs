/*
 * Lets scripts reach preferences, conversions, delayed calls, tweens, events and the runtime
 * through plain static functions. The preference getters return whether the key has a value and
 * hand the value back through an out parameter, while the setters write and then save in the same
 * call. Delayed calls live in an ActionInterval component on the scene object itself, which is
 * first checked with Live so that a destroyed object counts as null.
 */
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Tweening;

namespace Util;

public static partial class UtilityLuaCallCS
{
    public static bool IsMobilePlatform() => Runtime.IsMobile;

    /// <summary>
    /// Null and anything that is not an enum give 0, so 0 may also be a real member. An enum value
    /// outside the range of int makes Convert throw an OverflowException.
    /// </summary>
    public static int ConvertEnum2Int(object? a) => a is Enum member ? Convert.ToInt32(member) : 0;

    /// <summary>A hash (FNV-1a) that, unlike .NET's own, is the same in every run.</summary>
    public static int GetSting2Hash(string text) =>
        (int)text.Aggregate(2166136261, (hash, character) => unchecked((hash ^ character) * 16777619));

    /// <summary>
    /// Splitting by rune keeps a surrogate pair whole, so an emoji gets one line instead of two
    /// broken halves; "ab" becomes "a", a line break, "b".
    /// </summary>
    public static string GetVerticalStr(string text) => string.Join('\n', text.EnumerateRunes());

    public static bool GetPlayerPrefsString(string key, out string? value)
    {
        value = Preferences.Has(key) ? Preferences.GetString(key) : null;
        return value is not null;
    }

    public static bool GetPlayerPrefsInt(string key, out int value)
    {
        // The value is read whether or not the key exists, so only the returned flag tells a
        // stored 0 from a missing key.
        value = Preferences.GetInt(key);
        return Preferences.Has(key);
    }

    public static bool GetPlayerPrefsFloat(string key, out float value)
    {
        value = Preferences.GetFloat(key);
        return Preferences.Has(key);
    }

    public static void SetPlayerPrefsString(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    public static void SetPlayerPrefsInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    public static void SetPlayerPrefsFloat(string key, float value)
    {
        Preferences.SetFloat(key, value);
        Preferences.Save();
    }

    public static void SetEditorLocalServer(string platform, string server)
    {
        // Set without saving, because the call below saves the store once for both keys.
        Preferences.SetString("_zone", platform);
        SetPlayerPrefsString("_server", server);
    }

    /// <summary>An object has one pending call: a new one replaces it.</summary>
    public static void DoDelayFunc(SceneObject? go, float delay, Action? callback) =>
        Live(go)?.GetOrAddComponent<ActionInterval>().DelayFunc(delay, callback);

    /// <summary>
    /// Uses GetComponent, not GetOrAddComponent, so an object that never had a delayed call does
    /// not gain a component just to lose it.
    /// </summary>
    public static void DestroyDelayFunc(SceneObject? go) => Live(go)?.GetComponent<ActionInterval>()?.DestroyNow();

    public static Tween? DoRatate(Transform? tf, float x, float y, float z, float duration) =>
        tf == null ? null : Tween.Rotate(tf, new Vector3(x, y, z), duration);

    public static Tween SetValueTo(float start, float to, float duration, Action<float> setter) => Tween.Value(start, to, duration, setter);

    public static bool SafeWriteAllText(string path, string text) => UtilityGame.SafeWriteAllText(path, text);

    public static void CallCsharpEvent(string eventName, object? data) => EventManager.Dispatch(eventName, data);

    public static void Quit() => Runtime.Quit();

    public static void CrashReportErroTest()
    {
        Logger.Log("CrashReportErroTest");
        SDKPlatform.Instance.CrashReportErroTest();
    }

    // These three have no work to do in this client, and remain for scripts that still call them.
    public static void RecycleViewComLoader()
    {
    }

    public static void BeginSample(string text)
    {
    }

    public static void EndSample()
    {
    }
}
