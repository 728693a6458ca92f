using Salient.Core;

namespace Salient.Net;

/// <summary>What the two heartbeats share: the repeating request, and a bounded number of reconnects between two replies.</summary>
public abstract class Heartbeat<T> : Singleton<T> where T : Heartbeat<T>, new()
{
    protected const int _checkTimeOutTime = 10;

    private const int _timeOutMax = 10;
    private const int NeverStarted = -1;

    private int _timeOutNum;
    private int _handleCheckID = NeverStarted;

    protected bool WasStarted => _handleCheckID != NeverStarted;

    /// <summary>Starts the heartbeat, or starts its period anew.</summary>
    public virtual void OnStartCheckHeart() => _handleCheckID = GameTimerManager.instance.DoTimer(_checkTimeOutTime, OnSendHeart);

    public abstract void OnSendHeart(float time);

    /// <summary>Takes the server's time from a reply, in milliseconds since 1970.</summary>
    public void OnRecvHeart(long time)
    {
        _timeOutNum = 0;
        SetSysTime(time);
    }

    /// <summary>Stops the heartbeat and connects again, unless ten such tries have brought no reply.</summary>
    public void OnReConnect()
    {
        GameTimerManager.instance.Remove(OnSendHeart);
        if (_timeOutNum >= _timeOutMax)
        {
            Logger.Log("超出重连次数！！！！");
            return;
        }
        _timeOutNum++;
        ReConnect();
    }

    /// <summary>The server's time now, in milliseconds since 1970.</summary>
    public abstract long GetServerNowTime();

    /// <summary>This machine's time now, in milliseconds since 1970.</summary>
    public long GetSysTimeTick() => Clock.Source.GetUtcNow().ToUnixTimeMilliseconds();

    public override void Dispose()
    {
    }

    protected abstract void SetSysTime(long time);

    protected abstract void ReConnect();
}
