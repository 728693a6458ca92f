using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Picks a free loopback port below the range from which the system gives outgoing connections theirs. A server that stops and
/// starts again on such a port finds it still free: no connection of another process can have been given it meanwhile, and no
/// other sandbox picks it, since each port picked stays claimed by its process until that process ends.
/// </summary>
internal static class QuietPorts
{
    private const int Lowest = 10_000;
    private const int Tries = 200;

    // Linux's default; other systems start theirs higher still.
    private const int DefaultOutgoingFrom = 32_768;

    private const string OutgoingRange = "/proc/sys/net/ipv4/ip_local_port_range";

    // A claim is a socket bound to a name of the system's own, made of the port's number: the system lets go of it when the process
    // ends, however it ends, and leaves nothing behind. Only Linux has such names; elsewhere ports are picked as if no other sandbox picked any.
    private const string ClaimPrefix = "\0salient-port-";

    private static readonly Dictionary<int, Socket?> Claims = [];

    /// <summary>A started listener on such a port; on a system that leaves none free, one on any port.</summary>
    public static TcpListener Listen()
    {
        int below = OutgoingFrom();
        return Listen(below > Lowest ? Candidates(below).Take(Tries) : []);
    }

    /// <summary>A started listener on the first of the ports that nobody has claimed and that is free; else one on any port.</summary>
    internal static TcpListener Listen(IEnumerable<int> candidates)
    {
        foreach (int port in candidates)
        {
            if (!TryClaim(port))
                continue;
            var listener = new TcpListener(IPAddress.Loopback, port);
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

    private static IEnumerable<int> Candidates(int below)
    {
        while (true)
            yield return Random.Shared.Next(Lowest, below);
    }

    /// <summary>Claims the port for this process; false where this process or another one has claimed it already.</summary>
    private static bool TryClaim(int port)
    {
        lock (Claims)
        {
            if (Claims.ContainsKey(port))
                return false;
            if (!OperatingSystem.IsLinux())
            {
                Claims[port] = null;
                return true;
            }
            var claim = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                claim.Bind(ClaimOf(port));
            }
            catch (SocketException)
            {
                // Held by another process.
                claim.Dispose();
                return false;
            }
            Claims[port] = claim;
            return true;
        }
    }

    /// <summary>The name under which a process claims the port.</summary>
    internal static UnixDomainSocketEndPoint ClaimOf(int port) => new(ClaimPrefix + port.ToString(CultureInfo.InvariantCulture));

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
