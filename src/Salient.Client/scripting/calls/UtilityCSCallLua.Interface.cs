/*
 * Passes texts, sounds, windows and download progress between the client and the scripts.
 * Arguments go by position, so their order here must match the script function's parameters. The
 * way an answer is converted decides what a wrong type does: a cast throws, "as" gives null, and
 * ToString accepts any value. Methods that name their script function explicitly do so because it
 * differs from their own name.
 */
using Salient.Engine.Rendering;
using Salient.WorldWar;

namespace Salient.Scripting;

// Texts, sounds, windows and downloads.
public static partial class UtilityCSCallLua
{
    /// <summary>
    /// Falls back to the key itself when there is no function or it returns nothing, so a missing
    /// text shows as its key. A first result that is nil or not text gives null instead, which
    /// callers must handle.
    /// </summary>
    public static string? GetLanguage(string key) => TextOrNone(Script()?.Call(key), key);

    /// <summary>
    /// Here the fallback is empty text, not the key.
    /// </summary>
    public static string? SetLanguage(string key, int count) => TextOrNone(Script()?.Call(key, count), "");

    public static string? GetTimeFormat(int time) => TextOrNone(Script()?.Call(time), "");

    public static void ShowTips(string? key) => Script()?.Call(key);

    public static void ShowStaticTips(string? key) => Script()?.Call(key);

    public static void HideStaticTips() => Script()?.Call();

    public static void ShowPromptChoice(string? content, Action? cancel, Action? confirm) => Script()?.Call(content, cancel, confirm);

    /// <summary>
    /// The script function has two more parameters between the counts, which are filled with 0.
    /// Without a function the callback is not run.
    /// </summary>
    public static void CheckRemindCondition(Action? callback, int selectCount, int haveAtkItemCount) =>
        Script()?.Call(callback, selectCount, 0, 0, haveAtkItemCount);

    public static void PlaySoundById(int id, bool isLoop, string? teamId) => Script()?.Call(id, isLoop, teamId);

    public static void PlaySoundByIdEx(int id, bool isLoop, bool ignorePlaying, bool force, string? teamId) =>
        Script()?.Call(id, isLoop, ignorePlaying, force, teamId);

    public static void StopSoundById(int id) => Script()?.Call(id);

    /// <summary>
    /// Full volume, 1, when the scripts give no answer.
    /// </summary>
    public static float GetMusicVolume() => Parse(Script()?.Call<object>(), 1f);

    public static void CallWindow(CallWindowInfo info) => Script()?.Call(info);

    public static bool IsUIWindowShow(string uiName) => AsBool(Script()?.Call<object>(uiName)) ?? false;

    public static void CloseUIWindow(string uiName) => Script()?.Call(uiName);

    public static bool GetWindowState(int index) => AsBool(Script()?.Call<object>(index)) ?? false;

    /// <summary>
    /// "NONE" stands for no window, so callers compare with that and not with null. An answer that
    /// is not text throws.
    /// </summary>
    public static string GetTopUIName() => (string?)Script()?.Call<object>() ?? "NONE";

    /// <summary>
    /// An answer of another type gives null, the same as no answer.
    /// </summary>
    public static Transform? GetLayerTransform(string layerName) => Script()?.Call<object>(layerName) as Transform;

    public static Camera? GetUICamera() => Script()?.Call<object>() as Camera;

    public static bool IsIgnoreBroadcastSceneUI() => AsBool(Script()?.Call<object>()) ?? false;

    public static void ShowMainUI() => Script()?.Call();

    public static void OnSceneUnitSetVisible(bool value) => Script()?.Call(value);

    public static void RefreshSceneUnit(string? id, int type, int state) => Script()?.Call(id, type, state);

    public static void ClearSceneUnit() => Script()?.Call();

    /// <summary>
    /// Calls the script function OnUpdateScenePos, so the method's own name plays no part in the
    /// lookup.
    /// </summary>
    public static void OnUpdatePos() => Script("OnUpdateScenePos")?.Call();

    public static void ClickTMPLink(string linkID, string linkText, Vector3 touchPoint) => Script()?.Call(linkID, linkText, touchPoint);

    public static void OpenVideoWindow(int id, Action? onVideoReady, Action? onVideoFinish) =>
        Script()?.Call(id, onVideoReady, onVideoFinish);

    public static string? GetCampMinIcon(int campId) => TextOrNone(Script()?.Call(campId), "");

    /// <summary>
    /// A number is accepted too: an answer of 3 becomes "3", and nil becomes empty text.
    /// </summary>
    public static string GetRadarQualityIcon(int quality) => Script()?.Call<object>(quality)?.ToString() ?? "";

    public static string GetMapCityTypeData(int type) => Script()?.Call<object>(type)?.ToString() ?? "";

    public static SceneObject? GetCombatViewBgInput() => Script()?.Call<object>() as SceneObject;

    public static SceneObject? GetTiroCombatViewBgInput() => Script()?.Call<object>() as SceneObject;

    public static SceneObject? GetCombatViewBg2Input() => Script()?.Call<object>() as SceneObject;

    /// <summary>
    /// The download and unzip methods from here on put "On" before their own name to get the script
    /// function's name.
    /// </summary>
    public static void DownloadExtendPackageProgress(int packageId, long currentSize, long totalSize, long speed) =>
        Script("OnDownloadExtendPackageProgress")?.Call(packageId, currentSize, totalSize, speed);

    public static void DownloadExtendPackageError(int packageId) => Script("OnDownloadExtendPackageError")?.Call(packageId);

    public static void DownloadExtendPackageFinish(int packageId) => Script("OnDownloadExtendPackageFinish")?.Call(packageId);

    public static void UnZipExtendPackage(int packageId) => Script("OnUnZipExtendPackage")?.Call(packageId);

    public static void UnZipExtendPackageFinish(int packageId) => Script("OnUnZipExtendPackageFinish")?.Call(packageId);
}
