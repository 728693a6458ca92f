using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using ProtoBuf;
using Salient.Sandbox.Http;
using Salient.Sandbox.Map;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>A server stays fair and alive whatever single clients do to their own connections.</summary>
// Not beside each other: the budget tests keep the thread pool busy, and the wire tests count its threads.
[Collection("Sockets")]
public sealed class WireTests : IDisposable
{
    private const int Heartbeat = 2201, AskView = 6010;

    // Other tests that run meanwhile may add a few threads of their own.
    private const int MostNewThreads = 6;

    // A connection has at most 8 requests a tick, and a heartbeat waits a tick or two behind it.
    private const int MostServedWhileWaiting = 24;

    private const int TicksAfterLeaving = 10;

    private static readonly WorldGrid Grid = new(_ => 101);

    private static readonly WorldLayout Layout = new(new([100, 100]), [], Passes: [], Cities: [new([85, 90], 1001)], StrongPoints: []);

    private readonly StallingTime time = new();
    private readonly ConcurrentQueue<string> notices = new();
    private readonly ConcurrentQueue<Exception> faults = new();
    private readonly List<IDisposable> owned = [];
    private GameServer server = null!;

    public WireTests() => Open(new GameOptions(Layout, Grid));

    public void Dispose()
    {
        owned.ForEach(thing => thing.Dispose());
        Assert.Empty(faults);
    }

    [Fact]
    public void AClientThatAsksWithoutPauseDelaysAnotherByATurnAtMost()
    {
        using var good = new Client(server);
        using var greedy = Connect();
        byte[] views = [.. Enumerable.Range(0, 200).SelectMany(_ => Frame(AskView, View(radius: 60)))];
        greedy.Send(views);
        // Give the server time to read all that it will take before the other client speaks.
        Thread.Sleep(300);
        // The other's heartbeat is counted from when the server has it, however long a busy machine takes to read it.
        good.Send(Heartbeat, "");
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytesFrom(good.Port, isChat: false) > 0, TimeSpan.FromSeconds(10)));
        int servedBefore = Stage.Count(AskView);

        Assert.Contains(good.Take(), message => message.Id == 2202);

        Assert.InRange(Stage.Count(AskView) - servedBefore, 0, MostServedWhileWaiting);
        Assert.InRange(Stage.Count(AskView), 1, 200);
        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
    }

    [Fact]
    public void TheRequestsOfAClientThatLeftAreNotServed()
    {
        using var good = new Client(server);
        var leaver = Connect();
        int leaverPort = ((IPEndPoint)leaver.LocalEndPoint!).Port;
        leaver.Send([.. Enumerable.Range(0, 200).SelectMany(_ => Frame(AskView, View(radius: 60)))]);
        Assert.True(SpinWait.SpinUntil(() => server.QueuedBytes > 0, TimeSpan.FromSeconds(10)));
        // Leaving with answers unread resets the connection, as a client that is shut down does.
        leaver.LingerState = new LingerOption(enable: true, seconds: 0);
        leaver.Dispose();

        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
        // The server learns of the reset from the answers that it cannot deliver, or from the socket, however many it served by then.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            server.Tick();
            return server.TrafficWith(leaverPort, isChat: false) is not { IsClosed: false };
        }, TimeSpan.FromSeconds(20)), "the server never learnt that the client had left");

        // How many were served before then depends on how much the kernel took; none are after.
        int servedWhenLeft = Stage.Count(AskView);
        for (int tick = 0; tick < TicksAfterLeaving; tick++)
            server.Tick();
        Assert.Equal(servedWhenLeft, Stage.Count(AskView));
    }

    [Fact]
    public void AClientThatDoesNotReadIsClosedOnceItsAnswersPileUp()
    {
        using var good = new Client(server);
        using var deaf = new Client(server);
        deaf.Ask(1001, new { name = "deaf" });
        // Random text does not shrink in the gzip, so each of these takes its full megabyte.
        string payload = $"\"{Convert.ToBase64String(RandomNumberGenerator(seed: 1, count: 3 << 18))}\"";
        for (int sent = 0; sent < 60; sent++)
            Stage.Send(9999, payload);

        Assert.Single(notices, notice => notice.Contains("unread"));
        Assert.ThrowsAny<IOException>(() => deaf.Stream.ReadExactly(new byte[64 << 20]));
        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
    }

    [Theory]
    [InlineData(Connection.LargestRequest, true)]
    [InlineData(Connection.LargestRequest + 1, false)]
    public void ARequestOverTheLimitIsRefusedWithAnErrorAndEndsItsConnection(int length, bool isTaken)
    {
        using var good = new Client(server);
        using var sender = new Client(server);
        string data = DataFilling(length);

        if (isTaken)
        {
            Assert.Contains(sender.Ask(Heartbeat, data), message => message.Id == 2202);
            Assert.Empty(notices);
        }
        else
        {
            sender.Stream.Write(Frame(Heartbeat, data));
            var answer = ReadResponse(sender.Stream);
            Assert.Equal((101, """{"code":2}"""), (answer.Id, Encoding.UTF8.GetString(answer.Data)));
            Assert.Equal(0, sender.Stream.Read(new byte[1]));
            Assert.Single(notices, notice => notice.Contains($"{length} bytes"));
        }
        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
    }

    [Fact]
    public void AnEnvelopeThatCannotBeReadEndsItsConnectionWhenItsTurnComes()
    {
        using var good = new Client(server);
        using var broken = new Client(server);
        broken.Ask(Heartbeat, "");
        // A member with a wire type that does not exist.
        broken.Stream.Write([0, 0, 0, 2, 0x0F, 0x01]);

        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            server.Tick();
            return notices.Any(notice => notice.Contains("cannot be read"));
        }, TimeSpan.FromSeconds(10)));
        broken.Stream.Socket.ReceiveTimeout = 10_000;
        Assert.Equal(0, broken.Stream.Read(new byte[64]));
    }

    [Fact]
    public void ConnectionsPastTheLimitAreClosedAtOnceAndTheOpenOnesGoOn()
    {
        Open(new GameOptions(Layout, Grid) { MostConnections = 2 });
        using var first = new Client(server);
        first.Ask(Heartbeat, "");
        var second = Connect();
        int secondPort = ((IPEndPoint)second.LocalEndPoint!).Port;
        Assert.True(SpinWait.SpinUntil(() => server.TrafficWith(secondPort, isChat: false) != null, TimeSpan.FromSeconds(10)));

        using (var third = Connect())
        {
            third.ReceiveTimeout = 10_000;
            Assert.Equal(0, third.Receive(new byte[1]));
        }
        Assert.Single(notices, notice => notice.Contains("refusing"));
        Assert.Contains(first.Ask(Heartbeat, ""), message => message.Id == 2202);

        second.Dispose();
        Assert.True(SpinWait.SpinUntil(() => server.TrafficWith(secondPort, isChat: false) == null, TimeSpan.FromSeconds(10)));
        using var fourth = new Client(server);
        Assert.Contains(fourth.Ask(Heartbeat, ""), message => message.Id == 2202);
    }

    [Fact]
    public void AConnectionThatSendsNoWholeRequestForAWhileIsClosed()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        Open(new GameOptions(Layout, Grid) { Time = time, IdleTimeout = timeout });
        using var silent = Connect();
        using var halting = Connect();
        halting.Send(Frame(Heartbeat, "")[..3]);

        Thread.Sleep(timeout * 2);
        time.Seconds += 10;
        using var good = new Client(server);
        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);

        foreach (var idle in new[] { silent, halting })
        {
            idle.ReceiveTimeout = 10_000;
            Assert.Equal(0, idle.Receive(new byte[1]));
        }
        Assert.Equal(2, notices.Count(notice => notice.Contains("no whole request")));
        Assert.Contains(good.Ask(Heartbeat, ""), message => message.Id == 2202);
    }

    [Fact]
    public void AConnectionThatKeepsSendingWhileItsQueueIsFullIsNeverClosedAsIdle()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        Open(new GameOptions(Layout, Grid) { Time = time, IdleTimeout = timeout });
        using var busy = new Client(server);
        busy.Ask(1001, new { name = "busy" });
        // Far more than may wait, and nothing is served: the rest waits in the socket for room.
        byte[] views = [.. Enumerable.Range(0, 64).SelectMany(_ => Frame(6010, """{"gridId":100100,"level":1,"viewRangeX":5,"viewRangeY":5}"""))];
        busy.Stream.Write(views);

        Thread.Sleep(timeout * 3);
        time.Seconds += 10;
        server.Tick();

        Assert.DoesNotContain(notices, notice => notice.Contains("no whole request"));
        Assert.True(server.Knows(busy.Port, isChat: false));
    }

    // A stepped run gives its own clock as the machine's too: the limits then follow that clock alone, however little real time passed.
    [Fact]
    public void WithTheSteppedClockAsTheMachinesTooTheLimitsFollowThatClockAlone()
    {
        var stepped = new SteppedClock();
        Open(new GameOptions(Layout, Grid) { Time = stepped, Wall = stepped });
        using var idle = Connect();
        int port = ((IPEndPoint)idle.LocalEndPoint!).Port;
        Assert.True(SpinWait.SpinUntil(() => server.Knows(port, isChat: false), TimeSpan.FromSeconds(10)));

        stepped.Advance(GameOptions.DefaultLoginTimeout);
        server.Tick();
        Assert.Empty(notices);
        stepped.Advance(GameOptions.DefaultIdleTimeout);
        server.Tick();

        idle.ReceiveTimeout = 10_000;
        Assert.Equal(0, idle.Receive(new byte[1]));
        Assert.Single(notices, notice => notice.Contains("no whole request came for 60 s"));
    }

    [Fact]
    public async Task ALongTickTakesNoThreadsFromTheWebSide()
    {
        Open(new GameOptions(Layout, Grid) { Time = time });
        var served = new ScratchFolder();
        owned.Add(served);
        using var web = new WebServer(served.FullName) { LoginAddress = server.LoginAddress };
        web.Start();
        owned.Add(web);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        await http.GetStringAsync(web.StartUpUrl);
        server.TickInBackground();

        time.StallNextCall(TimeSpan.FromSeconds(4));
        Assert.True(SpinWait.SpinUntil(() => time.IsStalling, TimeSpan.FromSeconds(5)));
        int threads = ThreadPool.ThreadCount;
        // Ticks that fell due meanwhile must not each have taken a thread to wait on, least of all one that the web side needs.
        await Task.Delay(TimeSpan.FromSeconds(2));
        Assert.InRange(ThreadPool.ThreadCount - threads, int.MinValue, MostNewThreads);
        var asked = Stopwatch.StartNew();
        string page = await http.GetStringAsync(web.StartUpUrl);

        Assert.Contains(server.LoginAddress, page);
        Assert.InRange(asked.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    private Stage Stage => server.Stage;

    private static string View(int radius) => $$"""{"gridId":100100,"level":0,"viewRangeX":{{radius}},"viewRangeY":{{radius}}}""";

    private static byte[] Frame(int id, string data)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new Request { Id = id, Data = data });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }

    private static Response ReadResponse(Stream stream)
    {
        byte[] header = new byte[sizeof(int)];
        stream.ReadExactly(header);
        byte[] envelope = new byte[BinaryPrimitives.ReadInt32BigEndian(header)];
        stream.ReadExactly(envelope);
        return Serializer.Deserialize<Response>(envelope.AsSpan());
    }

    /// <summary>A body that makes the envelope of a heartbeat exactly so long.</summary>
    private static string DataFilling(int envelopeLength)
    {
        string data = new('x', envelopeLength);
        while (Frame(Heartbeat, data).Length - sizeof(int) > envelopeLength)
            data = data[1..];
        return data;
    }

    private static byte[] RandomNumberGenerator(int seed, int count)
    {
        byte[] bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private void Open(GameOptions options)
    {
        server = new GameServer(options with { Players = 0, OnNotice = notices.Enqueue, OnFault = faults.Enqueue });
        server.Start();
        owned.Add(server);
    }

    private Socket Connect()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPEndPoint.Parse(server.LoginAddress));
        return socket;
    }

    /// <summary>A clock that stands still until a test moves it, for the world and the machine alike.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref ticks);

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).AddTicks(GetTimestamp());

        public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
    }

    /// <summary>A world clock that a test moves by hand, and can make hang once, as a long tick would.</summary>
    private sealed class StallingTime : TimeProvider
    {
        private long stall;
        private volatile bool isStalling;

        public long Seconds { get; set; } = 1_700_000_000;

        public bool IsStalling => isStalling;

        public void StallNextCall(TimeSpan length) => Interlocked.Exchange(ref stall, length.Ticks);

        public override DateTimeOffset GetUtcNow()
        {
            if (Interlocked.Exchange(ref stall, 0) is var length and > 0)
            {
                isStalling = true;
                Thread.Sleep(TimeSpan.FromTicks(length));
                isStalling = false;
            }
            return DateTimeOffset.FromUnixTimeSeconds(Seconds);
        }
    }
}
