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

    // A claim is a lock on a file named after the port. The system lets go of it when the process ends, however it ends.
    private static readonly string ClaimFolder = Path.Combine(Path.GetTempPath(), "salient-ports");

    private static readonly Dictionary<int, FileStream?> Claims = [];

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
            try
            {
                Directory.CreateDirectory(ClaimFolder);
                Claims[port] = new FileStream(
                    Path.Combine(ClaimFolder, port.ToString(CultureInfo.InvariantCulture)), FileMode.OpenOrCreate,
                    FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                // Held by another process.
                return false;
            }
            catch (UnauthorizedAccessException)
            {
                // Where no claim can be written, the port is this process's to try, as if no other sandbox picked any.
                Claims[port] = null;
            }
            return true;
        }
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
