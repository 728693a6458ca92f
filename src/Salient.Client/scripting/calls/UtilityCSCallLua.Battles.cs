/*
 * Forwards battle and tutorial events to the scripts and asks them for settings. Script() without
 * an argument looks up the name of the method that calls it, so renaming such a method also
 * changes the script function it reaches. Yes-or-no answers go through AsBool, a plain cast that
 * throws on anything but a boolean or nil.
 */
using Salient.Core;
using Salient.Lua;

namespace Salient.Scripting;

// The guide, battles and tutorial battles.
public static partial class UtilityCSCallLua
{
    public static bool IsGuideMainStepDone(int[] guideStep) => AsBool(Script()?.Call<object>(guideStep)) ?? false;

    public static void SetGuideCustomState(int guideCustomState, bool active) => Script()?.Call(guideCustomState, active);

    public static bool IsNeedGuideSceneByGuide() => AsBool(Script()?.Call<object>()) ?? false;

    public static bool CheckInForceGuide() => AsBool(Script()?.Call<object>()) ?? false;

    public static void GetPlayerSettingInCombat(out bool isAutoMode, out float timeScale)
    {
        // The scripts answer with two values in this order; without a function the list is empty
        // and both defaults apply.
        var settings = Script()?.Call() ?? [];
        if (Logger.IsOpenLog)
        {
            foreach (var value in settings)
                Logger.Log($"GetPlayerSettingInCombat:{value?.GetType().Name} {value}");
        }
        isAutoMode = Parse(settings.ElementAtOrDefault(0), false);
        // Parse also takes other number types and text, so an integer 2 becomes 2f. A missing
        // second value means normal speed, 1.
        timeScale = Parse(settings.ElementAtOrDefault(1), 1f);
    }

    public static bool GetIsAutoModeInCombat()
    {
        // Runs the whole script function GetPlayerSettingInCombat on each call and drops the other
        // half of the answer.
        GetPlayerSettingInCombat(out var isAutoMode, out _);
        return isAutoMode;
    }

    public static float GetGameSpdInCombat()
    {
        GetPlayerSettingInCombat(out _, out var timeScale);
        return timeScale;
    }

    public static void EnterTiroCombat() => Script()?.Call();

    public static void ExitTiroCombat() => Script()?.Call();

    public static void OnStartTiroBattle(string id) => Script()?.Call(id);

    public static void OnExitTiroBattle(string id) => Script()?.Call(id);

    public static void OnBattleEnd(bool isWin) => Script()?.Call(isWin);

    public static void OnEmBattleReady() => Script()?.Call();

    public static void ShowTiroCombatTeam(bool vIn) => Script()?.Call(vIn);

    /// <summary>
    /// The answer must be text or nil, as the cast throws on other types.
    /// </summary>
    public static int[]? GetFormationInfo() => ((string?)Script()?.Call<object>())?.ToIntArray();

    /// <summary>
    /// Defaults to true, so the camera still works when no script answers.
    /// </summary>
    public static bool IsCameraCtrEnable() => AsBool(Script()?.Call<object>()) ?? true;

    public static bool IsInputEventMgrEnable() => AsBool(Script()?.Call<object>()) ?? true;

    public static void LoadTiroVideo(string iD, int videoId) => Script()?.Call(iD, videoId);

    public static void UnloadTiroVideo(string iD, int videoId) => Script()?.Call(iD, videoId);

    /// <summary>
    /// Only the scripts can run onFinish; without a function it is not called.
    /// </summary>
    public static void PlayTiroVideo(string iD, int videoId, Action? onFinish) => Script()?.Call(iD, videoId, onFinish);

    public static void OnAnimationEvent(LuaTable? table, SceneObject? go, string eventName) => Script()?.Call(table, go, eventName);

    public static void SetCamera(int fov, Vector3 pos, Vector3 rotation) => Script()?.Call(fov, pos, rotation);

    /// <summary>
    /// The event name is passed as an argument to one script function, not looked up as a function
    /// itself.
    /// </summary>
    public static void CallLuaEvent(string eventName, object? data) => Script()?.Call(eventName, data);
}
