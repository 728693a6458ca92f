/*
 * Checks how a connection queues incoming messages away from the frame loop and hands them out
 * within a frame. Most tests write frames from the server side and wait on the queue's counters
 * without stepping, so whatever is decoded by then was decoded outside a frame. They then step,
 * and compare what the listeners heard, what the stepping thread allocated, or whether the
 * connection survived. Payloads range from tiny messages in great number to views at the
 * protocol's limits and bodies that must be dropped.
 */
using System.Diagnostics;
using GameCore.Net;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class BurstTests : WireTest
{
    private const int Messages = 2000;
    /// <summary>
    /// With 2000 messages at half a millisecond each, the handlers alone need a full second, far
    /// more than a frame may spend on them.
    /// </summary>
    private static readonly TimeSpan CostOfEach = TimeSpan.FromMilliseconds(0.5);

    [Fact]
    public void ABurstIsHandedOutOverFramesOfBoundedLengthInTheOrderItCame()
    {
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet =>
        {
            heard.Add(((NetPacket)packet!).data!["n"].AsInt());
            // Spins on the clock because a sleep may last much longer than half a millisecond,
            // which would lower the count for each frame and weaken the bound.
            for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < CostOfEach;)
                continue;
        });
        int id = ConnectGame();
        Server.Write([.. Enumerable.Range(0, Messages).SelectMany(n => Frame(7008, $$"""{"n":{{n}}}"""))]);
        StepUntil(() => NetManager.Instance.Connections[0].PacketsWaiting > 0 || heard.Count > 0);

        // Counted rather than timed, so that a pause of the machine's makes no difference: a message's cost never falls below its own.
        int most = 0;
        for (int frames = 0; heard.Count < Messages; frames++)
        {
            int before = heard.Count;
            Step();
            most = Math.Max(most, heard.Count - before);
            // Keeps a stalled queue from looping forever; even one message in every ten frames
            // would finish within 20,000 frames.
            Assert.True(frames < 10 * Messages, "The burst was never handed out.");
        }

        // The extra one is the message that begins just before the budget runs out. A budget of 4
        // ms, for example, would allow 4 / 0.5 + 1 = 9. The lower end shows that at least one
        // frame handed something out.
        Assert.InRange(most, 1, (int)(ReceiveBudget.Milliseconds / CostOfEach.TotalMilliseconds) + 1);
        Assert.Equal(Enumerable.Range(0, Messages), heard);
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void AHugeBurstOfSmallMessagesWaitsWholeWhileItsBytesAreWellWithinTheBound()
    {
        const int Many = 150_000;
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];

        // A few megabytes in all: decoded at once, the many small trees would be counted at far more than may wait.
        Server.Write([.. Enumerable.Range(0, Many).SelectMany(n => Frame(7008, $$"""{"n":{{n}}}"""))]);

        // No frame is stepped here, so all the messages must be waiting at once. A lost connection
        // also ends the wait, so that failure shows at once in the next assertion and not after 30
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == Many || !NetManager.IsConnected(id), TimeSpan.FromSeconds(30)));
        Assert.Equal(Many, tcp.PacketsWaiting);
    }

    [Fact]
    public void AGzippedMessageIsUnpackedAndReadBeforeTheFrameThatHandsItOut()
    {
        // A view of many cities packs into a few kilobytes, far less than it takes to unpack and read.
        string cities = string.Join(",", Enumerable.Range(0, 3000).Select(n => $$"""{"id":{{n}},"name":"city {{n}}"}"""));
        byte[] frame = Frame(6011, $$"""{"cities":[{{cities}}]}""", gzip: true);
        Assert.InRange(frame.Length, 1, 16 << 10);
        JsonTree? heard = null;
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => heard = ((NetPacket)packet!).data);
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];
        Server.Write(frame);
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == 1, TimeSpan.FromSeconds(10)));

        // This counter covers the calling thread alone. Work done by the receiving side is left
        // out, and anything unpacked or parsed during Step would show up in the difference. It has
        // to be read after the packet is waiting.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3000, heard!["cities"].Count);
        Assert.True(made < 64 << 10, $"The frame that handed the message out made {made >> 10} KB");
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void ViewsAsFullAsTheProtocolAllowsWaitTogetherAndAreEachHandedOutWhole()
    {
        const int Views = 3;
        byte[] view = Frame(6011, FullView(), gzip: true);
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => heard.Add(((NetPacket)packet!).data!["troops"].Count));
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];

        // All come before a frame hands out the first.
        for (int sent = 0; sent < Views; sent++)
            Server.Write(view);
        // The second condition ends the wait early if the client gives the connection up for
        // holding too much.
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == Views || tcp.SocketStatus != NetTCPStatus.Connected, TimeSpan.FromSeconds(30)));
        Assert.Equal(Views, tcp.PacketsWaiting);

        StepUntil(() => heard.Count == Views);
        Assert.All(heard, troops => Assert.Equal(1000, troops));
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void AFullViewBehindASmallMessageIsReadBeforeTheFramesThatHandThemOut()
    {
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => heard.Add(((NetPacket)packet!).msgId));
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];
        // The small message goes first, so the view is not at the head of the queue when frames
        // begin; it must have been read all the same.
        Server.Write([.. Frame(7008, """{"n":1}"""), .. Frame(6011, FullView(), gzip: true)]);
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == 2, TimeSpan.FromSeconds(30)));

        // Read in a frame, the view makes some 50 MB there.
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepUntil(() => heard.Count == 2);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([7008, 6011], heard);
        // One mebibyte leaves room for the steps and the list, but not for reading the view in a
        // frame.
        Assert.True(made < 1 << 20, $"The frames that handed the messages out made {made >> 10} KB");
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void AMessageThatWouldMakeTooMuchIsDroppedAsItComesAndWaitsAsItsEnvelopeAlone()
    {
        // EmptyObjects takes the length of the text, as the next test's sum shows: 4 << 20 bytes
        // hold about 1.4 million objects, which are cheap to send and costly to build.
        byte[] objects = Frames.Wrap(PayloadBoundTests.Envelope(PayloadBoundTests.EmptyObjects(4 << 20)));
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => heard.Add(((NetPacket)packet!).data!["n"].AsInt()));
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];

        Server.Write(objects);
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == 1, TimeSpan.FromSeconds(30)));
        // Bounded by a small multiple of the bytes sent: the tree was not kept, though the message
        // still takes its place in the queue.
        Assert.InRange(tcp.BytesWaiting, 0, 4 * objects.Length);
        // The dropped message never reaches the listener, so the first number heard is this one's,
        // and it shows that the connection goes on.
        Server.Write(Frame(7008, """{"n":1}"""));
        StepUntil(() => heard.Count == 1);

        Assert.Equal([1], heard);
        Assert.True(NetManager.IsConnected(id));
        ExpectError("Message 7008 was dropped");
    }

    [Fact]
    public void TheMostThatOneMessageMayReadToIsCountedInFullAndWaitsAloneWithinTheBound()
    {
        // Empty objects make the most for each value; the array is a value too.
        int objects = JsonTree.MostValues - 1;
        // For n objects the text takes 2n bytes of braces, n - 1 commas and 2 brackets, which is
        // 3n + 1.
        byte[] frame = Frames.Wrap(PayloadBoundTests.Envelope(PayloadBoundTests.EmptyObjects(3 * objects + 1), id: 1));
        var heard = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => heard.Add(((NetPacket)packet!).data!.Count));
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];

        Server.Write(frame);
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting == 1 || tcp.SocketStatus != NetTCPStatus.Connected, TimeSpan.FromSeconds(30)));
        // The lower end demands at least 100 bytes counted for each object, so the message is
        // charged for the tree it makes and not for its three bytes of text. The upper end shows
        // that it fits when nothing else waits.
        Assert.InRange(tcp.BytesWaiting, 100L * objects, NetTCP.MostBytesWaiting);
        StepUntil(() => heard.Count == 1);

        Assert.Equal([objects], heard);
        Assert.True(NetManager.IsConnected(id));
    }

    /// <summary>A view of a thousand other players' troops, each with as many legs of its way as anybody but its owner is told.</summary>
    private static string FullView()
    {
        // A fixed seed makes the same view on each run, so its size and packing do not vary
        // between runs.
        var random = new Random(1);
        string Point() => $$"""{"x":{{random.Next(1000)}}.{{random.Next(100)}},"y":{{random.Next(1000)}}.{{random.Next(100)}}}""";
        string Leg(int troop, int leg) =>
            $$"""{"startTime":{{1_700_000_000_000L + leg * 3117 + troop}},"moveTime":{{3000 + random.Next(500)}},"startPoint":{{Point()}},"endPoint":{{Point()}}}""";
        // The last two braces are appended as a plain string, because inside a string that begins
        // with two dollar signs a pair of closing braces ends an interpolation.
        string Troop(int troop) =>
            $$"""{"type":1,"id":"{{100_001 + troop}}_1","playerId":{{100_001 + troop}},"name":"p{{troop}}","campId":1,"index":0,"troopType":1,"troopState":2,"isInHome":false,"troopLoc":{"point":{{Point()}}},"troopTank":{"id":1,"hp":7633,"maxHp":8000,"isDeath":false},"targetType":1,"troopWay":{"startTime":1700000000000,"endMoveTime":1700000100000,"wayList":[{{string.Join(",", Enumerable.Range(0, 32).Select(leg => Leg(troop, leg)))}}]""" + "}}";
        return $$"""{"gridId":500500,"level":1,"viewRangeX":10,"viewRangeY":10,"mapElements":[],"wars":[],"troops":[{{string.Join(",", Enumerable.Range(0, 1000).Select(Troop))}}]}""";
    }

    [Fact]
    public void AServerThatSendsMoreThanCanWaitIsLeftAndConnectedToAgain()
    {
        int id = ConnectGame();
        int closes = 0, heard = 0;
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => closes++);
        EventManager.AddListener(NetEvent.RECV_CCMD, _ => heard++);
        var tcp = NetManager.Instance.Connections[0];
        byte[] large = Frame(7008, $$"""{"pad":"{{new string('x', 8 << 20)}}"}""");
        var dropped = Server;

        // Nothing is handed out meanwhile, as in a frame that the game spends elsewhere; the bodies alone are more than may wait.
        try
        {
            // The division rounds down and the loop runs once more than its result, so the bytes
            // written exceed the bound whatever the remainder.
            for (long frame = 0; frame <= NetTCP.MostBytesWaiting / large.Length; frame++)
                dropped.Write(large);
        }
        catch (IOException)
        {
            // Left by the client.
        }
        // Stepping starts only here, after the flood, and goes on until the connection has closed
        // once and is up again.
        Accept(() => closes == 1 && NetManager.IsConnected(id));

        Assert.Equal(0, heard);
        // The packets that waited are discarded with the old connection, and the same object
        // carries the new one, so neither the listener nor the queue sees them again.
        Assert.Equal(0, tcp.PacketsWaiting);
        ExpectError("more than");
    }
}
