using GameCore.Net;
using Salient.Core;

namespace Salient.Net;

/// <summary>
/// What the two heartbeats share: the repeating request, a bounded number of reconnects between two replies, and the
/// rule that a connection which brings nothing back through several heartbeats is dropped, so that it is made again.
/// </summary>
public abstract class Heartbeat<T> : Singleton<T> where T : Heartbeat<T>, new()
{
    protected const int _checkTimeOutTime = 10;

    // A server that answers every heartbeat is never silent for a whole period; three in a row leave no doubt.
    protected const int SilentBeatsTolerated = 3;

    private const int _timeOutMax = 10;
    private const int NeverStarted = -1;
    private const long NothingHeard = -1;

    private int _timeOutNum;
    private int _handleCheckID = NeverStarted;
    private int silentBeats;
    private long bytesHeard = NothingHeard;

    protected bool WasStarted => _handleCheckID != NeverStarted;

    /// <summary>Starts the heartbeat, or starts its period anew, on a connection that has been heard from as just now.</summary>
    public virtual void OnStartCheckHeart()
    {
        (silentBeats, bytesHeard) = (0, NothingHeard);
        // The server hears nothing of a pause: a paused battle or a lesson's talk must not silence the connection.
        _handleCheckID = GameTimerManager.instance.DoUnpausedTimer(_checkTimeOutTime, OnSendHeart);
    }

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

    /// <summary>
    /// Drops the connection when it has brought no whole message through <see cref="SilentBeatsTolerated"/> heartbeats in a
    /// row, and tells whether it did: a socket whose peer is gone, or that stopped in the middle of a frame, still looks open.
    /// </summary>
    protected bool DropIfSilent(NetTCP tcp, string server)
    {
        long heard = tcp.BytesReceived;
        silentBeats = heard == bytesHeard ? silentBeats + 1 : 0;
        bytesHeard = heard;
        if (silentBeats < SilentBeatsTolerated)
            return false;
        EngineLog.Warning($"The {server} has sent nothing through {SilentBeatsTolerated} heartbeats; connecting again");
        tcp.Close();
        return true;
    }

    protected abstract void ReConnect();
}
