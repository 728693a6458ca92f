/*
 * Links the world map to the scripts: selection marks, troop orders, city moves, marching speed
 * and red points. Most methods are one lookup and one call, and the default chosen for a missing
 * answer decides how the map behaves without scripts. Parse is used where an answer may be a
 * number or text, AsBool where it must be a boolean. GetTeamSpd is the one real calculation, built
 * on the two speed effects asked for just above it.
 */
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Scripting;

// The world map, cities and troops.
public static partial class UtilityCSCallLua
{
    public static SceneObject? GetMainCityGO(int playerId) => Script()?.Call<object>(playerId) as SceneObject;

    public static void SetWorldLocation(int x, int y) => Script()?.Call(x, y);

    public static void ShowSelectGroundTip(
        Vector3 pos, Vector2 mapgridPos, string? titlename, int type, string? id, bool isrefresh, Vector3 scale) =>
        Script("ShowSelectGround")?.Call(pos, mapgridPos, titlename, type, id, isrefresh, scale);

    public static void ResetSelectGroundPos(Vector3 pos) => Script()?.Call(pos);

    public static void ResetSelectGroundScale(Vector3 scale) => Script()?.Call(scale);

    public static void HideSelectGroundTip() => Script("HideSelectGround")?.Call();

    public static void RefreshFlagData(string? troopId) => Script()?.Call(troopId);

    public static void RemoveFlagData(string? troopId) => Script()?.Call(troopId);

    public static bool IsCanAtkTarget(int count) => AsBool(Script()?.Call<object>(count)) ?? false;

    /// <summary>
    /// Allowed by default, unlike IsCanAtkTarget, which refuses when there is no answer. The script
    /// key is matched as spelled here.
    /// </summary>
    public static bool CheckAttakMonsterConditon(int level) => Parse(Script("CheckAttakConditon")?.Call<object>(level), true);

    /// <summary>
    /// Gives text, not a bool. A boolean from the scripts turns into "True" or "False", while the
    /// default is all lower case.
    /// </summary>
    public static string CheckCanAtkMapCityByEra(int mapCityId) => Script()?.Call<object>(mapCityId)?.ToString() ?? "false";

    public static bool CheckTroopBarrackCondition(int troopType) => AsBool(Script()?.Call<object>(troopType)) ?? false;

    public static bool CheckDoTroopDrag() => AsBool(Script()?.Call<object>()) ?? false;

    public static string GetTroopDragTargetId() => (string?)Script()?.Call<object>() ?? "";

    public static void OnTroopDragResult(int result) => Script()?.Call(result);

    public static void OnTroopDragBroken(int reasion) => Script()?.Call(reasion);

    public static int GetTroopSetValue()
    {
        var value = Script()?.Call<object>();
        if (value is not null)
            Logger.Log("param====:{0}", value);
        // Whole numbers of any type are accepted, but a value such as 2.5 makes int parsing throw.
        return Parse(value, 0);
    }

    public static int GetGarrisonLimitMax(int walllvl) => Parse(Script()?.Call<object>(walllvl), 0);

    /// <summary>
    /// 0 when there is no answer, so a caller that divides by the speed has to check for it.
    /// </summary>
    public static float GetTroopSpeed() => Parse(Script()?.Call<object>(), 0f);

    /// <summary>
    /// A fraction of the marching time, not a percentage; 0 leaves the speed unchanged.
    /// </summary>
    public static float GetMatchSpdTecEffect() => Parse(Script()?.Call<object>(), 0f);

    public static float GetMatchSpdBuffEffect() => Parse(Script()?.Call<object>(), 0f);

    /// <summary>The marching speed after technology and buffs, which is the same for every troop.</summary>
    public static float GetTeamSpd(TeamModel? teamModel)
    {
        const float BaseSpeed = 32;
        // The effects shorten the time and so raise the speed: 0.2 and 0.05 leave 0.75 of the
        // time, and 32 / 0.75 is about 42.7.
        var remainingTime = 1 - GetMatchSpdTecEffect() - GetMatchSpdBuffEffect();
        // Keeps out zero, negative and tiny remainders, which would give an infinite, backward or
        // absurd speed. Effects of 0.5 and 0.5 leave 0, so the base speed of 32 is returned.
        if (remainingTime > 1e-6f)
            return BaseSpeed / remainingTime;
        Logger.LogError("The march speed effects add up to 1 or more; using the base speed.");
        return BaseSpeed;
    }

    public static bool IsToServerFindWays() => AsBool(Script()?.Call<object>()) ?? false;

    public static bool CheckPassGridArea(int grid) => AsBool(Script()?.Call<object>(grid)) ?? false;

    public static bool OnCheckFunction(int id) => AsBool(Script()?.Call<object>(id)) ?? false;

    public static void RequestMoveCity(int grid) => Script()?.Call(grid);

    public static void OnRelocationCallMoveCity(int playerId) => Script()?.Call(playerId);

    public static void OnExitCity(bool keepMyCity) => Script()?.Call(keepMyCity);

    public static bool InCity() => Parse(Script()?.Call<object>(), false);

    /// <summary>
    /// Asks the script function IsInCity, while InCity above asks one of its own name, so the two
    /// may answer differently.
    /// </summary>
    public static bool IsInBaseCity() => Parse(Script("IsInCity")?.Call<object>(), false);

    /// <summary>
    /// Shown unless the scripts say no, so a missing function does not hide the city.
    /// </summary>
    public static bool CheckShowMainCity() => AsBool(Script()?.Call<object>()) ?? true;

    public static bool CheckShowWorldNPC() => AsBool(Script("CheckShowWolrdNPC")?.Call<object>()) ?? true;

    public static int GetMyCampId() => Parse(Script("GetMyCampID")?.Call<object>(), 0);

    public static void BoardFakerMapElement(float delTime, int type, string? id, int npcLv, int gridId) =>
        Script()?.Call(delTime, type, id, npcLv, gridId);

    public static float RunRadarEffect(int playerId, Vector3 pos, float time) => Parse(Script()?.Call<object>(playerId, pos, time), 0f);

    public static void OnShareChat(string? playerName, int playerId, string? cityId, int ptx, int pty, string? areaName) =>
        Script()?.Call(playerName, playerId, cityId, ptx, pty, areaName);

    public static void AlertShareConveneTips() => Script()?.Call();

    public static void ShowMassMessage(TeamModel? teamModel, int totalNum, string? massId) => Script()?.Call(teamModel, totalNum, massId);

    public static void ResetMassIcon(bool value) => Script()?.Call(value);

    public static void ResetMassRedPoint() => Script()?.Call();

    public static void ResetWarReportRedPoint() => Script()?.Call();

    /// <summary>
    /// Has no script function of its own. An error in the first call reaches the caller before the
    /// second is made.
    /// </summary>
    public static void ResetMassAndWarReportRedPoint()
    {
        ResetMassRedPoint();
        ResetWarReportRedPoint();
    }

    public static void OnRefreshWarCache() => Script()?.Call();

    /// <summary>
    /// Gives -1 when there is no function, no answer or empty text. The empty text has to be caught
    /// here, because parsing it as a number would throw; "2" gives 2.
    /// </summary>
    public static float ShowWorldBubble(int bubbleId, SceneObject? targetGO) =>
        Script()?.Call<object>(bubbleId, targetGO) is { } seconds and not "" ? Parse(seconds, -1f) : -1;

    public static void RemoveWorldBubble(SceneObject? targetGO) => Script()?.Call(targetGO);

    /// <summary>
    /// Takes a boolean or the text of one; a number such as 1 throws.
    /// </summary>
    public static bool IsActivityOpen(int activityType) => Parse(Script()?.Call<object>(activityType), false);

    public static void RefreshActivity() => Script()?.Call();
}
