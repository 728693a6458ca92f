using System.Net;
using System.Net.Sockets;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Picks a free loopback port below the range from which the system gives outgoing connections theirs. A server that stops and
/// starts again on such a port finds it still free: no connection of another process can have been given it meanwhile.
/// </summary>
internal static class QuietPorts
{
    private const int Lowest = 10_000;
    private const int Tries = 200;

    // Linux's default; other systems start theirs higher still.
    private const int DefaultOutgoingFrom = 32_768;

    private const string OutgoingRange = "/proc/sys/net/ipv4/ip_local_port_range";

    /// <summary>A started listener on such a port; on a system that leaves none free, one on any port.</summary>
    public static TcpListener Listen()
    {
        int below = OutgoingFrom();
        for (int tried = 0; tried < Tries && below > Lowest; tried++)
        {
            var listener = new TcpListener(IPAddress.Loopback, Random.Shared.Next(Lowest, below));
            try
            {
                listener.Start();
                return listener;
            }
            catch (SocketException)
            {
                listener.Dispose();
            }
        }
        var anywhere = new TcpListener(IPAddress.Loopback, 0);
        anywhere.Start();
        return anywhere;
    }

    private static int OutgoingFrom()
    {
        try
        {
            return File.Exists(OutgoingRange) && int.TryParse(File.ReadAllText(OutgoingRange).Split()[0], out int first)
                ? first
                : DefaultOutgoingFrom;
        }
        catch (IOException)
        {
            return DefaultOutgoingFrom;
        }
    }
}
