using System.Diagnostics;
using GameCore.Net;
using Salient.Net;
using Salient.Sandbox;

namespace Salient.App.Driving;

/// <summary>
/// Holds a stepped run back until the real sockets between client and sandbox have nothing left in flight, so that whatever one side
/// did reaches the other between the same two frames in every run, however busy the machine is.
/// </summary>
internal sealed class SocketTraffic
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly GameServer server;

    // The client's connections that the server has been seen to hold, until it has let go of each once the client did.
    private readonly HashSet<(int Port, bool IsChat)> held = [];

    private readonly Predicate<(int Port, bool IsChat)> isForgotten;

    public SocketTraffic(GameServer server) => (this.server, isForgotten) = (server, IsForgotten);

    /// <summary>
    /// Ticks the server until it has handled all that the client sent, the client holds all that it answered, and each side has
    /// taken leave of the connections that the other closed.
    /// </summary>
    public void Settle()
    {
        long start = Stopwatch.GetTimestamp();
        var wait = new SpinWait();
        for (server.Tick(); !IsSettled() && Stopwatch.GetElapsedTime(start) < Patience; server.Tick())
            wait.SpinOnce();
    }

    private bool IsSettled() =>
        (!NetManager.HasInstance || AreSettled(NetManager.Instance.Connections))
        && (!ChatNetManager.HasInstance || AreSettled(ChatNetManager.Instance.Connections))
        && HasLetGo();

    private bool AreSettled(IReadOnlyList<NetTCP> connections)
    {
        for (int i = 0; i < connections.Count; i++)
        {
            var tcp = connections[i];
            // A connection that the server does not know, or has closed, is either about to be accepted or about to be lost.
            bool isBusy = tcp.SocketStatus switch
            {
                NetTCPStatus.Connecting => true,
                NetTCPStatus.Connected => server.TrafficWith(tcp.LocalPort, tcp.isChatTCP) is not { IsClosed: false } traffic
                    || (traffic.Handled, traffic.Written) != (tcp.BytesSent, tcp.BytesReceived),
                _ => false,
            };
            if (isBusy)
                return false;
            if (tcp.SocketStatus == NetTCPStatus.Connected)
                held.Add((tcp.LocalPort, tcp.isChatTCP));
        }
        return true;
    }

    // What the server does when a connection ends, such as end the player's session, happens before the next frame too.
    // Asked many times a frame while the sockets settle, so it allocates nothing.
    private bool HasLetGo()
    {
        held.RemoveWhere(isForgotten);
        foreach (var connection in held)
        {
            if (!IsClientHolding(connection))
                return false;
        }
        return true;
    }

    private bool IsForgotten((int Port, bool IsChat) connection) => !IsClientHolding(connection) && !server.Knows(connection.Port, connection.IsChat);

    private static bool IsClientHolding((int Port, bool IsChat) connection)
    {
        var manager = connection.IsChat
            ? ChatNetManager.HasInstance ? ChatNetManager.Instance.Connections : null
            : NetManager.HasInstance ? NetManager.Instance.Connections : null;
        for (int i = 0; i < (manager?.Count ?? 0); i++)
        {
            if (manager![i].SocketStatus == NetTCPStatus.Connected && manager[i].LocalPort == connection.Port)
                return true;
        }
        return false;
    }
}
