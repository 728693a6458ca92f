using System.Diagnostics;
using System.Net.Sockets;
using Salient.Core;
using Salient.Engine.Web;

namespace Salient.Net;

/// <summary>The state of a connection. <see cref="Close"/> means that it is lost, and that the main thread has yet to notice.</summary>
public enum NetTCPStatus { None, Close, Connecting, Connected, Error }

/// <summary>
/// One TCP connection. A thread of its own connects and reads frames; everything it learns is handed to <see cref="LocalUpdate"/>,
/// so listeners only ever run on the main thread. A game connection reconnects by itself.
/// </summary>
public sealed partial class NetTCP
{
    public const int RECV_BUFFER_SIZE = 4096;
    public const int SEND_BUFFER_SIZE = 8192;
    public const int MAX_PACKET_SIZE = 10485760;

    /// <summary>The longest request that the servers read, in bytes after its length; a longer one costs the connection.</summary>
    public const int LARGEST_REQUEST = 64 << 10;

    /// <summary>The language key of the tip that a request was too long to be sent.</summary>
    public const string RequestTooLongKey = "request_too_long";

    private const double NoTryWaiting = double.NaN;

    private static int lastId;

    public bool debug;
    public bool isChatTCP;

    // Guards the socket, changes of state and the two queues.
    private readonly Lock gate = new();
    // Packets as the receive thread decoded them, each with what it holds in memory.
    private readonly Queue<Arrival> packets = new();
    private readonly Queue<string> connectResults = new();
    private volatile NetTCPStatus state;
    private string? host;
    private int port;
    private float timeout;
    private double endtime;
    private bool PauseConnect;
    private int reConnectCnt;

    // A connect alone proves nothing: a server may take it and fail at once. Only a caller that has seen it serve starts the pauses over.
    private readonly RetryDelay retryDelay = new();
    private double nextTryAt = NoTryWaiting;
    private bool isCloseUntold;
    // The frame in which the latest connect began.
    private int connectFrame = -1;

    // The log names the pause before the first reconnect; each failure in a row doubles it up to half a minute.
    public NetTCP() => Logger.Log("m_MaxConnectTime: " + RetryDelay.FirstSeconds);

    /// <summary>Names this connection in events and manager calls; never 0.</summary>
    public int Id { get; } = ++lastId;

    public Socket? socket { get; private set; }

    /// <summary>
    /// The state as the main thread sees it: a connect stays under way for the rest of the frame in which it began, however soon its
    /// thread is done, so that every run of the same inputs sees it end in the same frame.
    /// </summary>
    public NetTCPStatus status => connectFrame == Clock.FrameCount ? NetTCPStatus.Connecting : state;

    /// <summary>The socket's own state, which its thread changes at any moment.</summary>
    public NetTCPStatus SocketStatus => state;

    public bool Connected => status == NetTCPStatus.Connected;

    /// <summary>The received packets that wait for the pump.</summary>
    public int PacketsWaiting
    {
        get
        {
            lock (gate)
                return packets.Count;
        }
    }

    /// <summary>How long this connection waits before it tries again by itself; 0 when no try is waiting.</summary>
    public float SecondsToNextTry => double.IsNaN(nextTryAt) ? 0 : (float)Math.Max(0, nextTryAt - Clock.RealTime);

    public EventDispatcher<string> Dispatcher { get; } = new();

    private string ConnectedEvent => isChatTCP ? NetEvent.CONNECTED_CHAT : NetEvent.CONNECTED;

    private string FailureEvent => isChatTCP ? NetEvent.CONNECT_FAILURE_CHAT : NetEvent.CONNECT_FAILURE;

    /// <summary>Connects again to the last address, if there was one.</summary>
    public void Connect()
    {
        if (host != null)
            Connect(host, port, timeout);
    }

    public void Connect(string host, int port, float timeout)
    {
        if (state == NetTCPStatus.Connecting)
            return;
        if (debug)
            Logger.Log("TCP Try Connect {0}:{1} {2}", host, port, state);

        (this.host, this.port, this.timeout, nextTryAt) = (host, port, timeout, NoTryWaiting);
        endtime = Clock.RealTime + timeout;
        connectFrame = Clock.FrameCount;
        Abort();
        StartConnecting(host, port);
    }

    public void Close()
    {
        if (!Abort())
            return;
        if (debug)
            Logger.Log("TCP Close {0}:{1}", host, port);
        Dispatcher.DispatchLate(isChatTCP ? NetEvent.CLOSED_CHAT : NetEvent.CLOSED, Id);
        isCloseUntold = true;
    }

    public void SetPauseConnect(bool bo) => PauseConnect = bo;

    /// <summary>For a caller that has seen the server serve, such as answer a login: the next loss is then tried again after the shortest pause.</summary>
    public void ResetReConnectCount()
    {
        reConnectCnt = 0;
        retryDelay.Reset();
    }

    /// <summary>
    /// Raises what has happened since the last frame: connect results, then packets, as many as the frame's budget allows,
    /// then the loss of the connection.
    /// </summary>
    public void LocalUpdate()
    {
        if (connectFrame == Clock.FrameCount)
            return;
        // Read first: whatever led to this state is then sure to be in the queues already.
        var seen = state;
        var seenSocket = socket;
        while (Take(connectResults) is { } result)
            RaiseConnectResult(result);

        if (seen == NetTCPStatus.Connecting)
        {
            if (state == NetTCPStatus.Connecting && Clock.RealTime >= endtime && Abort())
                Dispatcher.Dispatch(FailureEvent, Id);
            return;
        }

        isCloseUntold = false;
        Dispatcher.LocalUpdate();
        // Each connection hands out at least one packet a frame, so that a burst on one never holds up the heartbeat of another.
        for (bool isFirst = true; (isFirst || ReceiveBudget.HasTimeLeft) && Take(packets) is { } arrival; isFirst = false)
        {
            long start = Stopwatch.GetTimestamp();
            if (Open(arrival) is not { } packet)
                return;
            if (Logger.IsOpenLog)
                Logger.Log("------------>MsgId: " + packet.msgId + " time---->" + Clock.Time);
            Dispatcher.Dispatch(NetEvent.RECV_PACKET, packet);
            ReceiveBudget.Spend(start);
        }
        // A lost connection is told of once its last packets are out.
        if (seen == NetTCPStatus.Close && socket == seenSocket && PacketsWaiting == 0)
            Close();
    }

    /// <summary>Tries again while a game connection is down, after a pause that grows with each try that has not served.</summary>
    public void ChectReConnect()
    {
        // A lost connection waits for the pump, which must first deliver its last packets, and then tell of its end.
        if (isChatTCP || host == null || PauseConnect || isCloseUntold || state is not (NetTCPStatus.None or NetTCPStatus.Error))
        {
            nextTryAt = NoTryWaiting;
            return;
        }
        if (double.IsNaN(nextTryAt))
            nextTryAt = Clock.RealTime + retryDelay.Next();
        if (Clock.RealTime < nextTryAt)
            return;

        Connect();
        EventManager.Dispatch(NetEvent.RE_CONNECT_COUNT, ++reConnectCnt);
    }

    /// <summary>The packet of a received body; a body that is no envelope breaks the protocol and loses the connection.</summary>
    private NetPacket? Open(Arrival arrival)
    {
        if (arrival.Packet is { } packet)
            return packet;
        Logger.LogError("ReceiveSorket error:lose connection ({0})", arrival.Fault?.Message ?? "");
        Close();
        return null;
    }

    private void RaiseConnectResult(string result)
    {
        bool succeeded = result == ConnectedEvent;
        if (succeeded)
            (reConnectCnt, PauseConnect) = (0, false);
        if (debug)
            Logger.Log(succeeded ? "TCP connectSuccess {0}:{1}" : "TCP connectFailed {0}:{1}", host, port);
        EventManager.Dispatch(result, Id);
    }

    private T? Take<T>(Queue<T> queue) where T : class
    {
        lock (gate)
        {
            if (!queue.TryDequeue(out var item))
                return null;
            if (item is Arrival arrival)
                bytesWaiting -= arrival.Size;
            // A burst that has been handed out must not leave its room behind.
            if (queue.Count == 0 && mostWaiting > KeptRoom)
            {
                queue.TrimExcess();
                mostWaiting = 0;
            }
            return item;
        }
    }
}
