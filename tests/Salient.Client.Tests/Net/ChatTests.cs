using System.Net.Sockets;
using GameCore.Net;
using Salient.Core;
using Salient.Net;
using Salient.Scripting;

namespace Salient.Client.Tests.Net;

/// <summary>The sample's chat module on its own, against a server played by hand.</summary>
public sealed class ChatTests : WireTest
{
    private const float WatchedSeconds = 30;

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
                    using var stream = new NetworkStream(socket);
                    Frames.Read(stream);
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

}
