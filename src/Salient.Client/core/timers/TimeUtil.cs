using Salient.Scripting;

namespace Salient.Core;

/// <summary>Durations as the player reads them, and the local clock.</summary>
public static class TimeUtil
{
    /// <summary>The two largest units of a duration; the smaller is left out when it is 0, unless <paramref name="fixedTwo"/>.</summary>
    public static string FormatTime1(long second, bool fixedTwo = false)
    {
        second = Math.Max(second, 0);
        long hours = second / 3600;
        long minutes = second / 60 % 60;
        if (hours >= 24)
            return Pair(hours / 24, "Common_Day", hours % 24, "Common_Hour");
        if (hours >= 1)
            return Pair(hours, "Common_Hour", minutes, "Common_Minute");
        return minutes >= 1 || fixedTwo ? Pair(minutes, "Common_Minute", second % 60, "Common_Second") : Unit(second, "Common_Second");

        string Pair(long large, string largeKey, long small, string smallKey) =>
            small == 0 && !fixedTwo ? Unit(large, largeKey) : Unit(large, largeKey) + Unit(small, smallKey);
    }

    public static long GetTimeStampMilliSecond() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    private static string Unit(long count, string languageKey) => count + UtilityCSCallLua.GetLanguage(languageKey);
}
