/*
 * Exercises a connection's life over a real local socket: connecting, sending, receiving, failing
 * and coming back. The tests register listeners, connect, let the server side write bytes, and
 * step frames until the expected events are in a list whose order is then compared. What the
 * socket's thread has done becomes visible to the game only through a frame's update, so a test
 * either steps to see it or waits without stepping to keep the two apart. Errors that a test
 * provokes are claimed at its end by a part of their text.
 */
using CsCheck;
using GameCore.Net;
using MyProto;
using Salient.Core;
using Salient.Lua;
using Salient.Net;
using Util;

namespace Salient.Client.Tests.Net;

public sealed class ConnectionTests : WireTest
{
    [Fact]
    public void TheHeartbeatGoesBothWaysAndSetsTheClock()
    {
        GameLogicService.instance.OnInit();
        ConnectGame();
        Assert.Equal("000000050899111200", ReadHex(9));
        double sent = Clock.UnscaledTime;

        byte[] reply = [.. Convert.FromHexString("00000016089A1110001A0D"), .. "1700000000000"u8, 0x20, 0x00];
        // Compares the helper's frame with bytes written out by hand before sending it, so the
        // tests that rely on the helper rest on a known form.
        Assert.Equal(reply, Frame(2202, "1700000000000"));
        Server.Write(reply);
        StepUntil(() => HeartManager.instance.GetServerNowTime() > 1_000_000_000_000);
        // The server wrote its time somewhere within the round trip.
        Assert.InRange(HeartManager.instance.GetServerNowTime(), 1700000000000, 1700000000000 + (long)((Clock.UnscaledTime - sent) * 1000));
    }

    // The thread may be done before the frame is: were it told of then, two runs of the same inputs could differ by a frame.
    [Fact]
    public void AConnectIsToldOfInTheFrameAfterItBeganHoweverSoonItsThreadIsDone()
    {
        Hear(NetEvent.CONNECTED);
        int id = NetManager.CreateTCP();
        var tcp = NetManager.Instance.Connections.Single(connection => connection.Id == id);
        NetManager.Connect(id, "127.0.0.1", Port, 1000);
        // Waits without a step, so the thread has finished its connect while the frame in which it
        // began is still the current one.
        Assert.True(SpinWait.SpinUntil(() => tcp.SocketStatus == NetTCPStatus.Connected, TimeSpan.FromSeconds(10)));

        // An update in that same frame must not yet tell of the connection: the public status
        // stays Connecting although the socket's own is Connected.
        tcp.LocalUpdate();
        Assert.Equal((NetTCPStatus.Connecting, false), (tcp.status, NetManager.IsConnected(id)));
        Assert.Empty(Heard);

        Step();
        Assert.Equal($"{NetEvent.CONNECTED} {id}", Assert.Single(Heard));
        Assert.True(NetManager.IsConnected(id));
    }

    [Fact]
    public void TheScriptsSendEnvelopesOrFramesOfTheirOwn()
    {
        using var env = new LuaEnv();
        var table = (LuaTable)env.DoString("""return { id = 'a"b', count = '007', on = true, big = 1 << 40, last = 1 }""")[0]!;
        int id = ConnectGame();
        NetManager.Send(id, 7, "id,count,on,big,last", table);
        // The text '007' goes as the number 7, while true and 1 << 40 (1,099,511,627,776) go as
        // strings. The final name in the list, last, does not appear in the envelope.
        Assert.Equal("""7 {"id":"a\"b","count":7,"on":"True","big":"1099511627776"}""", ReadRequest());

        NetManager.Instance.Connections[0].Send(1501, "{}"u8.ToArray());
        // A frame of the scripts' own has a length, the message id and the raw body: 6 = 4 bytes
        // of id + 2 of body, and 1501 is 5DD in hex.
        Assert.Equal("00000006000005DD7B7D", ReadHex(10));
    }

    /// <summary>
    /// A request at the 64 KiB that a server reads goes; one byte more is kept back with a tip, and the connection goes on to
    /// carry what follows. The envelope of message 7 adds 6 bytes to its data; the scripts' own frame adds 4 to its body.
    /// </summary>
    [Theory]
    [InlineData(false, 65_530)]
    [InlineData(true, 65_532)]
    public void ARequestLongerThanAServerReadsIsKeptBackWithATipAndTheConnectionGoesOn(bool isOwnFrame, int longest)
    {
        // Stands in for the script function that shows tips, and collects their keys for the last
        // assertion.
        Run("""tips = {}; UtilityCSCallLua = { ShowTips = function(tip) table.insert(tips, tip) end }""");
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];
        void Send(int length)
        {
            if (isOwnFrame)
                tcp.Send(7, new byte[length]);
            else
                NetManager.CsSend(7, 0, new string('a', length));
        }

        Send(longest);
        Send(longest + 1);
        Send(1);

        // The second frame is 5 bytes in both cases: the envelope writes its data's length in
        // three bytes for 65,530 but in one for a single character, so its overhead falls from 6
        // to 4. The refused request would have come between the two.
        Assert.Equal([65_536, 5], [Frames.Read(Server)!.Length, Frames.Read(Server)!.Length]);
        Assert.True(NetManager.IsConnected(id));
        Assert.Equal(NetTCP.RequestTooLongKey, Run("return table.concat(tips, ',')")[0]);
    }

    /// <summary>Each unit of the word takes three bytes, the most that one can, and the id is the longest.</summary>
    [Fact]
    public void AWordToAFriendOfAsManyUnitsAsItsFieldTakesIsSentWhateverTheyAreAndWhoeverItGoesTo()
    {
        ConnectGame();
        SocialLogicService.Instance.SendDialogToFriend(long.MinValue, new string('\u20DD', SocialLogicService.LongestDialogUnits));

        // The lower end shows that the field's limit comes close to the largest request and is not
        // merely far below it.
        Assert.InRange(Frames.Read(Server)!.Length, 65_000, NetTCP.LARGEST_REQUEST);
    }

    /// <summary>
    /// Pieces of one to nine bytes cut through the length header as well as the bodies, and bodies
    /// may be empty. After the last frame the reader must give null for a stream that ends cleanly.
    /// </summary>
    [Fact]
    public void FramesAreReadHoweverTheStreamIsCut() => Gen.Select(Gen.Byte.Array[0, 40].Array, Gen.Int[1, 9]).Sample((bodies, piece) =>
    {
        var stream = new Trickle([.. bodies.SelectMany(body => Frames.Wrap(body))], piece);
        Assert.All(bodies, body => Assert.Equal(body, Frames.Read(stream)));
        Assert.Null(Frames.Read(stream));
    });

    [Fact]
    public void ABadPayloadOrHandlerCostsOnlyItsOwnMessage()
    {
        // Throws for message 5 alone, so that message stands for a failing handler, while the
        // general event registered next must still be raised for it.
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => Assert.NotEqual(5, ((NetPacket)packet!).msgId));
        Hear(NetEvent.RECV_CMD);
        NetManager.AddCMDListener(6, _ => Heard.Add("listener 6"));
        ConnectGame();

        string large = $"[{string.Join(',', Enumerable.Range(0, 200_000))}]";
        // One byte over the limit once unpacked, yet small on the wire, so only a check made while
        // unpacking can catch it.
        byte[] bomb = ZipUtil.CompressGZip(new byte[NetPacket.LargestPayload + 1]);
        byte[][] frames =
        [
            Frame(1, "{}"), Frame(2, "{broken"), Frame(3, "7"), Frame(new HMResponse { msgId = 4, data = [1, 2, 3, 4], isCompress = true }),
            Frame(new HMResponse { msgId = 8, data = bomb, isCompress = true }), Frame(5, "[]"), Frame(2808, "{}"), Frame(6, large, gzip: true), Frame(7, large),
        ];
        // Written from another thread: a write blocks when the socket's buffers are full, and this
        // thread has to be free to step.
        _ = Task.Run(() => Array.ForEach(frames, frame => Server.Write(frame)));
        // Five entries are four general events and the listener for message 6 alone. Messages 2,
        // 3, 4 and 8 are dropped before any event.
        StepUntil(() => Heard.Count == 5);

        Assert.Equal(["NET_RECV_CMD 1", "NET_RECV_CMD 5", "NET_RECV_CMD 6", "listener 6", "NET_RECV_CMD 7"], Heard);
        Array.ForEach(["Message 2 was dropped", "Message 3 was dropped", "Message 4 was dropped",
            $"Message 8 was dropped: The compressed data unpacks to more than {NetPacket.LargestPayload} bytes", "[message 5]"], ExpectError);
    }

    // A view of a crowded place is hundreds of kilobytes of text; reading it in the frame that hands it out cost that frame 10 to 25 ms.
    [Fact]
    public void ALargeMessageIsReadBeforeTheFrameThatHandsItOut()
    {
        string large = $"{{\"troops\":[{string.Join(',', Enumerable.Range(0, 100_000).Select(n => $"{{\"x\":{n}}}"))}]}}";
        var counts = new List<int>();
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => counts.Add(((NetPacket)packet!).data!["troops"].Count));
        ConnectGame();
        var tcp = NetManager.Instance.Connections[0];

        Server.Write(Frame(7, large, gzip: true));
        Assert.True(SpinWait.SpinUntil(() => tcp.PacketsWaiting > 0, TimeSpan.FromSeconds(10)));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([100_000], counts);
        // The text has about 1.19 million characters, so the frame may allocate some 119 KB, far
        // less than reading 100,000 objects would take.
        Assert.InRange(made, 0, large.Length / 10);
    }

    [Fact]
    public void AMessageThatLacksAMemberIsRefusedInALineAndTheNextIsRead()
    {
        var exceptions = new List<string>();
        // Gathers only entries logged as exceptions, since a refusal must be reported as an
        // ordinary error line.
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Exception)
                exceptions.Add(entry.Message);
        }
        EngineLog.Received += Collect;
        EventManager.AddListener(NetEvent.RECV_CCMD, packet => Heard.Add(((NetPacket)packet!).data!["troop"]["id"].ToString()));
        ConnectGame();

        Array.ForEach([Frame(2823, "{}"), Frame(2823, """{"troop":3e38}"""), Frame(2823, """{"troop":{"id":"7_1"}}""")], frame => Server.Write(frame));
        StepUntil(() => Heard.Count == 1);
        // The log's event is static and would keep the collector beyond this test.
        EngineLog.Received -= Collect;

        Assert.Equal(["7_1"], Heard);
        Assert.Empty(exceptions);
        Array.ForEach(["Refused message 2823: JSON member \"troop\" is missing", "Refused message 2823: Not a JSON object"], ExpectError);
    }

    /// <summary>
    /// 253402300799999 is the last millisecond of the year 9999, the latest a .NET date can hold;
    /// one more is refused. Zero, negative numbers, exponents and quoted numbers are refused too.
    /// </summary>
    [Theory]
    [InlineData("1700000000000", true)]
    [InlineData("253402300799999", true)]
    [InlineData("253402300800000", false)]
    [InlineData("9223372036854775807", false)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1e12", false)]
    [InlineData("\"1700000000000\"", false)]
    public void AHeartbeatGivesATimeThatADateCanBeMadeOf(string payload, bool isTime)
    {
        if (isTime)
            Assert.Equal(long.Parse(payload), NetPacket.ReadTime(payload));
        else
            Assert.Throws<FormatException>(() => NetPacket.ReadTime(payload));
    }

    /// <summary>
    /// The empty ending is a plain close. The others break the framing or the envelope: 0000000908,
    /// for instance, announces nine bytes and brings one.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("0000000908", true)]
    [InlineData("00A00001", true)]
    [InlineData("FFFFFFFF", true)]
    [InlineData("000000021A7F", true)]
    public void TheLastGoodPacketPrecedesTheCloseAndTheConnectionComesBack(string ending, bool breaksProtocol)
    {
        int id = ConnectGame();
        Hear(NetEvent.RECV_CMD);
        Hear(NetEvent.CONNECTED);
        NetManager.AddTCPListener(id, NetEvent.CLOSED, _ => Heard.Add("closed"));
        Server.Write([.. Frame(101, "{}"), .. Convert.FromHexString(ending)]);
        Server.Dispose();
        // Three entries are the packet, the close and the new connection. The packet must come
        // first although the server hung up right after writing it.
        Accept(() => Heard.Count == 3);

        Assert.Equal(["NET_RECV_CMD 101", "closed", $"NET_CONNECTED {id}"], Heard);
        if (breaksProtocol)
            ExpectError("ReceiveSorket error");
    }

    [Fact]
    public void ARefusedConnectionIsRetriedUntilAListenerDeletesIt()
    {
        int port = Port, id = NetManager.CreateTCP(), failures = 0;
        // The port is read before listening stops, so the connects that follow go to a port where
        // nobody answers.
        StopListening();
        NetManager.AddTCPListener(id, NetEvent.CONNECT_FAILURE, _ =>
        {
            // Deletes the connection from inside its own failure callback, so the code that raises
            // the event must cope with the connection going away meanwhile.
            if (++failures == 3)
                NetManager.DeleteTCP(id);
        });
        NetManager.Connect(id, "127.0.0.1", port, 1000);
        var tcp = NetManager.Instance.Connections[0];
        StepUntil(() => failures == 3);
        // Ten more frames give a stray retry the chance to show itself in the status.
        Step(10);

        Assert.Equal(NetTCPStatus.None, tcp.status);
        // Arguments are evaluated from left to right, so the new connection exists before the
        // current id is read, and must have become the current one.
        Assert.Equal(NetManager.CreateTCP(), NetManager.Instance.CurrentSocketID);
    }

    [Fact]
    public void AChatConnectionKeepsItsLastMessageAndStaysClosed()
    {
        int id = ChatNetManager.CreateTCP();
        ChatNetManager.AddTCPListener(id, NetEvent.CLOSED_CHAT, _ => Heard.Add("closed"));
        Hear(NetEvent.RECV_CCMD_CHAT);
        ChatNetManager.Connect(id, "127.0.0.1", Port, 1000);
        Accept(() => ChatNetManager.IsConnected(id));
        Server.Write([.. Frame(2330, "42"), .. Frame(1504, """{"text":"你好"}""", gzip: true)]);
        Server.Dispose();
        StepUntil(() => Heard.Count == 3);
        // Ten idle frames after the close: a chat connection does not reconnect by itself, unlike
        // the game's in the tests above.
        Step(10);

        Assert.Equal(["NET_RECV_CCMD_CHAT 2330", "NET_RECV_CCMD_CHAT 1504", "closed"], Heard);
        Assert.Equal("""{"text":"你好"}""", ChatNetManager.LastRecvCMDBody!["data"]);
        Assert.Equal(NetTCPStatus.None, ChatNetManager.Instance.Connections[0].status);
    }

    private sealed class Trickle(byte[] bytes, int piece) : MemoryStream(bytes)
    {
        /// <summary>
        /// A stream may return fewer bytes than asked for, and this one never gives more than a
        /// piece, so a reader that trusts a single call fails.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, piece));
    }
}
