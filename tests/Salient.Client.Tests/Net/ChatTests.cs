using System.Buffers.Binary;
using System.Net.Sockets;
using GameCore.Net;
using MyProto;
using Salient.Core;
using Salient.Net;
using Salient.Scripting;

namespace Salient.Client.Tests.Net;

/// <summary>The sample's chat module on its own, against a server played by hand.</summary>
public sealed class ChatTests : WireTest
{
    private const float WatchedSeconds = 30;
    private const float HeartbeatSeconds = 10;

    public ChatTests()
    {
        StartScripts("Net.Chat", "Chat");
    }

    // Without an answered join the pauses run 1, 2, 4 and 8 seconds; with one, every pause is the first.
    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(true, 15, 30)]
    public async Task AChatServerThatFailsIsTriedAgainAfterPausesThatAnAnsweredJoinStartsOver(bool answersJoin, int fewest, int most)
    {
        using var serving = new CancellationTokenSource();
        var server = Task.Run(() => Serve(answersJoin, serving.Token));
        Run($"Chat.Open({{ playerId = 7, chat = '127.0.0.1:{Port}' }})");

        for (int frame = 0; frame < WatchedSeconds / FrameSeconds; frame++)
        {
            Step();
            Thread.Sleep(1);
        }
        serving.Cancel();

        Assert.InRange(await server, fewest, most);
    }

    [Fact]
    public void AJoinRefusedBeforeTheGameHasLoggedInIsMadeAgainOnANewConnection()
    {
        Run($"Chat.Open({{ playerId = 7, chat = '127.0.0.1:{Port}' }})");
        Accept(() => ChatNetManager.IsConnected(ChatNetManager.Instance.CurrentSocketID));
        Frames.Read(Server);
        Server.Write(Frame(ProtocolID.RecvMsgError, """{"code":3}"""));
        var refused = Server;

        Accept(() => ChatNetManager.IsConnected(ChatNetManager.Instance.CurrentSocketID));
        Frames.Read(Server);
        Server.Write(Frame(ProtocolID.RecvInitChat, """{"lines":[{"playerId":8,"camp":1,"name":"Bo","text":"hi"}]}"""));
        StepUntil(() => Convert.ToInt32(Run("return #Chat.lines")[0]) == 1);
        refused.Dispose();
    }

    [Fact]
    public void JoinsRefusedBeforeTheGameHasLoggedInWaitOnlyTheFirstPauseAndTheGamesLoginEndsAnyPause()
    {
        Run($"Chat.Open({{ playerId = 7, chat = '127.0.0.1:{Port}' }})");
        var pauses = new List<float>();
        for (int refusal = 0; refusal < 4; refusal++)
        {
            Accept(() => ChatNetManager.IsConnected(Chat));
            Frames.Read(Server);
            Server.Write(Frame(ProtocolID.RecvMsgError, """{"code":3}"""));
            StepUntil(() => !ChatNetManager.IsConnected(Chat));
            pauses.Add(Pause());
        }
        Assert.All(pauses, pause => Assert.InRange(pause, 1 - FrameSeconds, 1 + 3 * FrameSeconds));

        // Servers that fail in other ways run the pause up; the game's login after an outage ends it at once.
        for (int failure = 0; failure < 4; failure++)
        {
            Accept(() => ChatNetManager.IsConnected(Chat));
            Server.Socket.Shutdown(SocketShutdown.Both);
            StepUntil(() => !ChatNetManager.IsConnected(Chat));
        }
        StepSeconds(1);
        Assert.False(ChatNetManager.IsConnecting(Chat) || Listener.Pending());
        Run("Chat.Resume()");
        Step(2);
        Assert.True(ChatNetManager.IsConnecting(Chat) || ChatNetManager.IsConnected(Chat));
    }

    [Fact]
    public void AGameLoginOfAnotherPlayerIsShownNoneOfTheFirstOnesLinesAndJoinsAsItself()
    {
        Run($"Chat.Open({{ playerId = 7, chat = '127.0.0.1:{Port}' }})");
        Accept(() => ChatNetManager.IsConnected(Chat));
        Frames.Read(Server);
        Server.Write(Frame(ProtocolID.RecvInitChat, """{"lines":[{"playerId":8,"camp":1,"name":"Bo","text":"hi"}]}"""));
        StepUntil(() => Convert.ToInt32(Run("return #Chat.lines")[0]) == 1);

        Run($"Chat.Resume({{ playerId = 9, chat = '127.0.0.1:{Port}' }})");
        Assert.Equal(0, Convert.ToInt32(Run("return #Chat.lines")[0]));

        // The connection that stayed open joins again at once, and so does the next one.
        var first = Server;
        Assert.Equal("""{"playerId":9}""", JoinRead(first));
        first.Socket.Shutdown(SocketShutdown.Both);
        Accept(() => ChatNetManager.IsConnected(Chat));
        Assert.Equal("""{"playerId":9}""", JoinRead(Server));
        first.Dispose();
    }

    /// <summary>The body of the next join on the connection, past its heartbeats.</summary>
    private static string JoinRead(NetworkStream server)
    {
        HMRequest request;
        do
            request = (HMRequest)new NetProto().DeSerializeProto(Frames.Read(server)!, typeof(HMRequest))!;
        while (request.msgId == ProtocolID.SendHeardChat);
        Assert.Equal(ProtocolID.SendInitChat, request.msgId);
        return request.data ?? "";
    }

    [Fact]
    public void AChatServerThatFallsSilentIsLeftAndConnectedToAgain()
    {
        new SceneObject("Timers").AddComponent<TimerDriver>();
        GameLogicService.instance.OnInit();
        Run($"Chat.Open({{ playerId = 7, chat = '127.0.0.1:{Port}' }})");
        Accept(() => ChatNetManager.IsConnected(Chat));
        double connectedAt = Clock.UnscaledTime;
        var silent = Server;

        Accept(() => true);
        Assert.InRange(Clock.UnscaledTime - connectedAt, 3 * HeartbeatSeconds, 3 * HeartbeatSeconds + 3);
        silent.Dispose();
    }

    private static int Chat => ChatNetManager.Instance.CurrentSocketID;

    /// <summary>
    /// Steps until the chat tries again, and gives the time that it waited before: the frames in which it was neither connecting
    /// nor connected, so that however long the machine takes to connect, only the chat's own pause is counted.
    /// </summary>
    private static float Pause()
    {
        int frames = 0;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        for (; !ChatNetManager.IsConnecting(Chat) && !ChatNetManager.IsConnected(Chat); frames++)
        {
            Assert.True(DateTime.UtcNow < deadline, "The chat never tried again.");
            Step();
        }
        return frames * FrameSeconds;
    }

    private async Task<int> Serve(bool answersJoin, CancellationToken stop)
    {
        int connections = 0;
        try
        {
            while (true)
            {
                using var socket = await Listener.AcceptSocketAsync(stop);
                connections++;
                if (answersJoin)
                {
                    // The join comes in a frame of the game's; once the test stops stepping, it may never come.
                    using var stream = new NetworkStream(socket);
                    if (await TryReadFrame(stream, stop))
                        stream.Write(Frame(ProtocolID.RecvInitChat, """{"lines":[]}"""));
                }
                socket.Shutdown(SocketShutdown.Both);
            }
        }
        catch (OperationCanceledException)
        {
            return connections;
        }
    }

    /// <summary>Reads one frame; false when the client closed the connection first.</summary>
    private static async Task<bool> TryReadFrame(NetworkStream stream, CancellationToken stop)
    {
        try
        {
            byte[] header = new byte[sizeof(int)];
            await stream.ReadExactlyAsync(header, stop);
            await stream.ReadExactlyAsync(new byte[BinaryPrimitives.ReadInt32BigEndian(header)], stop);
            return true;
        }
        catch (Exception closed) when (closed is EndOfStreamException or IOException)
        {
            return false;
        }
    }
}
