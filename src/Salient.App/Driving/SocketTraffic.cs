using System.Diagnostics;
using GameCore.Net;
using Salient.Net;
using Salient.Sandbox;

namespace Salient.App.Driving;

/// <summary>Holds a stepped run back until the real sockets between client and sandbox have nothing left in flight.</summary>
internal static class SocketTraffic
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Ticks the server until it has handled all that the client sent, and the client holds all that it answered.</summary>
    public static void Settle(GameServer server)
    {
        long start = Stopwatch.GetTimestamp();
        var wait = new SpinWait();
        for (server.Tick(); !IsSettled(server) && Stopwatch.GetElapsedTime(start) < Patience; server.Tick())
            wait.SpinOnce();
    }

    private static bool IsSettled(GameServer server) =>
        (!NetManager.HasInstance || AreSettled(NetManager.Instance.Connections, server))
        && (!ChatNetManager.HasInstance || AreSettled(ChatNetManager.Instance.Connections, server));

    private static bool AreSettled(IReadOnlyList<NetTCP> connections, GameServer server)
    {
        for (int i = 0; i < connections.Count; i++)
        {
            var tcp = connections[i];
            // A connection that the server does not know is either about to be accepted or about to be lost.
            bool isBusy = tcp.status switch
            {
                NetTCPStatus.Connecting => true,
                NetTCPStatus.Connected => server.TrafficWith(tcp.LocalPort, tcp.isChatTCP) != (tcp.BytesSent, tcp.BytesReceived),
                _ => false,
            };
            if (isBusy)
                return false;
        }
        return true;
    }
}
