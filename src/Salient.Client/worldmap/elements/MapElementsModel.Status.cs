using Salient.Core;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Shields, masses, levies and relocation calls, and the count-down texts that the title plates show for them.
public partial class MapElementsModel
{
    private const int MillisecondsPerSecond = 1000;

    /// <summary>Whether the element belongs to the local player's camp.</summary>
    public bool IsOwnCamp => campId == OwnCamp;

    private static CampType OwnCamp => PlayerManager.instance.MyPlayerInfo()?.campId ?? CampType.None;

    private static long Now => HeartManager.instance.GetServerNowTime();

    private bool HasFreeLevy => PlayerManager.instance.MyPlayerModel?.IsFreeLevy(id) ?? false;

    private MapSystemCityConfig? SystemCityConfig =>
        elementsType == GameElementType.SystemCity ? ConfigUtil.GetMapSystemCityModel(configId) : null;

    public bool HasStatus(ECityStatus status) => GetcityStatus((int)status) == 1;

    /// <summary>The id of the own camp's mass against this element, or the empty text.</summary>
    public string GetMassId() => MassCampIds.IndexOf((int)OwnCamp) is >= 0 and var index ? MassIds[index] : "";

    /// <summary>1 when the own camp masses against this element, else -1.</summary>
    public int CheckCampId() => MassCampIds.Contains((int)OwnCamp) ? 1 : -1;

    /// <summary>1 when the status holds, else -1. Asking about a shield that has run out drops it.</summary>
    public int GetcityStatus(int status)
    {
        var index = cityStatus.IndexOf(status);
        if (index < 0) return -1;
        if (status != (int)ECityStatus.Shield || cityStatusEndTime[index] > Now) return 1;

        RemoveStatusAt(index);
        EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, id);
        return -1;
    }

    public long GetcityStatusEndTime(int status) => cityStatus.IndexOf(status) is >= 0 and var index ? cityStatusEndTime[index] : -1;

    /// <summary>The levy line of a system city's plate.</summary>
    public string GetTime()
    {
        if (cityStatus.Contains((int)ECityStatus.Mass) || cityStatus.Contains((int)ECityStatus.Zhandou)) return "";

        if (LevyCountdownLeft() is >= 0 and var remaining)
        {
            if (remaining <= 0) return "";
            if (remaining >= MillisecondsPerSecond) return FormatRemaining(remaining) + UtilityCSCallLua.GetLanguage("city_ui_button_10");
        }

        return UtilityCSCallLua.GetLanguage("city_ui_text1") ?? "";
    }

    /// <summary>The count-down of one status. The status is dropped in its last second.</summary>
    public string GetTime(int status)
    {
        var index = cityStatus.IndexOf(status);
        var remaining = index < 0 ? 0 : cityStatusEndTime[index] - Now;
        if (remaining <= 0) return "";
        if (remaining < MillisecondsPerSecond)
        {
            RemoveStatusAt(index);
            return "";
        }

        return FormatRemaining(remaining) + (ECityStatus)status switch
        {
            ECityStatus.Zhandou => UtilityCSCallLua.GetLanguage("citywar_lang_2"),
            ECityStatus.Mass => UtilityCSCallLua.GetLanguage("citywar_lang_1"),
            _ => "",
        };
    }

    /// <summary>Milliseconds left, at least 0, until a system city's next levy while its plate counts them down; else -1.</summary>
    public long LevyCountdownLeft() => drawingNum == 0 && !HasFreeLevy && nextCreateTime != -1 ? Math.Max(nextCreateTime - Now, 0) : -1;

    public bool isLevy() => !HasStatus(ECityStatus.Zhandou) && (drawingNum > 0 || HasFreeLevy);

    /// <summary>The player's part in a system city's status: 1 attacker, 2 holder, 3 onlooker.</summary>
    public int GetMyToSystemCityStatus(int status) => (ECityStatus)status switch
    {
        ECityStatus.Mass or ECityStatus.Zhandou => IsOwnCamp ? 2 : GetMassId() != "" ? 1 : 3,
        ECityStatus.jingxuan => IsOwnCamp ? 2 : 3,
        ECityStatus.Shield => IsOwnCamp ? 2 : 1,
        _ => 1,
    };

    public bool IsRelocationCall() => call is { endTime: > 0 } called && Now < called.endTime;

    public string GetRelocationTime() => IsRelocationCall() ? FormatRemaining(relocationCall.endTime - Now) : "";

    /// <summary>Milliseconds left of the relocation call, else of the shield; 0 without either.</summary>
    public long CountdownLeft()
    {
        if (IsRelocationCall()) return relocationCall.endTime - Now;
        long shieldEnds = GetcityStatusEndTime((int)ECityStatus.Shield);
        return shieldEnds > Now ? shieldEnds - Now : 0;
    }

    /// <summary>Milliseconds left of the mass, else of the battle, that a system city's plate counts down; 0 without either.</summary>
    public long MassCountdownLeft()
    {
        long ends = HasStatus(ECityStatus.Mass) ? GetcityStatusEndTime((int)ECityStatus.Mass)
            : HasStatus(ECityStatus.Zhandou) ? GetcityStatusEndTime((int)ECityStatus.Zhandou) : 0;
        return ends > Now ? ends - Now : 0;
    }

    public string GetRelocationCount() => IsRelocationCall()
        ? string.Format(ConstLanguage.GetLanguage("call_member_tips1"), relocationCall.replyTimes, relocationCall.maxTimes)
        : "";

    public bool IsFire() => IsOwn && PlayerManager.instance.MyPlayerModel is { cityFortressWar.isFire: true };

    public bool IsShowCampFlag() => SystemCityConfig?.camp_flag_initial == (int)OwnCamp;

    public bool IsShowCampFlagMoveCity() => SystemCityConfig != null && campFlag == (int)OwnCamp;

    private static string FormatRemaining(long milliseconds) =>
        UtilityCSCallLua.GetTimeFormat((int)(milliseconds / MillisecondsPerSecond)) ?? "";

    private void RemoveStatusAt(int index)
    {
        cityStatus.RemoveAt(index);
        cityStatusEndTime.RemoveAt(index);
    }
}
