using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using ProtoBuf;
using Salient.Sandbox.Map;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>What one connection can make the server hold, in slots, bytes and time, whatever it sends.</summary>
// Not beside each other: the budget tests keep the thread pool busy, and the wire tests count its threads.
[Collection("Sockets")]
public sealed class ConnectionBudgetTests : IDisposable
{
    private const int Heartbeat = 2201, Time = 2202, Login = 1001, AskView = 6010, ChatHeartbeat = 1506;

    private static readonly WorldGrid Grid = new(_ => 101);
    private static readonly WorldLayout Layout = new(new([100, 100]), [], Passes: [], Cities: [new([85, 90], 1001)], StrongPoints: []);
    // Long enough that only a fault can run it out, however busy the machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<string> notices = new();
    private readonly ConcurrentQueue<Exception> faults = new();
    private readonly List<IDisposable> owned = [];
    private readonly SteppedTime time = new();
    private GameServer server = null!;

    public ConnectionBudgetTests() => Open(Options);

    public void Dispose()
    {
        owned.ForEach(thing => thing.Dispose());
        Assert.Empty(faults);
    }

    [Fact]
    public void AConnectionFromAnotherAddressWithTheSamePortIsOneMoreOfItsOwn()
    {
        Open(Options with { MostConnections = 2 });
        using var first = new Client(server);
        first.Ask(Heartbeat, "");
        using var twin = ConnectFrom(new IPEndPoint(IPAddress.Parse("127.0.0.2"), first.Port));
        Assert.Equal(Time, AnswerTo(twin, Heartbeat));

        using (var third = Connect())
            Assert.True(Ends(third));
        Assert.Single(notices, notice => notice.Contains("refusing"));
        Assert.Contains(first.Ask(Heartbeat, ""), message => message.Id == Time);
        Assert.Equal(Time, AnswerTo(twin, Heartbeat));
    }

    [Fact]
    public async Task WhatConnectionsHaveQueuedIsHeldToTheirBudgetsAndAllOfItIsServed()
    {
        const long InAll = 1 << 20;
        const int Each = 24;
        Open(Options with { QueuedBytesInAll = InAll });
        byte[] largest = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        var senders = new List<(Socket Socket, Task Sending)>();
        void StartSending()
        {
            var socket = Connect();
            senders.Add((socket, Send(socket, largest, Each)));
        }

        // Nothing is served meanwhile, so what the server has taken in stays queued.
        StartSending();
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes > 0, Patience));
        Thread.Sleep(300);
        // Its budget of whole requests, and the one that is being read.
        Assert.InRange(server.QueuedBytes, Connection.LargestRequest, GameOptions.DefaultQueuedBytesPerConnection + Connection.LargestRequest);

        for (int more = 0; more < 5; more++)
            StartSending();
        Thread.Sleep(500);
        // Beyond the shared budget, each has the one that it reads, or one whole that waits for room.
        Assert.InRange(server.QueuedBytes, 2L * Connection.LargestRequest, InAll + senders.Count * (4L << 10) + senders.Count * Connection.LargestRequest);

        server.TickInBackground();
        foreach (var (socket, sending) in senders)
        {
            Assert.All(Enumerable.Range(0, Each), _ => Assert.Equal(Time, ReadResponse(socket).Id));
            await sending.WaitAsync(Patience);
        }
        Assert.Empty(notices);
    }

    /// <param name="theirs">The radius of the views that the others keep asking for.</param>
    /// <param name="before">That of a view that the heartbeat's client asked for before the others began, if any.</param>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(10, 120)]
    public void ATickServesForItsBudgetAndAHeartbeatWaitsATickWhateverOthersQueueOrItAskedBefore(int theirs, int before)
    {
        const int Greedy = 100, Queued = 16;
        Open(Options with { Players = 300 });
        byte[] views = [.. Enumerable.Range(0, Queued).SelectMany(_ => Frame(AskView, View(theirs)))];
        var greedy = Enumerable.Range(0, Greedy).Select(index =>
        {
            var client = new Client(server);
            owned.Add(client);
            client.Ask(Login, new { name = $"greedy{index}" });
            return client;
        }).ToList();
        using var good = new Client(server);
        // A dear request of its own, before, does not count against it now.
        if (before > 0)
            good.Ask(AskView, View(before));
        foreach (var client in greedy)
        {
            client.Stream.Write(views);
            // Reads all that it is sent, so that only the turns in the tick hold it back.
            _ = CopyQuietly(client.Stream);
        }
        Thread.Sleep(500);
        // Until each has had a turn or two, as clients that have long kept their queues full have.
        var warmUp = new List<double>();
        int asked = Stage.Count(AskView);
        while (Stage.Count(AskView) < asked + 2 * Greedy && warmUp.Count < 1000)
            Tick(warmUp);

        long written = Written(good);
        good.Stream.Write(Frame(Heartbeat, ""));
        // Counted from the tick that finds it waiting, however long the machine took to read it.
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytesFrom(good.Port, isChat: false) > 0, Patience));
        var ticks = new List<double>();
        while (Written(good) == written && ticks.Count < 100)
            Tick(ticks);

        Assert.InRange(ticks.Count, 1, 2);
        // The serving time, one view that overran it, and the world's own step, in the time that the ticking thread itself
        // spent, so that a busy machine that leaves it waiting does not count.
        Assert.All(warmUp.Concat(ticks), tick => Assert.InRange(tick, 0, 150));
        Assert.Equal(Time, ReadResponse(good.Stream).Id);
    }

    [Fact]
    public void BytesThatAHeaderPromisesButNeverSendsHoldBackNobodyElse()
    {
        const int Holders = 8;
        Open(Options with { QueuedBytesInAll = 4 << 20 });
        using var bystander = new Client(server);
        bystander.Ask(Login, new { name = "bystander" });
        // Each promises the longest request there may be and sends one byte of it.
        var holders = Enumerable.Range(0, Holders).Select(_ => Connect()).ToList();
        byte[] promise = [.. Frame(Heartbeat, DataFilling(Connection.LargestRequest)).AsSpan(0, sizeof(int) + 1)];
        holders.ForEach(holder => holder.Send(promise));
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes >= Holders, Patience));

        // A long way's view is about this long, beyond what a connection may always have waiting.
        long written = Written(bystander);
        bystander.Stream.Write(PaddedView(8 << 10));
        bystander.Stream.Write(Frame(Heartbeat, ""));
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes > Holders + (8 << 10), Patience));

        // A tick serves for its share of time, which a busy machine fills with less; the answers come within some ticks all the same.
        var answers = new List<int>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            server.Tick();
            while (bystander.Stream.Socket.Available >= sizeof(int) && answers.Count < 50)
                answers.Add(ReadResponse(bystander.Stream).Id);
            return answers.LastOrDefault() == Time;
        }, Patience));
        Assert.NotEqual(written, Written(bystander));
        Assert.Contains(6011, answers);
        Assert.Equal(Time, answers[^1]);
        Assert.InRange(server.QueuedBytes, 0, Holders);
        holders.ForEach(holder => holder.Dispose());
    }

    [Fact]
    public async Task RequestsThatHavePartlyComeAndTogetherPromiseMoreThanAllMayHaveWaitingAreEachAnswered()
    {
        const int Senders = 8;
        const long InAll = 256 << 10;
        Open(Options with { QueuedBytesInAll = InAll });
        using var bystander = new Client(server);
        bystander.Ask(Login, new { name = "bystander" });
        byte[] largest = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        int part = 40 << 10;
        var senders = Enumerable.Range(0, Senders).Select(_ => Connect()).ToList();
        var firstParts = senders.Select(sender => sender.SendAsync(largest.AsMemory(0, part)).AsTask()).ToList();
        await Task.WhenAll(firstParts).WaitAsync(Patience);
        // Each part has come whole, though all of them together are more than may wait.
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes >= Senders * (part - sizeof(int)), Patience));
        bystander.Stream.Write(PaddedView(8 << 10));
        bystander.Stream.Write(Frame(Heartbeat, ""));

        var rests = senders.Select(sender => sender.SendAsync(largest.AsMemory(part)).AsTask()).ToList();
        server.TickInBackground();
        foreach (var sender in senders)
            Assert.Equal(Time, ReadResponse(sender).Id);
        await Task.WhenAll(rests).WaitAsync(Patience);
        Assert.Equal(6011, ReadResponse(bystander.Stream).Id);
        Assert.Equal(Time, ReadResponse(bystander.Stream).Id);
        Assert.Empty(notices);
    }

    /// <param name="sendsAll">Whether the client sends all of its request, rather than its length alone.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AWholeRequestThatWaitsForRoomIsNeverIdleAndOneThatDoesNotComeIsTooSlow(bool sendsAll)
    {
        const int Room = 1 << 20;
        var wall = new SteppedWall();
        var everyone = new ByteBudget(Room);
        Assert.True(everyone.TryTake(Room));
        var (connection, client) = Accept(everyone, wall);
        var running = connection.Run();
        byte[] request = Frame(Heartbeat, DataFilling(16 << 10));
        // The other sends its length and a byte, and no more.
        client.Send(sendsAll ? request : request[..(sizeof(int) + 1)]);
        Assert.True(SpinWait.SpinUntil(() => sendsAll ? connection.IsHeldBack : connection.QueuedBytes == 1, Patience));

        Advance(wall, GameOptions.DefaultIdleTimeout - TimeSpan.FromSeconds(1));
        Assert.Equal(sendsAll, connection.IsHeldBack);
        Assert.Equal(!sendsAll, connection.IsTooSlow());
        Advance(wall, TimeSpan.FromSeconds(2));
        // The one that does not come is closed for its pace, which holds it instead of the idle limit.
        Assert.False(connection.IsIdle(GameOptions.DefaultIdleTimeout));
        if (sendsAll)
        {
            everyone.Give(Room);
            Assert.True(SpinWait.SpinUntil(() => connection.HasRequests, Patience));
            Assert.True(connection.TryTake(out var taken));
            Assert.Equal(Heartbeat, taken.Id);
        }
        connection.Close();
        await running.WaitAsync(Patience);
    }

    [Fact]
    public async Task FourOfTheLongestWholeRequestsFitInAConnectionsRoomAndAFifthWaits()
    {
        var (connection, client) = Accept(new ByteBudget(GameOptions.DefaultQueuedBytesInAll));
        var running = connection.Run();
        byte[] largest = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        client.Send([.. Enumerable.Repeat(largest, 4).SelectMany(frame => frame)]);
        Assert.True(SpinWait.SpinUntil(() => connection.WaitingRequests == 4 || connection.IsHeldBack, Patience));
        Assert.False(connection.IsHeldBack);

        client.Send(largest);
        Assert.True(SpinWait.SpinUntil(() => connection.IsHeldBack, Patience));
        Assert.Equal(4, connection.WaitingRequests);
        connection.Close();
        await running.WaitAsync(Patience);
    }

    [Fact]
    public async Task AConnectionToldToGoIsClosedOnceItsFarewellHasHadItsTimeThoughItsClientNeitherReadsNorStopsAsking()
    {
        const int Answers = 60, AnswerLength = 100 << 10;
        var everyone = new ByteBudget(GameOptions.DefaultQueuedBytesInAll);
        var (connection, client) = Accept(everyone);
        client.ReceiveBufferSize = 4 << 10;
        var running = connection.Run();
        // More than the sockets between them hold, so that the farewell waits behind answers that are never read.
        for (int sent = 0; sent < Answers; sent++)
            connection.Send(new byte[AnswerLength]);
        Assert.True(SpinWait.SpinUntil(() => connection.Unsent < Answers * (long)AnswerLength, Patience));

        connection.Refuse(ErrorCode.PlayedElsewhere, "its player logged in again");
        using var stop = new CancellationTokenSource();
        byte[] request = Frame(Heartbeat, DataFilling(8 << 10));
        var asking = Task.Run(async () =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                    await client.SendAsync(request, stop.Token);
            }
            catch (Exception ended) when (ended is SocketException or OperationCanceledException)
            {
                // Closed by the server, or the test is over.
            }
        });

        await running.WaitAsync(Patience);
        Assert.True(connection.IsClosed);
        Assert.Equal(0, everyone.Held);
        Assert.Single(notices, notice => notice.Contains("farewell"));
        stop.Cancel();
        await asking.WaitAsync(Patience);
    }

    [Fact]
    public async Task AWaveOfRequestsThatNeverCameWholeHoldsWhatCameAndGivesItBackAsEachEnds()
    {
        const int Wave = 8, Part = 40_000;
        var everyone = new ByteBudget(GameOptions.DefaultQueuedBytesInAll);
        var accepted = Enumerable.Range(0, Wave).Select(_ => Accept(everyone)).ToList();
        var running = accepted.Select(one => one.Connection.Run()).ToList();
        byte[] largest = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        accepted.ForEach(one => one.Client.Send(largest.AsSpan(0, sizeof(int) + Part)));
        Assert.True(SpinWait.SpinUntil(() => accepted.All(one => one.Connection.QueuedBytes == Part), Patience));
        // The buffer grew with what came, not with what the length promised.
        Assert.All(accepted, one => Assert.InRange(one.Connection.RequestMemory, Part, 2 * Part));

        accepted.ForEach(one => one.Client.Dispose());
        await Task.WhenAll(running).WaitAsync(Patience);
        Assert.All(accepted, one => Assert.Equal(0, one.Connection.RequestMemory));
        Assert.Equal(0, everyone.Held);
    }

    public enum RequestEnd
    {
        Served,
        DroppedByAFarewell,
        ClosedWhileItWaitsForRoom,
        ClosedWhileItComes,
    }

    /// <summary>However a request ends, the memory that held it goes back, exactly once.</summary>
    [Theory]
    [InlineData(RequestEnd.Served)]
    [InlineData(RequestEnd.DroppedByAFarewell)]
    [InlineData(RequestEnd.ClosedWhileItWaitsForRoom)]
    [InlineData(RequestEnd.ClosedWhileItComes)]
    public async Task TheMemoryOfARequestGoesBackExactlyOnceHoweverItEnds(RequestEnd end)
    {
        const int Room = 1 << 20;
        var everyone = new ByteBudget(Room);
        if (end == RequestEnd.ClosedWhileItWaitsForRoom)
            Assert.True(everyone.TryTake(Room));
        var (connection, client) = Accept(everyone);
        var running = connection.Run();
        byte[] request = Frame(Heartbeat, DataFilling(16 << 10));
        client.Send(end == RequestEnd.ClosedWhileItComes ? request[..(request.Length / 2)] : request);
        Assert.True(SpinWait.SpinUntil(() => end switch
        {
            RequestEnd.ClosedWhileItWaitsForRoom => connection.IsHeldBack,
            RequestEnd.ClosedWhileItComes => connection.QueuedBytes == request.Length / 2 - sizeof(int),
            _ => connection.HasRequests,
        }, Patience));
        Assert.True(connection.RequestMemory > 0);

        switch (end)
        {
            case RequestEnd.Served:
                Assert.True(connection.TryTake(out var taken));
                Assert.Equal(Heartbeat, taken.Id);
                break;
            case RequestEnd.DroppedByAFarewell:
                connection.Refuse(ErrorCode.PlayedElsewhere, "its player logged in again");
                break;
            default:
                connection.Close();
                break;
        }
        connection.Close();
        await running.WaitAsync(Patience);
        Assert.Equal(0, connection.DropRequests());
        Assert.Equal(0, connection.RequestMemory);
    }

    [Fact]
    public void RequestsThatBarelyCameHoldNoRoomOfOthersAndWholeOnesBesideThemAreAnsweredAtOnce()
    {
        const int Barely = 40, Whole = 4;
        const long InAll = 256 << 10;
        var wall = new SteppedWall();
        Open(Options with { QueuedBytesInAll = InAll, Wall = wall, Time = time });
        var barely = LoggedIn("barely", Barely);
        var whole = LoggedIn("whole", Whole);
        byte[] largest = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        byte[] view = PaddedView(16 << 10);

        // Together they promise ten times all that may wait, and each sends half of it.
        int half = sizeof(int) + Connection.LargestRequest / 2;
        barely.ForEach(client => client.Stream.Write(largest, 0, half));
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes >= Barely * (half - sizeof(int)), Patience));
        // Neither clock moves: the whole requests do not wait for the others to be closed.
        foreach (var client in whole)
        {
            client.Stream.Write(view);
            client.Stream.Write(view);
        }
        foreach (var client in whole)
            Assert.Equal(2, AnswersUntil(client, 6011, count: 2).Count(id => id == 6011));
        Assert.All(barely, client => Assert.True(server.TrafficWith(client.Port, isChat: false) is { IsClosed: false }));
        Assert.Empty(notices);
    }

    /// <summary>
    /// The longest request sent as a poor link sends it is answered, however long ago the last whole one came; one that trickles
    /// in a byte at a time is not waited for.
    /// </summary>
    /// <param name="bytesEachSecond">How much of the request comes each second.</param>
    /// <param name="quietSeconds">How long after the login the request begins.</param>
    [Theory]
    [InlineData(2000, 0, true)]
    [InlineData(1229, 10, true)]
    [InlineData(1050, 0, true)]
    [InlineData(1, 0, false)]
    public void ARequestThatComesSlowlyIsReadWhileItKeepsAPace(int bytesEachSecond, int quietSeconds, bool isAnswered)
    {
        var wall = new SteppedWall();
        Open(Options with { Wall = wall, Time = time });
        using var client = new Client(server);
        client.Ask(Login, new { name = "slow" });
        var isOpen = () => server.TrafficWith(client.Port, isChat: false) is { IsClosed: false };
        Advance(wall, TimeSpan.FromSeconds(quietSeconds));
        server.Tick();
        Assert.True(isOpen());
        byte[] request = Frame(Heartbeat, DataFilling(Connection.LargestRequest));
        int sent = sizeof(int);
        client.Stream.Write(request, 0, sent);
        for (int second = 0; second < 100 && sent < request.Length && isOpen(); second++)
        {
            int piece = Math.Min(bytesEachSecond, request.Length - sent);
            client.Stream.Write(request, sent, piece);
            sent += piece;
            Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes >= sent - sizeof(int) || !isOpen(), Patience));
            Advance(wall, TimeSpan.FromSeconds(1));
            server.Tick();
        }

        if (isAnswered)
        {
            Assert.True(isOpen());
            Assert.Equal(Time, AnswersUntil(client, Time).Last());
            Assert.Empty(notices);
        }
        else
        {
            Assert.False(isOpen());
            Assert.Single(notices, notice => notice.Contains("more slowly"));
        }
    }

    [Fact]
    public void NewcomersWithDearRequestsWaitBehindAHeartbeatThatCameFirstAndAreEachAnswered()
    {
        const int Newcomers = 40;
        using var bystander = new Client(server);
        bystander.Ask(Login, new { name = "bystander" });
        byte[] login = Frame(Login, $$"""{"name":"{{new string('n', Connection.LargestRequest - 100)}}"}""");

        long written = Written(bystander);
        bystander.Stream.Write(Frame(Heartbeat, ""));
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes > 0, Patience));
        var newcomers = Enumerable.Range(0, Newcomers).Select(_ => Connect()).ToList();
        newcomers.ForEach(newcomer => newcomer.Send(login));
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes >= Newcomers * (long)(login.Length - sizeof(int)), Patience));

        server.Tick();
        Assert.NotEqual(written, Written(bystander));
        Assert.Equal(Time, ReadResponse(bystander.Stream).Id);
        // Every one of them is answered in turn: a name of that length is refused.
        foreach (var newcomer in newcomers)
        {
            Assert.True(SpinWait.SpinUntil(() =>
            {
                server.Tick();
                return newcomer.Available > 0;
            }, Patience));
            Assert.Equal(101, ReadResponse(newcomer).Id);
        }
    }

    [Fact]
    public void AConnectionThatDoesNotLogInInTimeIsClosed()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        Open(Options with { Time = time, LoginTimeout = timeout });
        using var player = new Client(server);
        string chatAddress = player.Ask(Login, new { name = "player" }).Single(message => message.Id == 1002).Body.GetProperty("chat").GetString()!;
        using var lurker = new Client(server);
        lurker.Ask(Heartbeat, "");
        using var chatLurker = Connect(IPEndPoint.Parse(chatAddress));
        chatLurker.Send(Frame(ChatHeartbeat, ""));

        Thread.Sleep(timeout * 2);
        time.Seconds += 40;
        Assert.Contains(player.Ask(Heartbeat, ""), message => message.Id == Time);
        server.TickInBackground();

        Assert.True(Ends(lurker.Stream.Socket));
        Assert.True(Ends(chatLurker));
        Assert.Equal(2, notices.Count(notice => notice.Contains("not logged in")));
        Assert.Equal(Time, AnswerTo(player.Stream.Socket, Heartbeat));
    }

    [Fact]
    public void StoppingIsQuiet()
    {
        for (int round = 0; round < 500; round++)
        {
            server.Stop();
            server.Start();
        }
        server.Stop();
        Thread.Sleep(300);
        Assert.Empty(notices);
    }

    private static GameOptions Options => new(Layout, Grid) { Players = 0 };

    /// <summary>A view with a member that the sandbox passes over, so that its body is so long.</summary>
    private static byte[] PaddedView(int padding) => Frame(AskView, View(5).TrimEnd('}') + $",\"pad\":\"{new string('p', padding)}\"}}");

    private static string View(int radius) => $$"""{"gridId":100100,"level":0,"viewRangeX":{{radius}},"viewRangeY":{{radius}}}""";

    private static byte[] Frame(int id, string data)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new Request { Id = id, Data = data });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }

    /// <summary>A body that makes the envelope of a heartbeat exactly so long.</summary>
    private static string DataFilling(int envelopeLength)
    {
        string data = new('x', envelopeLength);
        while (Frame(Heartbeat, data).Length - sizeof(int) > envelopeLength)
            data = data[1..];
        return data;
    }

    private static Response ReadResponse(Socket socket)
    {
        socket.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        return ReadResponse(new NetworkStream(socket, ownsSocket: false));
    }

    private static Response ReadResponse(Stream stream)
    {
        byte[] header = new byte[sizeof(int)];
        stream.ReadExactly(header);
        byte[] envelope = new byte[BinaryPrimitives.ReadInt32BigEndian(header)];
        stream.ReadExactly(envelope);
        return Serializer.Deserialize<Response>(envelope.AsSpan());
    }

    /// <summary>Whether the server closes the connection, once the client has read what came before.</summary>
    private static bool Ends(Socket socket)
    {
        socket.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        byte[] buffer = new byte[1 << 16];
        try
        {
            while (socket.Receive(buffer) > 0)
            {
            }
            return true;
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    private static async Task Send(Socket socket, byte[] frame, int count)
    {
        for (int sent = 0; sent < count; sent++)
            await socket.SendAsync(frame);
    }

    private static async Task CopyQuietly(Stream stream)
    {
        try
        {
            await stream.CopyToAsync(Stream.Null);
        }
        catch (Exception ended) when (ended is IOException or ObjectDisposedException)
        {
            // The test is over.
        }
    }

    /// <summary>So many clients, each logged in as its own player.</summary>
    private List<Client> LoggedIn(string name, int count) => [.. Enumerable.Range(0, count).Select(index =>
    {
        var client = new Client(server);
        owned.Add(client);
        client.Ask(Login, new { name = $"{name}{index}" });
        return client;
    })];

    /// <summary>Ticks until the client has so many answers with that id, and gives what came until then.</summary>
    private List<int> AnswersUntil(Client client, int id, int count = 1)
    {
        var answers = new List<int>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            server.Tick();
            while (client.Stream.Socket.Available >= sizeof(int) && answers.Count < 50)
                answers.Add(ReadResponse(client.Stream).Id);
            return answers.Count(answer => answer == id) >= count;
        }, Patience));
        return answers;
    }

    private Stage Stage => server.Stage;

    /// <summary>Moves both clocks on, so that what waits for either to pass has.</summary>
    private void Advance(SteppedWall wall, TimeSpan span)
    {
        wall.Advance(span);
        time.Seconds += (long)span.TotalSeconds;
    }

    private long Written(Client client) => server.TrafficWith(client.Port, isChat: false)!.Value.Written;

    /// <summary>Ticks once, and notes how long that took.</summary>
    /// <summary>Ticks the server once and notes the processor time that the tick took this thread.</summary>
    private void Tick(List<double> ticks)
    {
        var start = ThreadTime.Now;
        server.Tick();
        ticks.Add((ThreadTime.Now - start).TotalMilliseconds);
    }

    /// <summary>Sends a request and ticks the server until the answer is there.</summary>
    private int AnswerTo(Socket socket, int id)
    {
        socket.Send(Frame(id, ""));
        Assert.True(SpinWait.SpinUntil(() =>
        {
            server.Tick();
            return socket.Available >= sizeof(int);
        }, Patience));
        return ReadResponse(socket).Id;
    }

    private void Open(GameOptions options)
    {
        server = new GameServer(options with { OnNotice = notices.Enqueue, OnFault = faults.Enqueue });
        server.Start();
        owned.Add(server);
    }

    /// <summary>A connection made by hand, which nothing serves unless the test takes its requests, and the test's end of it.</summary>
    private (Connection Connection, Socket Client) Accept(ByteBudget everyone, TimeProvider? wall = null)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = Connect((IPEndPoint)listener.LocalEndpoint);
        var connection = new Connection(
            listener.AcceptSocket(), time, notices.Enqueue, GameOptions.DefaultQueuedBytesPerConnection, everyone, wall);
        return (connection, client);
    }

    private Socket Connect(IPEndPoint? to = null) => ConnectFrom(null, to);

    private Socket ConnectFrom(IPEndPoint? from, IPEndPoint? to = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        owned.Add(socket);
        if (from != null)
            socket.Bind(from);
        socket.Connect(to ?? IPEndPoint.Parse(server.LoginAddress));
        return socket;
    }

    /// <summary>A machine's clock that a test moves by hand.</summary>
    private sealed class SteppedWall : TimeProvider
    {
        private long ticks = 1_000_000;

        public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref ticks);
    }

    /// <summary>A world clock that a test moves by hand.</summary>
    private sealed class SteppedTime : TimeProvider
    {
        public long Seconds { get; set; } = 1_700_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
    }
}
