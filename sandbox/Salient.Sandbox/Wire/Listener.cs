using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Salient.Sandbox.Wire;

/// <summary>
/// A loopback port. It keeps at most so many connections open, and gives the server's tick the open ones and those that have ended.
/// </summary>
/// <param name="queued">The bytes of requests that the connections of all ports together may have waiting.</param>
internal sealed class Listener(int port, GameOptions options, ByteBudget queued)
{
    // Long enough that a process out of file descriptors does not spin on accepting, short enough that nobody notices.
    private static readonly TimeSpan AcceptPause = TimeSpan.FromMilliseconds(100);

    private readonly ConcurrentQueue<Connection> ended = new();
    private readonly HashSet<Connection> connections = [];
    private Connection[]? open;
    private volatile TcpListener? listener;
    private bool isRefusing;

    public string Address => $"{IPAddress.Loopback}:{port}";

    /// <summary>The connections that are open, for the tick to serve.</summary>
    public IReadOnlyList<Connection> Open
    {
        get
        {
            lock (connections)
                return open ??= [.. connections];
        }
    }

    public void Start()
    {
        if (listener != null)
            return;
        TcpListener started;
        try
        {
            // Any port will do at first; after a stop, the same one again.
            started = port == 0 ? QuietPorts.Listen() : new TcpListener(IPAddress.Loopback, port);
            if (port != 0)
                started.Start();
        }
        catch (SocketException failure)
        {
            throw new IOException($"Port {port}: {failure.Message}", failure);
        }
        port = ((IPEndPoint)started.LocalEndpoint).Port;
        listener = started;
        _ = Task.Run(() => Accept(started));
    }

    /// <summary>Closes the port, then the connections. Accepting stops because it is no longer wanted, so it says nothing of that.</summary>
    public void Stop()
    {
        TcpListener? stopped;
        lock (connections)
        {
            (stopped, listener) = (listener, null);
            foreach (var connection in connections)
                connection.Close();
            connections.Clear();
            open = null;
        }
        stopped?.Dispose();
    }

    // A stepped run asks both of these again and again while it waits for the sockets, so they allocate nothing.

    /// <summary>The open connection from that address and port.</summary>
    public Connection? Find(IPEndPoint client)
    {
        lock (connections)
        {
            foreach (var connection in connections)
            {
                if (connection.Client.Equals(client))
                    return connection;
            }
        }
        return null;
    }

    /// <summary>Whether a connection from that address and port is open, or has ended without the tick having taken leave of it.</summary>
    public bool Knows(IPEndPoint client)
    {
        if (Find(client) != null)
            return true;
        foreach (var connection in ended)
        {
            if (connection.Client.Equals(client))
                return true;
        }
        return false;
    }

    /// <summary>A connection that has ended since the last call. The requests that it left are dropped, as nobody would hear the answers.</summary>
    public bool TryTakeEnded(out Connection connection)
    {
        if (!ended.TryDequeue(out connection!))
            return false;
        if (connection.DropRequests() is var dropped and > 0)
            Notice($"dropped {dropped} requests of the connection from {connection.Client}, which has ended");
        return true;
    }

    private void Notice(string text) => options.OnNotice($"{Address}: {text}");

    private async Task Accept(TcpListener own)
    {
        bool isFailing = false;
        while (listener == own)
        {
            var accepting = own.AcceptSocketAsync();
            await ((Task)accepting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (accepting.IsCompletedSuccessfully)
            {
                isFailing = false;
                _ = Task.Run(() => Serve(accepting.Result, own));
            }
            else if (listener == own)
            {
                // Out of file descriptors, accepting fails at once for as long as the connection waits; or a client gave up already.
                if (!isFailing)
                    Notice($"cannot accept a connection: {accepting.Exception?.InnerException?.Message}");
                isFailing = true;
                await Task.Delay(AcceptPause).ConfigureAwait(false);
            }
        }
    }

    private async Task Serve(Socket socket, TcpListener own)
    {
        if (!Admit(socket, own, out var connection))
            return;
        await connection.Run();
        lock (connections)
        {
            if (connections.Remove(connection))
                open = null;
        }
        ended.Enqueue(connection);
    }

    private bool Admit(Socket socket, TcpListener own, out Connection connection)
    {
        socket.NoDelay = true;
        connection = new Connection(
            socket, options.Time, Notice, options.QueuedBytesPerConnection, queued, options.Wall,
            (options.RequestGrace, options.LeastRequestRate));
        lock (connections)
        {
            if (listener == own && connections.Count < options.MostConnections)
            {
                isRefusing = false;
                connections.Add(connection);
                open = null;
                return true;
            }
            if (listener == own && !isRefusing)
                Notice($"refusing connections while {connections.Count} are open");
            isRefusing = listener == own;
        }
        connection.Close();
        return false;
    }
}
