using GameCore.Net;
using Salient.Core;

namespace Salient.Net;

/// <summary>
/// Keeps the game connection alive, and keeps the server clock by which marches, countdowns and the rounds of wars run.
/// Between replies that clock follows unscaled time, so it is constant within a frame.
/// A connection that brings nothing back through several heartbeats is dropped, so that the connection's own reconnect runs.
/// </summary>
/// <remarks>
/// The server wrote its time somewhere between the heartbeat's sending and the reply's reading, so each reply tells that the server's
/// clock stood, when it was read, between its time and its time plus the round trip. The clock keeps what all replies tell together
/// and stands in the middle: a reply that came late, behind a long frame or a burst of other messages, widens nothing, and a quick one
/// narrows it. Replies that cannot all be true mean that the server's clock was set anew, and the latest one is taken alone.
/// </remarks>
public sealed class HeartManager : Heartbeat<HeartManager>
{
    private const long MillisecondsPerDay = 86_400_000;

    // What is known before the first reply: the clock starts this far from nothing.
    private const double FirstAllowance = 100;

    // Two clocks may run apart by this much a second, in milliseconds: what was known grows this much less certain.
    private const double DriftPerSecond = 0.2;

    // A reply is read some way into its frame, whose start the unscaled clock tells, and the server writes the time at which it began
    // the tick that answered: each reply's bounds are this much wider, in milliseconds.
    private const double ReadingSlack = 15;

    // The heartbeats that may wait for their replies; a reply beyond them is taken as read when it was sent.
    private const int MostUnanswered = 8;

    // When each heartbeat that has not been answered was sent, in unscaled seconds, oldest first: replies come in order.
    private readonly Queue<double> sentAt = new();

    private bool hasReply;

    // The server's time lay between these two, in milliseconds, when the unscaled clock read _currentTime.
    private double earliest = FirstAllowance;
    private double latest = FirstAllowance;
    private double _currentTime;

    /// <summary>The next local midnight in milliseconds since 1970, daylight saving aside.</summary>
    public static long GetCurrentZoneTime()
    {
        long zone = (long)Clock.Source.LocalTimeZone.BaseUtcOffset.TotalMilliseconds;
        return ((instance.GetSysTimeTick() + zone) / MillisecondsPerDay + 1) * MillisecondsPerDay - zone;
    }

    public override void OnStartCheckHeart()
    {
        // What was sent on a connection that is gone will not be answered.
        sentAt.Clear();
        base.OnStartCheckHeart();
        OnSendHeart(0);
    }

    public override void OnSendHeart(float time)
    {
        if (NetManager.Instance.Current is { Connected: true } tcp && DropIfSilent(tcp, "game server"))
            return;
        GameLogicService.instance.SendPlayerHeart();
        if (sentAt.Count == MostUnanswered)
            sentAt.Dequeue();
        sentAt.Enqueue(Clock.UnscaledTime);
    }

    public override long GetServerNowTime() => (long)((earliest + latest) / 2 + (Clock.UnscaledTime - _currentTime) * 1000);

    protected override void SetSysTime(long time)
    {
        double now = Clock.UnscaledTime;
        double roundTrip = sentAt.TryDequeue(out double sent) ? Math.Max(0, now - sent) * 1000 : 0;
        var (low, high) = (time - ReadingSlack, time + roundTrip + ReadingSlack);
        if (hasReply)
        {
            double elapsed = (now - _currentTime) * 1000;
            double drift = Drift(now - _currentTime);
            double knownLow = earliest + elapsed - drift, knownHigh = latest + elapsed + drift;
            if (knownLow <= high && low <= knownHigh)
                (low, high) = (Math.Max(low, knownLow), Math.Min(high, knownHigh));
            else
                Logger.Log("The game server's clock was set anew: {0} ms away", (long)(time - (knownLow + knownHigh) / 2));
        }
        hasReply = true;
        (earliest, latest, _currentTime) = (low, high, now);
        Logger.Log("==========SetSysTime====:{0}", (long)roundTrip);
    }

    protected override void ReConnect() => NetManager.ReConnect(NetManager.Instance.CurrentSocketID);

    private static double Drift(double seconds) => Math.Abs(seconds) * DriftPerSecond;
}
