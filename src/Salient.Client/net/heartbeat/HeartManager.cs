using GameCore.Net;
using Salient.Core;

namespace Salient.Net;

/// <summary>
/// Keeps the game connection alive, and keeps the server clock by which marches and countdowns run.
/// Between replies that clock follows unscaled time, so it is constant within a frame.
/// A connection that brings nothing back through several heartbeats is dropped, so that the connection's own reconnect runs.
/// </summary>
public sealed class HeartManager : Heartbeat<HeartManager>
{
    private const int UsualAllowance = 50;
    private const int LargestAllowance = 349;
    private const long MillisecondsPerDay = 86_400_000;

    private bool hasReply;

    // Milliseconds added to the server's figure for the time that it spent on the way.
    private int _timeOffset = 100;
    private long _currentSystemTime;
    private float _currentTime;

    /// <summary>The next local midnight in milliseconds since 1970, daylight saving aside.</summary>
    public static long GetCurrentZoneTime()
    {
        long zone = (long)Clock.Source.LocalTimeZone.BaseUtcOffset.TotalMilliseconds;
        return ((instance.GetSysTimeTick() + zone) / MillisecondsPerDay + 1) * MillisecondsPerDay - zone;
    }

    public override void OnStartCheckHeart()
    {
        base.OnStartCheckHeart();
        OnSendHeart(0);
    }

    public override void OnSendHeart(float time)
    {
        if (NetManager.Instance.Current is { Connected: true } tcp && DropIfSilent(tcp, "game server"))
            return;
        GameLogicService.instance.SendPlayerHeart();
    }

    public override long GetServerNowTime() => _currentSystemTime + _timeOffset + (int)((Clock.UnscaledTime - _currentTime) * 1000);

    protected override void SetSysTime(long time)
    {
        if (hasReply)
        {
            int early = (int)((_currentTime - Clock.UnscaledTime + _checkTimeOutTime) * 1000);
            _timeOffset = early is >= 1 and <= LargestAllowance ? early : UsualAllowance;
            Logger.Log("==========SetSysTime====:{0}", _timeOffset);
        }
        hasReply = true;
        _currentTime = Clock.UnscaledTime;
        _currentSystemTime = time;
    }

    protected override void ReConnect() => NetManager.ReConnect(NetManager.Instance.CurrentSocketID);
}
