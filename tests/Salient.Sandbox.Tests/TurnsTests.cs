using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using ProtoBuf;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>
/// The order in which a tick serves the connections that have requests waiting. Each request is charged a time set by the test,
/// on a clock that only the test moves, so that the order depends on the turns alone.
/// </summary>
[Collection("Sockets")]
public sealed class TurnsTests : IDisposable
{
    private const int Heartbeat = 2201;

    // A tick's serving time, as the server gives it, and what the dear requests of these tests cost each.
    private static readonly TimeSpan Budget = GameServer.ServingTime;
    private static readonly TimeSpan Dear = TimeSpan.FromMilliseconds(3);
    // A login: less than the least that a request is charged.
    private static readonly TimeSpan Cheap = TimeSpan.FromMicroseconds(20);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly SteppedWall wall = new();
    private readonly Turns turns;
    private readonly List<IDisposable> owned = [];
    private readonly List<Task> running = [];
    private readonly List<Connection> served = [];
    private readonly Dictionary<Connection, Action<Connection>> costs = [];

    public TurnsTests() => turns = new Turns(wall);

    public void Dispose()
    {
        owned.ForEach(thing => thing.Dispose());
        Task.WaitAll([.. running], Patience);
    }

    [Fact]
    public void ARequestAfterAPauseIsServedWithinTwoTicksWhileNewcomersQueueDearRequestsBehindCheapOnes()
    {
        const int Newcomers = 40, Queued = 12;
        // Each logs in, which costs next to nothing, and asks for views at once.
        var newcomers = Enumerable.Range(0, Newcomers).Select(_ => Open(Dear, cheapFirst: true)).ToList();
        newcomers.ForEach(one => Ask(one, Queued));
        var bystander = Open(TimeSpan.Zero);
        Tick([.. newcomers.Select(one => one.Connection)]);

        Ask(bystander, 1);
        Assert.InRange(TicksUntilServed(bystander.Connection, [.. newcomers.Select(one => one.Connection)]), 1, 2);
    }

    [Fact]
    public void ARequestAfterAPauseGoesAheadOfClientsWhoseNextRequestsWereStillComingWhenTheirQueuesRanDry()
    {
        const int Newcomers = 40, Queued = 12;
        var newcomers = Enumerable.Range(0, Newcomers).Select(_ => Open(Dear, cheapFirst: true)).ToList();
        byte[] views = [.. Enumerable.Range(0, Queued).SelectMany(_ => Request(Heartbeat))];
        // Each logs in, and has sent the length and a byte of what follows when the tick serves the login.
        int begun = sizeof(int) + 1, envelope = Request(Heartbeat).Length - sizeof(int);
        foreach (var (connection, client) in newcomers)
        {
            client.Send([.. Request(Heartbeat), .. views.AsSpan(0, begun)]);
            Assert.True(SpinWait.SpinUntil(() => connection.WaitingRequests == 1 && connection.QueuedBytes == envelope + 1, Patience));
        }
        var bystander = Open(TimeSpan.Zero);
        Tick([.. newcomers.Select(one => one.Connection)]);
        Assert.All(newcomers, one => Assert.False(one.Connection.HasRequests));

        foreach (var (connection, client) in newcomers)
        {
            client.Send(views.AsSpan(begun));
            Assert.True(SpinWait.SpinUntil(() => connection.WaitingRequests == Queued, Patience));
        }
        Ask(bystander, 1);
        Assert.InRange(TicksUntilServed(bystander.Connection, [.. newcomers.Select(one => one.Connection)]), 1, 2);
    }

    [Fact]
    public void AHeartbeatAskedAgainAtOnceGoesAheadOfNewcomersWhoseLoginsCostLittleMoreThanItsOwn()
    {
        const int Newcomers = 40, Queued = 12;
        var newcomers = Enumerable.Range(0, Newcomers).Select(_ => Open(Dear, cheapFirst: true)).ToList();
        newcomers.ForEach(one => Ask(one, Queued));
        var bystander = Open(TimeSpan.Zero);
        // Its next heartbeat is on its way when the tick that answers this one ends.
        byte[] heartbeat = Request(Heartbeat);
        int begun = sizeof(int) + 1, envelope = heartbeat.Length - sizeof(int);
        bystander.Client.Send([.. heartbeat, .. heartbeat.AsSpan(0, begun)]);
        Assert.True(SpinWait.SpinUntil(() => bystander.Connection.WaitingRequests == 1 && bystander.Connection.QueuedBytes == envelope + 1, Patience));
        Tick([.. newcomers.Select(one => one.Connection), bystander.Connection]);
        Assert.Single(served, bystander.Connection);

        bystander.Client.Send(heartbeat.AsSpan(begun));
        Assert.True(SpinWait.SpinUntil(() => bystander.Connection.HasRequests, Patience));
        Assert.InRange(TicksUntilServed(bystander.Connection, [.. newcomers.Select(one => one.Connection)]), 1, 2);
    }

    [Fact]
    public void AClientNotServedForItsUnreadAnswersKeepsItsChargeAndGoesBehindOneThatAsksAfterAPause()
    {
        var (dear, bystander) = (Open(TimeSpan.FromMilliseconds(50)), Open(TimeSpan.Zero));
        // Answered with more than it may leave unread, it waits for its client to read.
        costs[dear.Connection] += connection => connection.Send(new byte[1 << 20]);
        Ask(dear, 3);
        Tick(dear.Connection);
        Tick(dear.Connection);
        Assert.Single(served);

        dear.Client.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        new NetworkStream(dear.Client).ReadExactly(new byte[1 << 20]);
        Assert.True(SpinWait.SpinUntil(() => dear.Connection.Unsent == 0, Patience));
        Ask(bystander, 1);
        Tick(dear.Connection, bystander.Connection);

        Assert.Equal(bystander.Connection, served[1]);
    }

    /// <summary>The ticks, among the others' connections, until the bystander's request has been served; at most as many as there are others.</summary>
    private int TicksUntilServed(Connection bystander, Connection[] others)
    {
        int ticks = 0;
        for (int before = served.Count; !served.Skip(before).Contains(bystander) && ticks < others.Length; ticks++)
            Tick([.. others, bystander]);
        return ticks;
    }

    /// <summary>Enlists those that have requests waiting, and serves them for a tick's time.</summary>
    private void Tick(params Connection[] connections)
    {
        foreach (var connection in connections.Where(connection => connection.HasRequests))
            turns.Enlist(connection, null!);
        turns.Serve(Budget, (connection, _, _) =>
        {
            served.Add(connection);
            costs[connection](connection);
        });
    }

    /// <summary>Sends so many requests and waits until the connection has them all waiting.</summary>
    private static void Ask((Connection Connection, Socket Client) one, int count)
    {
        int before = one.Connection.WaitingRequests;
        one.Client.Send([.. Enumerable.Range(0, count).SelectMany(_ => Request(Heartbeat))]);
        Assert.True(SpinWait.SpinUntil(() => one.Connection.WaitingRequests == before + count, Patience));
    }

    /// <summary>A connection whose requests each take so long on the test's clock, and whose client reads only when told.</summary>
    /// <param name="cheapFirst">Whether its first request is cheap.</param>
    private (Connection Connection, Socket Client) Open(TimeSpan cost, bool cheapFirst = false)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        owned.Add(client);
        client.Connect(listener.LocalEndpoint);
        var server = listener.AcceptSocket();
        server.SendBufferSize = 4096;
        var connection = new Connection(
            server, TimeProvider.System, _ => { }, GameOptions.DefaultQueuedBytesPerConnection,
            new ByteBudget(GameOptions.DefaultQueuedBytesInAll), new SendBudget(1L << 40, 8 << 20));
        running.Add(connection.Run());
        owned.Add(new Closing(connection));
        costs[connection] = _ => wall.Advance(cheapFirst && served.Count(one => one == connection) == 1 ? Cheap : cost);
        return (connection, client);
    }

    private static byte[] Request(int id)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new Request { Id = id, Data = "" });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }

    private sealed class Closing(Connection connection) : IDisposable
    {
        public void Dispose() => connection.Close();
    }

    /// <summary>A machine's clock that a test moves by hand.</summary>
    private sealed class SteppedWall : TimeProvider
    {
        private long ticks = 1_000_000;

        public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref ticks);
    }
}
