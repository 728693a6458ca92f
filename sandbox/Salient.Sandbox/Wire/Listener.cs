using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Salient.Sandbox.Wire;

/// <summary>A loopback port. It queues the requests of all its connections, and their ends, for the server's tick.</summary>
internal sealed class Listener(int port)
{
    private readonly ConcurrentQueue<(Connection, Request?)> inbox = new();
    private readonly Dictionary<int, Connection> connections = [];
    private TcpListener? listener;

    public string Address => $"{IPAddress.Loopback}:{port}";

    public void Start()
    {
        if (listener != null)
            return;
        var started = new TcpListener(IPAddress.Loopback, port);
        try
        {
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

    public void Stop()
    {
        lock (connections)
        {
            listener?.Dispose();
            listener = null;
            foreach (var connection in connections.Values.ToArray())
                connection.Close();
            connections.Clear();
        }
    }

    public Connection? Find(int clientPort)
    {
        lock (connections)
            return connections.GetValueOrDefault(clientPort);
    }

    /// <summary>The next request, or with a null request the news that the connection has ended.</summary>
    public bool TryTake(out Connection connection, out Request? request)
    {
        bool taken = inbox.TryDequeue(out var item);
        (connection, request) = item;
        return taken;
    }

    private async Task Accept(TcpListener own)
    {
        while (listener == own)
        {
            var accepting = own.AcceptSocketAsync();
            // An accept fails when the port is closed, or when one client has given up already; only the first ends the loop.
            await ((Task)accepting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (accepting.IsCompletedSuccessfully)
                _ = Task.Run(() => Serve(accepting.Result, own));
        }
    }

    private async Task Serve(Socket socket, TcpListener own)
    {
        socket.NoDelay = true;
        var connection = new Connection(socket);
        lock (connections)
        {
            if (listener == own)
                connections[connection.ClientPort] = connection;
            else
                connection.Close();
        }
        await connection.Run(request => inbox.Enqueue((connection, request)));
        inbox.Enqueue((connection, null));
        lock (connections)
        {
            if (connections.GetValueOrDefault(connection.ClientPort) == connection)
                connections.Remove(connection.ClientPort);
        }
    }
}
