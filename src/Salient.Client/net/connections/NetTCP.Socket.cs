using System.Net;
using System.Net.Sockets;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Net;

public sealed partial class NetTCP
{
    /// <summary>
    /// The most that received packets may hold in memory while they wait for the pump. Three views as full as the servers send
    /// keep up to 200 MB; one message, held to what its payload may unpack and read to, keeps less.
    /// </summary>
    public const long MostBytesWaiting = 256L << 20;

    // What a waiting packet holds beside the bytes of its envelope and its payload: the packet, the arrays' headers, its record
    // and its place in the queue.
    private const int PacketOverhead = 160;

    // The smallest body that the receive thread decodes itself; a gzipped one it always decodes, for it unpacks to many times its size.
    private const int DecodedAhead = 16 << 10;

    // Room for this many packets is kept once they have gone; more is given back.
    private const int KeptRoom = 1024;

    private long bytesReceived;
    private long bytesWaiting;
    private int mostWaiting;

    /// <summary>Bytes written to the present socket.</summary>
    public long BytesSent { get; private set; }

    /// <summary>Bytes of the present socket that have become packets.</summary>
    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    /// <summary>What the packets that wait for the pump hold in memory, as they are counted against <see cref="MostBytesWaiting"/>.</summary>
    internal long BytesWaiting => Interlocked.Read(ref bytesWaiting);

    /// <summary>The port on this side of the present socket, once it has connected.</summary>
    public int LocalPort { get; private set; }

    /// <summary>
    /// Writes a whole frame on the caller's thread, and tells whether it went. One longer than a server reads would cost the
    /// connection, so it is kept back and the player told. A failure to write is not reported, but loses the connection.
    /// </summary>
    public bool SendBytes(byte[] bytes)
    {
        if (socket is not { } current)
            return false;
        if (bytes.Length - Frames.HeaderSize > LARGEST_REQUEST)
        {
            EngineLog.Warning($"A request of {bytes.Length - Frames.HeaderSize} bytes is longer than a server reads, and is not sent");
            UtilityCSCallLua.ShowTips(RequestTooLongKey);
            return false;
        }
        try
        {
            for (int sent = 0; sent < bytes.Length;)
                sent += current.Send(bytes.AsSpan(sent, Math.Min(bytes.Length - sent, SEND_BUFFER_SIZE)));
            BytesSent += bytes.Length;
            return true;
        }
        catch (SocketException error)
        {
            Logger.Log("Send error:" + error.Message);
            Lose(current);
            return false;
        }
    }

    /// <summary>Writes a frame of the message id and the raw body, without an envelope.</summary>
    public void Send(int name, byte[] body)
    {
        if (Connected)
            SendBytes(Frames.Wrap(name, body));
        else
            Close();
    }

    /// <summary>Time-outs in milliseconds for the present socket only.</summary>
    public void SetTimeout(int sendTMS, int recvTMS)
    {
        if (socket is { } current)
            (current.SendTimeout, current.ReceiveTimeout) = (sendTMS, recvTMS);
    }

    private void StartConnecting(string host, int port)
    {
        var fresh = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            NoDelay = true,
            ReceiveBufferSize = RECV_BUFFER_SIZE,
            SendBufferSize = SEND_BUFFER_SIZE,
        };
        lock (gate)
            (socket, state, BytesSent, bytesReceived) = (fresh, NetTCPStatus.Connecting, 0, 0);
        new Thread(() => Run(fresh, host, port)) { IsBackground = true, Name = $"TCP {host}:{port}" }.Start();
    }

    /// <summary>Drops the socket and the packets not yet delivered; false when there was no socket.</summary>
    private bool Abort()
    {
        Socket? dropped;
        lock (gate)
        {
            (dropped, socket, state) = (socket, null, NetTCPStatus.None);
            packets.Clear();
            packets.TrimExcess();
            bytesWaiting = 0;
        }
        if (dropped == null)
            return false;
        try
        {
            // Otherwise closing under a blocked read resets the connection, and the last request may never arrive.
            if (dropped.Connected)
                dropped.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Logger.Log("TCP shutdown: " + error.Message);
        }
        dropped.Dispose();
        return true;
    }

    // From here on the receive thread. It changes nothing once its socket is no longer the present one.
    private void Run(Socket own, string host, int port)
    {
        bool connected = TryConnect(own, host, port, out int localPort);
        lock (gate)
        {
            if (socket != own)
                return;
            string result = connected ? ConnectedEvent : FailureEvent;
            Dispatcher.DispatchLate(result, Id);
            connectResults.Enqueue(result);
            LocalPort = localPort;
            state = connected ? NetTCPStatus.Connected : NetTCPStatus.Error;
        }
        if (connected)
            Receive(own);
    }

    private static bool TryConnect(Socket own, string host, int port, out int localPort)
    {
        try
        {
            own.Connect(Dns.GetHostAddresses(host, AddressFamily.InterNetwork).First(), port);
            localPort = ((IPEndPoint)own.LocalEndPoint!).Port;
            // A socket that keeps trying a closed local port is in the end given that very port, and reaches itself.
            return !own.LocalEndPoint.Equals(own.RemoteEndPoint);
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException or ArgumentException)
        {
            localPort = 0;
            return false;
        }
    }

    private void Receive(Socket own)
    {
        try
        {
            using var stream = new NetworkStream(own);
            while (Frames.Read(stream) is { } body && Enqueue(own, Unpack(body)))
                continue;
        }
        catch (Exception error)
        {
            // Only a peer that breaks the protocol is worth a line; a broken or closed socket is routine.
            bool isRoutine = error is ObjectDisposedException || error.InnerException is SocketException;
            if (!isRoutine && socket == own)
                Logger.LogError("ReceiveSorket error:lose connection ({0})", error.Message);
        }
        Lose(own);
    }

    /// <summary>
    /// Opens a body here, and decodes a large or gzipped one too, whatever waits before it, so that it costs the main thread's frame
    /// nothing but its handling; a small plain one is decoded when it is handed out, in microseconds. What waits is counted as what
    /// it keeps: the envelope, the payload, and the tree read from it, but not what unpacking and reading let go.
    /// </summary>
    private Arrival Unpack(byte[] body)
    {
        NetPacket? packet = null;
        Exception? fault = null;
        long kept = PacketOverhead + body.Length;
        try
        {
            packet = new NetPacket(0, body);
            kept += packet.data2?.Length ?? 0;
            // A payload that could not be read keeps nothing but its envelope.
            if ((body.Length >= DecodedAhead || packet.isCompress) && packet.TryDecode(HeartbeatId))
                kept += packet.DecodedBytes;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            fault = error;
        }
        return new Arrival(packet, fault, body.Length, kept);
    }

    private bool Enqueue(Socket own, Arrival arrival)
    {
        lock (gate)
        {
            if (socket != own)
                return false;
            bytesReceived += Frames.HeaderSize + arrival.BodyLength;
            if (bytesWaiting + arrival.Size <= MostBytesWaiting)
            {
                Interlocked.Add(ref bytesWaiting, arrival.Size);
                packets.Enqueue(arrival);
                mostWaiting = Math.Max(mostWaiting, packets.Count);
                return true;
            }
            // What waits is dropped with the connection: a server that sends faster than it is heard gets the usual reconnect.
            packets.Clear();
            bytesWaiting = 0;
        }
        Logger.LogError("The server {0}:{1} sent more than {2} MB that waits to be handled; connecting again", host, port, MostBytesWaiting >> 20);
        // Closed at once, which also stops the server sending; the main thread then tells of the loss and reconnects.
        own.Dispose();
        return false;
    }

    private int HeartbeatId => isChatTCP ? ProtocolID.RecvHeardChat : ProtocolID.RecvPlayerHeart;

    /// <summary>
    /// What the receive thread made of a body: its packet, or why its envelope cannot be opened; the body's length, and the bytes
    /// that it holds while it waits.
    /// </summary>
    private sealed record Arrival(NetPacket? Packet, Exception? Fault, int BodyLength, long Size);

    private void Lose(Socket own)
    {
        lock (gate)
        {
            if (socket == own)
                state = NetTCPStatus.Close;
        }
    }
}
