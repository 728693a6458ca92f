using Salient.Core;
using Salient.Net;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>
/// The clock of one war. A round that the server dated is shown at a moment of the server's clock, the same in every window that
/// watches the war: <see cref="ShownAfter"/> after the server fought it. A round without a date is shown once the last bout has had its
/// time, and so is an empty bout, which counts towards giving up on a war whose rounds stopped coming.
/// </summary>
public class BoutComponent
{
    /// <summary>
    /// How long after the server fought a round every window shows it, in milliseconds: time enough for the report to reach each of
    /// them. A report that comes later still is shown as it comes.
    /// </summary>
    public const long ShownAfter = 250;

    // A round starts in the frame that is drawn nearest its moment, judged by the length of the last frame, within this bound.
    private const float MostLead = 0.05f;

    private string _warId = "";
    private long currenttime;
    private bool _disposed = true;
    private int lastLogged = -1;

    private static WorldWarResultBoutModel Reports => WorldWarDataManager.instance.CurrentResultBoutModel;

    /// <summary>The server's moment at which a window shows what the server did at <paramref name="serverTime"/>; 0 for "now".</summary>
    internal static long ShownAt(long serverTime)
    {
        long now = WorldWarHelp.ServerNow;
        // A window whose clock runs behind the server's still shows the round soon after it came.
        return serverTime > 0 ? Math.Min(serverTime, now) + ShownAfter : now;
    }

    /// <summary>Half the last frame's length in milliseconds: how much sooner than its moment a round may start.</summary>
    private static long Lead => (long)(MathF.Min(Clock.UnscaledDeltaTime, 2 * MostLead) * 500);

    public void OnInit(string warId)
    {
        _warId = warId;
        _disposed = true;
    }

    public void OnReadyBoutState() => currenttime = WorldWarHelp.ServerNow;

    /// <summary>Runs the clock, and tells whether the bout plays now: the war's next round may be due later, when the clock starts it.</summary>
    public bool OnStartBout()
    {
        _disposed = false;
        long now = WorldWarHelp.ServerNow;
        Reports.DropPassedRounds(_warId, now);
        var next = Reports.NextRound(_warId);
        if (next is { IsTimed: true } && next.shownAt > now + Lead)
            return false;
        currenttime = now;
        if (next != null && next.id != lastLogged && Logger.IsOpenLog)
        {
            lastLogged = next.id;
            Logger.Log("Round {0} of {1} at {2} by the server's clock, {3} ms after its moment; this machine's clock {4}",
                next.id, _warId, now, now - next.shownAt, HeartManager.instance.GetSysTimeTick());
        }
        return true;
    }

    /// <summary>Called every frame; <paramref name="isTick"/> in the frames in which the undated bouts may start.</summary>
    public void OnUpdate(bool isTick)
    {
        if (_disposed)
            return;
        long now = WorldWarHelp.ServerNow;
        bool isDue = Reports.NextRound(_warId) is { IsTimed: true } next
            ? next.shownAt <= now + Lead
            : isTick && (now - currenttime) / 1000f >= WorldWarConst.EveryRoundTime;
        if (isDue)
            OnCheckBoutEnd();
    }

    public void GameOver() => _disposed = true;

    public void OnDestroy() => _disposed = true;

    private void OnCheckBoutEnd()
    {
        if (Reports.IsWarEnd(_warId))
            return;
        OnStartBout();
        EventManager.Dispatch(WorldWarEvent.START_BOUT, _warId);
    }
}
